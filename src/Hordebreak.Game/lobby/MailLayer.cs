using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>The mail screen. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class MailLayer : Behaviour
{
    private static readonly HostSlot<MailLayer?> _instenceSlot = new();
    public static MailLayer? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    protected override void Awake()
    {
        ScreenRegistry.Current.OnLanguage(this, 800, () => { GetText(); SetData(); });
        ScreenRegistry.Current.OnTabChange(this, 10, tab => is_upDataRedPoint = tab != MenubuttonType.Men_mail);
    }

    protected override void OnDestroy() => ScreenRegistry.Leave(this);

    public virtual void GetText() { }
    public virtual void SetData() { }
    /// <summary>While set, the lobby hub keeps its mail badge up to date.</summary>
    public bool is_upDataRedPoint = true;
}
