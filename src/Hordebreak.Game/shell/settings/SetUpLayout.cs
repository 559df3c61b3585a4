/*
 * Builds the settings panel in code and returns its SetUp component with references and listeners
 * in place. Build makes the nodes from the outside in, fills the settings page and the language
 * page, then hands the nodes to SetUp and connects the buttons to its methods. Controller supplies
 * the opening and closing clips, which find their target by node path and call back into SetUp by
 * method name. The panel starts hidden and waits for SetUp.OpenSetUpPlane.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The settings panel's node tree: "SetUpCanvas/SetUp/SetupPlane" holds the mask "BgMask" and the "Window" with the
/// settings page "SetUpNode" and the language page "LauNode", which slide sideways inside the window.
/// </summary>
public static class SetUpLayout
{
    /// <summary>
    /// Repeats the names given to the canvas and root in Build; renaming either there breaks this
    /// path.
    /// </summary>
    public const string Root = "SetUpCanvas/SetUp";
    private static readonly Color On = new(0.25f, 0.62f, 0.30f);
    private static readonly Color Off = new(0.35f, 0.38f, 0.45f);
    private static readonly Color Gold = ShellSprites.Gold;
    private static readonly Color Soft = new(0.78f, 0.84f, 0.92f);
    /// <summary>
    /// Shared by the window and the settings page. Half of it is 555, which leaves room for the
    /// title's top edge at 520 and the restore button's bottom edge at -480.
    /// </summary>
    private const float WindowHeight = 1110f;

    public static SetUp Build()
    {
        // Order 40 keeps the panel below the loading panel, whose canvas uses 900.
        GameObject canvas = UiFactory.Canvas("SetUpCanvas", sortingOrder: 40);
        GameObject root = UiFactory.Fill("SetUp", canvas.transform);
        GameObject plane = UiFactory.Fill("SetupPlane", root.transform);

        // Made before the window so that it lies behind it: a press beside the window reaches the
        // mask, whose listener SetUp.Start adds to close the panel.
        Image mask = UiFactory.Blocker("BgMask", plane.transform, new Color(0f, 0f, 0f, 0.6f));
        Button bgMask = mask.gameObject.AddComponent<Button>();
        bgMask.transition = Selectable.Transition.None;

        Image window = UiFactory.Image("Window", plane.transform, ShellSprites.Panel, null, 620, WindowHeight);
        // Clips the page that has slid out. The window ends at x = 310; with the language page at
        // 600, its list spans 330 to 850 and is cut off entirely.
        window.gameObject.AddComponent<RectMask2D>();

        // The settings page: the switches, the language, then the rating and contact lines with their buttons.
        RectTransform setUpNode = UiFactory.Node("SetUpNode", window.transform, 620, WindowHeight).Rect();
        UiFactory.Text("Title", setUpNode, "SETTINGS", 52, Gold, 460, 80).At(0, 480);
        Button close = UiFactory.Button("CloseButton", setUpNode, "X", null, new Color(0.55f, 0.2f, 0.2f), 80, 80, 40).At(240, 490);
        UiFactory.Text("MusicLabel", setUpNode, "Music", 40, Color.white, 240, 70).At(-150, 360);
        Button musicOpen = UiFactory.Button("music_open", setUpNode, "ON", null, On, 200, 80, 45).At(140, 360);
        // Same position as music_open on purpose: SetUp.SwitchMusic shows one and hides the other.
        // The sound pair works the same way.
        Button musicClose = UiFactory.Button("music_close", setUpNode, "OFF", null, Off, 200, 80, 45).At(140, 360);
        UiFactory.Text("SoundLabel", setUpNode, "Sound", 40, Color.white, 240, 70).At(-150, 255);
        Button soundOpen = UiFactory.Button("sound_open", setUpNode, "ON", null, On, 200, 80, 45).At(140, 255);
        Button soundClose = UiFactory.Button("sound_close", setUpNode, "OFF", null, Off, 200, 80, 45).At(140, 255);
        Button language = UiFactory.Button("LanguageButton", setUpNode, null, null, new Color(0.22f, 0.30f, 0.45f), 520, 90).At(0, 145);
        Text localLange = UiFactory.Text("LocalLange", language.transform, "", 38, Color.white, 500, 80);
        Divider(setUpNode, 75);
        UiFactory.Text("LikeUs", setUpNode, "", 34, Gold, 540, 46).At(0, 40);
        UiFactory.Text("LikeDes", setUpNode, "", 26, Soft, 540, 66).At(0, -12);
        Button comment = UiFactory.Button("Commont", setUpNode, "Rate us", null, Gold, 520, 90, 38, ShellSprites.Night).At(0, -100);
        Divider(setUpNode, -165);
        UiFactory.Text("ContactUs", setUpNode, "", 34, Gold, 540, 46).At(0, -200);
        UiFactory.Text("ContactDes", setUpNode, "", 26, Soft, 540, 66).At(0, -252);
        Button privacy = UiFactory.Button("Privacy", setUpNode, "Privacy policy", null, Off, 520, 80, 32).At(0, -340);
        // The English caption stays until the text table has loaded; TableCaption then replaces it
        // on the button's child "Text" and follows later language changes.
        privacy.gameObject.AddComponent<TableCaption>().key = "PrivacyPolicy";
        Button restore = UiFactory.Button("Restore", setUpNode, "Restore purchases", null, Off, 520, 80, 32).At(0, -440);
        restore.gameObject.AddComponent<TableCaption>().key = "RestorePurchases";

        // The language page, waiting to the right.
        RectTransform lauNode = UiFactory.Node("LauNode", window.transform, 620, 900).Rect();
        // The same resting place that SetUp.OpenSetUpPlane restores; change both together, or the
        // page will jump on opening.
        lauNode.localPosition = new Vector3(SetUp.PageSlide, -36.6f, 0f);
        UiFactory.Text("Title", lauNode, "LANGUAGE", 52, Gold, 560, 80).At(0, 390).gameObject.AddComponent<TableCaption>().key = "LanguageTitle";
        Image view = UiFactory.Image("LanguageList", lauNode, new Color(0.08f, 0.10f, 0.15f), null, 520, 600).At(-10, 20);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        GameObject content = UiFactory.Node("ButtonListParent", view.transform, 520, 0);
        RectTransform contentRect = content.Rect();
        // Anchored and pivoted at the top edge, the content grows downwards as rows are added and
        // the first row stays at the top. With a zero sizeDelta it takes its width from the view.
        contentRect.anchorMin = new Vector2(0, 1);
        contentRect.anchorMax = new Vector2(1, 1);
        contentRect.pivot = new Vector2(0.5f, 1);
        contentRect.sizeDelta = Vector2.zero;
        var rows = content.AddComponent<VerticalLayoutGroup>();
        rows.spacing = 6;
        // Rows keep their own height of 90, and the fitter below sizes the content from them: ten
        // rows would need 10 × 90 + 9 × 6 = 954, more than the 600 of the view, so the list
        // scrolls.
        rows.childControlHeight = false;
        rows.childForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = contentRect;
        for (int i = 0; i < SetUp.Languages.Length; i++)
        {
            // Child order matters: SetUp.Start numbers the rows by it, so Languages[0] becomes
            // "Lan1" and reports 1 to ButtonDown.
            Button row = UiFactory.Button("Lan" + (i + 1), content.transform, SetUp.Languages[i].OwnName, null, i % 2 == 0 ? SetUp.RowEven : SetUp.RowOdd, 520, 90, 36);
            // SetUp marks the chosen row by colouring its image; a button tint would mix with that
            // colour.
            row.transition = Selectable.Transition.None;
        }
        GameObject track = UiFactory.Node("ButtonListBar", lauNode, 16, 600);
        // Centred at 268 and 16 wide, the track starts at 260, just right of the list's edge at
        // 250, and matches its height and y.
        track.Rect().anchoredPosition = new Vector2(268, 20);
        track.AddComponent<Image>().color = Off;
        var bar = track.AddComponent<Scrollbar>();
        // Makes value 1 the top of the list, which SetUp.ChangeToLan relies on when it sets 0.999.
        bar.direction = Scrollbar.Direction.BottomToTop;
        GameObject handle = UiFactory.Fill("Handle", track.transform);
        handle.AddComponent<Image>().color = Gold;
        bar.handleRect = handle.Rect();
        scroll.verticalScrollbar = bar;
        Button confirm = UiFactory.Button("ComFirmButton", lauNode, "OK", null, On, 300, 90, 42).At(0, -360);

        // SetUp sits on the root, not on the plane it shows and hides. Its Start reads these
        // references and counts the rows, so all of them must be in place before it runs.
        var setUp = root.AddComponent<SetUp>();
        setUp.BgMask = bgMask;
        setUp.SetupPlane = plane;
        setUp.Commont = comment;
        setUp.music_open = musicOpen;
        setUp.music_close = musicClose;
        setUp.sound_open = soundOpen;
        setUp.sound_close = soundClose;
        setUp.SetUpNode = setUpNode;
        setUp.LauNode = lauNode;
        setUp.LocalLange = localLange;
        setUp.ButtonListParent = content.transform;
        setUp.ButtonListBar = bar;
        setUp.ComFirmButton = confirm;

        close.onClick.AddListener(setUp.CloseSetUpPlane);
        // The "ON" button is visible while music plays, so pressing it must switch off, which is
        // what OpenMusic does. The other three switches follow the same pattern.
        musicOpen.onClick.AddListener(setUp.OpenMusic);
        musicClose.onClick.AddListener(setUp.CloseMusic);
        soundOpen.onClick.AddListener(setUp.OpenSound);
        soundClose.onClick.AddListener(setUp.CloseSound);
        language.onClick.AddListener(setUp.ChangeToLan);
        comment.onClick.AddListener(setUp.Comment);
        privacy.onClick.AddListener(setUp.PrivacyPolicyLink);
        restore.onClick.AddListener(setUp.RestoreProduct);
        confirm.onClick.AddListener(setUp.ChangeToSet);

        // On the same object as SetUp, because SetUp.Play fetches the animator from its own object
        // and the clip paths start at "SetupPlane" below it.
        root.AddComponent<Animator>().runtimeAnimatorController = Controller();
        // Only the plane is hidden; OpenSetUpPlane activates nothing above it, so the root must
        // stay active.
        plane.SetActive(false);
        return setUp;
    }

    /// <summary>A thin rule between the groups of the settings page.</summary>
    private static void Divider(Transform page, float y)
        => UiFactory.Image("Divider", page, new Color(1f, 1f, 1f, 0.12f), null, 520, 3).At(0, y);

    /// <summary>Layer 8 opens and closes the window; the closing clip's last event hides the panel.</summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("SetUp");
        AnimatorControllerLayer layer = controller.Layer(SetUp.AnimatorLayer);
        layer.AddState("Idle", 0f);
        // SetUp.Play asks for these state names as plain strings. A mismatch raises no error: the
        // panel would just open without its animation.
        layer.AddState("OpensetUp", new AnimationClip("OpensetUp", 0.25f)
            .AddTrack("SetupPlane/Window", TrackProperty.LocalScale, new Keyframe(0f, 0.85f), new Keyframe(0.25f, 1f)));
        // The event sits at 0.2 s, the clip's full length, so the panel disappears only after the
        // window has shrunk to 0.85.
        layer.AddState("ClosesetUp", new AnimationClip("ClosesetUp", 0.2f)
            .AddTrack("SetupPlane/Window", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.2f, 0.85f))
            .AddEvent(0.2f, nameof(SetUp.CloseSetUpPlane_Ai)));
        return controller;
    }
}
