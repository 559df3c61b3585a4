using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>Boss116's bomb: 30 arc points; its burst shows at the marked point, its damage where it bursts.</summary>
public sealed class Boss116Weapon : BossArcWeapon
{
    protected override int ArcPoints => 30;

    // A tighter blast than the other lobbed bombs until the boss hands over its own range.
    public Boss116Weapon() => _weapon_boom = 3f;

    public override void GrenadierBoom()
    {
        SpawnEffect(TargetPosition);
        foreach (PlayerControll soldier in BossBaseClass.SoldiersInSphere(transform.position, _weapon_boom))
            soldier.PlayerHit((int)_weapon_attack);
        Destroy(gameObject);
    }
}
