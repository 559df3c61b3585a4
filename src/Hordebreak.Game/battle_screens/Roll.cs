using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>One rolling number: where it shows, the roll time left, the final value and its line.</summary>
public sealed class Roll
{
    public Text? text;
    public float timer;
    public long number;
    public RollType rollType;
}
