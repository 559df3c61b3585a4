using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>The task panel. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class TaskContLayer : Behaviour
{
    public static TaskContLayer? _instense;

    public virtual void GetText() { }
}
