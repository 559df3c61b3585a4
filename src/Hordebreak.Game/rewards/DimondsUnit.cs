/*
 * Runs one shop row in either of two modes, chosen by which SetData overload is called. With a
 * ShopData the row is a pack: its button goes through PurchaseFlow, and ProductGrant decides
 * whether anything is paid out. Without an argument it is the free gift: a coroutine calls
 * RefreshStep once a second to bring button, countdown, caption and badge in line with the
 * ShopSave, and a click pays through ShopDataManage. Both overloads clear the button's click
 * handlers before adding their own.
 */
using System.Collections;
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// A row of the shop's diamonds tab: either a diamond pack sold for real money, or (row 0) the free gift of the day,
/// whose button and countdown a one-second refresh keeps up to date while the shop is open.
/// </summary>
public class DimondsUnit : Behaviour
{
    private static readonly HostSlot<DimondsUnit?> _instanceSlot = new();
    public static DimondsUnit? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    /// <summary>The free button's caption colour while a gift is due.</summary>
    public static readonly Color DueColor = new(192 / 255f, 53 / 255f, 70 / 255f);

    public Text? _timeText;
    public Image? _icon;
    public Text? _dimondsNumber;
    public Button? _buyButton;
    public Text? _buttonText;
    public GameObject? redPoint;
    /// <summary>
    /// Set for a row that carries the badge. It also makes the row hide its amount when the day's
    /// gifts are used up and update the lobby's diamonds after a claim.
    /// </summary>
    public bool needRedPoint;

    public ShopData? _data;
    public ShopSave? _savaData;

    /// <summary>
    /// Handle of the running refresh, null when StopThisContinu has ended it or none was started.
    /// </summary>
    private Coroutine? _refresh;

    protected override void Start()
    {
        // Each row does this, so the slot holds the row whose Start ran last.
        _instance = this;
        if (_buyButton.IsAlive() && UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.AddTriggersListenerLight(_buyButton.gameObject, false);
    }

    protected override void OnDestroy()
    {
        // Cleared only by the row that still holds the slot, so destroying another row does not
        // drop the current one.
        if (_instance == this) _instance = null;
    }

    // Pack row ----------------------------------------------------------------------------------------------------

    public void SetData(ShopData data)
    {
        // A row can be filled more than once; without this each fill would add another purchase to
        // the same click.
        _buyButton.Alive()?.onClick.RemoveAllListeners();
        int diamonds = data._diamond;
        _buyButton.Alive()?.onClick.AddListener(() => OnBuyButton(diamonds));
        _data = data;
        _timeText.Alive()?.gameObject.SetActive(false);
        if (_dimondsNumber.IsAlive()) _dimondsNumber.text = diamonds.ToString(CultureInfo.InvariantCulture);
        if (_buttonText.IsAlive()) _buttonText.text = data._price.ToString(CultureInfo.InvariantCulture) + "$";
    }

    public void OnBuyButton(int dimonds)
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        string key = PurchaseFlow.DiamondKey(dimonds);
        // Holds the diamond count as text, not the money price: a pack of 500 gives "500", and
        // that goes to the purchase call and the paid log.
        string price = dimonds.ToString(CultureInfo.InvariantCulture);
        PurchaseFlow.Buy(key, price, () =>
        {
            // Only a product the store knows pays: an amount without a key is never granted, whatever the answer.
            if (!ProductGrant.Grant(key)) return;
            // Sound, button bounce and flying reward come after the grant, so they are never shown
            // for a purchase that paid nothing.
            LobbySound.Play(EffectSoundType.Diamond);
            if (UIDataManger._UIDataManger.IsAlive() && _buyButton.IsAlive()) UIDataManger._UIDataManger.ButtonScale(_buyButton.gameObject);
            if (GetRewardGroup._instence.IsAlive() && _icon.IsAlive()) GetRewardGroup._instence.ShowThisLayer(2, _icon.transform.position, true);
            PurchaseFlow.LogPaid(price);
        });
    }

    // Free row ----------------------------------------------------------------------------------------------------

    public void SetData()
    {
        // Comes before the coroutine, which cannot start on an inactive object. The row can still
        // be inactive through a parent, hence the activeInHierarchy test below.
        gameObject.SetActive(true);
        _savaData = ShopDataManage._instance.IsAlive() ? ShopDataManage._instance._save_data : null;
        // Ends the loop of an earlier call, so that opening the shop repeatedly never leaves two
        // refreshes running.
        StopThisContinu();
        if (gameObject.activeInHierarchy) _refresh = StartCoroutine(Refresh());
        _buyButton.Alive()?.onClick.RemoveAllListeners();
        _buyButton.Alive()?.onClick.AddListener(OnReceiveShop);
        // Two conditions: the gift's time has come, and the day's limit is not reached. With a
        // maximum of 3, a count of 2 leaves the button live and 3 turns it off.
        if (_buyButton.IsAlive()) _buyButton.interactable = IsDue() && _savaData != null && _savaData._receive_number < _savaData._max_receive_number;
    }

