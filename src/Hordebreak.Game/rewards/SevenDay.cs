/*
 * Shows the sign-in cycle and turns a click on the claim button into a request to
 * SevenDayDataManager. Opening fades in the mask, pops up the card and calls SetData, which hands
 * each reward to its SevenDayUnit cell, then sets the count, the button and its caption from the
 * signed keys. SignRewardOK asks the manager to pay, closes the card except on the seventh day's
 * own claim, shows the reward popup and refills. Days are numbered two ways: NowDay and list
 * indexes start at 0, sign-in keys at 1, so today's key is NowDay + 1.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The seven-day sign-in panel: eight cells (seven days and the bonus), the signed count and one claim button for
/// today or, once days 1-7 are signed, the bonus. The sign-in manager owns the cycle and pays; this panel shows it.
/// </summary>
public partial class SevenDay : Behaviour
{
    private static readonly HostSlot<SevenDay?> _instenceSlot = new();
    public static SevenDay? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public const int MakeUpPrice = 20;
    public static readonly Color CaptionOn = RewardScreens.Rgb(189, 56, 66);

    public Image? mask;
    public GameObject? thisLayer;
    public CanvasGroup? canvasGroup;
    public Button? closeButton;
    public Button? receveButton;
    public Sprite? receveSpritYes;
    public Sprite? receveSpritNo;
    public Text? SignInDay;
    public Text? seven_tip_text;
    public Text? recibir_text;
    public List<SevenDayUnit> sevenDataUnit = new();

    protected override void Awake()
    {
        _instence = this;
        // A closed panel skips the language change because ShowThisLayer reads the texts again. An
        // open one needs SetData as well as GetText, since the count label and the cells' captions
        // are written there.
        ScreenRegistry.Current.OnLanguage(this, 1150, () =>
        {
            if (thisLayer == null || !thisLayer.activeSelf) return;
            GetText();
            SetData();
        });
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        // Cleared only while it still holds this panel, so a late destroy cannot drop a newer
        // instance stored by Awake.
        if (_instence == this) _instence = null;
    }

    protected override void Start()
    {
        closeButton?.onClick.AddListener(CloseButton);
        receveButton?.onClick.AddListener(RewardButton);
        RewardScreens.Light(closeButton?.gameObject);
        RewardScreens.Light(receveButton?.gameObject);
    }

    private static SevenDayDataManager? Data => SevenDayDataManager._instence.IsAlive() ? SevenDayDataManager._instence : null;

    public void ShowThisLayer()
    {
        RewardScreens.Event("AD_SignUI");
        GetText();
        RewardScreens.Sound(EffectSoundType.SmallButton);
        if (MainUIManager._MainUIManager.IsAlive()) RewardScreens.Pulse(MainUIManager._MainUIManager!.sign_button);
        if (mask != null)
        {
            // A close may still be running, and its completion would switch the mask off again, so
            // its tweens are killed before the new fade starts.
            mask.KillTweens();
            mask.color = new Color(0f, 0f, 0f, 0f);
            mask.gameObject.SetActive(true);
            mask.TweenFade(0.7f, 0.3f);
        }
        if (thisLayer != null)
        {
            thisLayer.transform.KillTweens();
            thisLayer.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
            thisLayer.SetActive(true);
            // Grows from half size to 1.1 in 0.15 s and settles at 1 in another 0.1 s. The
            // transform is the target because KillTweens is called on it when the panel reopens or
            // closes.
            Tweens.Sequence()
                .Append(thisLayer.transform.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.15f))
                .Append(thisLayer.transform.TweenScale(Vector3.one, 0.1f))
                .SetTarget(thisLayer.transform);
        }
        if (canvasGroup != null)
        {
            canvasGroup.KillTweens();
            canvasGroup.alpha = 0f;
            canvasGroup.TweenFade(1f, 0.2f);
        }
        SetData();
    }

    public void CloseButton()
    {
        RewardScreens.Sound(EffectSoundType.SmallButton);
        RewardScreens.Pulse(closeButton?.gameObject);
        CloseThisLayer();
    }

    /// <summary>
    /// Plays no sound, so the close button and the claim, which play their own, can share it. The
    /// card and mask stay active until their tweens complete; hiding them at once would cut the
    /// animation off.
    /// </summary>
    public void CloseThisLayer()
    {
        if (canvasGroup != null)
        {
            canvasGroup.KillTweens();
            canvasGroup.TweenFade(0f, 0.2f);
        }
        if (thisLayer != null)
        {
            GameObject card = thisLayer;
            card.transform.KillTweens();
            card.transform.TweenScale(new Vector3(0.5f, 0.5f, 1f), 0.2f).OnComplete(() => card.SetActive(false));
        }
        if (mask != null)
        {
            Image m = mask;
            m.KillTweens();
            m.TweenFade(0f, 0.3f).OnComplete(() => m.gameObject.SetActive(false));
        }
    }

    public void GetText()
    {
        if (seven_tip_text != null)
        {
            seven_tip_text.text = ReadTextConfig.Text("UI", "LandingAward");
            seven_tip_text.fontSize = LobbyText.Language == SystemLanguage.Japanese ? 40 : 70;
        }
        if (recibir_text != null) recibir_text.text = ReadTextConfig.Text("UI", "ReceiveReward");
    }

    /// <summary>Number of signed keys 1-8.</summary>
    public static int SignedCount(SevenDayDataManager data)
    {
        int n = 0;
        for (int day = 1; day <= SevenDayDataManager.Days; day++)
            if (data.IsSigned(day)) n++;
        return n;
    }

    /// <summary>The claim rule: a cycle day, today unsigned or all seven days signed, and something left to sign.</summary>
    private static bool CanClaim(SevenDayDataManager? data)
    {
        if (data == null || data.NowDay < 0) return false;
        int n = SignedCount(data);
        bool anyLeft = n < SevenDayDataManager.Days;
        // With NowDay 2 and keys 1-2 signed, key 3 is open; once it is signed, n is 3 and the
        // claim shuts until NowDay moves on. With keys 1-7 signed, n > 6 opens the bonus although
        // today is signed, and signing the bonus makes anyLeft false.
        return (!data.IsSigned(data.NowDay + 1) || n > 6) && anyLeft;
    }

    /// <summary>
    /// Shares its rule with the button in SetData, so the red dot and the button agree. It reads
    /// only the manager and needs no open panel.
    /// </summary>
    public virtual bool IsShowRedPoint() => CanClaim(Data);

    public void SetData()
    {
        SevenDayDataManager? data = Data;
        if (data == null) return;
        List<SevenDayReward> rewards = data._save_data._sevendayRewardList;
        // Stops at the shorter list, so a cell without a reward keeps what it showed.
        for (int i = 0; i < sevenDataUnit.Count && i < rewards.Count; i++) sevenDataUnit[i].SetData(rewards[i], i);

        int n = SignedCount(data);
        string label = ReadTextConfig.Text("UI", "SignInNumber") + "：";
        // n counts the bonus too, so eight signed keys would read 8/7 without this cap.
        if (SignInDay != null) SignInDay.text = n > 6 ? label + "7/7" : label + n.ToString(CultureInfo.InvariantCulture) + "/7";

        bool on = CanClaim(data);
        if (receveButton != null)
        {
            if (RewardScreens.Picture(receveButton) is { } pic) pic.sprite = on ? receveSpritYes : receveSpritNo;
            receveButton.interactable = on;
        }
        if (recibir_text != null) recibir_text.color = on ? CaptionOn : Color.white;
    }

    public void RewardButton() => SignRewardOK();

    /// <summary>Claims today, or the bonus once days 1-7 are signed; day 7 keeps the panel open for the bonus.</summary>
    public void SignRewardOK()
    {
        RewardScreens.Pulse(receveButton?.gameObject);
        RewardScreens.Sound(EffectSoundType.SmallButton);
        SevenDayDataManager? data = Data;
        if (data == null) return;
        bool allSeven = true;
        // Keys 1-7 are tested one by one because SignedCount also includes the bonus key.
        for (int day = 1; day <= 7; day++) allSeven &= data.IsSigned(day);
        bool paid;
        int shown;
        if (allSeven)
        {
            paid = data.GetReward(8, false);
            shown = 7;
            CloseThisLayer();
        }
        else
        {
            // Key and index differ by one: with NowDay 6 the manager is asked for key 7 and the
            // popup shows rewards[6]. The card then stays open, and SetData lights the button for
            // the bonus if all seven days are signed.
            paid = data.GetReward(data.NowDay + 1, false);
            shown = data.NowDay;
            if (data.NowDay != 6) CloseThisLayer();
        }
        if (paid) ShowReward(data, shown);
        // Runs even when nothing was paid, so the button and cells match the manager's state.
        SetData();
    }

    /// <summary>The get-reward popup for drawn reward <paramref name="index"/> (0-7).</summary>
    internal static void ShowReward(SevenDayDataManager data, int index)
    {
        List<SevenDayReward> rewards = data._save_data._sevendayRewardList;
        // With no such reward or no library the popup is skipped; callers come here only after the
        // payment is made.
        if (index < 0 || index >= rewards.Count || !RewardLibrary._instence.IsAlive()) return;
        RewardDataStruct reward = RewardLibrary._instence!.GetRewardData(rewards[index].level, rewards[index].type);
        if (GetRewardNode._instence.IsAlive()) GetRewardNode._instence!.ShowThisLayer(reward.type, null, (int)reward.number);
    }
}
