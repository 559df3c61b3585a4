/*
 * Runs the lobby's first-purchase offers and holds the price, clock, pop and pager helpers that
 * the pack page, the popup and the drag handler share. ShowThisLayer goes through SetData, which
 * hands any type but 1 to ExcGift and otherwise opens one of two nodes by the first offered id;
 * the mask is raised only afterwards. FirstRewardButton depends on that step, since it checks the
 * price SetData stored. A paid purchase closes its node, grants the product, opens GiftPop and
 * then refreshes the lobby buttons. Other classes reach the live hub through _instence, set in
 * Awake and cleared in OnDestroy.
 */
using System.Collections;
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The gift-pack hub behind the lobby's first-purchase and limited-pack buttons: which packs are on offer, the
/// newcomer panel (pack 2) with its countdown and purchase, the pack-page node of the luxury pack and its pager.
/// </summary>
public partial class GiftContoler : Behaviour
{
    private static readonly HostSlot<GiftContoler?> _instenceSlot = new();
    public static GiftContoler? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public const int NewcomerPack = 2;
    public const float NewcomerPrice = 0.99f;
    /// <summary>
    /// Product key, not a pack id: it is what gets bought and granted, and ProductGrant.Packs maps
    /// it to the pack the popup shows.
    /// </summary>
    public const string NewcomerKey = "6";
    public const string CountdownPrefix = "限购时间：";

    public Image? mask;
    public Animator? anim;
    public GameObject? firstNode;
    public CanvasGroup? firstCavas;
    public Text? firstTitle, firstRewardText, firstRewardPriseOrig, firstRefreshTime;
    public Button? firstCloseButton, firstRewardbutton;
    public List<GiftUnit> firstList = new();
    public GameObject? fourNode;
    public CanvasGroup? canvasGroup;
    public Scrollbar? _scrollbar;
    public ScrollRect? _scrollRect;
    public List<GiftFourUnit> giftFourUnit = new();
    public Button? leftScrollButton, rightScrollButton;

    public int rewardThreeID;
    /// <summary>
    /// Written when the newcomer panel is filled and compared with NewcomerPrice before buying.
    /// Until then it is 0, which is 0.99 off, so the purchase is refused.
    /// </summary>
    public float rewardThreeMoney;
    /// <summary>
    /// Handle of the running newcomer countdown, kept so that a reopening or a close can stop it;
    /// CloseMaskAnim sets it back to null.
    /// </summary>
    public Coroutine? updataIE;

    /// <summary>
    /// Carries SetData's "no offer" result back to ShowThisLayer, which must close the mask again
    /// after opening it. Reset at each opening, or one empty offer would close the mask of later
    /// ones.
    /// </summary>
    private bool _nothingOffered;

    /// <summary>
    /// Looked up afresh on each call instead of being cached, so a manager that has gone or been
    /// replaced is noticed; callers treat null as "no offers".
    /// </summary>
    private static GiftPakageDataManager? Packs() => GiftPakageDataManager._instence.IsAlive() ? GiftPakageDataManager._instence : null;

    protected override void Awake()
    {
        _instence = this;
        // A hidden panel can skip the language change because SetData calls FirstTexts again
        // whenever it opens the panel.
        ScreenRegistry.Current.OnLanguage(this, 1150, () => { if (firstNode.IsAlive() && firstNode.activeSelf) FirstTexts(); });
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        // Clears the slot only while it still holds this object, so a hub destroyed after its
        // successor's Awake doesn't wipe the successor.
        if (_instence == this) _instence = null;
    }

    protected override void Start()
    {
        firstCloseButton.Alive()?.onClick.AddListener(FirstCloseButton);
        firstRewardbutton.Alive()?.onClick.AddListener(FirstRewardButton);
        UIDataManger? ui = UIDataManger._UIDataManger;
        if (ui.IsAlive())
        {
            if (firstCloseButton.IsAlive()) ui.AddTriggersListenerLight(firstCloseButton.gameObject, false);
            if (firstRewardbutton.IsAlive()) ui.AddTriggersListenerLight(firstRewardbutton.gameObject, false);
        }
        leftScrollButton.Alive()?.onClick.AddListener(OnLeftScrollButton);
        rightScrollButton.Alive()?.onClick.AddListener(OnRightScrollButton);
    }

