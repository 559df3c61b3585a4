using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>Boss9's venom bomb: 50 arc points; every soldier it hits is slowed.</summary>
public sealed class BossVenomWeapon : BossArcWeapon
{
    protected override int ArcPoints => 50;

    protected override void OnSoldierHit(PlayerControll soldier) => soldier.DownSpeed();
}
