namespace Hordebreak.Game.Bosses;

/// <summary>The skill keys of the legacy boss controller.</summary>
public enum BossType
{
    BOSS_6 = 106,
    BOSS_7 = 107,
    BOSS_8 = 108,
    BOSS_9 = 109,
    BOSS_10 = 110,
}
