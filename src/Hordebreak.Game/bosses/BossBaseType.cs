namespace Hordebreak.Game.Bosses;

/// <summary>The skilled boss kinds by their template key.</summary>
public enum BossBaseType
{
    BOSS_6 = 106,
    BOSS_7 = 107,
    BOSS_8 = 108,
    BOSS_9 = 109,
    BOSS_10 = 110,
}
