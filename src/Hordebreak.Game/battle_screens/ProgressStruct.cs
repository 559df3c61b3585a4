using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>One segment of the wave or threshold bar.</summary>
public struct ProgressStruct
{
    public GameObject obj;
    public bool is_boss;
    public int time;
}
