namespace Hordebreak.Game.Data;

/// <summary>
/// What the fixed data asks of the player profile (<c>PlayerDataManage</c> implements it with its own members):
/// the saved text language code (setting saves), the player level, and paying currencies out.
/// </summary>
public interface IPlayerProfile
{
    /// <summary>The chosen text language code 1-9 (0 none); setting it stores and saves it.</summary>
    int LaugeChange { get; set; }

    int GetPlayerLevel();

    bool ChangeGoldNumber(long number, bool bInGame);

    bool ChangeDiamondNumber(long number);
}
