namespace Hordebreak.Game.Bosses;

/// <summary>Boss8's bomb: 30 arc points.</summary>
public sealed class BossBoomWeapon : BossArcWeapon
{
    protected override int ArcPoints => 30;
}
