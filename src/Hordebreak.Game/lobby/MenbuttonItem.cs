using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>One bottom tab: choosing it moves the screens and opens the screen behind it; it redraws itself on "UpDataOtherButton".</summary>
public partial class MenbuttonItem : Behaviour
{
    /// <summary>Heights of a tab button (the width does not change).</summary>
    public const float OtherHeight = 120f, OtherSelectedHeight = 140f, MapHeight = 144f, MapSelectedHeight = 172.8f;

    public MenubuttonType type;
    public GameObject? plane;
    public Sprite? Selected;
    public Sprite? UnSelect;
    public Sprite? Selected_Base;
    public Sprite? UnSelect_Base;

    protected override void Start()
    {
        if (type != MenubuttonType.Men_map || !MenubuttonControl._MenubuttonControl.IsAlive()) return;
        MenubuttonControl bar = MenubuttonControl._MenubuttonControl!;
        bar.Button_type = MenubuttonType.Men_map;
        bar.now_plane = plane;
        SendAccept();
    }

    public void OnClick()
    {
        MenubuttonControl? bar = MenubuttonControl._MenubuttonControl;
        MenuMove? move = MenuMove._MenuMove;
        if (!bar.IsAlive()) return;
        MenubuttonType current = bar.Button_type;
        if (type == current || (move.IsAlive() && move.is_play)) return;
        LobbySound.Play(EffectSoundType.BigButton);
        MainUIManager? hub = MainUIManager._MainUIManager;
        CameraMove? camera = CameraMove.Instance;

        if (type == MenubuttonType.Men_map)
        {
            if (camera.IsAlive()) camera.OpenMap();
            SetMapButtonsTouchable(hub, true);
            if (bar.now_plane.IsAlive()) bar.now_plane.transform.localScale = Vector3.zero;
            // No slide brings the map screen in, so it must come back from the scale the last slide left it at;
            // collapsed, its scroll view would spring the map away and its labels would stay hidden.
            if (plane.IsAlive()) plane.transform.localScale = Vector3.one;
            bar.PlayTabClip("LevelTip", 4);
            if (move.IsAlive()) move.TurnMap();
        }
        else
        {
            if (camera.IsAlive()) camera.CloseMap();
            if (current == MenubuttonType.Men_map)
            {
                SetMapButtonsTouchable(hub, false);
                if (hub.IsAlive())
                {
                    hub.BlueBG.Alive()?.SetActive(true);
                    hub.ZhiDan.Alive()?.SetActive(true);
                    if (hub.is_play_mapAn) hub.is_play_menubutton = false;
                }
                bar.PlayTabClip("CloseLevelTip", 4);
                bar.PlayTabClip("OpenBlueBG", 5);
            }
        }

        if (move.IsAlive() && bar.now_plane.IsAlive() && plane.IsAlive())
        {
            if ((int)type < (int)current) move.MenuMoveRight(bar.now_plane.transform, plane.transform);
            else move.MenuMoveLeft(bar.now_plane.transform, plane.transform);
        }

        // The screens behind the tabs close, hear of the change and open themselves (ScreenRegistry).
        ScreenRegistry.Current.SwitchTab(current, type);

        bar.Button_type = type;
        bar.now_plane = plane;
        SendAccept();
    }

    /// <summary>The random-level button and the challenge button take presses only on the map.</summary>
    private static void SetMapButtonsTouchable(MainUIManager? hub, bool on)
    {
        if (!hub.IsAlive()) return;
        SetTouchable(hub.rangdom_level, on);
        if (hub.challengemodel_Button.IsAlive() && hub.challengemodel_Button.transform.childCount > 0)
            SetTouchable(hub.challengemodel_Button.transform.GetChild(0).gameObject, on);
    }

    private static void SetTouchable(GameObject? go, bool on)
    {
        if (!go.IsAlive()) return;
        Image? image = go.GetComponent<Image>();
        if (image.IsAlive()) image.raycastTarget = on;
        Button? button = go.GetComponent<Button>();
        if (button.IsAlive()) button.interactable = on;
    }

    // "Accept" goes up the parents to the bar, which redraws every button.
    private void SendAccept()
    {
        for (Transform? t = transform.parent; t.IsAlive(); t = t.parent)
        {
            if (!t.GetComponent<MenubuttonControl>().IsAlive()) continue;
            t.gameObject.SendMessage(nameof(MenubuttonControl.Accept));
            return;
        }
    }

    /// <summary>Redraws this button as chosen or not.</summary>
    public void UpDataOtherButton()
    {
        MenubuttonControl? bar = MenubuttonControl._MenubuttonControl;
        if (!bar.IsAlive()) return;
        bool chosen = type == bar.Button_type;
        Image? image = GetComponent<Image>();
        if (image.IsAlive()) image.sprite = chosen ? Selected : UnSelect;
        Image? baseImage = transform.Find("底图").Alive()?.GetComponent<Image>();
        if (baseImage.IsAlive()) baseImage.sprite = chosen ? Selected_Base : UnSelect_Base;
        bool map = type == MenubuttonType.Men_map;
        float height = map ? (chosen ? MapSelectedHeight : MapHeight) : (chosen ? OtherSelectedHeight : OtherHeight);
        var rt = (RectTransform)transform;
        rt.sizeDelta = new Vector2(rt.sizeDelta.x, height);
    }
}
