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
public partial class ChallengeSettlement : Behaviour
{
    private static readonly HostSlot<ChallengeSettlement?> _ChallengeSettlementSlot = new();
    public static ChallengeSettlement? _ChallengeSettlement { get => _ChallengeSettlementSlot.Value; set => _ChallengeSettlementSlot.Value = value; }

    public const string BetterRewardPlacement = "BetterReward";

    public GameObject? GameOver_Plane;
    public GameObject? ChallengeSettlement_Plane;
    public Image? settlement_Image;
    public Text? save_Text, survivals_Text, killboss_Text, coin_Text, getcoin_Text, exp_Text, medal_Text;
    public GameObject? Better_Reward, Gray_Mask, BackButton;
    public SettlementType settlementState = SettlementType.none;
    public Dictionary<RollType, Coroutine> rollRegistry = new();
    public bool is_LookAD;
    public long medalnumber;
    public WaitForSeconds wait_Scroll = new(0.016f);
    public bool is_StreamerAnimation;
    public float temp = 1f;
    public float difference;
    public Image? streamer_effect;
    /// <summary>The screen's animator: 2, 5 banner ("GameOver" event), 7 button call to action, 11 panel.</summary>
    public Animator? settlement_anim;

    protected override void Awake() => _ChallengeSettlement = this;

    protected override void OnDestroy()
    {
        if (_ChallengeSettlement == this) _ChallengeSettlement = null;
    }

    protected override void Start()
    {
        if (Ui != null) Ui.AddTriggersListenerLight(BackButton, false);
    }

    protected override void Update() => StreamerAnimation();

    private static StageDataManage? Tally => StageDataManage._instance.IsAlive() ? StageDataManage._instance : null;
    private static UIDataManger? Ui => UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger : null;
    private static AudioManager? Audio => AudioManager._instance.IsAlive() ? AudioManager._instance : null;

    private void Play(string state, int layer)
    {
        if (settlement_anim.IsAlive() && settlement_anim!.gameObject.activeInHierarchy) settlement_anim.Play(state, layer, 0f);
    }

    private static void Show(GameObject? o, bool on) { if (o.IsAlive()) o!.SetActive(on); }

    // Banner -------------------------------------------------------------------------------------------------------

    /// <summary>Settles the battle and opens the banner, once per battle: a later call for the same battle does nothing.</summary>
    public virtual void ChallengeSettlementInterface(SettlementType m_settlementState)
    {
        UIDataManger? ui = Ui;
        if (ui != null && ui.gameState == GameState.Waiting) return;
        if (ui != null) ui.gameState = GameState.Waiting;
        settlementState = m_settlementState;
        Tally?.StageOver();
        bool defeat = m_settlementState == SettlementType.defeat;
        Audio?.PlayEffecctSound(defeat ? EffectSoundType.Defeated : EffectSoundType.Victory, false);
        if (settlement_Image != null) settlement_Image.sprite = Resources.Load<Sprite>(defeat ? "UI/Settlement/defeat" : "UI/Settlement/victory");
        if (defeat && ChallengeStageManage._instance.IsAlive()) ChallengeStageManage._instance!.ReduceTime();
        SettlementTip();
        Show(GameOver_Plane, true);
        GamingUIControl? hud = GamingUIControl._GamingUIControl.IsAlive() ? GamingUIControl._GamingUIControl : null;
        if (hud != null)
        {
            Show(hud.coin_display, false);
            Show(hud.gameover_progress_parent, false);
        }
        Play("None", 2);
        Play("OpenOverWin", 5);
        SDKFuc.instance?.LogEvent("AD_FailedUI_Charge_Open", new Dictionary<string, string> { ["AD_FailedUI_Charge_Open"] = "AD_FailedUI_Charge_Open" });
    }

    public void SettlementTip()
    {
        Text? title = GameOver_Plane.IsAlive() ? GameOver_Plane!.transform.Find("文本")?.GetComponent<Text>() : null;
        if (title == null) return;
        bool jp = ReadTextConfig._instance.IsAlive() && ReadTextConfig._instance!.SystemLanguage == SystemLanguage.Japanese;
        title.fontSize = jp ? 60 : 100;
        title.text = ReadTextConfig.Text("UI", settlementState == SettlementType.defeat ? "OverFail" : "OverSucceed");
    }

    // Panel --------------------------------------------------------------------------------------------------------

    /// <summary>The result panel, at the "GameOver" event of the banner's clip.</summary>
    public virtual void GameOver_An()
    {
        Show(ChallengeSettlement_Plane, true);
        Play("OpenChallengeSettlementWin", 11);
        Play("MoreRewardIdel", 7);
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
        Show(Better_Reward, (t?.gold_number ?? 0) > 0 || medalnumber > 0 || (t?.exp_number ?? 0) > 0);
    }

