/*
 * Draws one cell of the sign-in panel and handles making up a missed day. SetData shows the
 * reward, asks StateOf how the day stands and lets ApplyState switch the colours, tick, dimming,
 * glow and buttons. Yesterday can be made up through a video ad, older days for diamonds; both
 * routes ask SevenDayDataManager to pay, refill the whole panel and then show the reward popup.
 * SetData has to run first, because the captions and both routes depend on index.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>The states a sign-in cell can show.</summary>
public enum SevenDayCellState { Signed, Bonus, Future, Yesterday, Older, Today }

/// <summary>One sign-in cell: the day, its reward (or weapon card), and the state of that day in the cycle.</summary>
public partial class SevenDayUnit : Behaviour
{
    /// <summary>
    /// Lookup keys for indexes 0-6, passed to ReadTextConfig exactly as spelled, so renaming one
    /// here changes the lookup. The bonus has its own key in DayText.
    /// </summary>
    private static readonly string[] DayKeys = { "FirstDay", "SecondDay", "ThirdDay", "ForthDay", "FifthDay", "SixthDay", "SeventhDay" };

    /// <summary>
    /// Zero-based cell number; the sign-in key of the same day is index + 1.
    /// </summary>
    public int index;
    public Text? dayTime;
    public Image? icon;
    public Text? rewardNumber;
    public GameObject? gougou;
    public GameObject? mask;
    public Button? adButton;
    public Text? adText;
    public Button? dimondsButton;
    public Sprite? dimondsButtonSpYes;
    public Sprite? dimondsButtonSpNo;
    public Text? dimondsNumberText;
    /// <summary>
    /// The price that is tested, charged and given back; ApplyState resets it on each fill.
    /// </summary>
    public int dimondsNumber = SevenDay.MakeUpPrice;
    public GameObject? paritic;
    public GameObject? WeapenObj;
    public Image? WeapenBgBig;
    public Image? WeapenSmallBig;
    public Image? WeapenIcon;
    public Image? WeapenLevel;
    public Image? WeapenRoleicon;
    public Text? WeapenNummer;
    public Image? bigBg;
    public Image? smallBG;
    public Color bigBgOrige, bigBgBlue, bigBgGolden;
    public Color smallOrige, smallBlue, smallGolden;
    public Color dayTimeOrige, dayTimeBlue, dayTimeGolden;
    public bool isAllReward;
    /// <summary>The state shown since the last fill.</summary>
    public SevenDayCellState State { get; private set; }

    protected override void Start()
    {
        adButton?.onClick.AddListener(ADButton);
        dimondsButton?.onClick.AddListener(DimondsButton);
        RewardScreens.Light(adButton?.gameObject);
        RewardScreens.Light(dimondsButton?.gameObject);
    }

    private static SevenDayDataManager? Data => SevenDayDataManager._instence.IsAlive() ? SevenDayDataManager._instence : null;

    public void SetData(SevenDayReward data, int dex)
    {
        if (adText != null) adText.text = ReadTextConfig.Text("UI", "Supplement");
        // Set before DayText, which picks the caption from it.
        index = dex;
        DayText();
        SevenDayDataManager? days = Data;
        RewardDataStruct reward = RewardLibrary._instence.IsAlive() ? RewardLibrary._instence!.GetRewardData(data.level, data.type) : default;
        // For type 2 the amount comes from the saved goldNumber instead of the library's reward.
        long shown = data.type == 2 && days != null ? days._save_data.goldNumber : reward.number;
        if (rewardNumber != null) rewardNumber.text = "x" + UIDataManger.UnitConversion(shown);
        // For type 10 reward.number is a weapon id, not an amount, so ShowWeapon replaces the text
        // just written with x1.
        if (reward.type == 10) ShowWeapon((int)reward.number);
        else
        {
            if (icon != null) icon.sprite = RewardScreens.Ui?.GetTypeSprite(reward.type, (int)reward.number);
            WeapenObj?.SetActive(false);
            icon?.gameObject.SetActive(true);
            // Here the number serves to pick the sprite, so it must not be left standing as an
            // amount.
            if (reward.type == 5 && rewardNumber != null) rewardNumber.text = "x1";
        }
        // Without the manager the reward is still shown, but the cell keeps its previous state.
        if (days == null) return;
        ApplyState(StateOf(days, dex));
    }

    /// <summary>The state of cell <paramref name="dex"/>: the first matching row of the sign-in rules.</summary>
    public static SevenDayCellState StateOf(SevenDayDataManager days, int dex)
    {
        int today = days.NowDay + 1;
        if (today < 0) return SevenDayCellState.Signed;
        int key = dex + 1;
        // Tested before the bonus row so that a signed bonus shows its tick. The bonus row in turn
        // precedes the Future test, which key 8 would otherwise meet on all seven days.
        if (days.IsSigned(key)) return SevenDayCellState.Signed;
        if (dex == 7) return SevenDayCellState.Bonus;
        if (key > today) return SevenDayCellState.Future;
        // With NowDay 3 today's key is 4: among unsigned days, key 3 is Yesterday, 1 and 2 are
        // Older, 5 to 7 are Future, and 4 falls through to Today.
        if (key == days.NowDay) return SevenDayCellState.Yesterday;
        if (key < days.NowDay) return SevenDayCellState.Older;
        return SevenDayCellState.Today;
    }

    private void ApplyState(SevenDayCellState state)
    {
        State = state;
        dimondsNumber = SevenDay.MakeUpPrice;
        if (dimondsNumberText != null) dimondsNumberText.text = dimondsNumber.ToString(CultureInfo.InvariantCulture);
        // The picture only hints that the price is out of reach; the button stays clickable and
        // DimondsButton checks the balance itself.
        if (RewardScreens.Picture(dimondsButton) is { } pic) pic.sprite = RewardScreens.Diamonds < dimondsNumber ? dimondsButtonSpNo : dimondsButtonSpYes;
        (Color big, Color small, Color day) = state switch
        {
            SevenDayCellState.Signed => (bigBgOrige, smallOrige, dayTimeOrige),
            SevenDayCellState.Bonus => (bigBgGolden, smallGolden, dayTimeGolden),
            SevenDayCellState.Future => (bigBgBlue, smallBlue, dayTimeGolden),
            _ => (bigBgBlue, smallBlue, dayTimeBlue),
        };
        if (bigBg != null) bigBg.color = big;
        if (smallBG != null) smallBG.color = small;
        if (dayTime != null) dayTime.color = day;
        // These parts are set for each state, on or off, so nothing lingers from an earlier fill,
        // such as the make-up button of a day that has just been signed.
        gougou?.SetActive(state == SevenDayCellState.Signed);
        mask?.SetActive(state is SevenDayCellState.Yesterday or SevenDayCellState.Older);
        adButton?.gameObject.SetActive(state == SevenDayCellState.Yesterday);
        dimondsButton?.gameObject.SetActive(state == SevenDayCellState.Older);
        paritic?.SetActive(state == SevenDayCellState.Today);
    }

    /// <summary>The weapon card of the weapon the day pays, tinted by its grade.</summary>
    private void ShowWeapon(int weaponId)
    {
        UIDataManger? ui = RewardScreens.Ui;
        Sprite? gun = ui?.GetWeaponIcon(weaponId);
        if (icon != null) icon.sprite = gun;
        if (WeapenIcon != null) WeapenIcon.sprite = gun;
        if (rewardNumber != null) rewardNumber.text = "x1";
        if (ReadWeaponData._instance.IsAlive())
        {
            WeaponStruct row = ReadWeaponData._instance!.GetStaticData(weaponId);
            SetWeaponBG(row.Grade);
            if (WeapenRoleicon != null) WeapenRoleicon.sprite = GetIcon((RoleType)row.Role_Type);
            if (WeapenNummer != null) WeapenNummer.text = "LV" + row.Level.ToString(CultureInfo.InvariantCulture);
        }
        // SetData makes the opposite switch for other rewards, so a cell can change between icon
        // and weapon card from one fill to the next.
        icon?.gameObject.SetActive(false);
        WeapenObj?.SetActive(true);
    }

    public Sprite? GetIcon(RoleType role) => RewardScreens.Portrait(role);

    public void SetWeaponBG(int level)
    {
        // Only grades 0-4 index the tint tables. Another grade keeps the previous tint, while its
        // quality sprite is still looked up.
        if (level is >= 0 and <= 4)
        {
            if (WeapenBgBig != null) WeapenBgBig.color = GetRewardNode.GradeBig[level];
            if (WeapenSmallBig != null) WeapenSmallBig.color = GetRewardNode.GradeSmall[level];
        }
        if (WeapenLevel != null) WeapenLevel.sprite = RewardScreens.Ui?.GetQualitySprite(level, 1);
    }

    public void DayText()
    {
        isAllReward = index == 7;
        if (dayTime == null) return;
        dayTime.text = index is >= 0 and < 7 ? ReadTextConfig.Text("UI", DayKeys[index]) : ReadTextConfig.Text("UI", "AllReward");
    }

    public void GetText()
    {
        if (adText != null) adText.text = ReadTextConfig.Text("UI", "Supplement");
        DayText();
    }

    public void ADButton()
    {
        RewardScreens.Loading?.OpenLoading(0);
        // With no SDK the callback runs directly with code 3 and takes the load-failed path, so
        // the loading screen opened above is not left waiting for an answer.
        if (SDKFuc.instance != null) SDKFuc.instance.ClickVideoAds("SignSeven", ADCallBack);
        else ADCallBack(3, "");
    }

    /// <summary>
    /// Code 1 pays the day, 2 and 3 report a failed load, and other codes change nothing.
    /// </summary>
    public void ADCallBack(int code, string type)
    {
        if (code == 1)
        {
            // Closed before the type test, so an answer meant for another ad also ends the loading
            // screen, but pays nothing here.
            RewardScreens.Loading?.CloseLoading();
            if (!string.Equals(type, "SignSeven", StringComparison.OrdinalIgnoreCase)) return;
            RewardScreens.Sound(EffectSoundType.SmallButton);
            RewardScreens.Pulse(adButton?.gameObject);
            SevenDayDataManager? days = Data;
            if (days == null) return;
            bool paid = days.GetReward(index + 1, false);
            if (SevenDay._instence.IsAlive()) SevenDay._instence!.SetData();
            if (paid) SevenDay.ShowReward(days, index);
            RewardScreens.Event("SignSeven", "SignSeven", index.ToString(CultureInfo.InvariantCulture));
        }
        else if (code is 2 or 3)
        {
            RewardScreens.Loading?.OpenLoadFailed(0);
        }
    }

    /// <summary>An older missed day for 20 diamonds: charged first, given back when the day pays nothing.</summary>
    public void DimondsButton()
    {
        PlayerDataManage? profile = RewardScreens.Profile;
        SevenDayDataManager? days = Data;
        // A player short of diamonds gets no sound, pulse or charge.
        if (profile == null || days == null || profile.GetDiamondNumber() < dimondsNumber) return;
        RewardScreens.Sound(EffectSoundType.SmallButton);
        RewardScreens.Pulse(dimondsButton?.gameObject);
        // The charge must succeed before the day is requested. With 25 diamonds it leaves 5; if
        // GetReward then returns false, the 20 go back and the balance is 25 again.
        if (!profile.ChangeDiamondNumber(-dimondsNumber)) return;
        bool paid = days.GetReward(index + 1, true);
        if (!paid) profile.ChangeDiamondNumber(dimondsNumber);
        // The whole panel is refilled because the balance changed too: with 5 diamonds left, the
        // other older days switch to the No picture.
        if (SevenDay._instence.IsAlive()) SevenDay._instence!.SetData();
        if (paid) SevenDay.ShowReward(days, index);
    }
}
