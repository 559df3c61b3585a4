/*
 * Fills and sells the luxury pack page that GiftContoler opens when the first offer isn't the
 * newcomer pack. The hub calls SetData, which writes the texts and item cells and schedules the
 * countdown half a second later. Price and product are constants, while the items and the
 * remaining time follow the gift id passed in. Closing and buying both go back through the hub, so
 * its mask and node animate together.
 */
using System.Collections;
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>A pack page of the gift hub: the luxury first-purchase pack (product "7") with its items, prices and countdown.</summary>
public class GiftFourUnit : Behaviour
{
    public const float Price = 6.99f;
    public const int ListPrice = 29;
    public const string Key = "7";

    public GameObject? thisLayer;
    public Image? titleImage;
    public Sprite? sp_titleFirst;
    public Text? title;
    public Button? closeButton;
    public Text? timeText;
    public List<Image> pageImage = new();
    public Button? buyButton;
    public Text? moneyText, moneyOrige;
    public List<GiftUnit> giftUnitList = new();
    /// <summary>
    /// Read by the countdown on each pass, so a loop already running switches to a new gift as soon
    /// as SetData changes it.
    /// </summary>
    public int giftID;
    public int index;

    protected override void Start()
    {
        closeButton.Alive()?.onClick.AddListener(() => { if (GiftContoler._instence.IsAlive()) GiftContoler._instence.CloseFourExpess(); });
        buyButton.Alive()?.onClick.AddListener(OnBuyButton);
    }

    public void SetData(int giftId, int index)
    {
        giftID = giftId;
        this.index = index;
        if (title.IsAlive()) title.text = ReadTextConfig.Text("UI", "LuxuryFirstCharge");
        if (moneyText.IsAlive()) moneyText.text = GiftContoler.PriceText(Price);
        if (moneyOrige.IsAlive()) moneyOrige.text = GiftContoler.ListPriceText(ListPrice);
        if (titleImage.IsAlive()) titleImage.sprite = sp_titleFirst;
        GiftContoler.ApplySizes(title, moneyText, moneyOrige);
        GiftDataStruct? row = DataLookup.Gift(giftId);
        // Cells beyond the reward list, or all of them when the row is missing, are not written.
        for (int i = 0; i < giftUnitList.Count; i++)
            if (row?.GiftRewardList != null && i < row.GiftRewardList.Count) giftUnitList[i].SetData(row.GiftRewardList[i]);
        foreach (Image dot in pageImage) dot.gameObject.SetActive(false);
        // Cancels a call still pending, so two SetData calls within 0.5 s start the countdown
        // once, timed from the later one.
        CancelInvoke(nameof(StartUpdataTime));
        Invoke(nameof(StartUpdataTime), 0.5f);
    }

    /// <summary>Restarts the countdown, so only one routine ever writes it.</summary>
    public void StartUpdataTime()
    {
        // Stopping by name only reaches a coroutine started by name, so both lines must keep using
        // nameof.
        StopCoroutine(nameof(UpdataTime));
        StartCoroutine(nameof(UpdataTime));
    }

    private IEnumerator UpdataTime()
    {
        while (true)
        {
            GiftPakageDataManager? packs = GiftPakageDataManager._instence;
            // Manager and label are checked on every pass, so the loop survives either being
            // absent and resumes writing once both exist.
            if (packs.IsAlive() && timeText.IsAlive()) timeText.text = TimeStr(packs._save_data.GetGiftDataByID(giftID).RemainingTime());
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>
    /// Takes its label from the text table, so it follows the language; a span of 1 day 2 hours
    /// ends in ":26:00:00".
    /// </summary>
    public static string TimeStr(TimeSpan span) => ReadTextConfig.Text("UI", "RestrictedPurchaseTime") + ":" + GiftContoler.Clock(span);

    public void OnBuyButton()
    {
        string price = Price.ToString(CultureInfo.InvariantCulture);
        PurchaseFlow.Buy(Key, price, () =>
        {
            LobbySound.Play(EffectSoundType.RewardPop);
            if (UIDataManger._UIDataManger.IsAlive() && buyButton.IsAlive()) UIDataManger._UIDataManger.ButtonScale(buyButton.gameObject);
            if (GiftContoler._instence.IsAlive()) GiftContoler._instence.CloseFourExpess();
            // A failed grant ends here with the page already closed: no popup, no button refresh
            // and no paid log.
            if (!ProductGrant.Grant(Key)) return;
            if (GiftPop._instence.IsAlive()) GiftPop._instence.OpenThisLayer(ProductGrant.Packs[Key]);
            GiftContoler.RefreshLobbyButtons();
            Log.Info("购买礼包花费" + price + "元");
            PurchaseFlow.LogPaid("超值礼包" + price + "元");
        });
    }
}