    /// <summary>
    /// Clears the handle as well, so calling it twice or before any refresh does nothing.
    /// </summary>
    public void StopThisContinu()
    {
        if (_refresh != null) StopCoroutine(_refresh);
        _refresh = null;
    }

    private static bool IsDue() => ShopDataManage._instance.IsAlive() && ShopDataManage._instance.IsDayReceive();

    /// <summary>
    /// Does its step before the first wait, so the row is right from the start and not a second
    /// later. The loop has no end of its own; StopThisContinu stops it.
    /// </summary>
    private IEnumerator Refresh()
    {
        if (ShopLayer._instence.IsAlive()) ShopLayer._instence.isAnim = true;
        while (true)
        {
            RefreshStep();
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>One step of the free row's refresh: countdown, amount, button and badge.</summary>
    public void RefreshStep()
    {
        ShopSave? save = _savaData;
        // Without a save the row keeps what it shows, and the loop tries again a second later.
        if (save == null) return;
        ShopLayer? shop = ShopLayer._instence;
        string left = save.RemainingTime().ToString("c", CultureInfo.InvariantCulture);
        // Cuts off the fraction of a second: 03:15:42.1234567 becomes 03:15:42.
        if (_timeText.IsAlive()) _timeText.text = left.Length > 8 ? left[..8] : left;
        if (_dimondsNumber.IsAlive()) _dimondsNumber.text = save._shop_diamond.ToString(CultureInfo.InvariantCulture);
        bool due = IsDue();
        if (_buyButton.IsAlive()) _buyButton.interactable = due;
        // Countdown and live button exclude each other: time is shown only while the gift is not
        // yet due.
        _timeText.Alive()?.gameObject.SetActive(!due);
        if (_buttonText.IsAlive())
        {
            _buttonText.color = due ? DueColor : Color.white;
            _buttonText.text = ReadTextConfig.Text("UI", "FreeCollection");
        }
        shop.Alive()?.SetAnimPlayer(due);
        if (needRedPoint) redPoint.Alive()?.SetActive(due);
        // Up to here the row follows due alone. When the day's count has reached its maximum, the
        // lines below overrule that with a dead button, no countdown, "Tomorrow" and no badge, so
        // they must stay last.
        if (save._receive_number < save._max_receive_number) return;
        if (_buyButton.IsAlive()) _buyButton.interactable = false;
        _timeText.Alive()?.gameObject.SetActive(false);
        if (_buttonText.IsAlive())
        {
            _buttonText.color = Color.white;
            _buttonText.text = ReadTextConfig.Text("UI", "Tomorrow");
        }
        redPoint.Alive()?.SetActive(false);
        shop.Alive()?.SetAnimPlayer(false);
        if (needRedPoint) _dimondsNumber.Alive()?.gameObject.SetActive(false);
    }

    public void OnReceiveShop()
    {
        GetDimandTrue();
        PurchaseFlow.LogEvent("GetFreeDiamondSuccess", "GetFreeDiamondSuccess", "");
    }

    public void GetDimandTrue()
    {
        // Turned off before the gift is paid, so a second click cannot claim it again while the
        // next refresh step is still up to a second away.
        if (_buyButton.IsAlive()) _buyButton.interactable = false;
        if (ShopLayer._instence.IsAlive()) ShopLayer._instence.SetAnimPlayer(false);
        if (_buttonText.IsAlive()) _buttonText.color = Color.white;
        LobbySound.Play(EffectSoundType.SmallButton);
        LobbySound.Play(EffectSoundType.Diamond);
        // The claim itself; the lines around it are sound, picture and display.
        if (ShopDataManage._instance.IsAlive()) ShopDataManage._instance.DayReceiveShop();
        if (GetRewardGroup._instence.IsAlive() && _icon.IsAlive()) GetRewardGroup._instence.ShowThisLayer(2, _icon.transform.position, true);
        if (needRedPoint && MainUIManager._MainUIManager.IsAlive()) MainUIManager._MainUIManager.UpDataDiamondsUI();
    }

    public void OnButtonLight(BaseEventData eventData)
    {
        if (UIDataManger._UIDataManger.IsAlive() && _buyButton.IsAlive()) UIDataManger._UIDataManger.ButtonDownLight(_buyButton.gameObject);
    }
}
