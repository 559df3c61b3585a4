namespace Hordebreak.Game.BattleScreens;

/// <summary>The result of a battle.</summary>
public enum SettlementType
{
    Victory = 0,
    Defeat = 1,
    None = 2,
}
