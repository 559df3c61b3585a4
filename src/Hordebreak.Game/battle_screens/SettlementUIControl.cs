using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>
/// The result screen of an ordinary stage: settles the stage, then rolls the numbers, fills the star bar, flies the
/// won chests into their slots, marks the unmet conditions and offers the better reward.
/// </summary>
public partial class SettlementUIControl : ResultScreen
{
    private static readonly HostSlot<SettlementUIControl?> _SettlementUIControlSlot = new();
    public static SettlementUIControl? _SettlementUIControl { get => _SettlementUIControlSlot.Value; set => _SettlementUIControlSlot.Value = value; }

    public SettlementType settlementType = SettlementType.none;
    public GameObject? settlement_plane_v;
    public GameObject? settlement_plane_d;
    public GameObject? GameOver_plane;
    public Text? kill_text, save_text, survivals_text, boss_text, coin_text, getcoin_text, exp_text;
    public List<CompletionConditions_obj> completionConditions = new();
    public List<GameObject> progress_bar = new();
    public List<GameObject> boxlist = new();
    public List<GameObject> boxlist_temp = new();
    public GameObject? box_parent;
    public float progress_bar_width;
    public float progress_bar_height;
    public GameObject? Restart_button, BackButton;
    public GameObject? GameOverWin;
    public GameObject? boxMove_obj;
    public GameObject? boxUp_tip;
    public WaitForSeconds wait_Progress = new(0.016f);
    public int times;
    public int boxup_index;
    public int tmp_index;
    // settlement_anim here also plays the chest hint.

    private static readonly Color RowColor = new(0xDE / 255f, 0xE3 / 255f, 0xD6 / 255f);

    // The star-bar fill of the segment now growing.
    private float _fill;

    protected override void Awake() => _SettlementUIControl = this;

    protected override void OnDestroy()
    {
        if (_SettlementUIControl == this) _SettlementUIControl = null;
    }

    protected override void Start()
    {
        settlementType = SettlementType.none;
        RectTransform? fill = progress_bar.Count > 0 ? progress_bar[0].transform.Find("填充图") as RectTransform : null;
        if (fill != null)
        {
            progress_bar_width = fill.sizeDelta.x;
            progress_bar_height = fill.sizeDelta.y;
        }
        GameObject? back = settlement_plane_v.IsAlive() ? settlement_plane_v!.transform.Find("奖励面板/金币奖励背景/返回按钮")?.gameObject : null;
        if (Ui != null) Ui.AddTriggersListenerLight(back, false);
        if (box_parent.IsAlive()) box_parent!.SetActive(true);
        foreach (GameObject seg in progress_bar) seg.SetActive(true);
        if (settlement_plane_v.IsAlive()) settlement_plane_v!.transform.localScale = Vector3.zero;
        if (settlement_plane_d.IsAlive()) settlement_plane_d!.transform.localScale = Vector3.zero;
    }

    /// <summary>The free better reward belongs to the battle that was the first tutorial win, nothing else.</summary>
    private static bool IsFreeBetterReward => Tally?.is_guide_first_win ?? false;

    // Opening ------------------------------------------------------------------------------------------------------

    public virtual void VictoryInterface() => OpenResult(SettlementType.victory);

    public virtual void DefeatInterface() => OpenResult(SettlementType.defeat);

    // A result opens once per battle: a second call (a captain dying inside the victory window) does nothing.
    private void OpenResult(SettlementType result)
    {
        UIDataManger? ui = Ui;
        if (ui != null && ui.gameState == GameState.Waiting) return;
        bool victory = result == SettlementType.victory;
        SDKFuc.instance?.LogEvent("AD_OverUI_Open", new Dictionary<string, string> { ["AD_OverUI_Open"] = "AD_OverUI_Open" });
        if (ui != null) ui.gameState = GameState.Waiting;
        InitCompetent_An();
        Tally?.StageOver();
        settlementType = result;
        if (GameOverWin.IsAlive()) GameOverWin!.SetActive(true);
        SettlementTip();
        Audio?.PlayEffecctSound(victory ? EffectSoundType.Victory : EffectSoundType.Defeated, false);
        HideHudCounters();
        Play("None", 2);
        Play("OpenOverWin", 5);
        if (ui != null)
        {
            ui._last_gamestate = victory ? 1 : 2;
            ui._last_levelid = Tally?._stage_now_id ?? 0;
        }
    }

