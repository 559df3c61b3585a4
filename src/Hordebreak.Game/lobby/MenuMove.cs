using Hordebreak.Engine;
using Hordebreak.Game.Equipment;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// Slides the tab screens: the screen going out is parented to the centre anchor and the one coming in to a side
/// anchor, then the slide clip moves the anchors; presses on the tabs are ignored until its end event.
/// </summary>
public partial class MenuMove : Behaviour
{
    private static readonly HostSlot<MenuMove?> _MenuMoveSlot = new();
    public static MenuMove? _MenuMove { get => _MenuMoveSlot.Value; set => _MenuMoveSlot.Value = value; }

    public Transform? left;
    public Transform? center;
    public Transform? right;
    public Transform? now_plane;
    public Transform? next_plane;
    public bool is_play;
    /// <summary>The lobby root's animation: layer 2 the slides, 4 the level tip, 5 the map backdrop.</summary>
    public Animator? anim;

    protected override void Awake() => _MenuMove = this;

    protected override void OnDestroy()
    {
        if (_MenuMove == this) _MenuMove = null;
    }

    protected override void Start() => anim.Alive()?.Play("LevelTip", 4, 0f);

    /// <summary>Slide towards the right: the new screen comes in from the left.</summary>
    public void MenuMoveRight(Transform now, Transform next) => Slide(now, next, left, "LeftMove");

    /// <summary>Slide towards the left: the new screen comes in from the right.</summary>
    public void MenuMoveLeft(Transform now, Transform next) => Slide(now, next, right, "RightMove");

    private void Slide(Transform now, Transform next, Transform? side, string clip)
    {
        if (is_play) return;
        is_play = true;
        transform.Find("大厅界面/背景").Alive()?.gameObject.SetActive(true);
        transform.Find("大厅界面/子弹滚动图").Alive()?.gameObject.SetActive(true);
        now_plane = now;
        next_plane = next;
        Park(now, center);
        Park(next, side);
        next.localScale = Vector3.one;
        anim.Alive()?.Play(clip, 2, 0f);
    }

    private static void Park(Transform plane, Transform? anchor)
    {
        if (!anchor.IsAlive()) return;
        plane.SetParent(anchor, false);
        Vector3 p = plane.localPosition;
        plane.localPosition = new Vector3(0f, p.y, p.z);
    }

    /// <summary>The transition to the map: the map backdrop closes; its end event unlocks the bar.</summary>
    public void TurnMap()
    {
        if (is_play) return;
        is_play = true;
        anim.Alive()?.Play("CloseBlueBG", 5, 0f);
    }

    /// <summary>End of a slide (the clip's event): both screens go back under the lobby, the old one shrunk away.</summary>
    public void EndMove()
    {
        if (RoleControl._RoleControl.IsAlive()) RoleControl._RoleControl.RoleExplicitBack(true);
        is_play = false;
        Transform? home = transform.childCount > 0 ? transform.GetChild(0) : null;
        if (!home.IsAlive()) return;
        foreach (Transform? plane in new[] { now_plane, next_plane })
        {
            if (!plane.IsAlive()) continue;
            plane.SetParent(home, false);
            Vector3 p = plane.localPosition;
            plane.localPosition = new Vector3(0f, p.y, p.z);
        }
        if (now_plane.IsAlive()) now_plane.localScale = Vector3.zero;
    }
}
