using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>The lucky turntable. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class TurntableControl : Behaviour
{
    private static readonly HostSlot<TurntableControl?> _inatanceSlot = new();
    public static TurntableControl? _inatance { get => _inatanceSlot.Value; set => _inatanceSlot.Value = value; }

    /// <summary>True while the turntable is open.</summary>
    public bool isopen_turntable;

    protected override void Awake()
    {
        ScreenRegistry.Current.OnLanguage(this, 3000, () => { if (isopen_turntable) SetData(); });
    }

    protected override void OnDestroy() => ScreenRegistry.Leave(this);

    public virtual void SetData() { }
    public virtual void CloseTurnTableEffect() { }
    public virtual void OpenTurnTableEffect() { }
    public virtual void PersonalInformation() { }
    public virtual void OpenEndAnimal() { }
}