    public void SettlementTip()
    {
        Text? title = GameOverWin.IsAlive() ? GameOverWin!.transform.Find("文本")?.GetComponent<Text>() : null;
        if (title == null) return;
        bool jp = ReadTextConfig._instance.IsAlive() && ReadTextConfig._instance!.SystemLanguage == SystemLanguage.Japanese;
        title.fontSize = jp ? 60 : 100;
        title.text = ReadTextConfig.Text("UI", settlementType == SettlementType.defeat ? "OverFail" : "OverSucceed");
    }

    public void InitCompetent_An()
    {
        tmp_index = 0;
        foreach (CompletionConditions_obj row in completionConditions)
        {
            Text? value = RowValue(row);
            if (value != null) value.color = RowColor;
            Transform? mark = row.completionConditions_obj.IsAlive() ? row.completionConditions_obj.transform.Find("数量底图/感叹号") : null;
            if (mark != null) mark.gameObject.SetActive(false);
        }
    }

    private static Text? RowValue(CompletionConditions_obj row) =>
        row.completionConditions_obj.IsAlive() ? row.completionConditions_obj.transform.Find("数量底图/数量")?.GetComponent<Text>() : null;

    /// <summary>The result panel, at the "GameOver" event of the banner's clip.</summary>
    public void GameOver_An()
    {
        bool victory = settlementType == SettlementType.victory;
        GameObject? panel = victory ? settlement_plane_v : settlement_plane_d;
        if (!panel.IsAlive()) return;
        panel!.SetActive(true);
        panel.transform.localScale = Vector3.one;
        LookUp(panel, victory);
        if (victory) Init();
        InitStreamerAnimal();
        if (boxUp_tip.IsAlive()) boxUp_tip!.SetActive(false);

        // A result left open from an earlier battle must not refuse this one's rolls.
        StopRolls();
        Audio?.PlayEffecctSound(EffectSoundType.CountEffect, true);
        StageDataManage? t = Tally;
        long coins = Ui?.gameing_coin ?? 0;
        StartRoll(RollType.kills, kill_text, t?.kill_enemy ?? 0);
        StartRoll(RollType.saves, save_text, t?.rescue_number ?? 0);
        StartRoll(RollType.survivals, survivals_text, t?.survivors_number ?? 0);
        StartRoll(RollType.boss, boss_text, t?.kill_boss ?? 0);
        StartRoll(RollType.coin, coin_text, t?.gold_number ?? 0);
        StartRoll(RollType.getcoin, getcoin_text, coins);
        StartRoll(RollType.exp, exp_text, t?.exp_number ?? 0);

        Play("OpenSettlementWin", 2);
        foreach (GameObject? o in new[] { Gray_Mask, Better_Reward, BackButton, Restart_button }) if (o.IsAlive()) o!.SetActive(false);
        is_LookAD = false;
        var squad = Combat.SoldierMgr._Instance;
        if (squad.IsAlive() && squad!.joystick != null) squad.joystick.gameObject.SetActive(false);
    }

    private void LookUp(GameObject panel, bool victory)
    {
        Text? T(string path) => panel.transform.Find(path)?.GetComponent<Text>();
        GameObject? O(string path) => panel.transform.Find(path)?.gameObject;
        kill_text = T("等级评测背景/伤害/数量底图/数量");
        save_text = T("等级评测背景/存储/数量底图/数量");
        survivals_text = T("等级评测背景/生存/数量底图/数量");
        boss_text = T("等级评测背景/Boss/数量底图/数量");
        coin_text = T("奖励面板/金币奖励背景/得到金币数量");
        getcoin_text = T("奖励面板/金币奖励背景/场景中得到的金币");
        exp_text = T("奖励面板/金币奖励背景/经验奖励数量");
        Better_Reward = O("奖励面板/金币奖励背景/更多奖励");
        Gray_Mask = O("奖励面板/金币奖励背景/灰色按钮");
        BackButton = O("奖励面板/金币奖励背景/返回按钮");
        Restart_button = victory ? null : O("奖励面板/金币奖励背景/重新开始");
    }

