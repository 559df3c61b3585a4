using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>The task and achievement screen. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class AchiveLayer : Behaviour
{
    private static readonly HostSlot<AchiveLayer?> _instenseSlot = new();
    public static AchiveLayer? _instense { get => _instenseSlot.Value; set => _instenseSlot.Value = value; }

    /// <summary>The list lines of tasks and of achievements.</summary>
    public List<GameObject> _taskLineList = new();
    public List<GameObject> _achiveLineList = new();

    public virtual void GetText() { }
    public virtual void SetData() { }
    public virtual void FontLaugSize() { }
    public virtual void ShowThisLayer() { }
    /// <summary>[0] tasks and [1] achievements that can be claimed.</summary>
    public virtual int[] AchiveNumber() => new int[2];
}
