/*
 * Shows the result of a special stage, from banner to panel to leaving. SurperSettlementInterface
 * opens the banner, and its clip event leads to GameOver_An, which copies the battle's numbers
 * into SuperSettlementData, resets the panel and starts the rolls and the threshold bar.
 * PlayProgress fills the segment numbered by times, and SegmentCompleted launches a diamond for a
 * threshold reached. BarEnd then shows the way home and, if something was earned, the better
 * reward. Start must have measured the first segment before the panel is reset, since the reset
 * sets the widths to zero.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>
/// The special stages' result: a banner, then the kills, gold, experience and battle coins rolled, the best score,
/// the threshold bar with one diamond flying per threshold reached, the better reward and the leaderboard.
/// </summary>
public partial class SuperSettlement : ResultScreen
{
    private static readonly HostSlot<SuperSettlement?> _SuperSettlementSlot = new();
    public static SuperSettlement? _SuperSettlement { get => _SuperSettlementSlot.Value; set => _SuperSettlementSlot.Value = value; }

    public GameObject? settlement_plane;
    public Text? kill_text;
    public Text? killNumber;
    public Text? historyscore;
    /// <summary>
    /// The best score is drawn in public_color, or in new_color when this battle set a new record.
    /// </summary>
    public Color public_color = Hex(0xF7, 0xB3, 0x52);
    public Color new_color = Hex(0x6C, 0xC0, 0xBE);
    public GameObject? new_Record;
    public Text? coin_text, getcoin_text, exp_text, diam_text;
    public GameObject? restart_button, backhome_button;
    public GameObject? GameOverWin;
    public List<GameObject> progress_bar = new();
    /// <summary>
    /// The battle's numbers as they stood when the panel opened. The bar, the diamonds and the
    /// doubled gold and experience are worked out from this copy, so it must be filled before
    /// NumberRoll runs.
    /// </summary>
    public InitSuperSettlementData SuperSettlementData = new();
    public Transform? Daim_An_parent;
    public GameObject? Daim_An;
    public GameObject? Daim_An_targe;
    public float progress_bar_width;
    public float progress_bar_height;
    /// <summary>
    /// The one-based number of the segment being filled; PlayProgress raises it and NumberRoll
    /// resets it.
    /// </summary>
    public int times;
    public WaitForSeconds wait_Progress = new(0.016f);
    public WaitForSeconds diamMove_wait = new(0.016f);
    // settlement_anim's layers here: 5 banner ("GameOver" event), 6 panel.


    private static Color Hex(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    protected override void Awake() => _SuperSettlement = this;

    /// <summary>
    /// Clears the slot if it still holds this screen, so destroying an old screen does not drop a
    /// newer one that has already registered itself in Awake.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_SuperSettlement == this) _SuperSettlement = null;
    }

    /// <summary>
    /// Takes the full size from the first segment while it still has its designed width. If
    /// InitSurperSettlementUI ran first, the width read here would be 0 and the bar would never
    /// grow.
    /// </summary>
    protected override void Start()
    {
        if (progress_bar.Count > 0 && progress_bar[0].transform.Find("填充图") is RectTransform fill)
        {
            progress_bar_width = fill.sizeDelta.x;
            progress_bar_height = fill.sizeDelta.y;
        }
    }

    // Banner -------------------------------------------------------------------------------------------------------

    /// <summary>Opens the result once per battle; the caller has run the stage-over.</summary>
    public virtual void SurperSettlementInterface()
    {
        // The state is tested and set before anything is shown, so a repeated call changes
        // nothing. The mark lives in Ui, so without a live Ui a repeat is not held back.
        UIDataManger? ui = Ui;
        if (ui.IsAlive() && ui.gameState == GameState.Waiting) return;
        if (ui.IsAlive()) ui.gameState = GameState.Waiting;
        Show(GameOverWin, true);
        Audio.Alive()?.PlayEffecctSound(EffectSoundType.Victory, false);
        HideHudCounters();
        SetBannerTitle(GameOverWin, "OverSucceed");
        // The panel's layer is put to "None" before the banner plays, and GameOver_An starts that
        // layer when the banner's event comes.
        Play("None", 6);
        Play("OpenOverWin", 5);
        SDKFuc.instance?.LogEvent("AD_EndlessUI_Open", new Dictionary<string, string> { ["AD_EndlessUI_Open"] = "AD_EndlessUI_Open" });
    }

    // Panel --------------------------------------------------------------------------------------------------------

    /// <summary>The result panel, at the "GameOver" event of the banner's clip, for stage type 1 or 2.</summary>
    public virtual void GameOver_An(int type)
    {
        if (kill_text.IsAlive()) kill_text.text = ReadTextConfig.Text("UI", type == StageTypes.SpecialBoss ? "KillBoss" : "Kill2");
        Play("SuperSettlement", 6);
        // The order matters: the data is filled first, the panel is then reset, and the rolls
        // start last, because NumberRoll and the bar read SuperSettlementData. StopRolls clears
        // rolls still open from an earlier result, and the count loop starts before the rolls
        // whose end stops it.
        InitSurperSettlementData(type);
        InitSurperSettlementUI();
        StopRolls();
        Audio.Alive()?.PlayEffecctSound(EffectSoundType.CountEffect, true);
        InitAnimtor();
    }

    public void InitSurperSettlementData(int type)
    {
        StageDataManage? t = Tally;
        PlayerSaveData? save = PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance._save_data : null;
        // The stage type chooses both the kill count and the best score, so a boss stage is
        // compared with boss records and other types with monster records.
        bool boss = type == StageTypes.SpecialBoss;
        var data = new InitSuperSettlementData
        {
            kills = boss ? t.Alive()?.kill_boss ?? 0 : t.Alive()?.kill_enemy ?? 0,
            highestScore = boss ? save?.specialStage_boss_number ?? 0 : save?.specialStage_monster_number ?? 0,
            is_newrecord = t.Alive()?.is_new_score ?? false,
            goldnumber = t.Alive()?.gold_number ?? 0,
            expnumber = t.Alive()?.exp_number ?? 0,
            now_score = t.Alive()?._stage_score ?? 0,
            Score_standard = t.IsAlive() ? ReadSpecialStageData._instance.Alive()?.GetStructData(t._stage_now_id)?._Star_List ?? new List<int>() : new List<int>(),
        };
        // Stores running totals, not single rewards, so that a landing diamond can write the
        // counter's text directly. Rewards of 5, 10 and 20 become 5, 15 and 35. An empty list
        // leaves no totals, and DiamMove then flies nothing.
        int sum = 0;
        foreach (int d in t.Alive()?._reward_list ?? new List<int>())
        {
            sum += d;
            data.diamnumber.Add(sum);
        }
        SuperSettlementData = data;
    }

    public void InitSurperSettlementUI()
    {
        // Empties the bar before PlayProgress grows it again, as widths and discs from an earlier
        // result would otherwise remain.
        foreach (GameObject seg in progress_bar)
        {
            SetSegmentFill(seg, 0f);
            SetDisc(seg, "UI/Settlement/进度阶段圆盘1");
        }
        // The home button and the offer stay hidden until BarEnd, so they cannot be used while the
        // bar is still filling.
        Show(restart_button, false);
        Show(backhome_button, false);
        Show(settlement_plane, true);
        Show(Gray_Mask, false);
        Show(Better_Reward, false);
        if (diam_text.IsAlive()) diam_text.text = "×0";
        is_LookAD = false;
    }

    private void InitAnimtor() => NumberRoll();

    public void NumberRoll()
    {
        InitSuperSettlementData d = SuperSettlementData;
        StartRoll(RollType.kills, killNumber, d.kills);
        StartRoll(RollType.coin, coin_text, d.goldnumber);
        StartRoll(RollType.exp, exp_text, d.expnumber);
        StartRoll(RollType.getcoin, getcoin_text, Ui.Alive()?.gameing_coin ?? 0);
        if (historyscore.IsAlive())
        {
            historyscore.text = d.highestScore.ToString();
            historyscore.color = d.is_newrecord ? new_color : public_color;
        }
        Show(new_Record, d.is_newrecord);
        // Reset before the coroutine starts, because PlayProgress raises it at once and would
        // otherwise go on from the last battle's segment.
        times = 0;
        StartCoroutine(nameof(PlayProgress));
        InitStreamerAnimal();
    }

    /// <summary>The thresholds of the stage row at or below the battle's score.</summary>
    public int GetStart() => StageDataManage.GetScoreNumber(SuperSettlementData.now_score, SuperSettlementData.Score_standard);

    /// <summary>
    /// Uses the same rule as the ordinary stage's star bar. For thresholds 10 and 30, a score of 20
    /// is halfway to the second and gives 0.5.
    /// </summary>
    public float SurplusProgress() => SettlementUIControl.PartialFraction(SuperSettlementData.Score_standard, SuperSettlementData.now_score);

    private void SetSegmentFill(GameObject seg, float width)
    {
        if (seg.transform.Find("填充图") is RectTransform rt) rt.sizeDelta = new Vector2(width, progress_bar_height);
    }

    private static void SetDisc(GameObject seg, string sprite)
    {
        Image? disc = seg.transform.Find("底图").Alive()?.GetComponent<Image>();
        if (disc.IsAlive()) disc.sprite = Resources.Load<Sprite>(sprite);
    }

    public IEnumerator PlayProgress()
    {
        times++;
        int k = times;
        int s = GetStart();
        // Segments up to the number of thresholds reached are filled and completed, and the next
        // one is filled by the remaining fraction. With two thresholds reached, segments 1 and 2
        // complete and segment 3 is partial. Unlike the ordinary stage, no earlier progress is
        // subtracted.
        bool completes = k <= s;
        bool partial = k == s + 1;
        float target = partial ? progress_bar_width * SurplusProgress() : progress_bar_width;
        IEnumerator fill = FillBarSegment(progress_bar, k, target, completes, partial, wait_Progress,
            SetSegmentFill, SegmentCompleted, BarEnd, nameof(PlayProgress));
        while (fill.MoveNext()) yield return fill.Current;
    }

    private void SegmentCompleted(int k, GameObject seg)
    {
        // k counts from 1 and DiamMove from 0. The flight runs as a coroutine of its own, so the
        // bar does not wait for the diamond to land.
        StartCoroutine(DiamMove(k - 1));
        Animator? a = seg.GetComponent<Animator>();
        if (a.IsAlive() && a.gameObject.activeInHierarchy) a.Play("Start", 0, 0f);
        Audio.Alive()?.PlayEffecctSound(EffectSoundType.GetStarComplated, false);
        SetDisc(seg, "UI/Settlement/进度阶段圆盘2");
    }

    private void BarEnd()
    {
        Show(backhome_button, true);
        InitSuperSettlementData d = SuperSettlementData;
        // Battle coins do not count towards the offer: a battle that brought those alone gets the
        // home button without a better reward. One threshold reward in the list is enough,
        // whatever its amount.
        bool offer = d.goldnumber > 0 || d.diamnumber.Count > 0 || d.expnumber > 0;
        Show(Better_Reward, offer);
        if (offer) Play("MoreRewardIdel", 7);
    }

    /// <summary>
    /// One diamond flies from threshold <paramref name="index"/>'s disc into the counter. A threshold the stage row
    /// pays nothing for, or a segment the bar does not have, flies nothing.
    /// </summary>
    public IEnumerator DiamMove(int index)
    {
        if (index < 0 || index >= SuperSettlementData.diamnumber.Count || index >= progress_bar.Count) yield break;
        if (!Daim_An.IsAlive() || !Daim_An_parent.IsAlive() || !Daim_An_targe.IsAlive()) yield break;
        // The disc's offset is taken from the first segment and applied to the segment at index,
        // so the segments are expected to share one layout. A missing disc falls back to the
        // segment's own origin.
        Transform? disc0 = progress_bar[0].transform.Find("底图");
        Vector3 local0 = disc0.IsAlive() ? disc0.localPosition : Vector3.zero;
        Vector3 startWorld = progress_bar[index].transform.TransformPoint(local0);
        GameObject copy = Instantiate(Daim_An!, Daim_An_parent);
        copy.transform.localScale = Vector3.one;
        // Start and end are both converted into the local space of Daim_An_parent, the copy's
        // parent, so that the distance and the steps below are measured in the same units.
        copy.transform.localPosition = Daim_An_parent.InverseTransformPoint(startWorld);
        copy.SetActive(true);
        Vector3 end = Daim_An_parent.InverseTransformPoint(Daim_An_targe.transform.position);
        yield return new WaitForSeconds(0.5f);
        while (copy.IsAlive())
        {
            Vector3 p = copy.transform.localPosition;
            // A step covers a fifth of the remaining distance, so the copy would never arrive
            // exactly; within 4 units it counts as landed. From 400 units away that takes 21
            // steps, as 400 × 0.8^21 is about 3.7. The counter then takes the running total for
            // this threshold. The loop also ends if the copy is destroyed on the way.
            if ((p - end).magnitude < 4f)
            {
                if (diam_text.IsAlive()) diam_text.text = "×" + SuperSettlementData.diamnumber[index];
                Destroy(copy);
                yield break;
            }
            copy.transform.localPosition = Vector3.Lerp(p, end, 0.2f);
            yield return diamMove_wait;
        }
    }

    // Rolling numbers ----------------------------------------------------------------------------------------------

    protected override void EndOfRoll(Roll roll)
    {
        // The first rolls and the doubled ones each include an experience roll, and its end
        // silences the count loop; the end of another roll leaves it playing.
        if (roll.rollType is RollType.exp or RollType.exp_up) Audio.Alive()?.StopLoopAudioSound(EffectSoundType.CountEffect);
    }

    /// <summary>
    /// The doubled diamond total is shortened by UnitConversion, while other rolls keep the base
    /// format.
    /// </summary>
    protected override string FinalText(Roll roll) =>
        roll.rollType == RollType.diam_up ? UIDataManger.UnitConversion(roll.number) : base.FinalText(roll);

    // Better reward ------------------------------------------------------------------------------------------------

    public override void BetterReward_True()
    {
        Show(Gray_Mask, true);
        Show(Better_Reward, false);
        StageDataManage? t = Tally;
        t.Alive()?.SpecialReward();
        long coins = Ui.Alive()?.gameing_coin ?? 0;
        // The battle coins are held by Ui and not by the tally, so they are passed to the player
        // data here, apart from SpecialReward. A battle without coins skips the call.
        if (coins > 0 && PlayerDataManage._instance.IsAlive()) PlayerDataManage._instance.ChangeGoldNumber(coins, false);
        Audio.Alive()?.PlayEffecctSound(EffectSoundType.CountEffect, true);
        InitSuperSettlementData d = SuperSettlementData;
        // Gold and experience are doubled from the copy made when the panel opened, and diamonds
        // from the sum of the tally's list. The 2L makes the product a long: a diamond sum of
        // 1,500,000,000 gives 3,000,000,000, which would wrap as an int.
        StartRoll(RollType.coin_up, coin_text, 2 * d.goldnumber);
        StartRoll(RollType.exp_up, exp_text, 2L * d.expnumber);
        StartRoll(RollType.getcoin_up, getcoin_text, 2 * coins);
        StartRoll(RollType.diam_up, diam_text, 2L * (t.Alive()?._reward_list.Sum() ?? 0));
    }

    // Leaving ------------------------------------------------------------------------------------------------------

    public virtual void BackHome()
    {
        // Coroutines are stopped before the lobby loads, which ends a bar or diamond flight still
        // in progress.
        PressLeave(backhome_button);
        Show(GameOverWin, false);
        StopAllCoroutines();
        SceneManager.LoadScene(SceneNames.Lobby);
    }

    /// <summary>The leaderboard of the kind of the last special stage played.</summary>
    public virtual void OpenRank()
    {
        // Without special stage data the kind is 0. A kind matching neither type opens no
        // leaderboard, but the click sound and the button's scaling still play.
        int kind = SpecialStageDataManage._instance.IsAlive() ? SpecialStageDataManage._instance._save_data._last_type : 0;
        if (kind == StageTypes.SpecialBoss) SDKFuc.instance?.ShowLeaderboard(SdkBase.BossKills);
        else if (kind == StageTypes.SpecialMonster) SDKFuc.instance?.ShowLeaderboard(SdkBase.ZombieKills);
        Audio.Alive()?.PlayEffecctSound(EffectSoundType.SmallButton, false);
        GameObject? rank = settlement_plane.IsAlive() ? settlement_plane.transform.Find(SuperSettlementPaths.Rank).Alive()?.gameObject : null;
        Ui.Alive()?.ButtonScale(rank);
    }

    /// <summary>Hides the panel and the banner; the lobby calls it when it opens.</summary>
    public virtual void CloseSuperSettlementWin_Aim()
    {
        // The screen can close before the experience roll has ended, so the count loop is stopped
        // here too.
        Show(settlement_plane, false);
        Show(GameOverWin, false);
        Audio.Alive()?.StopLoopAudioSound(EffectSoundType.CountEffect);
    }
}

/// <summary>Node paths of the special result panel, below "settlement_plane".</summary>
public static class SuperSettlementPaths
{
    /// <summary>
    /// The common prefix of the button paths below, so a renamed reward node is changed in one
    /// place for these four. SettlementUIControl.LookUp spells out the same paths itself and would
    /// need the same change if its panels were renamed too.
    /// </summary>
    public const string Reward = "奖励面板/金币奖励背景";
    public const string Better = Reward + "/更多奖励";
    public const string Gray = Reward + "/灰色按钮";
    public const string BackHome = Reward + "/返回按钮";
    public const string Restart = Reward + "/重新开始";
    public const string Rank = "排行榜";
}
