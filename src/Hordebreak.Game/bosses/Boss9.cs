using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>The poisoner: lobs a venom bomb at where its target stands at the throw; the venom slows those it hits.</summary>
public sealed class Boss9 : BossThrower
{
    protected override void Throw() => ThrowingVenomBombs();

    public void ThrowingVenomBombs()
    {
        var bomb = MakeProjectile<BossVenomWeapon>();
        if (!bomb.IsAlive()) return;
        bomb.SetWeaponData(_attack * 0.2f, _skill_attack_range * 0.5f);
        Vector3 point = TargetPoint();
        bomb.SetTargetAndMove(point);
        Spawn(_skill_point_effect, point, _skill_attack_range, 2f);
    }
}