    // Bar and chests -----------------------------------------------------------------------------------------------

    public void Init()
    {
        foreach (GameObject seg in progress_bar) SetSegmentFill(seg, 0f);
        StageDataManage? t = Tally;
        int last = t?._last_star_number ?? 0;
        int won = t?._reward_list.Count ?? 0;
        List<int> rewards = t?.GetRewardList() ?? new List<int>();
        boxlist_temp.Clear();
        for (int i = 1; i <= boxlist.Count; i++)
        {
            GameObject slot = boxlist[i - 1];
            bool shown = i > last && boxlist_temp.Count < won;
            slot.SetActive(shown);
            if (shown) boxlist_temp.Add(slot);
            Image? chest = slot.transform.Find("宝箱")?.GetComponent<Image>();
            if (chest != null)
            {
                chest.enabled = false;
                chest.sprite = ChestSprite(RewardAt(rewards, i - 1));
            }
            slot.transform.Find("efeect")?.gameObject.SetActive(false);
        }
        for (int k = 1; k <= progress_bar.Count; k++)
        {
            bool held = k <= last;
            SetDisc(progress_bar[k - 1], held, held ? Resources.Load<Sprite>("UI/Settlement/五星") : ChestSprite(RewardAt(rewards, k - 1)));
        }
        if (completionConditions.Count > 0)
        {
            Animator? a = completionConditions[0].completionConditions_obj.GetComponent<Animator>();
            if (a != null && a.gameObject.activeInHierarchy) a.Play("IsCompete", 0, 0f);
        }
        times = 0;
        StartCoroutine(nameof(PlayProgress));
    }

    private static int RewardAt(List<int> list, int index) => index >= 0 && index < list.Count ? list[index] : 0;

    /// <summary>The picture of a chest by its row's rank; none for an unknown chest.</summary>
    public static Sprite? ChestSprite(int chestId)
    {
        ChestStruct? row = chestId > 0 ? DataLookup.Chest(chestId) : null;
        return row == null ? null : Resources.Load<Sprite>("UI/Box/" + row.Rank);
    }

    private static void SetDisc(GameObject seg, bool held, Sprite? icon)
    {
        Image? disc = seg.transform.Find("底图")?.GetComponent<Image>();
        if (disc != null) disc.sprite = Resources.Load<Sprite>(held ? "UI/Settlement/进度阶段圆盘2" : "UI/Settlement/进度阶段圆盘1");
        Image? img = seg.transform.Find("底图/填充图")?.GetComponent<Image>();
        if (img != null) img.sprite = icon;
    }

    private void SetSegmentFill(GameObject seg, float width)
    {
        if (seg.transform.Find("填充图") is RectTransform rt) rt.sizeDelta = new Vector2(width, progress_bar_height);
    }

    /// <summary>The partial fraction of the segment after the last star reached.</summary>
    public float StarProgress()
    {
        StageDataManage? t = Tally;
        List<int> th = t != null ? DataLookup.Stage(t._stage_now_id)?._Star_List ?? new List<int>() : new List<int>();
        return PartialFraction(th, t?._stage_score ?? 0);
    }

    public static float PartialFraction(List<int> th, int score)
    {
        if (th.Count == 0) return 0f;
        int s = 0;
        foreach (int x in th) if (x <= score) s++;
        if (s >= th.Count) return 1f;
        if (s == 0) return th[0] > 0 ? (float)score / th[0] : 0f;
        float span = th[s] - th[s - 1];
        return span > 0 ? (score - th[s - 1]) / span : 0f;
    }

