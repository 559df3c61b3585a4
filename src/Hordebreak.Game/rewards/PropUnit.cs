/*
 * Sells one kind of battle prop per shop row. SetData stores the row's position and paints the
 * button by whether the player can pay; a press charges the profile, then looks that position up
 * in Rows to know which prop to add and which popup to show. Afterwards the press asks the shop
 * layer to refresh its prop and box data, since the balance may have changed.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>A prop row of the shop: one battle prop for <see cref="Price"/> diamonds, announced by the get-reward popup.</summary>
public class PropUnit : Behaviour
{
    public const int Price = 20;

    /// <summary>What each row position sells: the prop code, the get-reward kind shown and the analytics event (or none).</summary>
    public static readonly (int prop, int kind, string? evt)[] Rows =
    {
        (2, 4, "UI_BuyItem_Speed"), (1, 3, "UI_BuyItem_Bomb"), (3, 6, null), (4, 7, null),
    };

    public Button? buyButton;
    public Text? buyText;
    public Text? number;
    public Sprite? yesButtonSprite, noButtonSprite;
    public Color yesBtTextColor = Color.white, noBtTextColor = Color.white;
    /// <summary>
    /// Selects the texts only; what a purchase adds is decided by dex through Rows.
    /// </summary>
    public int _prop_type;
    public Text? _prop_name_text, _prop_describe_text, _buy_text;
    public int dex;

    protected override void Start()
    {
        buyButton.Alive()?.onClick.AddListener(OnBuyButton);
        if (buyButton.IsAlive() && UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.AddTriggersListenerLight(buyButton.gameObject, true);
    }

    /// <summary>
    /// Without a live profile the balance counts as 0, so the row is drawn as not affordable.
    /// </summary>
    private static long Diamonds() => PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance.GetDiamondNumber() : 0;

    /// <summary>
    /// The state is a snapshot: with 45 diamonds the row is enabled, and after two purchases at 20
    /// the remaining 5 disable it only once this runs again.
    /// </summary>
    public void SetData(int dex)
    {
        GetText();
        this.dex = dex;
        bool can = Diamonds() >= Price;
        if (buyButton.IsAlive())
        {
            Image? image = buyButton.GetComponent<Image>();
            if (image.IsAlive())
            {
                image.sprite = can ? yesButtonSprite : noButtonSprite;
                image.raycastTarget = can;
            }
            buyButton.interactable = can;
        }
        Color c = can ? yesBtTextColor : noBtTextColor;
        if (buyText.IsAlive()) buyText.color = c;
        if (number.IsAlive()) number.color = c;
    }

    public void GetText()
    {
        static void Set(Text? t, string key) { if (t.IsAlive()) t.text = ReadTextConfig.Text("UI", key); }
        Set(_buy_text, "ProBuy");
        // Types 3 and 4 set no description, so that text keeps what it already holds; any other
        // type leaves the name alone too.
        switch (_prop_type)
        {
            case 1: Set(_prop_name_text, "Bomb"); Set(_prop_describe_text, "BombTip"); break;
            case 2: Set(_prop_name_text, "SlowDown"); Set(_prop_describe_text, "SlowDownTip"); break;
            case 3: Set(_prop_name_text, "Acceleration"); break;
            case 4: Set(_prop_name_text, "SignalGun"); break;
        }
    }

    /// <summary>Buys the row's prop: the diamonds are charged first and the prop is granted only when the charge went through.</summary>
    public void OnBuyButton()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (UIDataManger._UIDataManger.IsAlive() && buyButton.IsAlive()) UIDataManger._UIDataManger.ButtonScale(buyButton.gameObject);
        PlayerDataManage? profile = PlayerDataManage._instance;
        // The charge stands last in the chain, so a bad position, a missing profile or a low
        // balance stops the purchase before any diamonds are taken.
        if (dex is >= 0 and < 4 && profile.IsAlive() && profile.GetDiamondNumber() >= Price && profile.ChangeDiamondNumber(-Price))
        {
            (int prop, int kind, string? evt) = Rows[dex];
            profile.ChangePropNumber(prop, 1);
            if (GetRewardNode._instence.IsAlive()) GetRewardNode._instence.ShowThisLayer(kind, null, 1);
            if (evt != null) PurchaseFlow.LogEvent(evt, evt, evt);
        }
        // Runs after a refused purchase as well.
        ShopLayer? shop = ShopLayer._instence;
        if (!shop.IsAlive()) return;
        shop.SetProData();
        shop.SetBoxData();
    }
}
