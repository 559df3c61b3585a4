using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>The task panel. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class TaskContLayer : Behaviour
{
    private static readonly HostSlot<TaskContLayer?> _instenseSlot = new();
    public static TaskContLayer? _instense { get => _instenseSlot.Value; set => _instenseSlot.Value = value; }

    protected override void Awake()
    {
        ScreenRegistry.Current.OnLanguage(this, 300, GetText);
    }

    protected override void OnDestroy() => ScreenRegistry.Leave(this);

    public virtual void GetText() { }
}
