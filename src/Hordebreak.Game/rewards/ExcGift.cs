/*
 * Shows packs 3, 4 and 5 as three cards and sells them. Awake gathers the separate fields of each
 * pack into a Card, and all later work loops over those cards or indexes them by pack number minus
 * 3. OpenThisLayer sets the cards from the packs on offer, fades the screen in and, half a second
 * later, starts the coroutine that rewrites the countdowns each second. CloseThisLayer undoes all
 * of this, including a countdown start that is still pending. A purchase closes the screen and
 * then grants the product.
 */
using System.Collections;
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The limited-pack screen: the preferential, super and crown packs (3, 4, 5) side by side, each live while its
/// pack is on offer and greyed otherwise. The cards are set when the screen opens and kept until it opens again.
/// </summary>
public class ExcGift : Behaviour
{
    private static readonly HostSlot<ExcGift?> _instenceSlot = new();
    public static ExcGift? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    /// <summary>One card: its pack, title key, price, list price and product key.</summary>
    public sealed class Card
    {
        public int pack;
        /// <summary>
        /// titleKey names a text in the "UI" table; key is the product handed to PurchaseFlow and
        /// ProductGrant.
        /// </summary>
        public string titleKey = "", key = "";
        public float price;
        public int listPrice;
        public Text? title, timeText, sprice, origePrice;
        public Image? titleBg, origePriceLine;
        public Button? buyButton;
        public List<GiftUnit> rewardList = new();
        /// <summary>
        /// Plain number with a dot in any locale, such as 19.99, for the purchase call and the
        /// logs. The label on the card is made by GiftContoler.PriceText instead.
        /// </summary>
        public string PriceText => price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Text and line colours of a greyed card; the row below holds those of a live one, and SetCard
    /// switches between the two sets.
    /// </summary>
    public static readonly Color OffPrice = Rgb(81, 75, 75), OffList = Rgb(113, 110, 110), OffLine = Rgb(114, 110, 110);
    public static readonly Color OnPrice = Rgb(189, 52, 66), OnList = Rgb(189, 82, 0), OnLine = Rgb(189, 53, 66);

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    public Image? mask;
    public Text? layerTitle;
    public Button? closeButton;
    public CanvasGroup? canvas;
    public Sprite? buyButtonYes, buyButtonNo;

    /// <summary>
    /// These fields and the two groups after them must be filled before Awake, which copies the
    /// references into the cards; a text or button assigned later would not reach its card.
    /// </summary>
    public Text? Preferential_title, Preferential_timeText, Preferential_sprice, Preferential_origePrice;
    public Image? Preferential_titleBg, Preferential_origePriceLine;
    public Button? Preferential_buyButton;
    public List<GiftUnit> Preferential_rewardList = new();
    public Text? SuperValuel_title, SuperValue_timeText, SuperValue_sprice, SuperValue_origePrice;
    public Image? SuperValuel_titleBg, SuperValue_origePriceLine;
    public Button? SuperValue_buyButton;
    public List<GiftUnit> SuperValue_rewardList = new();
    public Text? Crown_title, Crown_timeText, Crown_sprice, Crown_origePrice;
    public Image? Crown_titleBg, Crown_origePriceLine;
    public Button? Crown_buyButton;
    public List<GiftUnit> Crown_rewardList = new();

    private Card[] _cards = Array.Empty<Card>();
    /// <summary>
    /// The packs on offer when SetData last ran. The countdown loop reads this list, so it ticks
    /// for the same cards that were lit at opening.
    /// </summary>
    private readonly List<int> _offered = new();

    /// <summary>The three cards in order: preferential, super, crown.</summary>
    public IReadOnlyList<Card> Cards => _cards;

    protected override void Awake()
    {
        _instence = this;
        // The order is fixed: card 0 is pack 3, card 1 is pack 4 and card 2 is pack 5. SetData,
        // UpdataIe and the three buy handlers index by it.
        _cards = new[]
        {
            new Card { pack = 3, titleKey = "PreferentialGift", key = "8", price = 19.99f, listPrice = 70, title = Preferential_title, timeText = Preferential_timeText,
                sprice = Preferential_sprice, origePrice = Preferential_origePrice, titleBg = Preferential_titleBg, origePriceLine = Preferential_origePriceLine,
                buyButton = Preferential_buyButton, rewardList = Preferential_rewardList },
            new Card { pack = 4, titleKey = "SuperGift", key = "9", price = 34.99f, listPrice = 135, title = SuperValuel_title, timeText = SuperValue_timeText,
                sprice = SuperValue_sprice, origePrice = SuperValue_origePrice, titleBg = SuperValuel_titleBg, origePriceLine = SuperValue_origePriceLine,
                buyButton = SuperValue_buyButton, rewardList = SuperValue_rewardList },
            new Card { pack = 5, titleKey = "CrownGift", key = "10", price = 99.99f, listPrice = 500, title = Crown_title, timeText = Crown_timeText,
                sprice = Crown_sprice, origePrice = Crown_origePrice, titleBg = Crown_titleBg, origePriceLine = Crown_origePriceLine,
                buyButton = Crown_buyButton, rewardList = Crown_rewardList },
        };
        // A closed screen can ignore a language change, because OpenThisLayer sets texts and sizes
        // anew anyway.
        ScreenRegistry.Current.OnLanguage(this, 1150, () => { if (canvas.IsAlive() && canvas.gameObject.activeSelf) { Texts(); SetSizeFount(); } });
    }

