using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>The level-information panel. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class LevelInformation : Behaviour
{
    private static readonly HostSlot<LevelInformation?> _instenceSlot = new();
    public static LevelInformation? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    protected override void Awake()
    {
        ScreenRegistry.Current.OnLanguage(this, 100, () => { SetData(); GetText(); });
    }

    protected override void OnDestroy() => ScreenRegistry.Leave(this);

    public virtual void SetData() { }
    public virtual void GetText() { }
    public virtual void ShowThisLayer() { }
}
