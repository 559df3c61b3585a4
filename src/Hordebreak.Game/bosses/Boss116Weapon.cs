using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>Boss116's bomb: 30 arc points; its burst shows at the marked point, its damage where it bursts.</summary>
public sealed class Boss116Weapon : BossArcWeapon
{
    protected override int ArcPoints => 30;

    public override void GrenadierBoom()
    {
        SpawnEffect(TargetPosition);
        foreach (PlayerControll soldier in BossBaseClass.SoldiersInSphere(transform.position, _weapon_boom))
            soldier.PlayerHit((int)_weapon_attack);
        Destroy(gameObject);
    }
}
