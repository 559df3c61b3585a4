/*
 * Fills the chest tab and keeps it current while it is open. ShowThisLayer starts a one-second
 * coroutine that runs SetData, which reads the chest lists, matches the cell count to them, and
 * sets up the speed-up button, its pulse and the prop count. The flags is_updata and close_ie end
 * that loop. The speed-up and the prop claim either act at once or go through a video, whose
 * result returns to VedioCallBack or VidioPropBack. Both choose their path from the saved
 * _accelerate_number, and both finish by calling SetData again.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The chest screen (the fifth tab): free chests, then up to eight running timed chests, then the waiting ones; the
/// day's speed-up and the acceleration-prop claim share one daily counter. Its single instance is absent while it
/// is not there; every caller checks first.
/// </summary>
public partial class ChestBoxLayer : Behaviour
{
    private static readonly HostSlot<ChestBoxLayer?> _instencSlot = new();
    public static ChestBoxLayer? _shardinstence { get => _instencSlot.Value; set => _instencSlot.Value = value; }
    /// <summary>
    /// Reads as null once the component is no longer alive, so callers can use a plain ?. on it;
    /// the setter writes straight to the slot.
    /// </summary>
    public static ChestBoxLayer? _instenc { get => _shardinstence.IsAlive() ? _shardinstence : null; set => _shardinstence = value; }

    /// <summary>Prop claims and speed-ups of a day, together.</summary>
    public const int DailyLimit = 7;
    /// <summary>Below this count a prop claim needs no video.</summary>
    public const int FreeClaims = 2;
    /// <summary>
    /// Caption colour while the speed-up can be used; SetData switches to white when it cannot.
    /// </summary>
    public static readonly Color ReduceOn = RewardScreens.Rgb(234, 71, 98);

    public Text? _titleText;
    public Sprite? _ClickSpriteYes, _ClickSpriteNo;
    public Button? _reduceButton;
    /// <summary>The caption of the time-reduce button.</summary>
    public Text? _reduceText;
    public Button? _propButton;
    public Text? _propNumber;
    public GameObject? _propDesImage;
    public Text? _propDesText;
    public GameObject? _adImage;
    public Text? _refreshTime;
    public Button? _maskButton;
    public Transform? _parent;
    public GameObject? _unit;
    public ScrollRect? _scrollBar;
    public Animator? animScale;
    /// <summary>
    /// Shown cells in child order: entry i is child i of _parent and displays chest i of the
    /// ordered list.
    /// </summary>
    public List<GameObject> _unitList = new();
    /// <summary>
    /// True means the pulse may be started. SetAnimScale clears it and the refresh coroutine raises
    /// it as it starts, so the one-second refreshes do not restart the loop from its first frame.
    /// </summary>
    public bool _is_aniScale = true;
    /// <summary>
    /// Tested by the coroutine after SetData, so clearing it still lets one more refresh through.
    /// </summary>
    public bool is_updata = true;
    /// <summary>
    /// Tested by the coroutine before SetData, so raising it ends the loop without another refresh.
    /// </summary>
    public bool close_ie;

    protected override void Awake()
    {
        _shardinstence = this;
        // SetData follows GetText because the cells are filled there, and it writes the reduce
        // caption too.
        ScreenRegistry.Current.OnLanguage(this, 900, () => { GetText(); SetData(); });
        ScreenRegistry.Current.OnLanguage(this, 2300, FontLaugSize);
        // Tweak type 1 puts the reduce caption at 29, which holds until FontLaugSize next runs.
        ScreenRegistry.Current.OnFontTweak(this, 300, type => { if (type == 1 && _reduceText != null) _reduceText.fontSize = 29; });
        ScreenRegistry.Current.OnTabChange(this, 20, _ => HideThisLayer());
        ScreenRegistry.Current.OnTabOpen(this, MenubuttonType.Men_box, 10, ShowThisLayer);
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        // The slot is cleared only if it still holds this object, so a newer instance that has
        // taken it over stays registered.
        if (_shardinstence == this) _shardinstence = null;
    }

    protected override void Start()
    {
        GetText();
        FontLaugSize();
        _reduceButton?.onClick.AddListener(ReduceTimeButton);
        _propButton?.onClick.AddListener(OnPropButton);
        // The mask shares the prop button's handler: OnPropButton toggles, so a tap on the mask,
        // which is shown while the bubble is open, closes it.
        _maskButton?.onClick.AddListener(OnPropButton);
        RewardScreens.Light(_reduceButton?.gameObject);
        RewardScreens.Light(_propButton?.gameObject);
        Chests?.UpdateChestList();
    }

    private static ChestDataManage? Chests => ChestDataManage._instance.IsAlive() ? ChestDataManage._instance : null;

    private static PlayerSaveData? Saved => RewardScreens.Profile?._save_data;

    public virtual void ShowThisLayer()
    {
        RewardScreens.Event("AD_BoxUI_Open");
        SetData();
        // Both flags must be reset before the coroutine starts, since HideThisLayer left is_updata
        // false and the loop would end on its first pass.
        is_updata = true;
        close_ie = false;
        // Stopping first keeps a single loop running when the tab is opened twice in a row.
        StopCoroutine(nameof(setBoxTimeAndDimons));
        StartCoroutine(nameof(setBoxTimeAndDimons));
        if (_scrollBar != null) _scrollBar.verticalNormalizedPosition = 0.999999f;
        if (_propDesImage != null && _propDesImage.activeSelf) _propDesImage.SetActive(false);
    }

    public virtual void HideThisLayer()
    {
        is_updata = false;
        StopCoroutine(nameof(setBoxTimeAndDimons));
    }

    /// <summary>
    /// Restarts the refresh without touching the flags: with close_ie true it ends at once, with
    /// is_updata false it ends after one SetData.
    /// </summary>
    public void OpenIE()
    {
        StopCoroutine(nameof(setBoxTimeAndDimons));
        StartCoroutine(nameof(setBoxTimeAndDimons));
    }

    public void CloseIE() => StopCoroutine(nameof(setBoxTimeAndDimons));

    /// <summary>Free chests first, then timed chests; the first eight timed chests start their countdowns.</summary>
    public static List<ChestSaveData> Ordered(ChestDataManage chests)
    {
        // The lists are brought up to date before they are merged. The result is a new list, so
        // adding the timed chests leaves _free_chest as it was. Countdowns are started by SetData,
        // not here.
        chests.UpdateChestList();
        var all = new List<ChestSaveData>(chests._free_chest);
        all.AddRange(chests._pay_chest);
        return all;
    }

    public virtual void SetData()
    {
        ChestDataManage? chests = Chests;
        if (chests == null) return;
        List<ChestSaveData> list = Ordered(chests);
        int free = chests._free_chest.Count, n = list.Count;
        // Hides children that may not be in _unitList, which SetDataLenth would not reach when it
        // shrinks the list to nothing.
        if (n == 0 && _parent != null)
            for (int i = 0; i < _parent.childCount; i++) _parent.GetChild(i).gameObject.SetActive(false);
        SetDataLenth(list);
        for (int i = 0; i < n && i < _unitList.Count; i++)
        {
            // Kind 0 is free, 1 a timed chest inside the running slots, 2 a waiting one. With 2
            // free chests and 8 slots, indexes 0 and 1 get 0, indexes 2 to 9 get 1, and index 10
            // onward gets 2.
            int kind = i < free ? 0 : i < free + ChestDataManage.TimedSlots ? 1 : 2;
            if (kind == 1) list[i].StarTime();
            _unitList[i].GetComponent<ChestUnit>()?.SetDataByData(list[i], kind);
        }

        // Counted after the StarTime calls above, so chests that have just entered a slot are
        // judged with their countdown started.
        int o = GetFreeChestNumber();
        // The speed-up needs at least one chest that is not ready yet and at most seven that are.
        // With 2 free and 5 timed chests, one of them due, n is 7 and o is 3, so it is on; with 8
        // ready it is off however many wait.
        bool on = n > 0 && o <= 7 && n - o > 0;
        if (_reduceButton != null)
        {
            if (RewardScreens.Picture(_reduceButton) is { } pic) pic.sprite = on ? _ClickSpriteYes : _ClickSpriteNo;
            _reduceButton.interactable = on;
        }
        if (_reduceText != null) _reduceText.color = on ? ReduceOn : Color.white;
        SetAnimScale(on);
        // The video icon matches ReduceTimeButton, which asks for a video once the shared counter
        // is above zero.
        _adImage?.SetActive((Saved?._accelerate_number ?? 0) > 0);
        if (_reduceText != null) _reduceText.text = ReadTextConfig.Text("UI", "ReduceTime");
        if (_propNumber != null) _propNumber.text = "x" + (RewardScreens.Profile?.GetPropNumber(3) ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Exactly one shown, listed cell per chest; cells are made once and reused.</summary>
    public void SetDataLenth(List<ChestSaveData> chestData)
    {
        if (_parent == null) return;
        int n = chestData.Count, c = _parent.childCount, u = _unitList.Count;
        // More chests than children: the missing cells are made, then the children are listed
        // afresh, so ones hidden earlier come back too. Without a _unit nothing is made and the
        // list stays shorter than the chests, which SetData allows for in its loop bound.
        if (n > c)
        {
            for (int i = c; i < n && _unit != null; i++)
            {
                GameObject cell = Instantiate(_unit, _parent);
                cell.transform.localScale = Vector3.one;
                cell.transform.localPosition = Vector3.zero;
                cell.transform.localRotation = Quaternion.identity;
            }
            _unitList.Clear();
            for (int i = 0; i < _parent.childCount; i++)
            {
                GameObject cell = _parent.GetChild(i).gameObject;
                cell.SetActive(true);
                _unitList.Add(cell);
            }
        }
        else if (n > u)
        {
            for (int i = 0; i < c; i++) _parent.GetChild(i).gameObject.SetActive(false);
            _unitList.Clear();
            for (int i = 0; i < n; i++)
            {
                GameObject cell = _parent.GetChild(i).gameObject;
                cell.SetActive(true);
                _unitList.Add(cell);
            }
        }
        else if (n < u)
        {
            // Runs from the end so that removals do not shift the indexes still to be visited; the
            // hidden cells stay under _parent for reuse.
            for (int i = u - 1; i >= n; i--)
            {
                _unitList[i].SetActive(false);
                _unitList.RemoveAt(i);
            }
        }
    }

    /// <summary>The badge: free chests plus running timed chests that are due.</summary>
    public virtual int GetFreeChestNumber()
    {
        ChestDataManage? chests = Chests;
        if (chests == null) return 0;
        chests.UpdateChestList();
        // Waiting chests beyond the slots are left out by Take, even if IsOverdue would hold for
        // them.
        return chests._free_chest.Count + chests._pay_chest.Take(ChestDataManage.TimedSlots).Count(c => c.IsOverdue());
    }

    /// <summary>
    /// Switching off plays "None" from its start on each call; switching on plays the loop once per
    /// run of the refresh coroutine.
    /// </summary>
    public void SetAnimScale(bool is_play)
    {
        if (!is_play)
        {
            animScale?.Play("None", 0, 0f);
            return;
        }
        if (!_is_aniScale) return;
        _is_aniScale = false;
        animScale?.Play("ScaleLoop", 0, 0f);
    }

    private System.Collections.IEnumerator setBoxTimeAndDimons()
    {
        _is_aniScale = true;
        while (true)
        {
            // The order of the two checks matters: close_ie stops before the refresh, is_updata
            // after it.
            if (close_ie) yield break;
            SetData();
            if (!is_updata) yield break;
            RefreshiTime();
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>The day's speed-up: free the first time, then one video each.</summary>
    public void ReduceTimeButton()
    {
        RewardScreens.Sound(EffectSoundType.SmallButton);
        // A missing profile counts as zero here and so takes the path without a video.
        if ((Saved?._accelerate_number ?? 0) == 0)
        {
            SpeedUp();
            return;
        }
        RewardScreens.Loading?.OpenLoading(0);
        // The tag given here has to come back as the callback's type, or the reward is not given.
        // With no SDK the callback is run with code 3, which replaces the loading panel's wait
        // with the failure panel.
        if (SDKFuc.instance != null) SDKFuc.instance.ClickVideoAds("ReduceTimeButton", VedioCallBack);
        else VedioCallBack(3, "");
        RewardScreens.Event("AD_BoxSpeedAD");
    }

    private void SpeedUp()
    {
        Chests?.ChangeChestTime(0);
        RewardScreens.Pulse(_reduceButton?.gameObject);
        SetData();
    }

    /// <summary>
    /// Code 1 closes the loading panel and applies the speed-up if the tag matches, ignoring case;
    /// 2 and 3 show the failure panel; other codes do nothing.
    /// </summary>
    public void VedioCallBack(int code, string type)
    {
        if (code == 1)
        {
            RewardScreens.Loading?.CloseLoading();
            if (string.Equals(type, "ReduceTimeButton", StringComparison.OrdinalIgnoreCase)) SpeedUp();
        }
        else if (code is 2 or 3) RewardScreens.Loading?.OpenLoadFailed(0);
    }

    /// <summary>The acceleration-prop claim: free below two, a video from two to six, none from seven.</summary>
    public void GetProButton()
    {
        // The daily limit is tested here alone, so GetProOK relies on being reached through this
        // method.
        if ((Saved?._accelerate_number ?? 0) >= DailyLimit) return;
        RewardScreens.Sound(EffectSoundType.SmallButton);
        GetProOK();
    }

    public void GetProOK()
    {
        // With FreeClaims at 2, counts 0 and 1 grant at once, and 2 to 6 ask for a video first.
        int n = Saved?._accelerate_number ?? 0;
        if (n < FreeClaims)
        {
            GrantProp();
            return;
        }
        RewardScreens.Loading?.OpenLoading(0);
        if (SDKFuc.instance != null) SDKFuc.instance.ClickVideoAds("GetPropButton", VidioPropBack);
        else VidioPropBack(3, "");
    }

    public void VidioPropBack(int code, string type)
    {
        if (code == 1)
        {
            RewardScreens.Loading?.CloseLoading();
            if (string.Equals(type, "GetPropButton", StringComparison.OrdinalIgnoreCase)) GrantProp();
        }
        else if (code is 2 or 3) RewardScreens.Loading?.OpenLoadFailed(0);
    }

    private void GrantProp()
    {
        PlayerDataManage? profile = RewardScreens.Profile;
        if (profile == null) return;
        // Starts a five-minute countdown from now, which RefreshiTime displays through
        // GetAccelerateTime.
        profile._save_data._accelerate_time = DateText.Write(WallClock.Now.AddMinutes(5));
        // The counter also drives the speed-up, so one prop claim is enough to make the next
        // speed-up cost a video.
        profile._save_data._accelerate_number += 1;
        profile.ChangePropNumber(3, 1);
        // Runs after the counter and prop 3 have changed, so the video icon and the "x" count show
        // the new values.
        SetData();
        if (GetRewardNode._instence.IsAlive()) GetRewardNode._instence!.ShowThisLayer(6, null, 1);
        if (_refreshTime != null) _refreshTime.text = "00:00";
    }

    /// <summary>The claim cool-down as mm:ss; it is shown, a claim does not wait for it. At 0 the text keeps its value.</summary>
    public void RefreshiTime()
    {
        int s = Chests?.GetAccelerateTime() ?? 0;
        if (s <= 0 || _refreshTime == null) return;
        // Padding is done by hand: 299 seconds gives 4 minutes and 59, shown as "04:59"; 65 gives
        // "01:05"; from 600 on the minutes have two digits already.
        string minutes = (s < 600 ? "0" : "") + (s / 60).ToString(CultureInfo.InvariantCulture);
        int sec = s % 60;
        _refreshTime.text = minutes + ":" + (sec < 10 ? "0" : "") + sec.ToString(CultureInfo.InvariantCulture);
    }

    public void OnPropButton()
    {
        RewardScreens.Pulse(_propButton?.gameObject);
        if (_propDesImage == null) return;
        // Both buttons are locked during the tween and released when it completes, so a second tap
        // cannot toggle halfway. The null check comes first because nothing would release them
        // without a bubble.
        SetBubbleButtons(false);
        Transform bubble = _propDesImage.transform;
        bubble.KillTweens();
        if (_propDesImage.activeSelf)
        {
            // On closing the mask goes first, on opening it comes last, so it is up only while the
            // bubble is fully open.
            _maskButton?.gameObject.SetActive(false);
            bubble.TweenScale(Vector3.zero, 0.2f).OnComplete(() =>
            {
                _propDesImage.SetActive(false);
                SetBubbleButtons(true);
            });
            return;
        }
        _propDesImage.SetActive(true);
        bubble.localScale = Vector3.zero;
        bubble.TweenScale(Vector3.one, 0.2f).OnComplete(() =>
        {
            _maskButton?.gameObject.SetActive(true);
            SetBubbleButtons(true);
        });
    }

    private void SetBubbleButtons(bool on)
    {
        if (_propButton != null) _propButton.interactable = on;
        if (_maskButton != null) _maskButton.interactable = on;
    }

    /// <summary>
    /// The second argument chooses whether the diamond buttons are included, not their state.
    /// ChestBoxOpen passes (false, true) to lock both kinds and (true, false) to release the free
    /// buttons, leaving the diamond ones as they are.
    /// </summary>
    public void SetAllUnitButton(bool is_true, bool is_useDimonsButton)
    {
        foreach (GameObject cell in _unitList)
        {
            ChestUnit? unit = cell.GetComponent<ChestUnit>();
            if (unit == null) continue;
            if (unit._freeButton != null) unit._freeButton.interactable = is_true;
            if (is_useDimonsButton && unit._useDimonsButton != null) unit._useDimonsButton.interactable = is_true;
        }
    }

    public virtual void GetText()
    {
        if (_titleText != null) _titleText.text = ReadTextConfig.Text("UI", "ChestTitle");
        if (_reduceText != null) _reduceText.text = ReadTextConfig.Text("UI", "ReduceTime");
        if (_propDesText != null) _propDesText.text = ReadTextConfig.Text("UI", "AccelerationDes");
    }

    public virtual void FontLaugSize()
    {
        if (_reduceText == null) return;
        _reduceText.fontSize = LobbyText.Language switch
        {
            SystemLanguage.Italian or SystemLanguage.Portuguese or SystemLanguage.Spanish => 20,
            SystemLanguage.German or SystemLanguage.Korean => 24,
            _ => 25,
        };
    }
}