    public IEnumerator PlayProgress()
    {
        times++;
        int k = times;
        StageDataManage? t = Tally;
        int stars = t?._star_number ?? 0;
        int last = t?._last_star_number ?? 0;
        bool completes = last < k && k <= stars;
        bool partial = k == stars + 1;
        float target = partial ? progress_bar_width * StarProgress() : progress_bar_width;
        GameObject? seg = k - 1 < progress_bar.Count ? progress_bar[k - 1] : null;
        _fill = 0f;
        while (true)
        {
            if (_fill >= target || seg == null)
            {
                if (completes && seg != null) SegmentCompleted(k, seg);
                if (k >= progress_bar.Count || partial || seg == null)
                {
                    BarEnd();
                    StopCoroutine(nameof(PlayProgress));
                    yield break;
                }
                StartCoroutine(nameof(PlayProgress));
                yield break;
            }
            _fill += 4f;
            SetSegmentFill(seg, _fill);
            yield return wait_Progress;
        }
    }

    private void SegmentCompleted(int k, GameObject seg)
    {
        Animator? a = seg.GetComponent<Animator>();
        if (a != null && a.gameObject.activeInHierarchy) a.Play("Start", 0, 0f);
        Audio?.PlayEffecctSound(EffectSoundType.GetStarComplated, false);
        SetDisc(seg, true, Resources.Load<Sprite>("UI/Settlement/五星"));
        BoxMove(k);
    }

    private void BarEnd()
    {
        if (boxlist_temp.Count == 0 || settlementType != SettlementType.victory) return;
        if (boxUp_tip.IsAlive()) boxUp_tip!.SetActive(true);
        Play("BoxUp", 9);
    }

    /// <summary>
    /// Flies the chest of star <paramref name="rank"/> into its slot. The flying copy shows the chest row's rank art,
    /// as the slot does; the slot's chest image is shown at the end, or at once when there is nothing to fly.
    /// </summary>
    public void BoxMove(int rank)
    {
        if (rank < 1 || rank > boxlist.Count) return;
        GameObject slot = boxlist[rank - 1];
        Image? slotChest = slot.transform.Find("宝箱")?.GetComponent<Image>();
        List<int> rewards = Tally?.GetRewardList() ?? new List<int>();
        Sprite? art = ChestSprite(RewardAt(rewards, rank - 1));
        GameObject? disc = rank - 1 < progress_bar.Count ? progress_bar[rank - 1].transform.Find("底图")?.gameObject : null;
        if (art == null || !boxMove_obj.IsAlive() || disc == null || !settlement_plane_v.IsAlive())
        {
            if (slotChest != null) slotChest.enabled = true;
            return;
        }
        GameObject copy = Instantiate(boxMove_obj!, settlement_plane_v!.transform);
        Image? img = copy.transform.Find("宝箱")?.GetComponent<Image>();
        if (img != null) { img.sprite = art; img.enabled = true; }
        copy.transform.position = disc.transform.position;
        copy.transform.localScale = Vector3.zero;
        copy.SetActive(true);
        copy.transform.TweenScale(1f, 0.3f).SetLink(copy);
        Vector2 s = new(copy.transform.position.x, copy.transform.position.y);
        Vector2 b = new(slot.transform.position.x, slot.transform.position.y);
        Vector2 c = new(Math.Abs(s.x - b.x) + s.x, s.y + 400f);
        BesselMove(copy, s, c, b, rank);
    }

    public void BesselMove(GameObject obj, Vector2 StartPoint, Vector2 CenterPoint, Vector2 TargetPoint, int box_Rank)
    {
        Tweens.Float(1f, 0f, 0.4f, x =>
        {
            if (!obj.IsAlive()) return;
            Vector2 p = x * x * StartPoint + 2 * x * (1 - x) * CenterPoint + (1 - x) * (1 - x) * TargetPoint;
            obj.transform.position = new Vector3(p.x, p.y, obj.transform.position.z);
        }).SetLink(obj).OnComplete(() =>
        {
            if (box_Rank >= 1 && box_Rank <= boxlist.Count)
            {
                Image? chest = boxlist[box_Rank - 1].transform.Find("宝箱")?.GetComponent<Image>();
                if (chest != null) chest.enabled = true;
            }
            if (obj.IsAlive()) Destroy(obj);
        });
    }

