/*
 * Holds the battle display's single instance, its node references and the small helpers that the
 * class's other methods share. Awake claims the instance, registers for language and font changes
 * and subscribes to scene loads; Start then wires the buttons and adjusts positions for
 * full-screen devices. Loading the lobby hides the display and closes the three result screens.
 * OnDestroy undoes the registrations, and the instance and scene subscription are released only by
 * the object that owns them.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>
/// The battle head-up display: kill and coin counters, countdown, pause panel with the day's tasks, role switch,
/// arrows, completion toasts, the challenge header and the end-of-battle bar. The object is kept across scenes and
/// carries the result screens. Every caller checks the single instance first.
/// </summary>
public partial class GamingUIControl : Behaviour
{
    /// <summary>
    /// The instance lives in a HostSlot rather than in a plain static field; reads and writes go
    /// through the property below.
    /// </summary>
    private static readonly HostSlot<GamingUIControl?> _GamingUIControlSlot = new();
    public static GamingUIControl? _GamingUIControl { get => _GamingUIControlSlot.Value; set => _GamingUIControlSlot.Value = value; }

    public GameObject? UIRoot;
    public GameObject? attributeandskill_palne;
    public GameObject? dropitem_tip_palne;
    public GameObject? PauseButton;
    public GameObject? PausePlane;
    public GameObject? BackMain;
    public GameObject? PausePlane_Back;
    public GameObject? switchrole;
    public Text? frag_text;
    public Transform? gameing_task_parent;
    public GameObject? gameing_task_obj;
    /// <summary>
    /// Created empty, so code that walks it needs no null test.
    /// </summary>
    public List<GameObject> task_lists = new();
    public Animator? gaming_anim;
    public GameObject? boss_Image_1;
    public GameObject? boss_Image_2;
    public GameObject? Kill_plane;
    public GameObject? gameProgress;
    public Transform? Arrow_parent;
    public Image? boss_image;
    public Image? public_image;
    public GameObject? role_image;
    public Text? beginTimeText;
    public Image? beginMask;
    public GameObject? coin_display;
    public Text? coin_text;
    /// <summary>True while the battle's pause panel is open.</summary>
    public bool is_OpenStopPlane;
    public Transform? getcoin_parent;
    public GameObject? getcoin_obj;
    public GameObject? gameover_progress_parent;
    public GameObject? gameover_progress;
    /// <summary>
    /// Width, height and duration of the end-of-battle bar are public fields with defaults, so a
    /// builder can override them before the bar runs.
    /// </summary>
    public float gameover_progress_width = 300f;
    public float gameover_progress_height = 20f;
    public float gameover_progress_time = 3f;
    public float gameover_progress_tmptime;
    public bool is_updata_gameover_progress;
    public GameObject? achievePop;
    public GameObject? achiveUnit;
    /// <summary>
    /// Start puts the toast template achiveUnit at index 0, so the list is not empty once a
    /// template has been assigned.
    /// </summary>
    public List<GameObject> ahiveUnitList = new();
    public GameObject? PausePlane_ChallengeModel;
    public GameObject? Gameprogress_ChallengeModel;
    public Text? Gameprogress_Text_ChallengeModel;
    public Text? Gameprogress_Tip_ChallengeModel;
    public Image? Gameprogress_Image_ChallengeModel;
    public GameObject? BackMain_ChallengeModel;
    public bool is_Updata_ChallengeModel;

    // Captions, filled by InitText.
    public Text? bosscome_text, bosscome_challenge_text, stop_text, stop_challenge_text, task_text, main_menu_text;
    public Text? continue_text, continue_challenge_text;
    public Text? settle_kills_text, settle_kills_text_defent, surper_kill_text;
    public Text? settle_save_text, settle_save_text_defent, challenge_save_text;
    public Text? settle_survivals_text, settle_survivals_text_defent, challenge_survivals_text;
    public Text? settle_boss_text, settle_boss_text_defent, challenge_boss_text;
    public Text? settle_reward_text, settle_reward_text_defent, surper_reword_text, challenge_reward_text;
    public Text? settle_gold_text, settle_gold_text_defent, surper_gold_text, challenge_gold_text;
    public Text? settle_exp_text, settle_exp_text_defent, surper_exp_text, challenge_exp_text;
    public Text? settle_better_reward_text, settle_better_reward_mask_text, settle_better_reward_text_defent, settle_better_reward_mask_text_defent;
    public Text? surper_better_reward_text, surper_better_reward_mask_text, challenge_better_reward_text, challenge_better_reward_mask_text;
    public Text? settle_buttontips_text, settle_buttontips_mask_text, settle_buttontips_text_defent, settle_buttontips_mask_text_defent;
    public Text? surper_buttontips_text, surper_buttontips_mask_text, challenge_buttontips_text, challenge_buttontips_mask_text;
    public Text? settle_receive_text, settle_receive_text_defent, surper_receive_text, challenge_receive_text;
    public Text? settle_restart_text, settle_restart_text_defent, surper_restart_text;
    public Text? surper_best_text;

    /// <summary>
    /// Handle of a running routine; null means there is none to stop.
    /// </summary>
    private Coroutine? _bossCautionClose;
    // Toast hide routines, by toast, so a reused toast restarts its own 3.35 s.
    private readonly Dictionary<GameObject, Coroutine> _toastHide = new();

    /// <summary>
    /// A second instance destroys its own object and returns before it registers or subscribes, so
    /// the first one keeps its place and its state. The order matters: registering first would
    /// leave callbacks on an object about to go.
    /// </summary>
    protected override void Awake()
    {
        if (_GamingUIControl.IsAlive() && _GamingUIControl != this)
        {
            Destroy(gameObject);
            return;
        }
        _GamingUIControl = this;
        // Three callbacks are registered under this object as owner: captions, font sizes and font
        // tweaks. ScreenRegistry.Leave in OnDestroy takes the same owner.
        ScreenRegistry.Current.OnLanguage(this, 1000, InitText);
        ScreenRegistry.Current.OnLanguage(this, 2100, FontLaugSize);
        ScreenRegistry.Current.OnFontTweak(this, 100, TweakFonts);
        DontDestroyOnLoad(gameObject);
        // The event holds a reference to this object, so OnDestroy has to unsubscribe, or a later
        // scene load would call into a destroyed display.
        World.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    // Back in the lobby nothing of the battle display or its result stays on screen.
    private void OnSceneLoaded(string scene)
    {
        // Other scenes leave the display as it is; only the lobby clears it.
        if (scene != Scenes.SceneNames.Lobby) return;
        Show(UIRoot, false);
        if (SettlementUIControl._SettlementUIControl.IsAlive()) SettlementUIControl._SettlementUIControl.CloseSettlementWin_Aim();
        if (SuperSettlement._SuperSettlement.IsAlive()) SuperSettlement._SuperSettlement.CloseSuperSettlementWin_Aim();
        if (ChallengeSettlement._ChallengeSettlement.IsAlive()) ChallengeSettlement._ChallengeSettlement.CloseSettlementWin_Aim();
    }

    /// <summary>
    /// Runs after Awake and expects the node fields to be filled by then. Without a UI manager
    /// neither the press listeners nor the full-screen shift is applied.
    /// </summary>
    protected override void Start()
    {
        var ui = UIDataManger._UIDataManger;
        if (ui.IsAlive())
            foreach (GameObject? o in new[] { PauseButton, BackMain, PausePlane_Back, BackMain_ChallengeModel })
                ui.AddTriggersListenerLight(o, false);
        if (ui.IsAlive() && ui.Is_FullScreen())
        {
            // On full-screen devices the top elements move 50 units down; a node at y -40 ends at
            // y -90. The shift is relative, so running it twice would move them 100.
            foreach (GameObject? o in new[] { gameProgress, Kill_plane, PauseButton, Gameprogress_ChallengeModel })
                if (o.IsAlive()) UIPosition(o.transform, 50f);
        }
        // The template goes to the front once; the Contains test keeps it from being listed twice
        // when it was already added.
        if (achiveUnit.IsAlive() && !ahiveUnitList.Contains(achiveUnit)) ahiveUnitList.Insert(0, achiveUnit);
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        // A rejected duplicate stops here. It never subscribed, and clearing the slot would take
        // the instance away from the live display.
        if (_GamingUIControl != this) return;
        _GamingUIControl = null;
        World.Current.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    /// <summary>
    /// The end-of-battle bar is advanced once per frame from here.
    /// </summary>
    protected override void Update() => UpdataGameOverProgress();

    /// <summary>
    /// Moves a node down by m_length in its parent's space and keeps x and z; a negative length
    /// moves it up.
    /// </summary>
    public void UIPosition(Transform UI_obj, float m_length)
    {
        Vector3 p = UI_obj.localPosition;
        UI_obj.localPosition = new Vector3(p.x, p.y - m_length, p.z);
    }

    /// <summary>
    /// Captions are optional: a text that was not built or is already destroyed is skipped, so
    /// callers need no test of their own.
    /// </summary>
    private static void Set(Text? t, string s) { if (t.IsAlive()) t.text = s; }

    /// <summary>
    /// Same rule as Set: a missing or destroyed node is ignored instead of raising an error.
    /// </summary>
    private static void Show(GameObject? o, bool on) { if (o.IsAlive()) o.SetActive(on); }

    private static void Sound(EffectSoundType type)
    {
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(type, false);
    }

    /// <summary>
    /// The press animation belongs to the UI manager; without one the press simply has no
    /// animation.
    /// </summary>
    private static void Press(GameObject? obj)
    {
        if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.ButtonScale(obj);
    }

    /// <summary>
    /// Evaluated anew on each read, so a method that needs one consistent mode should copy it to a
    /// local, as OpenGameingUI does.
    /// </summary>
    private static StageMode Mode => StageModes.Current;

    /// <summary>
    /// False as well when there is no UI manager, so a false result does not prove that a battle is
    /// running.
    /// </summary>
    private static bool IsWaiting => UIDataManger._UIDataManger.IsAlive() && UIDataManger._UIDataManger.gameState == GameState.Waiting;

    /// <summary>Tutorial step of the profile: 0 new player, 1 first battle won, 2 done.</summary>
    private static int GuideStep => PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance._save_data.guideSetp : 2;
}
