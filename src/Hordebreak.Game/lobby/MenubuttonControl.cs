using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The bottom tab bar: remembers the chosen tab and redraws the buttons after a change.</summary>
public partial class MenubuttonControl : Behaviour
{
    private static readonly HostSlot<MenubuttonControl?> _MenubuttonControlSlot = new();
    public static MenubuttonControl? _MenubuttonControl { get => _MenubuttonControlSlot.Value; set => _MenubuttonControlSlot.Value = value; }

    public MenubuttonType Button_type = MenubuttonType.Men_map;
    public GameObject? now_plane;
    /// <summary>The tab animation: layer 4 the level tip, layer 5 the map backdrop.</summary>
    public Animator? anim;

    protected override void Awake() => _MenubuttonControl = this;

    protected override void OnDestroy()
    {
        if (_MenubuttonControl == this) _MenubuttonControl = null;
    }

    /// <summary>A tab button reports a change: every button below the bar redraws.</summary>
    public void Accept() => gameObject.BroadcastMessage(nameof(MenbuttonItem.UpDataOtherButton));

    internal void PlayTabClip(string state, int layer) => anim.Alive()?.Play(state, layer, 0f);
}
