namespace Hordebreak.Game.Data;

/// <summary>The kinds of a monster row's <c>Type</c>: eight zombie kinds and the bosses.</summary>
public enum MonsterType
{
    COMMON = 1,
    ATTACK = 2,
    SPEED = 3,
    STRONG = 4,
    SUPER_SPEED = 5,
    SUPER_STRONG = 6,
    SUPER_ATTACK = 7,
    SUPER = 8,
    BOSS = 9,
}