    /// <summary>
    /// Without a manager the count is null, and null &gt; 0 is false, so the button counts as not
    /// to be shown.
    /// </summary>
    public virtual bool isShowFirstButton() => Packs().Alive()?.GetFirstGift().Count > 0;

    public virtual bool isShowExcessButton() => Packs().Alive()?.GetExcessGift().Count > 0;

    // Opening ----------------------------------------------------------------------------------------------------

    /// <summary>Type 1 opens the first-purchase offer, any other the limited packs.</summary>
    public void ShowThisLayer(int type)
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        _nothingOffered = false;
        // Must run before OpenMaskAnim: it sets _nothingOffered and may itself call CloseMaskAnim,
        // whose fade-out would otherwise end the fade-in just started.
        SetData(type);
        OpenMaskAnim();
        // With nothing on offer the mask fades in and straight out again, ending hidden.
        if (_nothingOffered) CloseMaskAnim();
        UIDataManger? ui = UIDataManger._UIDataManger;
        MainUIManager? hub = MainUIManager._MainUIManager;
        // Past this point only the lobby's flag and button bounce are handled, so a missing UI
        // manager doesn't keep the offer from opening.
        if (!ui.IsAlive()) return;
        if (type == 1)
        {
            ui.gift_red_show = false;
            if (hub.IsAlive()) ui.ButtonScale(hub.first_gift_button);
        }
        else
        {
            ui.gift_red_show_ex = false;
            if (hub.IsAlive()) ui.ButtonScale(hub.limited_gift_button);
        }
    }

    public void SetData(int type)
    {
        // Limited packs have their own screen; here only the mask is raised for them, by
        // ShowThisLayer once this returns.
        if (type != 1)
        {
            if (ExcGift._instence.IsAlive()) ExcGift._instence.OpenThisLayer();
            return;
        }
        List<int> offered = Packs().Alive()?.GetFirstGift() ?? new List<int>();
        if (offered.Count == 0)
        {
            _nothingOffered = true;
            CloseMaskAnim();
            return;
        }
        // The first-purchase nodes have no use for the pager arrows, so both are hidden and their
        // animator is switched off; ShowLeftAndRightButton reverses this.
        leftScrollButton.Alive()?.gameObject.SetActive(false);
        rightScrollButton.Alive()?.gameObject.SetActive(false);
        if (anim.IsAlive()) anim.enabled = false;
        // Only the first offered id decides the screen: 2 opens the newcomer panel, any other id
        // the page node.
        int id = offered[0];
        GiftDataStruct? row = DataLookup.Gift(id);
        if (id == NewcomerPack)
        {
            FirstTexts();
            for (int i = 0; i < firstList.Count; i++)
            {
                // Cells and rewards are paired by index and bounded by both lists. With 4 cells
                // and 3 rewards, cell 3 is not written; a missing row writes none.
                if (row?.GiftRewardList != null && i < row.GiftRewardList.Count) firstList[i].SetData(row.GiftRewardList[i]);
            }
            FirstThreeNode();
            rewardThreeMoney = NewcomerPrice;
            // Stops the previous loop first, so opening the panel twice doesn't leave two
            // countdowns writing the same text.
            if (updataIE != null) StopCoroutine(updataIE);
            updataIE = StartCoroutine(UpdataTime());
            rewardThreeID = NewcomerPack;
            return;
        }
        // The coroutine waits before touching the pager, so its writes land after OpenFourNode
        // below has activated the node.
        StartCoroutine(ResetPager());
        OpenFourNode();
        for (int i = 0; i < giftFourUnit.Count; i++)
        {
            // Shows a single page, filled for gift 1 at index 0. It is activated before SetData,
            // which schedules the page's countdown.
            giftFourUnit[i].gameObject.SetActive(i == 0);
            if (i == 0) giftFourUnit[i].SetData(1, 0);
        }
    }

    private void FirstTexts()
    {
        if (firstTitle.IsAlive()) firstTitle.text = ReadTextConfig.Text("UI", "NewcomerFirstCharge");
        if (firstRewardText.IsAlive()) firstRewardText.text = PriceText(NewcomerPrice);
        if (firstRewardPriseOrig.IsAlive()) firstRewardPriseOrig.text = ListPriceText(5);
        ApplySizes(firstTitle, firstRewardText, firstRewardPriseOrig);
    }

    /// <summary>"GiftPice", "$" and the price.</summary>
    public static string PriceText(float price) => ReadTextConfig.Text("UI", "GiftPice") + "$" + price.ToString(CultureInfo.InvariantCulture);

    /// <summary>"OriginalPrice", "$" and the whole list price.</summary>
    public static string ListPriceText(int price) => ReadTextConfig.Text("UI", "OriginalPrice") + "$" + price.ToString(CultureInfo.InvariantCulture);

    /// <summary>Title, price and list price sizes of the first-purchase pages by language; English keeps its title size.</summary>
    public static void ApplySizes(Text? title, Text? price, Text? listPrice)
    {
        (int? t, int p, int l) = LobbyText.Language switch
        {
            SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional or SystemLanguage.Chinese => ((int?)60, 29, 23),
            SystemLanguage.English => (null, 25, 20),
            SystemLanguage.Japanese => (40, 22, 23),
            _ => (40, 29, 23),
        };
        // A null size, the English case, fails this pattern and leaves the title's font size as it
        // was.
        if (title.IsAlive() && t is int size) title.fontSize = size;
        if (price.IsAlive()) price.fontSize = p;
        if (listPrice.IsAlive()) listPrice.fontSize = l;
    }

    private IEnumerator ResetPager()
    {
        yield return new WaitForSeconds(0.05f);
        if (_scrollbar.IsAlive()) _scrollbar.value = 0.0000001f;
        // Turns dragging off, since this node shows just one page.
        if (_scrollRect.IsAlive()) _scrollRect.enabled = false;
    }

    private IEnumerator UpdataTime()
    {
        // Writes at once and then every second. The loop has no end of its own: it runs until
        // updataIE is stopped by CloseMaskAnim or by a reopening.
        while (true)
        {
            GiftPakageDataManager? packs = Packs();
            if (packs.IsAlive())
            {
                foreach (int id in packs.GetGiftID())
                {
                    // Ids are scanned for the newcomer record; if it or the manager is absent, the
                    // label keeps its last text.
                    GiftData record = packs._save_data.GetGiftDataByID(id);
                    if (record._id == NewcomerPack && firstRefreshTime.IsAlive()) firstRefreshTime.text = TimeStr(record.RemainingTime());
                }
            }
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>"限购时间：" and hours (whole days counted in), minutes and seconds, each two digits at least.</summary>
    public static string TimeStr(TimeSpan span) => CountdownPrefix + Clock(span);

    /// <summary>hh:mm:ss of a span, hours counting whole days; a field at zero or below shows "00".</summary>
    public static string Clock(TimeSpan span)
    {
        static string Field(long v) => v <= 0 ? "00" : v < 10 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);
        // Days are folded into hours, so 1 day 2:03:04 gives 26:03:04 and 5 days give 120:00:00.
        // An expired span has negative parts, which Field turns into 00:00:00.
        long hours = (long)span.Days * 24 + span.Hours;
        return Field(hours) + ":" + Field(span.Minutes) + ":" + Field(span.Seconds);
    }

    // Panels -----------------------------------------------------------------------------------------------------

    public void OpenMaskAnim()
    {
        if (!mask.IsAlive()) return;
        // A fade-out still running would hide the mask when it completes, so it is dropped before
        // the fade-in starts.
        mask.KillTweens();
        mask.color = new Color(0f, 0f, 0f, 0f);
        mask.gameObject.SetActive(true);
        mask.TweenFade(0.5f, 0.2f);
    }

    public void CloseMaskAnim()
    {
        if (mask.IsAlive())
        {
            // The callback runs 0.2 s later; the local makes it hide the image that was faded,
            // even if the field has changed by then.
            Image m = mask;
            m.KillTweens();
            m.TweenFade(0f, 0.2f).OnComplete(() => m.gameObject.SetActive(false));
        }
        // Closing the mask also ends the newcomer countdown, so each close path that goes through
        // here needs no stop of its own.
        if (updataIE != null) StopCoroutine(updataIE);
        updataIE = null;
    }

    public void FirstThreeNode() => PopIn(firstNode, firstCavas);

    public void OpenFourNode() => PopIn(fourNode, canvasGroup);

    public void CloseFirst()
    {
        CloseMaskAnim();
        PopOut(firstNode, firstCavas);
    }

    public void CloseFourExpess()
    {
        CloseMaskAnim();
        PopOut(fourNode, canvasGroup);
    }

    /// <summary>A pack node's opening: from 0.7 up to 1.1 and back to 1 while it fades in.</summary>
    public static void PopIn(GameObject? node, CanvasGroup? fade)
    {
        if (!node.IsAlive()) return;
        Transform t = node.transform;
        // Drops a closing tween left over from PopOut, whose completion would deactivate the node
        // just reopened.
        t.KillTweens();
        if (fade.IsAlive())
        {
            fade.KillTweens();
            fade.alpha = 0f;
            fade.TweenFade(1f, 0.2f);
        }
        // Scale and alpha are set before the node becomes active, so it never appears at full size
        // first. The two steps then take 0.2 + 0.1 = 0.3 s.
        t.localScale = Vector3.one * 0.7f;
        node.SetActive(true);
        Tweens.Sequence().Append(t.TweenScale(1.1f, 0.2f)).Append(t.TweenScale(1f, 0.1f)).SetLink(node);
    }

    /// <summary>A pack node's closing: down to 0.5 while it fades out, then hidden.</summary>
    public static void PopOut(GameObject? node, CanvasGroup? fade)
    {
        if (!node.IsAlive()) return;
        Transform t = node.transform;
        t.KillTweens();
        // Scale and fade both last 0.2 s, so the node is deactivated as it becomes fully
        // transparent.
        t.TweenScale(0.5f, 0.2f).OnComplete(() => node.SetActive(false));
        if (fade.IsAlive())
        {
            fade.KillTweens();
            fade.TweenFade(0f, 0.2f);
        }
    }

    public void FirstCloseButton()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (UIDataManger._UIDataManger.IsAlive() && firstCloseButton.IsAlive()) UIDataManger._UIDataManger.ButtonScale(firstCloseButton.gameObject);
        CloseFirst();
    }

    public void FourCloseButton()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        CloseFourExpess();
    }

    /// <summary>Buys the newcomer pack (product "6", which grants pack 2).</summary>
    public void FirstRewardButton()
    {
        // Compares with a tolerance because the prices are floats. It passes only after SetData
        // has opened the newcomer panel.
        if (MathF.Abs(rewardThreeMoney - NewcomerPrice) > 0.0001f)
        {
            Log.Error("数据错误");
            return;
        }
        string price = NewcomerPrice.ToString(CultureInfo.InvariantCulture);
        PurchaseFlow.Buy(NewcomerKey, price, () =>
        {
            LobbySound.Play(EffectSoundType.RewardPop);
            if (UIDataManger._UIDataManger.IsAlive() && firstRewardbutton.IsAlive()) UIDataManger._UIDataManger.ButtonScale(firstRewardbutton.gameObject);
            // The panel closes before the grant is tried, so it goes away even when the grant
            // fails; the popup, button refresh and paid log happen only on success.
            CloseFirst();
            if (!ProductGrant.Grant(NewcomerKey)) return;
            if (GiftPop._instence.IsAlive()) GiftPop._instence.OpenThisLayer(ProductGrant.Packs[NewcomerKey]);
            // Has to follow the grant, because it rereads the offers to decide which buttons stay.
            RefreshLobbyButtons();
            Log.Info("购买礼包花费" + price + "元");
            if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.gift_red_show = true;
            PurchaseFlow.LogPaid("首充礼包" + price + "元");
        });
    }

    /// <summary>After a purchase the lobby's pack buttons show exactly while their offers last (the first one only when asked).</summary>
    public static void RefreshLobbyButtons(bool first = true)
    {
        MainUIManager? hub = MainUIManager._MainUIManager;
        GiftContoler? gifts = _instence;
        // Needs both the lobby and the hub; if either is missing, the buttons keep their present
        // state.
        if (!hub.IsAlive() || !gifts.IsAlive()) return;
        if (first) hub.first_gift_button.Alive()?.SetActive(gifts.isShowFirstButton());
        hub.limited_gift_button.Alive()?.SetActive(gifts.isShowExcessButton());
    }

    // Pager ------------------------------------------------------------------------------------------------------

    private static int LimitedOffered() => Packs().Alive()?.GetExcessGift().Count ?? 0;

    public void ShowLeftAndRightButton()
    {
        leftScrollButton.Alive()?.gameObject.SetActive(true);
        rightScrollButton.Alive()?.gameObject.SetActive(true);
        if (!anim.IsAlive()) return;
        anim.enabled = true;
        // Plays from normalized time 0, so the arrows' animation restarts on each call.
        anim.Play("ButtonShow", 0, 0f);
    }

    public void OnLeftScrollButton()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (!_scrollbar.IsAlive()) return;
        float v = _scrollbar.value;
        // With three pages the position picks the neighbour: from 1 to 0.5, from 0.5 to just above
        // 0, and null on the first page. With two pages the target is the first page wherever the
        // bar stands.
        float? to = LimitedOffered() switch
        {
            2 => 0.000001f,
            3 => v <= 0.33f ? null : v >= 0.66f ? 0.5f : 0.000001f,
            _ => null,
        };
        if (to is float target) TweenPager(_scrollbar, target);
    }

    public void OnRightScrollButton()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (!_scrollbar.IsAlive()) return;
        float v = _scrollbar.value;
        // Mirror of the left button: with three pages, 0 goes to 0.5, 0.5 to just below 1, and the
        // last page stays.
        float? to = LimitedOffered() switch
        {
            2 => 0.999999f,
            3 => v <= 0.33f ? 0.5f : v >= 0.66f ? null : 0.999999f,
            _ => null,
        };
        if (to is float target) TweenPager(_scrollbar, target);
    }

    /// <summary>Where a drag of the pager that ends at <paramref name="v"/> settles; null when it stays.</summary>
    public static float? SnapTarget(float v)
    {
        // A bar already at or past an end needs no snap. Otherwise the nearest page wins: with
        // three pages 0.2 gives 0, 0.4 gives 0.5 and 0.7 gives 1; with two, the split is at 0.5.
        if (v >= 1f || v <= 0f) return null;
        return LimitedOffered() switch
        {
            2 => v >= 0.5f ? 1f : 0f,
            3 => v >= 0.66f ? 1f : v <= 0.33f ? 0f : 0.5f,
            _ => null,
        };
    }

    public static void TweenPager(Scrollbar bar, float to)
    {
        bar.KillTweens();
        // SetTarget ties the tween to the bar, which is what lets KillTweens above find it when a
        // new click or drag end interrupts the move.
        Tweens.To(() => bar.value, x => bar.value = x, to, 0.3f).SetTarget(bar);
    }
}