    protected override void OnDestroy()
    {
        // Takes this screen out of the registry it joined in Awake, so a later language change
        // does not call into a destroyed object.
        ScreenRegistry.Leave(this);
        if (_instence == this) _instence = null;
    }

    protected override void Start()
    {
        closeButton.Alive()?.onClick.AddListener(() => CloseThisLayer(true));
        Preferential_buyButton.Alive()?.onClick.AddListener(OnPreferentialBuyButton);
        SuperValue_buyButton.Alive()?.onClick.AddListener(OnSuperValueBuyButton);
        Crown_buyButton.Alive()?.onClick.AddListener(OnCrownBuyButton);
        UIDataManger? ui = UIDataManger._UIDataManger;
        // Without the UI manager the buttons still work, as their click handlers are already
        // added; only the press effect is missing.
        if (!ui.IsAlive()) return;
        foreach (Button? b in new[] { closeButton, Preferential_buyButton, SuperValue_buyButton, Crown_buyButton })
            if (b.IsAlive()) ui.AddTriggersListenerLight(b.gameObject, false);
    }

    public void OpenThisLayer()
    {
        // Done first, so the cards already have their right state when the screen pops in.
        SetData();
        if (mask.IsAlive())
        {
            // A fade-out from a close just before may still be running; it would pull against the
            // fade-in that starts from zero here.
            mask.KillTweens();
            mask.color = new Color(0f, 0f, 0f, 0f);
            mask.gameObject.SetActive(true);
            mask.TweenFade(0.5f, 0.2f);
        }
        if (canvas.IsAlive()) GiftContoler.PopIn(canvas.gameObject, canvas);
        // Drops a start still waiting from an earlier opening, so at most one is pending.
        CancelInvoke(nameof(StartUpdataIE));
        Invoke(nameof(StartUpdataIE), 0.5f);
        Texts();
        SetSizeFount();
    }

    private void Texts()
    {
        foreach (Card c in _cards)
        {
            if (c.title.IsAlive()) c.title.text = ReadTextConfig.Text("UI", c.titleKey);
            if (c.sprice.IsAlive()) c.sprice.text = GiftContoler.PriceText(c.price);
            if (c.origePrice.IsAlive()) c.origePrice.text = GiftContoler.ListPriceText(c.listPrice);
        }
        // The screen's heading uses the same text key as the title of pack 4.
        if (layerTitle.IsAlive()) layerTitle.text = ReadTextConfig.Text("UI", "SuperGift");
    }

    public void SetData()
    {
        foreach (Card c in _cards)
        {
            List<GiftPakageItems>? items = DataLookup.Gift(c.pack)?.GiftRewardList;
            // Fills as many slots as both lists have: with four slots and three rewards the fourth
            // is left as it was.
            for (int i = 0; i < c.rewardList.Count; i++)
                if (items != null && i < items.Count) c.rewardList[i].SetData(items[i]);
            // Every card is greyed first and the offered ones are lit afterwards, so a pack that
            // has dropped out since the last opening does not stay live.
            SetCard(c, false);
        }
        _offered.Clear();
        // The ids are copied into the screen's own list, which then stays the same until the next
        // SetData.
        if (GiftPakageDataManager._instence.IsAlive()) _offered.AddRange(GiftPakageDataManager._instence.GetExcessGift());
        foreach (int id in _offered)
            if (id is >= 3 and <= 5) SetCard(_cards[id - 3], true);
    }

    /// <summary>
    /// Switches everything that marks a card as live or greyed in one place: button picture,
    /// clickability, countdown and the three colours.
    /// </summary>
    private void SetCard(Card c, bool on)
    {
        if (c.buyButton.IsAlive())
        {
            if (c.buyButton.GetComponent<Image>() is { } image) image.sprite = on ? buyButtonYes : buyButtonNo;
            c.buyButton.interactable = on;
        }
        c.timeText.Alive()?.gameObject.SetActive(on);
        if (c.sprice.IsAlive()) c.sprice.color = on ? OnPrice : OffPrice;
        if (c.origePrice.IsAlive()) c.origePrice.color = on ? OnList : OffList;
        if (c.origePriceLine.IsAlive()) c.origePriceLine.color = on ? OnLine : OffLine;
    }

