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
    public float gameover_progress_width = 300f;
    public float gameover_progress_height = 20f;
    public float gameover_progress_time = 3f;
    public float gameover_progress_tmptime;
    public bool is_updata_gameover_progress;
    public GameObject? achievePop;
    public GameObject? achiveUnit;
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

    private Coroutine? _bossCautionClose;
    // Toast hide routines, by toast, so a reused toast restarts its own 3.35 s.
    private readonly Dictionary<GameObject, Coroutine> _toastHide = new();

    protected override void Awake()
    {
        if (_GamingUIControl.IsAlive() && _GamingUIControl != this)
        {
            Destroy(gameObject);
            return;
        }
        _GamingUIControl = this;
        ScreenRegistry.Current.OnLanguage(this, 1000, InitText);
        ScreenRegistry.Current.OnLanguage(this, 2100, FontLaugSize);
        ScreenRegistry.Current.OnFontTweak(this, 100, TweakFonts);
        DontDestroyOnLoad(gameObject);
        World.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    // Back in the lobby nothing of the battle display or its result stays on screen.
    private void OnSceneLoaded(string scene)
    {
        if (scene != Scenes.SceneNames.Lobby) return;
        Show(UIRoot, false);
        if (SettlementUIControl._SettlementUIControl.IsAlive()) SettlementUIControl._SettlementUIControl!.CloseSettlementWin_Aim();
        if (SuperSettlement._SuperSettlement.IsAlive()) SuperSettlement._SuperSettlement!.CloseSuperSettlementWin_Aim();
        if (ChallengeSettlement._ChallengeSettlement.IsAlive()) ChallengeSettlement._ChallengeSettlement!.CloseSettlementWin_Aim();
    }

    protected override void Start()
    {
        var ui = UIDataManger._UIDataManger;
        if (ui.IsAlive())
            foreach (GameObject? o in new[] { PauseButton, BackMain, PausePlane_Back, BackMain_ChallengeModel })
                ui!.AddTriggersListenerLight(o, false);
        if (ui.IsAlive() && ui!.Is_FullScreen())
        {
            foreach (GameObject? o in new[] { gameProgress, Kill_plane, PauseButton, Gameprogress_ChallengeModel })
                if (o != null) UIPosition(o.transform, 50f);
        }
        if (achiveUnit != null && !ahiveUnitList.Contains(achiveUnit)) ahiveUnitList.Insert(0, achiveUnit);
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        if (_GamingUIControl != this) return;
        _GamingUIControl = null;
        World.Current.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    protected override void Update() => UpdataGameOverProgress();

    public void UIPosition(Transform UI_obj, float m_length)
    {
        Vector3 p = UI_obj.localPosition;
        UI_obj.localPosition = new Vector3(p.x, p.y - m_length, p.z);
    }

    private static void Set(Text? t, string s) { if (t != null) t.text = s; }

    private static void Show(GameObject? o, bool on) { if (o.IsAlive()) o!.SetActive(on); }

    private static void Sound(EffectSoundType type)
    {
        if (AudioManager._instance.IsAlive()) AudioManager._instance!.PlayEffecctSound(type, false);
    }

    private static void Press(GameObject? obj)
    {
        if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger!.ButtonScale(obj);
    }

    private static StageMode Mode => StageModes.Current;

    private static bool IsWaiting => UIDataManger._UIDataManger.IsAlive() && UIDataManger._UIDataManger!.gameState == GameState.Waiting;

    /// <summary>Tutorial step of the profile: 0 new player, 1 first battle won, 2 done.</summary>
    private static int GuideStep => PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance!._save_data.guideSetp : 2;

    // Captions ---------------------------------------------------------------------------------------------------

    public virtual void InitText()
    {
        string boss = ReadTextConfig.Text("UI", "Boss Coming"), paused = ReadTextConfig.Text("UI", "Paused"), cont = ReadTextConfig.Text("UI", "ContinueGame");
        Set(bosscome_text, boss); Set(bosscome_challenge_text, boss);
        Set(stop_text, paused); Set(stop_challenge_text, paused);
        Set(task_text, ReadTextConfig.Text("UI", "Task"));
        Set(main_menu_text, ReadTextConfig.Text("UI", "MainMenu"));
        Set(continue_text, cont); Set(continue_challenge_text, cont);
        SetAll(ReadTextConfig.Text("UI", "Kills"), settle_kills_text, settle_kills_text_defent, surper_kill_text);
        SetAll(ReadTextConfig.Text("UI", "Saves"), settle_save_text, settle_save_text_defent, challenge_save_text);
        SetAll(ReadTextConfig.Text("UI", "Survivals"), settle_survivals_text, settle_survivals_text_defent, challenge_survivals_text);
        SetAll(ReadTextConfig.Text("UI", "Boss"), settle_boss_text, settle_boss_text_defent, challenge_boss_text);
        SetAll(ReadTextConfig.Text("UI", "Reward"), settle_reward_text, settle_reward_text_defent, surper_reword_text, challenge_reward_text);
        SetAll(ReadTextConfig.Text("UI", "GlodByKills"), GoldCaptions());
        SetAll(ReadTextConfig.Text("UI", "ExpByKills"), ExpCaptions());
        SetAll(ReadTextConfig.Text("UI", "BetterReward"), settle_better_reward_text, settle_better_reward_mask_text, settle_better_reward_text_defent,
            settle_better_reward_mask_text_defent, surper_better_reward_text, surper_better_reward_mask_text,
            challenge_better_reward_text, challenge_better_reward_mask_text);
        SetAll(ReadTextConfig.Text("UI", "RewardDes"), TipCaptions());
        SetAll(ReadTextConfig.Text("UI", "Receive"), settle_receive_text, settle_receive_text_defent, surper_receive_text, challenge_receive_text);
        SetAll(ReadTextConfig.Text("UI", "Restart"), settle_restart_text, settle_restart_text_defent, surper_restart_text);
        Set(surper_best_text, ReadTextConfig.Text("UI", "BestScore"));
    }

    private static void SetAll(string s, params Text?[] texts) { foreach (Text? t in texts) Set(t, s); }

    private Text?[] GoldCaptions() => new[] { settle_gold_text, settle_gold_text_defent, surper_gold_text, challenge_gold_text };
    private Text?[] ExpCaptions() => new[] { settle_exp_text, settle_exp_text_defent, surper_exp_text, challenge_exp_text };
    private Text?[] TipCaptions() => new[]
    {
        settle_buttontips_text, settle_buttontips_mask_text, settle_buttontips_text_defent, settle_buttontips_mask_text_defent,
        surper_buttontips_text, surper_buttontips_mask_text, challenge_buttontips_text, challenge_buttontips_mask_text,
    };

    public virtual void FontLaugSize() => ApplyFontSizes();

    // German widens the kill counter; Portuguese and Japanese shrink the result's gold and experience, and Japanese
    // sets the better-reward texts at the top.
    private void TweakFonts(int lanugeType)
    {
        switch (lanugeType)
        {
            case 1:
                SetSize(frag_text, 55);
                break;
            case 4:
            case 5:
                int size = lanugeType == 4 ? 28 : 23;
                SetSize(settle_gold_text, size);
                SetSize(settle_exp_text, size);
                if (lanugeType == 5)
                {
                    foreach (Text? t in new[] { settle_better_reward_text, settle_better_reward_mask_text })
                    {
                        if (t == null) continue;
                        t.fontSize = 35;
                        t.alignment = TextAnchor.UpperCenter;
                    }
                }
                break;
        }
    }

    private static void SetSize(Text? text, int size)
    {
        if (text != null) text.fontSize = size;
    }

    /// <summary>The font sizes of the current language; the HUD's builder applies them once when it makes the HUD.</summary>
    internal void ApplyFontSizes()
    {
        SystemLanguage lang = ReadTextConfig._instance.IsAlive() ? ReadTextConfig._instance!.SystemLanguage : SystemLanguage.English;
        void Size(int size, params Text?[] texts) { foreach (Text? t in texts) if (t != null) t.fontSize = size; }
        void Align(TextAnchor a, params Text?[] texts) { foreach (Text? t in texts) if (t != null) t.alignment = a; }
        Text?[] goldExp = GoldCaptions().Concat(ExpCaptions()).ToArray();
        switch (lang)
        {
            case SystemLanguage.German:
                Size(55, frag_text);
                break;
            case SystemLanguage.Japanese:
                Size(23, goldExp);
                Size(35, settle_better_reward_text, settle_better_reward_mask_text);
                Align(TextAnchor.UpperCenter, settle_better_reward_text, settle_better_reward_mask_text);
                Size(20, TipCaptions());
                break;
            case SystemLanguage.Portuguese:
                Size(28, goldExp);
                break;
            case SystemLanguage.Spanish:
                Size(40, settle_better_reward_text, settle_better_reward_mask_text);
                Align(TextAnchor.UpperCenter, settle_better_reward_text, settle_better_reward_mask_text, settle_buttontips_mask_text);
                break;
            default:
                Size(70, frag_text);
                Size(38, goldExp);
                Size(55, settle_better_reward_text, settle_better_reward_mask_text);
                Align(TextAnchor.MiddleCenter, settle_better_reward_text, settle_better_reward_mask_text);
                Size(25, TipCaptions());
                break;
        }
        // A button row reads as one: each "Collect" takes the size its "2x" neighbour has in this language.
        void Row(Text? better, Text? receive) { if (better != null && receive != null) receive.fontSize = better.fontSize; }
        Row(settle_better_reward_text, settle_receive_text);
        Row(settle_better_reward_text_defent, settle_receive_text_defent);
        Row(surper_better_reward_text, surper_receive_text);
        Row(challenge_better_reward_text, challenge_receive_text);
    }

    // Battle start ----------------------------------------------------------------------------------------------

    public virtual void OpenGameingUI(int specialType)
    {
        InitText();
        if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger!.CloseLoad();
        Show(UIRoot, true);
        StageMode mode = Mode;
        InitGameingUI(mode.Type);
        var tally = StageDataManage._instance;
        UpFrag(tally.IsAlive() ? mode.HudCounter(tally!) : 0, mode.Type);
        if (GameProgress._GameProgress.IsAlive()) GameProgress._GameProgress!.InitBossBoold();
        ChangeRole_Close();
        if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger!.InitGameingCoin();
    }

    public void InitGameingUI(int specialType)
    {
        Show(boss_Image_1, false);
        Show(boss_Image_2, false);
        Show(Kill_plane, true);
        Show(gameProgress, true);
        Show(switchrole, true);
        Show(coin_display, true);
        Show(dropitem_tip_palne, true);
        PlayHud("None", 8);

        NavalGuideManager? guide = NavalGuideManager._inctence.IsAlive() ? NavalGuideManager._inctence : null;
        bool firstTutorialBattle = guide != null ? guide.GameInit(true) : GuideStep == 0;
        if (firstTutorialBattle) Show(PauseButton, false);
        else Show(attributeandskill_palne, true);
        Show(PauseButton, !(guide?.Is_Guide() ?? GuideStep < 2));

        var challenge = ChallengeStageManage._instance;
        StageMode mode = StageModes.For(specialType);
        if (mode.ChallengeScreens)
        {
            InitChallengeModelLevel(challenge.IsAlive() ? challenge!._save_data._difficulty : 1);
            if (frag_text != null) frag_text.gameObject.SetActive(false);
            Show(Gameprogress_ChallengeModel, true);
            SetCaption(BackMain_ChallengeModel, ReadTextConfig.Text("UI", "gameover"));
        }
        else
        {
            if (frag_text != null) frag_text.gameObject.SetActive(true);
            Show(Gameprogress_ChallengeModel, false);
            SetCaption(BackMain, ReadTextConfig.Text("UI", mode.BackCaptionKey));
        }
        if (challenge.IsAlive()) UpdataChallengeModelLevel(challenge!._save_data._level, 15);

        if (GamingPropControl._instance.IsAlive())
        {
            GamingPropControl._instance!.StopAllCoroutines();
            GamingPropControl._instance.SetData();
        }
        if (UIAirDropControl._intance.IsAlive()) UIAirDropControl._intance!.InitBattle();
        // The buff icons of the last battle are gone; this battle's group shows again, its offer once.
        if (AddAttribute._instance.IsAlive()) AddAttribute._instance!.InitBattle(offer: !firstTutorialBattle && !(guide?.Is_Guide() ?? GuideStep < 2));

        var ui = UIDataManger._UIDataManger;
        var tally = StageDataManage._instance;
        if (ui.IsAlive() && tally.IsAlive() && ui!._last_levelid != tally!._stage_now_id) ui._last_gamestate = 0;
        if (Test2._instance.IsAlive()) Test2._instance!.OpenTimer();
    }

    private static void SetCaption(GameObject? button, string caption)
    {
        Text? t = button.IsAlive() ? button!.transform.Find("Text")?.GetComponent<Text>() : null;
        if (t != null) t.text = caption;
    }

    private void PlayHud(string state, int layer)
    {
        if (gaming_anim.IsAlive() && gaming_anim!.gameObject.activeInHierarchy) gaming_anim.Play(state, layer, 0f);
    }

    /// <summary>The countdown: game time stops and the clip "321" plays in real time; its events end it.</summary>
    public virtual void InGameScene()
    {
        Time.timeScale = 0f;
        Show(UIRoot, true);
        if (beginTimeText != null) beginTimeText.gameObject.SetActive(true);
        if (beginMask != null) beginMask.gameObject.SetActive(true);
        if (gaming_anim.IsAlive())
        {
            gaming_anim!.updateMode = AnimatorUpdateMode.UnscaledTime;
            PlayHud("321", 10);
        }
    }

    // During the battle --------------------------------------------------------------------------------------------

    public virtual void UpFrag(int frag, int type)
    {
        string key = type switch { 0 => "Kill", 1 => "Kill2", 2 => "KillBoss", _ => "" };
        if (key.Length == 0 || frag_text == null) return;
        frag_text.text = ReadTextConfig.Text("UI", key) + " " + Math.Max(0, frag);
    }

    public virtual void UpdataCoin(long m_coin)
    {
        if (coin_text != null) coin_text.text = UIDataManger.UnitConversion(m_coin);
        Animator? a = coin_display.IsAlive() ? coin_display!.GetComponent<Animator>() : null;
        if (a != null && a.gameObject.activeInHierarchy) a.Play("CoinScale", 0, 0f);
    }

    public virtual void GetCoinAnimtion(Vector2 pos, long m_number)
    {
        if (!getcoin_obj.IsAlive() || getcoin_parent == null) return;
        GameObject copy = Instantiate(getcoin_obj!, getcoin_parent);
        copy.transform.position = new Vector3(pos.x, pos.y, 0f);
        Text? t = copy.transform.Find("金币数量")?.GetComponent<Text>();
        if (t != null) t.text = "+" + UIDataManger.UnitConversion(m_number);
        copy.SetActive(true);
        Destroy(copy, 3f);
    }

    public virtual void ChangeRole()
    {
        Press(switchrole);
        if (SoldierMgr._Instance.IsAlive()) SoldierMgr._Instance!.SwitchRole();
        ChangeRole_Updata();
    }

    public virtual void ChangeRole_Updata()
    {
        GameObject? captain = EnemyManager._Instance.IsAlive() ? EnemyManager._Instance!.PlayerCaptain : null;
        PlayerControll? pc = captain.IsAlive() ? captain!.GetComponent<PlayerControll>() : null;
        Image? head = switchrole.IsAlive() ? switchrole!.transform.Find("头像")?.GetComponent<Image>() : null;
        if (head != null && pc != null) head.sprite = GetIcon(pc._role_type);
    }

    public virtual void ChangeRole_Open()
    {
        if (IsWaiting) return;
        Show(switchrole, true);
    }

    public virtual void ChangeRole_Close() => Show(switchrole, false);

    /// <summary>The portrait of a role; null outside roles 1 to 9.</summary>
    public Sprite? GetIcon(RoleType m_type)
    {
        string? suffix = PortraitSuffix((int)m_type);
        if (suffix == null) return null;
        bool advanced = RolesDataManage._instance.IsAlive() && RolesDataManage._instance!.IsAdvanced(m_type);
        return Resources.Load<Sprite>((advanced ? "UI/HeadPortrait_Advanced" : "UI/HeadPortrait") + suffix);
    }

    public static string? PortraitSuffix(int role) => role switch
    {
        1 => "/兵种-5", 2 => "/兵种-6", 3 => "/兵种-7", 4 => "/兵种-3", 5 => "/兵种-0",
        6 => "/兵种-2", 7 => "/兵种-4", 8 => "/兵种-8", 9 => "/兵种-1", _ => null,
    };

    public GameObject? CloneArrow(bool is_boos)
    {
        Image? template = is_boos ? boss_image : public_image;
        if (template == null || Arrow_parent == null) return null;
        GameObject copy = Instantiate(template.gameObject, Arrow_parent);
        copy.transform.localPosition = new Vector3(1, 1, 0);
        copy.transform.localScale = new Vector3(1, 1, 0);
        return copy;
    }

    // Toasts -------------------------------------------------------------------------------------------------------

    public virtual void PopAhivelLayer(int id, int type)
    {
        if (!achievePop.IsAlive() || !achiveUnit.IsAlive()) return;
        achievePop!.SetActive(true);
        if (!ahiveUnitList.Contains(achiveUnit!)) ahiveUnitList.Insert(0, achiveUnit!);
        GameObject? toast = ahiveUnitList.FirstOrDefault(t => t.IsAlive() && !t.activeSelf);
        if (toast == null)
        {
            int n = ahiveUnitList.Count;
            toast = Instantiate(achiveUnit!, achievePop.transform);
            toast.transform.localScale = Vector3.one;
            toast.transform.localRotation = Quaternion.identity;
            Vector3 p = achiveUnit!.transform.localPosition;
            toast.transform.localPosition = new Vector3(p.x, p.y - 185f * n, p.z);
            ahiveUnitList.Add(toast);
        }
        toast.SetActive(true);
        Animator? a = toast.GetComponent<Animator>();
        if (a != null) a.Play("AchivePop", 0, 0f);
        Transform? body = toast.transform.childCount > 0 ? toast.transform.GetChild(0) : null;
        Text? heading = ChildText(body, 0), name = ChildText(body, 3);
        Image? icon = body != null && body.childCount > 2 ? body.GetChild(2).GetComponent<Image>() : null;
        if (type == 2)
        {
            Set(heading, ReadTextConfig.Text("UI", "Task"));
            TaskData? task = TaskDataManage._instance.IsAlive() ? TaskDataManage._instance!.GetTaskList().Find(t => t.id == id) : null;
            if (icon != null && task != null) icon.sprite = Resources.Load<Sprite>("UI/AchiveIcon/任务npc头像" + task.icon);
            Set(name, ReadTextConfig.Text("任务名", "任务" + id + "名称"));
        }
        else if (type == 1)
        {
            Set(heading, ReadTextConfig.Text("UI", "AchiveName"));
            AchievementData? ach = AchievementDataManage._instance.IsAlive()
                ? AchievementDataManage._instance!.GetAchiveAllData().LastOrDefault(a => a.ID == id) : null;
            if (icon != null && ach != null) icon.sprite = GetAchieveSprit(ach);
            Set(name, ReadTextConfig.Text("成就名", "成就" + id + "名称"));
        }
        if (_toastHide.TryGetValue(toast, out Coroutine? running)) StopCoroutine(running);
        _toastHide[toast] = StartCoroutine(HideToast(toast));
    }

    private static Text? ChildText(Transform? body, int index) =>
        body != null && body.childCount > index ? body.GetChild(index).GetComponent<Text>() : null;

    private static Sprite? GetAchieveSprit(AchievementData ach)
    {
        int kind = (int)ach.Type;
        if (kind >= 100) return Resources.Load<Sprite>("UI/AchiveIcon/Boss");
        if (ach.Level > 9) return null;
        return Resources.Load<Sprite>("UI/AchiveIcon/type" + kind + "level" + (int)Math.Ceiling(ach.Level / 3.0));
    }

    private IEnumerator HideToast(GameObject toast)
    {
        yield return new WaitForSeconds(3.35f);
        if (toast.IsAlive()) toast.SetActive(false);
        _toastHide.Remove(toast);
    }

    // Challenge header ---------------------------------------------------------------------------------------------

    public void InitChallengeModelLevel(int level)
    {
        is_Updata_ChallengeModel = true;
        Sprite? icon = Resources.Load<Sprite>("UI/ChallengeDifficultyIcon/" + level);
        if (icon == null || Gameprogress_Image_ChallengeModel == null) return;
        Gameprogress_Image_ChallengeModel.sprite = icon;
        Vector2 at = level <= 5 ? new Vector2(-75f, -1.8f) : level <= 10 ? new Vector2(-122f, 16.8f)
            : level <= 14 ? new Vector2(-79.7f, 16.8f) : new Vector2(-108.5f, 29.4f);
        Gameprogress_Image_ChallengeModel.transform.localPosition = new Vector3(at.x, at.y, 0f);
    }

    public virtual void UpdataChallengeModelLevel(int now_level, int all_level)
    {
        if (!is_Updata_ChallengeModel) return;
        string s = now_level + "/" + all_level;
        Set(Gameprogress_Text_ChallengeModel, s);
        Set(Gameprogress_Tip_ChallengeModel, s);
    }

    public virtual void InitChallengeModelBossCaution()
    {
        if (IsWaiting) return;
        Sound(EffectSoundType.Enemy_bossWaring);
        PlayHud("OpenBoss_Challenge", 12);
        if (_bossCautionClose != null) StopCoroutine(_bossCautionClose);
        _bossCautionClose = StartCoroutine(CloseBossCaution());
    }

    private IEnumerator CloseBossCaution()
    {
        yield return new WaitForSeconds(3f);
        PlayHud("OpenBoss_Challenge_Close", 12);
        _bossCautionClose = null;
    }

    // Pause panel --------------------------------------------------------------------------------------------------

    public virtual void StopGame()
    {
        Press(PauseButton);
        Sound(EffectSoundType.SmallButton);
        is_OpenStopPlane = true;
        if (Mode.ChallengeScreens) Show(PausePlane_ChallengeModel, true);
        else
        {
            OpenTask(TaskDataManage._instance.IsAlive() ? TaskDataManage._instance!._task_list : new List<TaskData>());
            Show(PausePlane, true);
        }
        PlayHud("OpenStopWin", 3);
    }

    public void OpenStopWin_Aim()
    {
        SetTaskGrid(true);
        Time.timeScale = 0f;
    }

    private void SetTaskGrid(bool on)
    {
        GridLayoutGroup? grid = gameing_task_parent != null ? gameing_task_parent.GetComponent<GridLayoutGroup>() : null;
        if (grid != null) grid.enabled = on;
    }

    public void OpenTask(List<TaskData> _task_list)
    {
        if (_task_list.Count == 0)
        {
            Log.Info("任务列表数据为空");
            return;
        }
        if (!gameing_task_obj.IsAlive() || gameing_task_parent == null) return;
        foreach (TaskData task in _task_list)
        {
            GameObject row = Instantiate(gameing_task_obj!, gameing_task_parent);
            row.transform.localPosition = new Vector3(0, 100, 0);
            row.transform.localScale = Vector3.one;
            row.SetActive(true);
            task_lists.Add(row);
            string des = ReadTextConfig.Text("任务描述", "任务" + task.id + "描述");
            string line = task.is_complete
                ? "<color=#37E537>" + des + "\n(" + ReadTextConfig.Text("UI", "ComPlete") + ")</color>"
                : des + "\n(<color=red>" + task.number + "</color>/" + task.need_number + ")";
            Text? t = row.GetComponent<Text>() ?? row.GetComponentInChildren<Text>();
            if (t != null) t.text = line;
        }
    }

    public void DestroyTask()
    {
        foreach (GameObject row in task_lists) if (row.IsAlive()) Destroy(row);
        task_lists.Clear();
    }

    public virtual void ContinueGame()
    {
        Sound(EffectSoundType.SmallButton);
        Press(PausePlane_Back);
        Time.timeScale = 1f;
        DestroyTask();
        SetTaskGrid(false);
        PlayHud("CloseStopWin", 3);
    }

    public void CloseStopWin_Aim()
    {
        is_OpenStopPlane = false;
        Show(PausePlane, false);
        Show(PausePlane_ChallengeModel, false);
    }

    public virtual void BackUIScence()
    {
        Sound(EffectSoundType.SmallButton);
        Press(Mode.ChallengeScreens ? BackMain_ChallengeModel : BackMain);
        GameOver();
        Time.timeScale = 1f;
        DestroyTask();
        Show(PausePlane, false);
        Show(PausePlane_ChallengeModel, false);
        Show(coin_display, false);
        SetTaskGrid(false);
        Mode.Quit(StageDataManage._instance.IsAlive() ? StageDataManage._instance : null);
    }

    // End-of-battle bar and teardown -------------------------------------------------------------------------------

    public virtual void InitGameOverProgress(float gameover_progress_time_in)
    {
        gameover_progress_time = gameover_progress_time_in;
        Show(gameover_progress_parent, true);
        if (gameover_progress.IsAlive()) ((RectTransform)gameover_progress!.transform).sizeDelta = new Vector2(0, gameover_progress_height);
        gameover_progress_tmptime = 0f;
        is_updata_gameover_progress = true;
    }

    public void UpdataGameOverProgress()
    {
        if (!is_updata_gameover_progress || !gameover_progress.IsAlive()) return;
        var rt = (RectTransform)gameover_progress!.transform;
        if (gameover_progress_tmptime >= gameover_progress_time)
        {
            rt.sizeDelta = new Vector2(gameover_progress_width, gameover_progress_height);
            is_updata_gameover_progress = false;
            return;
        }
        gameover_progress_tmptime += Time.deltaTime;
        float w = gameover_progress_time > 0 ? gameover_progress_tmptime * gameover_progress_width / gameover_progress_time : gameover_progress_width;
        rt.sizeDelta = new Vector2(Math.Min(w, gameover_progress_width), gameover_progress_height);
    }

    /// <summary>
    /// Tears the battle HUD down. The pause panels close with it and the HUD's own routines that reach into the
    /// battle (toast hiding, the boss warning) stop, so nothing of the ended battle runs on into the next scene.
    /// </summary>
    public virtual void GameOver()
    {
        var bar = GameProgress._GameProgress;
        if (bar.IsAlive())
        {
            bar!.StopAllCoroutines();
            bar.DestroyGameProgress();
        }
        PlayHud("None", 0);
        foreach (GameObject? o in new[] { boss_Image_1, boss_Image_2, Kill_plane, gameProgress, PauseButton, attributeandskill_palne, dropitem_tip_palne, switchrole })
            Show(o, false);
        if (bar.IsAlive())
        {
            Show(bar!.BossBlood, false);
            bar.is_RefreshBossBlood = false;
            bar.CloseScore();
            bar.is_superGameProgress = false;
        }
        is_Updata_ChallengeModel = false;
        Show(Gameprogress_ChallengeModel, false);
        is_OpenStopPlane = false;
        DestroyTask();
        Show(PausePlane, false);
        Show(PausePlane_ChallengeModel, false);
        StopAllCoroutines();
        _bossCautionClose = null;
        _toastHide.Clear();
        foreach (GameObject t in ahiveUnitList) if (t.IsAlive()) t.SetActive(false);
        if (GamingPropControl._instance.IsAlive()) GamingPropControl._instance!.StopCoolDowns();
        var buffs = AddAttribute._instance;
        if (buffs.IsAlive() && buffs!.is_open_addattribute) buffs.CloseForBattleEnd();
        if (buffs.IsAlive() && buffs!.addAttribute_icon_plane.IsAlive())
        {
            Show(buffs.open_button, false);
            buffs.addAttribute_icon_plane!.SetActive(false);
            Show(buffs.addAttribute_icon_plane.transform.Find("属性提示图标1")?.gameObject, false);
            Show(buffs.addAttribute_icon_plane.transform.Find("属性提示图标2")?.gameObject, false);
        }
        if (UIAirDropControl._intance.IsAlive()) UIAirDropControl._intance!.DestroyAirDrop();
        if (Test2._instance.IsAlive()) Test2._instance!.CloseTimer();
    }
}
