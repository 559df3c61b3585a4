/*
 * Runs the turntable panel around a wheel that spins elsewhere. SetData copies the roulette
 * manager's slots into turnTableRewards, draws them on the objects in Reward_List, picks the spin
 * button and restarts the countdown; opening, a language change and the end of a spin all lead to
 * it. A spin calls OpenTurn first, which records the won reward as pending, and CloseTurn
 * afterwards, which pays it. _handOverDue links the two, so that OnDestroy can pay a spin that
 * never reached CloseTurn.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The lucky turntable panel: six sectors from the turntable manager, the video or diamond spin button, the
/// countdown to the daily refresh, and the hand-over of the won sector. Its single instance is absent while it is
/// not there; every caller checks first.
/// </summary>
public partial class TurntableControl : Behaviour
{
    private static readonly HostSlot<TurntableControl?> _inatanceSlot = new();
    public static TurntableControl? _inatance { get => _inatanceSlot.Value; set => _inatanceSlot.Value = value; }

    public GameObject? zhidan_palne;
    public GameObject? startrun_AD_button;
    public GameObject? startrun_Diamond_button;
    public Text? timer_text;
    public GameObject? mask;
    public GameObject? notSatisfied_plane;
    public Text? turntable_tip_1, turntable_tip_2, turntable_timetip, close_text, free_text, geminadequate_text;
    public float _surplus_timer;
    /// <summary>True while the turntable is open.</summary>
    public bool isopen_turntable;
    public List<GameObject> Reward_List = new();
    public List<TurnTableReward> turnTableRewards = new();
    public TurnTableReward? turntable_data;
    public int _pay_type;
    public int diamond_Number;
    public int free_time;
    /// <summary>The panel's animator: layer 0 opens and closes it.</summary>
    public Animator? anim;
    // A spin's reward is recorded and not yet paid.
    private bool _handOverDue;

    protected override void Awake()
    {
        _inatance = this;
        // A closed panel skips the refresh, because OpenTurntablePlane calls SetData and reads the
        // texts anew anyway.
        ScreenRegistry.Current.OnLanguage(this, 3000, () => { if (isopen_turntable) SetData(); });
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        if (_inatance == this) _inatance = null;
        // Leaving the lobby mid-spin: the recorded reward is paid now, not left for the next start of the app.
        if (!_handOverDue) return;
        // Cleared before paying, as in CloseTurn, so the same spin is not handed over again from
        // here.
        _handOverDue = false;
        RouletteDataManger._instance?.AddRewardData();
    }

    protected override void Start()
    {
        RewardScreens.Light(startrun_AD_button);
        RewardScreens.Light(startrun_Diamond_button);
    }

    /// <summary>
    /// Turns an instance that is no longer alive into a plain null, which lets the callers rely on
    /// ?. and ?? for their fallbacks.
    /// </summary>
    private static RouletteDataManger? Data => RouletteDataManger._instance.IsAlive() ? RouletteDataManger._instance : null;

    public void OpenTurntablePlane()
    {
        if (isopen_turntable) return;
        isopen_turntable = true;
        anim?.Play("OpenTurntablePlane", 0, 0f);
        RewardScreens.Sound(EffectSoundType.SmallButton);
        RewardScreens.Pulse(EventSystem.current.currentSelectedGameObject);
        SetData();
    }

    /// <summary>Closes the panel; a spin still turning is handed over at once, so its reward is paid exactly once.</summary>
    public void CloseTurntablePlane()
    {
        if (!isopen_turntable) return;
        LuckyTurn? wheel = LuckyTurn._instance;
        // Halting comes before the open flag is cleared, because CloseTurnTableEffect and
        // OpenTurnTableEffect return early once that flag is false.
        if (wheel.IsAlive() && wheel!.is_play) wheel.Halt();
        isopen_turntable = false;
        anim?.Play("CloseTurntablePlane", 0, 0f);
        RewardScreens.Sound(EffectSoundType.SmallButton);
        zhidan_palne?.SetActive(false);
    }

    public virtual void PersonalInformation() => CloseTurntablePlane();

    /// <summary>
    /// The lower part starts inactive and CloseTurntablePlane hides it again, so it needs this call
    /// on each opening.
    /// </summary>
    public virtual void OpenEndAnimal() => zhidan_palne?.SetActive(true);

    public virtual void SetData()
    {
        if (turntable_tip_1 != null) turntable_tip_1.text = ReadTextConfig.Text("UI", "LuckTurn");
        if (turntable_tip_2 != null) turntable_tip_2.text = ReadTextConfig.Text("UI", "LuckTurnTip");
        if (turntable_timetip != null) turntable_timetip.text = ReadTextConfig.Text("UI", "FreeTip");
        if (close_text != null) close_text.text = ReadTextConfig.Text("UI", "TapToClose");
        if (free_text != null) free_text.text = ReadTextConfig.Text("UI", "Free");
        if (geminadequate_text != null) geminadequate_text.text = ReadTextConfig.Text("UI", "NoDimonds");

        RouletteDataManger? data = Data;
        turnTableRewards.Clear();
        // Without a live manager the list is empty, and the loop over Reward_List then hides all
        // the sectors.
        List<RouletteStruct> slots = data?.GetTurnTableRewards() ?? new List<RouletteStruct>();
        for (int i = 0; i < slots.Count; i++)
        {
            RouletteStruct s = slots[i];
            // For type 5 the slot's value is a chest id, otherwise an amount. A type 5 slot with
            // value 7 gives _box_ID 7 and _number 0; a type 2 slot with value 500 gives _number
            // 500 and _box_ID 0.
            turnTableRewards.Add(new TurnTableReward
            {
                _index = i, _ID = s.ID, _type = s.type, _weight = s.weight, quality = s.quality,
                _box_ID = s.type == 5 ? (int)s.value : 0, _number = s.type == 5 ? 0 : s.value,
            });
        }
        if (turnTableRewards.Count < Reward_List.Count) Log.Error("转盘界面缺少数据");
        for (int k = 0; k < Reward_List.Count; k++)
        {
            GameObject sector = Reward_List[k];
            if (k >= turnTableRewards.Count)
            {
                sector.SetActive(false);
                continue;
            }
            // Entry k belongs to Reward_List[k], so _index, list position and place on the wheel
            // are the same number. Reordering either list would put the caption on the wrong
            // sector.
            turnTableRewards[k]._obj = sector;
            SetTurnTableData(turnTableRewards[k]);
            sector.SetActive(true);
        }
        // With no manager the fallbacks are a price of 20 and no free spins, which selects the
        // diamond button.
        diamond_Number = data?.diamond_number ?? 20;
        free_time = data?.GetFreeTime() ?? 0;
        SetOpenTurnState(free_time, diamond_Number);
        // SetData runs many times in the panel's life; without this stop each run would leave one
        // more countdown loop behind.
        StopCoroutine(nameof(UpdataTime));
        StartCoroutine(nameof(UpdataTime));
    }

    /// <summary>The caption of a sector by kind; a chest shows its name by rank and no amount.</summary>
    public static string SectorText(TurnTableReward r)
    {
        string n = r._number.ToString(CultureInfo.InvariantCulture);
        // Types 1 and 2 shorten their amount through UnitConversion, while 3, 4, 6 and 7 print
        // plain digits. CloseTurn uses the same caption for the reward display, so a change here
        // shows in both places. An unknown type gives an empty caption.
        switch (r._type)
        {
            case 1: return ReadTextConfig.Text("UI", "Diamond") + "X" + UIDataManger.UnitConversion(r._number);
            case 2: return ReadTextConfig.Text("UI", "Gold") + "X" + UIDataManger.UnitConversion(r._number);
            case 3: return ReadTextConfig.Text("UI", "Bomb") + "X" + n;
            case 4: return ReadTextConfig.Text("UI", "SlowDown") + "X" + n;
            case 5:
                // An unknown chest counts as rank 1, and any rank outside 2 to 4 falls to the
                // first chest name as well.
                int rank = DataLookup.Chest(r._box_ID)?.Rank ?? 1;
                string key = rank switch { 3 => "宝箱1003名称", 4 => "宝箱1004名称", 2 => "宝箱1002名称", _ => "宝箱1001名称" };
                return ReadTextConfig.Text("宝箱名", key);
            case 6: return ReadTextConfig.Text("UI", "Acceleration") + "X" + n;
            case 7: return ReadTextConfig.Text("UI", "SignalGun") + "X" + n;
            default: return "";
        }
    }

    public void SetTurnTableData(TurnTableReward r)
    {
        if (r._obj == null) return;
        Transform t = r._obj.transform;
        Image? icon = t.Find("图标")?.GetComponent<Image>();
        if (icon != null) icon.sprite = RewardScreens.Ui?.GetTypeSprite(r._type, r._box_ID);
        Text? amount = t.Find("数量")?.GetComponent<Text>();
        if (amount != null)
        {
            amount.text = SectorText(r);
            // In Japanese, types 1 to 4 use the smaller size: type 3 gets 16 but type 5 gets 26.
            // Other languages use 26 throughout.
            amount.fontSize = LobbyText.Language == SystemLanguage.Japanese && r._type is >= 1 and <= 4 ? 16 : 26;
        }
        CanvasGroup? group = r._obj.GetComponent<CanvasGroup>();
        // A sector whose weight is 0 or less is faded, not removed, so the other sectors keep
        // their places.
        if (group != null) group.alpha = r._weight <= 0 ? 0.2f : 1f;
        // OpenTurnTableEffect repeats this condition; the two must stay equal or the glow would
        // change when effects are switched back on.
        ShowEffect(r, r.quality == 3 && r._weight > 0);
    }

    private static void ShowEffect(TurnTableReward r, bool on)
    {
        GameObject? effect = r._obj?.transform.Find("Effect")?.gameObject;
        effect?.SetActive(on);
    }

    public void SetOpenTurnState(int surplus_time, long _number)
    {
        // No free spins left means _pay_type 1 and the priced diamond button; otherwise _pay_type
        // is 2 with the video button. For example, 2 left shows the free caption followed by
        // [2/3], and only this branch reports the event.
        if (surplus_time <= 0)
        {
            _pay_type = 1;
            startrun_AD_button?.SetActive(false);
            startrun_Diamond_button?.SetActive(true);
            Text? price = startrun_Diamond_button?.transform.Find("数量")?.GetComponent<Text>();
            if (price != null) price.text = UIDataManger.UnitConversion(_number);
            return;
        }
        _pay_type = 2;
        startrun_AD_button?.SetActive(true);
        startrun_Diamond_button?.SetActive(false);
        Text? tip = startrun_AD_button?.transform.Find("文本提示")?.GetComponent<Text>();
        if (tip != null) tip.text = ReadTextConfig.Text("UI", "Free") + "[" + surplus_time.ToString(CultureInfo.InvariantCulture) + "/3]";
        RewardScreens.Event("AD_TurnUI_Open");
    }

    private System.Collections.IEnumerator UpdataTime()
    {
        while (true)
        {
            // A missing manager or a refresh time already passed gives 0, so the countdown never
            // shows a negative time.
            float seconds = MathF.Max(0f, (float)(Data?.RemainingTime() ?? 0));
            _surplus_timer = seconds;
            if (timer_text != null) timer_text.text = UIDataManger.ToDate(seconds, 0) ?? "";
            yield return new WaitForSeconds(0.1f);
        }
    }

    public void GemInadequateAnimal()
    {
        if (notSatisfied_plane == null) return;
        Transform t = notSatisfied_plane.transform;
        // Stops a run still in progress, so repeated calls start the movement over and do not pull
        // the banner two ways.
        t.KillTweens();
        // Up 68 units in 0.2 seconds, a 0.5 second hold and 0.2 seconds back, 0.9 in all. It ends
        // at -380, the resting height set in TurntableLayout, and SetTarget ties the sequence to
        // the transform that KillTweens is called on.
        Tweens.Sequence()
            .Append(t.TweenLocalMoveY(-312f, 0.2f))
            .AppendInterval(0.5f)
            .Append(t.TweenLocalMoveY(-380f, 0.2f))
            .SetTarget(t);
    }

    /// <summary>The spin start: the won sector leaves the wheel and its reward is saved as pending before the wheel moves.</summary>
    public void OpenTurn(TurnTableReward _data)
    {
        Log.Error("奖励物品为" + _data._index);
        RewardScreens.Sound(EffectSoundType.SmallButton);
        mask?.SetActive(true);
        // Kept for CloseTurn, which needs the won sector for the reward display after the wheel
        // has stopped.
        turntable_data = _data;
        RouletteDataManger? data = Data;
        if (data == null) return;
        // Never overwrite a reward that is still owed.
        if (data._save_data._last_value > 0) data.AddRewardData();
        // Set before the reward is recorded and only when a manager exists, so OnDestroy has
        // something to pay exactly when this flag is true.
        _handOverDue = true;
        data.ProduceRewards(_data._ID, _data._index);
        // For type 5 the pending value is the chest id, because _number is 0 there and would lose
        // which chest was won.
        if (_data._type == 5) data.ChangeRewardNumber(5, _data._box_ID);
        else data.ChangeRewardNumber(_data._type, _data._number);
    }

    /// <summary>The spin end: the pending reward is paid, shown, and the wheel rebuilt.</summary>
    public void CloseTurn()
    {
        // Lowered before the payment, so a later OnDestroy does not pay this spin a second time.
        _handOverDue = false;
        Data?.AddRewardData();
        if (turntable_data != null && GetRewardNode._instence.IsAlive())
        {
            TurnTableReward r = turntable_data;
            GetRewardNode._instence!.ShowThisLayer(r._type, SectorText(r), r._type == 5 ? r._box_ID : (int)r._number);
        }
        mask?.SetActive(false);
        // Comes last, so the sectors, price and free spins are read after the payout.
        SetData();
    }

    public virtual void CloseTurnTableEffect()
    {
        // A closed panel is left alone; the next SetData sets each effect again through
        // SetTurnTableData.
        if (!isopen_turntable) return;
        foreach (TurnTableReward r in turnTableRewards) ShowEffect(r, false);
    }

    public virtual void OpenTurnTableEffect()
    {
        if (!isopen_turntable) return;
        foreach (TurnTableReward r in turnTableRewards) ShowEffect(r, r.quality == 3 && r._weight > 0);
    }
}
