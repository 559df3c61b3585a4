/*
 * Runs one row of the exchange, where the player trades medals for diamonds. SetData picks the
 * tier, fills in its price and payout and shows the button as open, too dear or already used.
 * Start hooks the button to OnExchangeButton, which tests the conditions again, charges, pays and
 * calls Refresh so that the popup and the lobby layer redraw. SetData has to run before a click
 * can succeed, since index and medal start at zero and the handler refuses both.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>A tier of the medal exchange: a fixed number of medals for a fixed number of diamonds, once a day.</summary>
public class medalUnit : Behaviour
{
    /// <summary>Medals charged and diamonds paid by tiers 1 to 4.</summary>
    public static readonly (long medal, int diamonds)[] Tiers = { (20, 5), (90, 15), (240, 30), (500, 60) };

    public Text? dimondsText;
    public Image? dimondsImage;
    public Button? exchangeButton;
    public Image? medalImage;
    public Text? exchangeMedalText;
    public GameObject? Is_exchange;
    public Text? tomorrowText;
    public Sprite? exchangeButtonSpYes, exchangeButtonSpNo, medalImageYes, medalImageNo;
    public int index;
    public int dimonsNumber;
    public long medal;

    protected override void Start()
    {
        exchangeButton.Alive()?.onClick.AddListener(OnExchangeButton);
        if (exchangeButton.IsAlive() && UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.AddTriggersListenerLight(exchangeButton.gameObject, false);
    }

    private static ChallengeStageSaveData? Challenge() => ChallengeStageManage._instance.IsAlive() ? ChallengeStageManage._instance._save_data : null;

    /// <summary>Whether tier 1-4 was exchanged today; any other tier never was.</summary>
    public static bool BoughtToday(int tier)
    {
        // Without a live save this answers false, so a row may still look open; the click handler
        // tests for the manager itself and then only refreshes.
        ChallengeStageSaveData? s = Challenge();
        if (s == null) return false;
        return tier switch { 1 => s._is_item_1, 2 => s._is_item_2, 3 => s._is_item_3, 4 => s._is_item_4, _ => false };
    }

    private static long Medals() => PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance.GetMeritNumber() : 0;

    /// <summary>
    /// Takes a position counted from 0 but stores the tier counted from 1: i = 2 gives index 3, 240
    /// medals for 30 diamonds. An i outside 0 to 3 leaves the old amounts in place, and the
    /// resulting index is refused on a click.
    /// </summary>
    public void SetData(int i)
    {
        if (tomorrowText.IsAlive()) tomorrowText.text = ReadTextConfig.Text("UI", "Tomorrow");
        index = i + 1;
        if (i is >= 0 and < 4)
        {
            medal = Tiers[i].medal;
            dimonsNumber = Tiers[i].diamonds;
        }
        if (dimondsText.IsAlive()) dimondsText.text = UIDataManger.UnitConversion(dimonsNumber);
        if (exchangeMedalText.IsAlive()) exchangeMedalText.text = UIDataManger.UnitConversion(medal);
        Image? buttonImage = exchangeButton.IsAlive() ? exchangeButton.GetComponent<Image>() : null;
        if (BoughtToday(index))
        {
            if (exchangeButton.IsAlive())
            {
                exchangeButton.interactable = false;
                exchangeButton.gameObject.SetActive(false);
            }
            Is_exchange.Alive()?.SetActive(true);
            return;
        }
        bool can = Medals() >= medal;
        if (exchangeButton.IsAlive())
        {
            exchangeButton.interactable = can;
            exchangeButton.gameObject.SetActive(true);
        }
        if (buttonImage.IsAlive()) buttonImage.sprite = can ? exchangeButtonSpYes : exchangeButtonSpNo;
        if (medalImage.IsAlive()) medalImage.sprite = can ? medalImageYes : medalImageNo;
        Is_exchange.Alive()?.SetActive(false);
    }

    /// <summary>Exchanges the tier: medals are checked and charged before anything is paid, and never go below zero.</summary>
    public void OnExchangeButton()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (UIDataManger._UIDataManger.IsAlive() && exchangeButton.IsAlive()) UIDataManger._UIDataManger.ButtonScale(exchangeButton.gameObject);
        PlayerDataManage? profile = PlayerDataManage._instance;
        ChallengeStageManage? challenge = ChallengeStageManage._instance;
        // The balance and the day's flag may have changed since the row was drawn, so the button's
        // look is not relied on. A medal of zero or less is refused too, because the charge would
        // then take nothing or add medals.
        if (!profile.IsAlive() || !challenge.IsAlive() || index is < 1 or > 4 || BoughtToday(index) || medal <= 0 || profile.GetMeritNumber() < medal)
        {
            Refresh();
            return;
        }
        // An exception in the charge or in ShopTime leaves the method before diamonds are added.
        profile.ChangeMeritNumber(-medal);
        challenge.ShopTime(index);
        profile.ChangeDiamondNumber(dimonsNumber);
        string evt = "ChangeDiamond" + index;
        PurchaseFlow.LogEvent(evt, evt, "");
        Refresh();
        if (GetRewardGroup._instence.IsAlive() && dimondsImage.IsAlive()) GetRewardGroup._instence.ShowThisLayer(2, dimondsImage.transform.position, true);
    }

    private static void Refresh()
    {
        if (ChangeDimonsPop._instence.IsAlive()) ChangeDimonsPop._instence.SetData();
        if (ChallengeLayer._instence.IsAlive()) ChallengeLayer._instence.SetData();
    }
}
