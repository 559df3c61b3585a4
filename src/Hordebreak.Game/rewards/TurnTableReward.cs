using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>The turntable panel's record of one sector of the wheel.</summary>
public sealed class TurnTableReward
{
    public int _index;
    public int _ID;
    public int _type;
    public long _number;
    public int _box_ID;
    public int _weight;
    public int quality;
    public GameObject? _obj;
}
