using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>The chest screen. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class ChestBoxLayer : Behaviour
{
    private static readonly HostSlot<ChestBoxLayer?> _instencSlot = new();
    public static ChestBoxLayer? _instenc { get => _instencSlot.Value; set => _instencSlot.Value = value; }

    /// <summary>The caption of the time-reduce button.</summary>
    public Text? _reduceText;

    protected override void Awake()
    {
        ScreenRegistry.Current.OnLanguage(this, 900, () => { GetText(); SetData(); });
        ScreenRegistry.Current.OnLanguage(this, 2300, FontLaugSize);
        ScreenRegistry.Current.OnFontTweak(this, 300, type => { if (type == 1 && _reduceText != null) _reduceText.fontSize = 29; });
        ScreenRegistry.Current.OnTabChange(this, 20, _ => HideThisLayer());
        ScreenRegistry.Current.OnTabOpen(this, MenubuttonType.Men_box, 10, ShowThisLayer);
    }

    protected override void OnDestroy() => ScreenRegistry.Leave(this);

    public virtual void GetText() { }
    public virtual void SetData() { }
    public virtual void FontLaugSize() { }
    public virtual void ShowThisLayer() { }
    public virtual void HideThisLayer() { }
    public virtual int GetFreeChestNumber() => 0;
}
