using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>The bomber: marks where its target stands at the cast and lobs a bomb there halfway through the cast.</summary>
public sealed class Boss8 : BossThrower
{
    public Vector3 _skill_target_point;

    protected override void OnCast() => ShowAttackRange();

    public void ShowAttackRange()
    {
        _skill_target_point = TargetPoint();
        Spawn(_skill_point_effect, _skill_target_point, _skill_attack_range, 2f);
    }

    protected override void Throw() => ThrowingBombs();

    public void ThrowingBombs()
    {
        var bomb = MakeProjectile<BossBoomWeapon>();
        if (!bomb.IsAlive()) return;
        bomb.SetWeaponData(_attack * 0.33f, _skill_attack_range * 0.5f);
        bomb.SetTargetAndMove(_skill_target_point);
    }
}
