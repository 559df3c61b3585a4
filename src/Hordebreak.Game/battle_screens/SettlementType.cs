namespace Hordebreak.Game.BattleScreens;

/// <summary>The result of a battle.</summary>
public enum SettlementType
{
    victory = 0,
    defeat = 1,
    none = 2,
    // The capitalised spellings the combat code uses.
    Victory = victory,
    Defeat = defeat,
    None = none,
}
