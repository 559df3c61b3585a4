namespace Hordebreak.Game.Data;

/// <summary>One candidate reward of a sign-in day: "level|type|weight".</summary>
public sealed class SevenDayReward
{
    public int level;
    public int type;
    public int weight;
}
