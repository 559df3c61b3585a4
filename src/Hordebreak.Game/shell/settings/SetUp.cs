/*
 * Drives the settings panel that SetUpLayout builds and wires. Start applies the saved music and
 * sound states and numbers the language rows from 1; ButtonDown then only stores the pressed row
 * in ButtonIndex, and ChangeToSet hands that number to ChangeLangeLaug. Opening puts both pages
 * back in place and drops a pending choice, while closing leaves the panel visible until the
 * closing clip calls CloseSetUpPlane_Ai. The managers are looked up again at each use, and a
 * missing one is skipped.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Rewards;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The lobby's settings panel: music and sound switches, the privacy and rating pages, the restore of purchases,
/// and the language page. A language chosen on the page takes effect only on confirm.
/// </summary>
public partial class SetUp : Behaviour
{
    /// <summary>
    /// Play searches only this layer, and SetUpLayout.Controller adds its states to it through the
    /// same constant.
    /// </summary>
    public const int AnimatorLayer = 8;
    /// <summary>
    /// How far a page moves sideways to leave the window: the settings page goes to -600, the
    /// language page waits at +600.
    /// </summary>
    public const float PageSlide = 600f;

    private static readonly HostSlot<SetUp?> _SetUpSlot = new();

    public static SetUp? _SetUp { get => _SetUpSlot.Value; set => _SetUpSlot.Value = value; }

    public Button? BgMask;
    public GameObject? SetupPlane;
    public Button? Commont;
    public Button? music_open;
    public Button? music_close;
    public Button? sound_open;
    public Button? sound_close;
    public RectTransform? SetUpNode;
    public RectTransform? LauNode;
    public Text? LocalLange;
    public Transform? ButtonListParent;
    public Scrollbar? ButtonListBar;
    /// <summary>
    /// Filled by Start from the children of ButtonListParent; row number n sits at position n - 1.
    /// </summary>
    public List<Button> ButtonList = new();
    public Button? ComFirmButton;
    /// <summary>
    /// The 1-based language row waiting for confirm; 0 means nothing is pending.
    /// </summary>
    public int ButtonIndex;

    public SimpleEvent onLanguageChanged = new();
    public SimpleEvent onPanelOpen = new();
    public SimpleEvent onPanelClose = new();

    protected override void Awake()
    {
        _SetUp = this;
        // Lower orders run first, so the language name is written (700) before the font sizes are
        // set (2800).
        ScreenRegistry.Current.OnLanguage(this, 700, ShowLange);
        ScreenRegistry.Current.OnLanguage(this, 2800, FontLaugSize);
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        // A panel that woke later may already have taken the slot, so it is cleared only while it
        // still points here.
        if (_SetUp == this) _SetUp = null;
    }

    /// <summary>
    /// These lookups turn a destroyed manager into null, so that callers can chain with "?.".
    /// </summary>
    private static UIDataManger? Ui => UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger : null;
    private static AudioManager? Audio => AudioManager._instance.IsAlive() ? AudioManager._instance : null;
    private static PlayerDataManage? Player => PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance : null;
    private static void Click() => Audio.Alive()?.PlayEffecctSound(EffectSoundType.SmallButton, false);

    protected override void Start()
    {
        // The saved switches, applied through their own handlers.
        PlayerDataManage? player = Player;
        if (player.IsAlive())
        {
            // A nonzero saved value means on, and the Close handlers are the ones that switch on.
            // Going through them sets the audio, the saved state and the visible button together,
            // and also plays the click sound.
            if (player._save_data.is_Music != 0) CloseMusic(); else OpenMusic();
            if (player._save_data.is_Sound != 0) CloseSound(); else OpenSound();
        }
        Audio.Alive()?.InitBGMusic(BackGroundMusicType.BGM_ChooseLevel);
        Ui.Alive()?.AddTriggersListenerLight(Commont.Alive()?.gameObject, false);
        FontLaugSize();
        ButtonList.Clear();
        if (ButtonListParent.IsAlive())
        {
            for (int i = 1; i <= ButtonListParent.childCount; i++)
            {
                Button? row = ButtonListParent.GetChild(i - 1).GetComponent<Button>();
                if (!row.IsAlive()) continue;
                // The lambda needs its own copy: the loop shares one i, so every row would
                // otherwise report the value left after the loop.
                int index = i;
                ButtonList.Add(row);
                row.onClick.AddListener(() => ButtonDown(index));
            }
        }
        Ui.Alive()?.AddTriggersListenerLight(ComFirmButton.Alive()?.gameObject, true);
        // The mask and the language rows get their listeners here; SetUpLayout.Build connects the
        // other buttons, so adding these there too would run the handlers twice.
        BgMask.Alive()?.onClick.AddListener(CloseSetUpPlane);
        ButtonListColor();
    }

    // Panel --------------------------------------------------------------------------------------------------

    public void OpenSetUpPlane()
    {
        Click();
        SetupPlane.Alive()?.SetActive(true);
        Play("OpensetUp");
        // The panel may have been closed from the language page, so both pages return to their
        // starting places without a slide.
        if (SetUpNode.IsAlive()) SetUpNode.localPosition = Vector3.zero;
        if (LauNode.IsAlive()) LauNode.localPosition = new Vector3(PageSlide, -36.6f, 0f);
        ShowLange();
        // A row pressed before an earlier close without confirm must not be applied by the next
        // OK.
        ButtonIndex = 0;
        if (TurntableControl._inatance.IsAlive()) TurntableControl._inatance.CloseTurnTableEffect();
        onPanelOpen.Invoke();
    }

    public void CloseSetUpPlane()
    {
        Click();
        // The closing clip's last event hides the panel; without the clip it goes at once.
        if (!Play("ClosesetUp")) CloseSetUpPlane_Ai();
        // Raised as closing begins: while the clip plays, listeners run with the panel still
        // visible.
        onPanelClose.Invoke();
    }

    /// <summary>The end of the closing animation.</summary>
    public void CloseSetUpPlane_Ai()
    {
        SetupPlane.Alive()?.SetActive(false);
        // Undoes the CloseTurnTableEffect call of OpenSetUpPlane, but only once the panel is
        // hidden.
        if (TurntableControl._inatance.IsAlive()) TurntableControl._inatance.OpenTurnTableEffect();
    }

    private bool Play(string state)
    {
        Animator? animator = GetComponent<Animator>();
        if (!animator.IsAlive() || !animator.HasState(AnimatorLayer, state)) return false;
        // Start time 0 replays the clip from its beginning even if this state was the last one
        // played.
        animator.Play(state, AnimatorLayer, 0f);
        return true;
    }

    // Switches -----------------------------------------------------------------------------------------------

    /// <summary>Music off (the "on" button was pressed).</summary>
    public void OpenMusic() => SwitchMusic(0);

    /// <summary>Music on (the "off" button was pressed).</summary>
    public void CloseMusic() => SwitchMusic(1);

    /// <summary>Sound off.</summary>
    public void OpenSound() => SwitchSound(0);

    /// <summary>Sound on.</summary>
    public void CloseSound() => SwitchSound(1);

    // State 1 is on: the "on" button shows then, the "off" button otherwise.
    private void SwitchMusic(int state)
    {
        Click();
        Audio.Alive()?.OnBackGroundMusicSettingChange(state);
        Player.Alive()?.SetMusicState(state);
        // The two buttons share one place and exactly one shows. Pressing "ON" calls OpenMusic, so
        // state is 0: music_open hides and music_close appears.
        Show(music_open, state == 1);
        Show(music_close, state != 1);
    }

    private void SwitchSound(int state)
    {
        Click();
        Audio.Alive()?.OnEffectSoundSettingChange(state);
        Player.Alive()?.SetSoundState(state);
        Show(sound_open, state == 1);
        Show(sound_close, state != 1);
    }

    private static void Show(Button? b, bool shown) => b.Alive()?.gameObject.SetActive(shown);

    // Pages and links ----------------------------------------------------------------------------------------

    public void PrivacyPolicyLink() => Application.OpenURL(ShellSettings.PrivacyPolicyUrl);

    public void Comment()
    {
        Click();
        Application.OpenURL(ShellSettings.StorePageUrl);
        Ui.Alive()?.ButtonScale(EventSystem.current.currentSelectedGameObject);
        Log.Info("评论");
    }

    /// <summary>Grants the purchases the store still holds as paid and not delivered.</summary>
    public void RestoreProduct() => Hordebreak.Game.Shell.RestoreProduct.CompensateMissingOrders();

    public void ChangeToLan()
    {
        Click();
        SetUpNode.Alive()?.TweenLocalMoveX(-PageSlide, 0.3f);
        LauNode.Alive()?.TweenLocalMoveX(0f, 0.3f);
        // The bar runs from bottom to top, so 0.999 shows the list practically from its first row.
        if (ButtonListBar.IsAlive()) ButtonListBar.value = 0.999f;
    }

    /// <summary>A row of the language list (1-based) was chosen; it applies on confirm.</summary>
    public void ButtonDown(int Index)
    {
        Click();
        ButtonIndex = Index;
        // Repainting the stripes first removes the highlight of an earlier choice; Index 3 then
        // colours ButtonList[2].
        ButtonListColor();
        if (Index >= 1 && Index <= ButtonList.Count && ButtonList[Index - 1].image is { } row) row.color = RowChosen;
    }

    public void ChangeToSet()
    {
        Click();
        Ui.Alive()?.ButtonScale(ComFirmButton.Alive()?.gameObject);
        // Queued before the check below, so OK leaves the language page whether or not a row was
        // chosen.
        Invoke(nameof(InvokeChange), 0.2f);
        if (ButtonIndex == 0) return;
        ChangeLangeLaug(ButtonIndex);
        ButtonIndex = 0;
    }

    public void InvokeChange()
    {
        SetUpNode.Alive()?.TweenLocalMoveX(0f, 0.3f);
        LauNode.Alive()?.TweenLocalMoveX(PageSlide, 0.3f);
        // Waits out the 0.3 s slide, so the chosen row loses its highlight only after the page has
        // moved away.
        Invoke(nameof(ButtonListColor), 0.3f);
    }

    public void ButtonListColor()
    {
        for (int i = 0; i < ButtonList.Count; i++)
            if (ButtonList[i].image is { } row) row.color = i % 2 == 0 ? RowEven : RowOdd;
    }
}