    // Condition rows -----------------------------------------------------------------------------------------------

    public void IsCompetent_An_center()
    {
        if (tmp_index < completionConditions.Count)
        {
            CompletionConditions_obj row = completionConditions[tmp_index];
            if (!IsCompetent(row.completionConditions_type))
            {
                Text? value = RowValue(row);
                if (value != null) value.color = Color.red;
                row.completionConditions_obj.transform.Find("数量底图/感叹号")?.gameObject.SetActive(true);
            }
        }
        tmp_index++;
    }

    public void IsCompetent_An_end()
    {
        if (completionConditions.Count == 0) return;
        if (tmp_index < completionConditions.Count)
        {
            Animator? a = completionConditions[tmp_index].completionConditions_obj.GetComponent<Animator>();
            if (a != null && a.gameObject.activeInHierarchy) a.Play("IsCompete", 0, 0f);
        }
        else
        {
            Animator? a = completionConditions[^1].completionConditions_obj.GetComponent<Animator>();
            if (a != null && a.gameObject.activeInHierarchy) a.Play("None", 0, 0f);
        }
    }

    public bool IsCompetent(RollType m_rollType)
    {
        StageDataManage? t = Tally;
        int stars = t?._star_number ?? 0;
        switch (m_rollType)
        {
            case RollType.kills:
            case RollType.boss:
                return true;
            case RollType.saves:
            {
                List<StageTime> waves = t != null ? DataLookup.Stage(t._stage_now_id)?._time_list ?? new List<StageTime>() : new List<StageTime>();
                int need = waves.Skip(1).Sum(w => w._salvation_number);
                return (t?.rescue_number ?? 0) >= need || stars >= 3;
            }
            case RollType.survivals:
                return stars > 2;
            default:
                return false;
        }
    }

    // Rolling numbers ----------------------------------------------------------------------------------------------

    protected override void EndOfRoll(Roll roll)
    {
        if (rollRegistry.ContainsKey(roll.rollType)) Audio?.StopLoopAudioSound(EffectSoundType.CountEffect);
        if (roll.rollType == RollType.exp) ShowButtons();
    }

    private void ShowButtons()
    {
        int step = PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance!._save_data.guideSetp : 2;
        bool victory = settlementType == SettlementType.victory;
        if (step == 0 && !victory)
        {
            if (Restart_button.IsAlive()) Restart_button!.SetActive(true);
        }
        else if (victory && IsFreeBetterReward)
        {
            if (Better_Reward.IsAlive())
            {
                Better_Reward!.SetActive(true);
                Better_Reward.transform.Find("AD图标")?.gameObject.SetActive(false);
            }
        }
        else
        {
            if (Better_Reward.IsAlive())
            {
                Better_Reward!.SetActive(true);
                Better_Reward.transform.Find("AD图标")?.gameObject.SetActive(true);
            }
            if (BackButton.IsAlive()) BackButton!.SetActive(true);
        }
        Play("MoreRewardIdel", 7);
    }

    // Button shine -------------------------------------------------------------------------------------------------

    // The shine itself is the shared result screen's.

    // Better reward ------------------------------------------------------------------------------------------------

    protected override string BetterRewardEvent => "AD_OverUI_RewardAD";

    protected override bool IsFreeNow => settlementType == SettlementType.victory && IsFreeBetterReward;