    public void SetSizeFount()
    {
        foreach (Card c in _cards)
        {
            // The base sizes are put back first, because Japanese and Italian shrink them below;
            // otherwise a change from Japanese to English would keep the small text.
            if (c.title.IsAlive()) c.title.fontSize = 35;
            if (c.sprice.IsAlive()) c.sprice.fontSize = 29;
            if (c.origePrice.IsAlive()) c.origePrice.fontSize = 23;
        }
        (int layer, float bg, float line, bool small)? size = LobbyText.Language switch
        {
            SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => (65, 197.65f, 106f, false),
            SystemLanguage.English => (55, 280f, 180f, false),
            SystemLanguage.French or SystemLanguage.Korean or SystemLanguage.Spanish => (40, 280f, 180f, false),
            SystemLanguage.Portuguese => (40, 320f, 180f, false),
            SystemLanguage.German => (40, 340f, 180f, false),
            SystemLanguage.Japanese => (40, 240f, 180f, true),
            SystemLanguage.Italian => (40, 320f, 180f, true),
            _ => null,
        };
        // A language without an entry gets the base card sizes and keeps the heading size and bar
        // widths it had.
        if (size is not { } s) return;
        if (layerTitle.IsAlive()) layerTitle.fontSize = s.layer;
        foreach (Card c in _cards)
        {
            // Only the width depends on the language, for example 280 for English and 340 for
            // German; the height is fixed.
            if (c.titleBg.IsAlive()) UIDataManger.SetRectTransformDeltaSize(c.titleBg.rectTransform, s.bg, 46.76f);
            if (c.origePriceLine.IsAlive()) UIDataManger.SetRectTransformDeltaSize(c.origePriceLine.rectTransform, s.line, 1.8f);
            // Only Japanese and Italian go on from here to the smaller card texts.
            if (!s.small) continue;
            if (c.title.IsAlive()) c.title.fontSize = 25;
            if (c.sprice.IsAlive()) c.sprice.fontSize = 20;
            if (c.origePrice.IsAlive()) c.origePrice.fontSize = 17;
        }
    }

    public void StartUpdataIE()
    {
        // Started and stopped by name, because a stop by name finds only a coroutine started by
        // name. The stop keeps a repeated call from running two loops, and CloseThisLayer relies
        // on the same name.
        StopCoroutine(nameof(UpdataIe));
        StartCoroutine(nameof(UpdataIe));
    }

    private IEnumerator UpdataIe()
    {
        while (true)
        {
            // Fetched on every pass, so the loop skips its work while no manager is alive and
            // carries on when there is one.
            GiftPakageDataManager? packs = GiftPakageDataManager._instence;
            if (packs.IsAlive())
            {
                foreach (int id in _offered)
                {
                    // The same range test as in SetData, needed because the list keeps ids that
                    // have no card and would index outside the array.
                    if (id is < 3 or > 5) continue;
                    Text? t = _cards[id - 3].timeText;
                    if (t.IsAlive()) t.text = TimeStr(packs._save_data.GetGiftDataByID(id).RemainingTime());
                }
            }
            yield return new WaitForSeconds(1f);
        }
    }

    public static string TimeStr(TimeSpan span) => ReadTextConfig.Text("UI", "RestrictedPurchase") + ":" + GiftContoler.Clock(span);

    /// <summary>Closes the screen and the hub's dimming with it, so the lobby is never left dimmed.</summary>
    public void CloseThisLayer(bool isAudio)
    {
        // Buy passes false, since it has already played the reward sound.
        if (isAudio) LobbySound.Play(EffectSoundType.SmallButton);
        if (mask.IsAlive())
        {
            Image m = mask;
            m.KillTweens();
            // The mask is switched off only when the 0.2 s fade has ended; doing it at once would
            // cut the fade short.
            m.TweenFade(0f, 0.2f).OnComplete(() => m.gameObject.SetActive(false));
        }
        if (canvas.IsAlive()) GiftContoler.PopOut(canvas.gameObject, canvas);
        StopCoroutine(nameof(UpdataIe));
        // Covers a close within half a second of opening, when the countdown has not started yet
        // and would otherwise begin on a closed screen.
        CancelInvoke(nameof(StartUpdataIE));
        if (GiftContoler._instence.IsAlive()) GiftContoler._instence.CloseMaskAnim();
    }

    public void OnPreferentialBuyButton() => Buy(_cards[0]);
    public void OnSuperValueBuyButton() => Buy(_cards[1]);
    public void OnCrownBuyButton() => Buy(_cards[2]);

    /// <summary>
    /// Shared by the three buttons. When PurchaseFlow calls back, the sound, the button bounce and
    /// the closing come first, whatever the grant then returns.
    /// </summary>
    private void Buy(Card c)
    {
        PurchaseFlow.Buy(c.key, c.PriceText, () =>
        {
            LobbySound.Play(EffectSoundType.RewardPop);
            if (UIDataManger._UIDataManger.IsAlive() && c.buyButton.IsAlive()) UIDataManger._UIDataManger.ButtonScale(c.buyButton.gameObject);
            CloseThisLayer(false);
            // Without a grant there is no reward pop-up, no refresh of the lobby's buttons and no
            // entry in the paid log.
            if (!ProductGrant.Grant(c.key)) return;
            if (GiftPop._instence.IsAlive()) GiftPop._instence.OpenThisLayer(c.pack);
            GiftContoler.RefreshLobbyButtons(first: false);
            Log.Info("购买礼包花费" + c.PriceText + "元");
            PurchaseFlow.LogPaid("超值礼包" + c.PriceText + "元");
        });
    }
}
