namespace Hordebreak.Game.BattleScreens;

/// <summary>What a rolling number counts; the _up lines are the doubled showing after the better reward.</summary>
public enum RollType
{
    kills = 0,
    saves = 1,
    survivals = 2,
    boss = 3,
    coin = 4,
    exp = 5,
    diam = 6,
    medal = 7,
    getcoin = 8,
    coin_up = 9,
    exp_up = 10,
    getcoin_up = 11,
    medal_up = 12,
    diam_up = 13,
    none = 14,
}