    public void SettlementData()
    {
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

    private void StartRoll(RollType type, Text? text, long number)
    {
        var roll = new Roll { text = text, timer = 1f, number = number, rollType = type };
        rollRegistry.Add(type, StartCoroutine(NumericalScroll(roll)));
    }

    private void StopRolls()
    {
        foreach (Coroutine c in rollRegistry.Values) StopCoroutine(c);
        rollRegistry.Clear();
    }

    public IEnumerator NumericalScroll(Roll roll)
    {
        float timer = roll.timer;
        int digits = ResultRolls.DigitCount(roll.number);
        bool medal = roll.rollType is RollType.medal or RollType.medal_up;
        // While the medal rolls, its box is fixed and its row does not re-lay out.
        HorizontalLayoutGroup? row = medal && roll.text != null ? roll.text.transform.parent?.GetComponent<HorizontalLayoutGroup>() : null;
        Vector2 box = roll.text != null ? ((RectTransform)roll.text.transform).sizeDelta : Vector2.zero;
        if (medal && roll.text != null)
        {
            if (row != null) row.enabled = false;
            ((RectTransform)roll.text.transform).sizeDelta = new Vector2(300, 110);
        }
        while (true)
        {
            timer -= 0.02f;
            if (timer > 0f)
            {
                if (roll.text != null) roll.text.text = ResultRolls.RandomDigits(digits);
                yield return wait_Scroll;
                continue;
            }
            if (roll.rollType is RollType.exp or RollType.coin_up) Audio?.StopLoopAudioSound(EffectSoundType.CountEffect);
            if (medal && roll.text != null)
            {
                ((RectTransform)roll.text.transform).sizeDelta = box;
                if (row != null) row.enabled = true;
            }
            if (roll.text != null) roll.text.text = ResultRolls.Final(roll.rollType, roll.number);
            yield break;
        }
    }

    // Button shine -------------------------------------------------------------------------------------------------

    public void InitStreamerAnimal()
    {
        Image? img = Better_Reward.IsAlive() ? Better_Reward!.GetComponent<Image>() : null;
        if (img == null) return;
        streamer_effect = img;
        img.material = new Material(img.material);
        is_StreamerAnimation = true;
    }

    public void StreamerAnimation()
    {
        if (!is_StreamerAnimation || streamer_effect == null) return;
        if (temp <= -1f) { temp = 1f; difference = 0f; }
        difference += 0.025f;
        temp -= (difference / 10f) * (difference / 10f);
        streamer_effect.material.SetFloat("_X", temp);
    }

    // Better reward ------------------------------------------------------------------------------------------------

    public virtual void BetterReward()
    {
        if (is_LookAD) return;
        is_LookAD = true;
        if (LoadADControl._instance.IsAlive()) LoadADControl._instance!.OpenLoading(0);
        SDKFuc.instance?.LogEvent("AD_FailedUI_Charge_RewardAD", new Dictionary<string, string> { ["AD_FailedUI_Charge_RewardAD"] = "AD_FailedUI_Charge_RewardAD" });
        if (SDKFuc.instance != null) SDKFuc.instance.ClickVideoAds(BetterRewardPlacement, VedioCallBack);
        else VedioCallBack(2, BetterRewardPlacement);
    }

    public void VedioCallBack(int code, string type)
    {
        LoadADControl? overlay = LoadADControl._instance.IsAlive() ? LoadADControl._instance : null;
        if (code == 1 && string.Equals(type?.ToUpperInvariant(), BetterRewardPlacement.ToUpperInvariant()))
        {
            overlay?.CloseLoading();
            if (!is_LookAD || !Better_Reward.IsAlive() || !Better_Reward!.activeSelf) return;
            BetterReward_True();
            return;
        }
        if (code == 2 || code == 3)
        {
            overlay?.CloseLoading();
            is_LookAD = false;
            overlay?.OpenLoadFailed(0);
        }
    }

    public void BetterReward_True()
    {
        Show(Gray_Mask, true);
        Show(Better_Reward, false);
        StageDataManage? t = Tally;
        t?.StageOverByChallenge();
        long coins = Ui?.gameing_coin ?? 0;
        if (coins > 0 && PlayerDataManage._instance.IsAlive())
        {
            PlayerDataManage._instance!.ChangeGoldNumber(coins, false);
            PlayerDataManage._instance.SaveData();
        }
        Audio?.PlayEffecctSound(EffectSoundType.CountEffect, true);
        StartRoll(RollType.coin_up, coin_Text, 2 * (t?.gold_number ?? 0));
        StartRoll(RollType.exp_up, exp_Text, 2L * (t?.exp_number ?? 0));
        StartRoll(RollType.getcoin_up, getcoin_Text, 2 * coins);
        StartRoll(RollType.medal_up, medal_Text, 2 * medalnumber);
    }

    // Leaving ------------------------------------------------------------------------------------------------------

    public virtual void Back()
    {
        Audio?.PlayEffecctSound(EffectSoundType.SmallButton, false);
        Ui?.ButtonScale(BackButton);
        StopRolls();
        SceneManager.LoadScene(SceneNames.Lobby);
        StopAllCoroutines();
    }

    /// <summary>Resets the screen for the next challenge; the lobby calls it when it opens.</summary>
    public virtual void CloseSettlementWin_Aim()
    {
        is_LookAD = false;
        Show(Gray_Mask, false);
        Show(Better_Reward, true);
        Show(ChallengeSettlement_Plane, false);
        Show(GameOver_Plane, false);
        Audio?.StopLoopAudioSound(EffectSoundType.CountEffect);
    }
}

/// <summary>Node paths of the challenge result panel, below "ChallengeSettlement_Plane".</summary>
public static class ChallengeSettlementPaths
{
    public const string Reward = "奖励面板/金币奖励背景";
    public const string Better = Reward + "/更多奖励";
    public const string Gray = Reward + "/灰色按钮";
    public const string Back = Reward + "/返回按钮";
}
