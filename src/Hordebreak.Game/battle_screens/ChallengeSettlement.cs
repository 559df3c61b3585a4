/*
 * Takes a finished challenge battle from its outcome to the lobby. ChallengeSettlementInterface
 * settles the tally and opens the banner, whose clip event leads to GameOver_An, which opens the
 * panel and rolls the totals. BetterReward_True then pays the extra reward and rolls the same
 * labels up to doubled values. CloseSettlementWin_Aim puts the panels back for the next battle.
 * The numbers come from the shared stage tally, except battle coins, which are kept in Ui.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>
/// The challenge battle's result: settles the battle (a defeat also spends a play), shows the victory or defeat
/// banner, rolls rescues, survivors, boss kills, gold, battle coins, experience and medals, and offers the better reward.
/// </summary>
public partial class ChallengeSettlement : ResultScreen
{
    private static readonly HostSlot<ChallengeSettlement?> _ChallengeSettlementSlot = new();
    public static ChallengeSettlement? _ChallengeSettlement { get => _ChallengeSettlementSlot.Value; set => _ChallengeSettlementSlot.Value = value; }

    public GameObject? GameOver_Plane;
    public GameObject? ChallengeSettlement_Plane;
    public Image? settlement_Image;
    public Text? save_Text, survivals_Text, killboss_Text, coin_Text, getcoin_Text, exp_Text, medal_Text;
    public GameObject? BackButton;
    public SettlementType settlementState = SettlementType.none;
    /// <summary>
    /// Copy of the tally's merit_number taken by SetData; both the first medal roll and the doubled
    /// one read it, so SetData has to run before either.
    /// </summary>
    public long medalnumber;
    // settlement_anim's layers here: 2, 5 banner ("GameOver" event), 7 button call to action, 11 panel.

    protected override void Awake() => _ChallengeSettlement = this;

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this object, so a newer screen that has
        // registered itself is not lost when the old one goes.
        if (_ChallengeSettlement == this) _ChallengeSettlement = null;
    }

    protected override void Start()
    {
        if (Ui != null) Ui.AddTriggersListenerLight(BackButton, false);
    }

    // Banner -------------------------------------------------------------------------------------------------------

    /// <summary>Settles the battle and opens the banner, once per battle: a later call for the same battle does nothing.</summary>
    public virtual void ChallengeSettlementInterface(SettlementType m_settlementState)
    {
        UIDataManger? ui = Ui;
        if (ui != null && ui.gameState == GameState.Waiting) return;
        // Set before any settling work, because this state is what makes a repeated call return
        // above.
        if (ui != null) ui.gameState = GameState.Waiting;
        settlementState = m_settlementState;
        Tally?.StageOver();
        bool defeat = m_settlementState == SettlementType.defeat;
        Audio?.PlayEffecctSound(defeat ? EffectSoundType.Defeated : EffectSoundType.Victory, false);
        if (settlement_Image != null) settlement_Image.sprite = Resources.Load<Sprite>(defeat ? "UI/Settlement/defeat" : "UI/Settlement/victory");
        if (defeat && ChallengeStageManage._instance.IsAlive()) ChallengeStageManage._instance!.ReduceTime();
        SettlementTip();
        Show(GameOver_Plane, true);
        HideHudCounters();
        Play("None", 2);
        Play("OpenOverWin", 5);
        SDKFuc.instance?.LogEvent("AD_FailedUI_Charge_Open", new Dictionary<string, string> { ["AD_FailedUI_Charge_Open"] = "AD_FailedUI_Charge_Open" });
    }

    /// <summary>
    /// Only defeat gives the failure title; the other states, none included, give the success
    /// title.
    /// </summary>
    public void SettlementTip() => SetBannerTitle(GameOver_Plane, settlementState == SettlementType.defeat ? "OverFail" : "OverSucceed");

    // Panel --------------------------------------------------------------------------------------------------------

    /// <summary>The result panel, at the "GameOver" event of the banner's clip.</summary>
    public virtual void GameOver_An()
    {
        Show(ChallengeSettlement_Plane, true);
        Play("OpenChallengeSettlementWin", 11);
        Play("MoreRewardIdel", 7);
        // Comes before SettlementData, which reads the medalnumber that SetData fills.
        SetData();
        StopRolls();
        Audio?.PlayEffecctSound(EffectSoundType.CountEffect, true);
        SettlementData();
        InitStreamerAnimal();
    }

    public void SetData()
    {
        StageDataManage? t = Tally;
        medalnumber = t?.merit_number ?? 0;
        Show(Gray_Mask, false);
        // The offer needs gold, medals or experience above zero. Battle coins do not count: 0
        // gold, 0 medals, 0 experience and 50 battle coins leave it hidden.
        Show(Better_Reward, (t?.gold_number ?? 0) > 0 || medalnumber > 0 || (t?.exp_number ?? 0) > 0);
    }

    public void SettlementData()
    {
        // A missing tally or Ui rolls to 0 instead of leaving an old number on the label.
        StageDataManage? t = Tally;
        StartRoll(RollType.saves, save_Text, t?.rescue_number ?? 0);
        StartRoll(RollType.survivals, survivals_Text, t?.survivors_number ?? 0);
        StartRoll(RollType.boss, killboss_Text, t?.kill_boss ?? 0);
        StartRoll(RollType.coin, coin_Text, t?.gold_number ?? 0);
        StartRoll(RollType.getcoin, getcoin_Text, Ui?.gameing_coin ?? 0);
        StartRoll(RollType.exp, exp_Text, t?.exp_number ?? 0);
        StartRoll(RollType.medal, medal_Text, medalnumber);
    }

    // Rolling numbers ----------------------------------------------------------------------------------------------

    // While the medal rolls, its box is fixed and its row does not re-lay out.
    protected override Action? BeginRoll(Roll roll)
    {
        // Null means the roll has nothing to undo; only the two medal rolls change the layout.
        if (roll.rollType is not (RollType.medal or RollType.medal_up) || roll.text == null) return null;
        Text text = roll.text;
        HorizontalLayoutGroup? row = text.transform.parent?.GetComponent<HorizontalLayoutGroup>();
        // Read before the size is changed below, since the returned action needs the old value to
        // restore it.
        Vector2 box = ((RectTransform)text.transform).sizeDelta;
        // Switched off before resizing, as an active layout group may set its children's sizes
        // itself.
        if (row != null) row.enabled = false;
        ((RectTransform)text.transform).sizeDelta = new Vector2(300, 110);
        return () =>
        {
            ((RectTransform)text.transform).sizeDelta = box;
            // The row comes back on only after the old size is restored, so it lays out with the
            // right box.
            if (row != null) row.enabled = true;
        };
    }

    protected override void EndOfRoll(Roll roll)
    {
        // One roll in each set ends the looping count sound: exp for the first totals, coin_up for
        // the doubled ones. Dropping either roll would leave its set's sound running.
        if (roll.rollType is RollType.exp or RollType.coin_up) Audio?.StopLoopAudioSound(EffectSoundType.CountEffect);
    }

    // Better reward ------------------------------------------------------------------------------------------------

    public override void BetterReward_True()
    {
        Show(Gray_Mask, true);
        // Hidden before anything is paid, so the offer cannot be pressed again while the numbers
        // roll.
        Show(Better_Reward, false);
        StageDataManage? t = Tally;
        t?.StageOverByChallenge();
        long coins = Ui?.gameing_coin ?? 0;
        // Battle coins are not part of the tally, so they are added to the player's gold and saved
        // here. With zero coins this step neither pays nor saves.
        if (coins > 0 && PlayerDataManage._instance.IsAlive())
        {
            PlayerDataManage._instance!.ChangeGoldNumber(coins, false);
            PlayerDataManage._instance.SaveData();
        }
        Audio?.PlayEffecctSound(EffectSoundType.CountEffect, true);
        // Doubled totals use the tally as it stands after StageOverByChallenge, so that call must
        // leave these counts unchanged for the labels to be right. For example, 150 gold rolls to
        // 300.
        StartRoll(RollType.coin_up, coin_Text, 2 * (t?.gold_number ?? 0));
        StartRoll(RollType.exp_up, exp_Text, 2L * (t?.exp_number ?? 0));
        StartRoll(RollType.getcoin_up, getcoin_Text, 2 * coins);
        StartRoll(RollType.medal_up, medal_Text, 2 * medalnumber);
    }

    // Leaving ------------------------------------------------------------------------------------------------------

    public virtual void Back() => LeaveToLobby(BackButton);

    /// <summary>Resets the screen for the next challenge; the lobby calls it when it opens.</summary>
    public virtual void CloseSettlementWin_Aim()
    {
        // The Ui's gameState is not touched here, so ChallengeSettlementInterface keeps returning
        // early until other code moves it on from Waiting.
        is_LookAD = false;
        Show(Gray_Mask, false);
        Show(Better_Reward, true);
        Show(ChallengeSettlement_Plane, false);
        Show(GameOver_Plane, false);
        // Needed when the screen closes in mid-roll, before EndOfRoll has stopped the loop.
        Audio?.StopLoopAudioSound(EffectSoundType.CountEffect);
    }
}

/// <summary>Node paths of the challenge result panel, below "ChallengeSettlement_Plane".</summary>
public static class ChallengeSettlementPaths
{
    /// <summary>
    /// Prefix of the three paths below, so renaming this node in the panel means changing only this
    /// string.
    /// </summary>
    public const string Reward = "奖励面板/金币奖励背景";
    public const string Better = Reward + "/更多奖励";
    public const string Gray = Reward + "/灰色按钮";
    public const string Back = Reward + "/返回按钮";
}
