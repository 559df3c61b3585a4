namespace Hordebreak.Game.Combat;

/// <summary>The stage types as the lobby sets them and the tally holds them (a plain int).</summary>
public static class StageTypes
{
    public const int Ordinary = 0;
    public const int SpecialMonster = 1;
    public const int SpecialBoss = 2;
    public const int Challenge = 3;
}
