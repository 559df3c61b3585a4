using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>The mail detail. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class MailCont : Behaviour
{
    private static readonly HostSlot<MailCont?> _instenceSlot = new();
    public static MailCont? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public Text? _describe;

    protected override void Awake()
    {
        ScreenRegistry.Current.OnFontTweak(this, 400, type => { if (type == 1 && _describe != null) _describe.fontSize = 23; });
    }

    protected override void OnDestroy() => ScreenRegistry.Leave(this);
}