    /// <summary>
    /// Any answer closes the overlay. Only a granted video of this placement pays; any other answer frees the button
    /// for another try, and a failure or a missing video shows the failure overlay.
    /// </summary>
    public override void VedioCallBack(int code, string type)
    {
        LoadADControl? overlay = LoadADControl._instance.IsAlive() ? LoadADControl._instance : null;
        overlay?.CloseLoading();
        if (!is_LookAD) return;
        if (IsGranted(code, type))
        {
            BetterReward_True();
            return;
        }
        is_LookAD = false;
        if (code == 2 || code == 3) overlay?.OpenLoadFailed(0);
    }

    public override void BetterReward_True()
    {
        bool victory = settlementType == SettlementType.victory;
        if (boxlist_temp.Count > 0 && victory)
        {
            boxup_index = 0;
            PlayChestUp(boxlist_temp[0]);
        }
        if (Gray_Mask.IsAlive()) Gray_Mask!.SetActive(true);
        if (Better_Reward.IsAlive()) Better_Reward!.SetActive(false);
        bool free = victory && IsFreeBetterReward;
        Tally?.UpReward();
        Audio?.PlayEffecctSound(EffectSoundType.CountEffect, true);
        if (free)
        {
            Better_Reward?.transform.Find("AD图标")?.gameObject.SetActive(true);
            if (BackButton.IsAlive()) BackButton!.SetActive(true);
            // Taken once: the free reward of this battle is spent.
            if (Tally != null) Tally.is_guide_first_win = false;
        }
        Play("None", 7);
        if (boxUp_tip.IsAlive()) boxUp_tip!.SetActive(false);
        StageDataManage? t = Tally;
        long coins = Ui?.gameing_coin ?? 0;
        StartRoll(RollType.coin_up, coin_text, t?.gold_number ?? 0);
        StartRoll(RollType.exp_up, exp_text, t?.exp_number ?? 0);
        StartRoll(RollType.getcoin_up, getcoin_text, coins * 2);
    }

    private static void PlayChestUp(GameObject slot)
    {
        Animator? chest = slot.transform.Find("宝箱")?.GetComponent<Animator>();
        if (chest != null && chest.gameObject.activeInHierarchy) chest.Play("BoxLevelUp01", 0, 0f);
        Transform? fx = slot.transform.Find("efeect");
        if (fx == null) return;
        fx.gameObject.SetActive(true);
        Animator? a = fx.GetComponent<Animator>();
        if (a != null) a.Play("BoxUpEfext", 0, 0f);
    }

    public void MoreReward_An_Center()
    {
        Audio?.PlayEffecctSound(EffectSoundType.BoxLevelUP, false);
        List<int> won = Tally?._reward_list ?? new List<int>();
        if (boxup_index < 0 || boxup_index >= boxlist_temp.Count) return;
        Image? chest = boxlist_temp[boxup_index].transform.Find("宝箱")?.GetComponent<Image>();
        if (chest != null) chest.sprite = ChestSprite(RewardAt(won, boxup_index));
    }

    public void MoreReward_An_End()
    {
        boxup_index++;
        if (boxup_index < boxlist_temp.Count) PlayChestUp(boxlist_temp[boxup_index]);
    }

    // Leaving ------------------------------------------------------------------------------------------------------

    public virtual void Back() => LeaveToLobby(BackButton);

    public virtual void Restart()
    {
        PressLeave(Restart_button);
        foreach (GameObject? o in new[] { GameOverWin, Restart_button, settlement_plane_v, settlement_plane_d }) if (o.IsAlive()) o!.SetActive(false);
        StageDataManage? t = Tally;
        if (t != null) t.is_stage_over = false;
        string scene = World.Current.Scenes.ActiveSceneName;
        if (Ui != null) Ui.InitLoad(scene);
        else SceneManager.LoadScene(scene);
    }

    /// <summary>Closes both panels and the banner; the lobby calls it when it opens.</summary>
    public virtual void CloseSettlementWin_Aim()
    {
        foreach (GameObject? o in new[] { settlement_plane_v, settlement_plane_d, GameOverWin }) if (o.IsAlive()) o!.SetActive(false);
        Audio?.StopLoopAudioSound(EffectSoundType.CountEffect);
    }
}
