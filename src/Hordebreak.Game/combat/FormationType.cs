namespace Hordebreak.Game.Combat;

/// <summary>The squad's formations; <see cref="FormatrionCount"/> is their number, not a formation.</summary>
public enum FormationType
{
    Will = 0,
    Line = 1,
    Square = 2,
    Rank = 3,
    Surround = 4,
    FormatrionCount = 5,
}
