/*
 * Runs one chest row of the shop, from showing the price to opening the bought chest. SetData
 * fills the row and enables the button only if the diamonds suffice; Start connects the button to
 * OnBuyButton. The purchase goes through ShopDataManage, and the row judges from the result
 * whether it was paid before it opens a reward screen and has the shop layer refresh. SetData must
 * run before a purchase, because OnBuyButton uses the data and rank it stored.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>A chest row of the shop: a chest for diamonds, opened at once on the chest opening screen.</summary>
public class BoxUnit : Behaviour
{
    /// <summary>The captions' colour while the chest can be bought.</summary>
    public static readonly Color BuyColor = new(191 / 255f, 53 / 255f, 70 / 255f);
    public const float OpenScale = 0.55f;

    public Image? _boxImage;
    public Text? _name;
    public Text? _buttonText;
    public Sprite? _buyButtonNo, _buyButtonYes;
    public Button? _buyButton;
    public Text? _useDimonsNumber;

    public ShopData? _data;
    /// <summary>
    /// Rank of the chest last set; it picks the picture and name and is passed to the opening
    /// screen.
    /// </summary>
    private int _rank = 1;

    protected override void Start()
    {
        _buyButton.Alive()?.onClick.AddListener(OnBuyButton);
        if (_buyButton.IsAlive() && UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.AddTriggersListenerLight(_buyButton.gameObject, false);
    }

    public void GetText()
    {
        if (_buttonText.IsAlive()) _buttonText.text = ReadTextConfig.Text("UI", "BuyNow");
    }

    /// <summary>
    /// Called again whenever the row must follow a new balance. data must not be null.
    /// </summary>
    public void SetData(ShopData data)
    {
        GetText();
        _data = data;
        // For chest rows the _diamond field holds the chest's id, not an amount; OnBuyButton
        // passes the same value to ReceiveChest.
        ChestStruct? chest = DataLookup.Chest(data._diamond);
        // An unknown chest is shown as rank 1.
        _rank = chest?.Rank ?? 1;
        if (_boxImage.IsAlive()) _boxImage.sprite = Resources.Load<Sprite>("UI/Box/" + _rank.ToString(CultureInfo.InvariantCulture));
        if (_useDimonsNumber.IsAlive()) _useDimonsNumber.text = data._price.ToString(CultureInfo.InvariantCulture);
        // Name keys are numbered from 1000: rank 3 loads the picture "UI/Box/3" and the text
        // "宝箱1003名称".
        if (_name.IsAlive()) _name.text = ReadTextConfig.Text("宝箱名", "宝箱" + (_rank + 1000).ToString(CultureInfo.InvariantCulture) + "名称");
        long diamonds = PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance.GetDiamondNumber() : 0;
        // An exact balance is enough: a price of 100 with 100 diamonds can be bought. Without a
        // living profile the balance counts as 0.
        bool can = data._price <= diamonds;
        Color text = can ? BuyColor : Color.white;
        if (_buttonText.IsAlive()) _buttonText.color = text;
        if (_useDimonsNumber.IsAlive()) _useDimonsNumber.color = text;
        if (_buyButton.IsAlive())
        {
            if (_buyButton.GetComponent<Image>() is { } image) image.sprite = can ? _buyButtonYes : _buyButtonNo;
            _buyButton.interactable = can;
        }
    }

    /// <summary>Buys the chest: the shop's data charges first and grants only a paid chest; nothing is charged here.</summary>
    public void OnBuyButton()
    {
        if (_data == null) return;
        LobbySound.Play(EffectSoundType.SmallButton);
        int chestId = _data._diamond;
        PlayerDataManage? profile = PlayerDataManage._instance;
        // Must be read before ReceiveChest, since a drop from this balance is one of the two signs
        // of payment.
        long before = profile.IsAlive() ? profile.GetDiamondNumber() : 0;
        List<int> fragments = ShopDataManage._instance.IsAlive() ? ShopDataManage._instance.ReceiveChest(chestId) : new List<int>();
        // Either sign is enough. An empty fragment list with a balance going from 500 to 400 still
        // counts as paid, so the chest is opened.
        bool paid = fragments.Count > 0 || (profile.IsAlive() && profile.GetDiamondNumber() < before);
        if (!paid)
        {
            // Refused or unknown: nothing was paid, nothing opens; the rows show the balance as it is.
            if (ShopLayer._instence.IsAlive()) ShopLayer._instence.SetBoxData();
            return;
        }
        // The position is taken first, then the row's chest is hidden so it is not seen twice
        // while the opening screen shows it from the same spot.
        Vector3 at = _boxImage.IsAlive() ? _boxImage.transform.position : transform.position;
        _boxImage.Alive()?.gameObject.SetActive(false);
        // The chest opening screen is preferred and the general reward screen is the fallback. The
        // purchase is already complete here, so neither choice affects what was granted.
        if (ChestBoxOpen._instance.IsAlive()) ChestBoxOpen._instance.ShowThisLayer(fragments, at, _rank, OpenScale);
        else if (GetRewardNode._instence.IsAlive()) GetRewardNode._instence.ShowThisLayer(5, null, chestId);
        // Brings the row's chest back after one second, on a timer that does not wait for the
        // opening screen to close.
        Invoke(nameof(SetIconTrue), 1f);
        if (UIDataManger._UIDataManger.IsAlive() && _buyButton.IsAlive()) UIDataManger._UIDataManger.ButtonScale(_buyButton.gameObject);
        if (ShopLayer._instence.IsAlive()) ShopLayer._instence.SetBoxData();
        PurchaseFlow.LogEvent("Pay_Chest", "Pay_Chest", chestId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Invoke reaches this by name after the delay, when the image may already be gone, hence the
    /// Alive check.
    /// </summary>
    public void SetIconTrue() => _boxImage.Alive()?.gameObject.SetActive(true);
}
