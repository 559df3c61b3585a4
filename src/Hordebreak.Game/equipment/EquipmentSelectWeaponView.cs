/*
 * Builds the weapon cards and passes taps to one of two modes, arming or selling. A mode's Init
 * sets the overview's filters and asks it to refresh; the overview then calls RefreshWeaponItems
 * here with the filtered list, and that ends by calling the current mode's Refresh to restyle the
 * new cards. For this loop to work, currentMode has to be set before the mode's Init runs. The
 * modes share the card and tab handler slots, so the old mode must be closed before the new one
 * starts. A sale runs from OnClickConfirm, through a prompt for some weapons, to SellWeapons.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The grid of weapon cards with its arm and sell modes, the sale's price line and the capacity line.</summary>
public sealed class EquipmentSelectWeaponView : Behaviour
{
    /// <summary>
    /// Shortest wait in seconds between two cards popping in; with nine cards the last starts at
    /// least 8 * 0.075 = 0.6 seconds after the first.
    /// </summary>
    public const float PopupInterval = 0.075f;
    public const int PoppedCards = 9;

    private static readonly HostSlot<EquipmentSelectWeaponView?> instanceSlot = new();

    public static EquipmentSelectWeaponView? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public Text? weaponText, goldText, cancelText, confirmText, sellWeaponText, capacityText;
    public Button? cancelButton, confirmButton, sellWeaponButton;
    public EquipmentButtonWarning? confirmButtonWarning, sellButtonWarning;
    public RectTransform? goldAnchor;
    public ScrollRect? weaponItemScrollRect;
    public Animator? sellLayoutAnimator;
    public EquipmentLayerAnimatorEvent? sellLayoutEnvent;
    public Animator? sellWeaponButtonAnimator;
    public EquipmentLayerAnimatorEvent? sellWeaponButtonEnvent;
    /// <summary>Where new cards and placeholders go; they are built by <see cref="cardFactory"/> and <see cref="placeholderFactory"/>.</summary>
    public Transform? itemParent;
    /// <summary>
    /// While this is null, RefreshWeaponItems builds no cards at all.
    /// </summary>
    public Func<Transform, EquipmentWeaponItem>? cardFactory;
    public Func<Transform, GameObject>? placeholderFactory;
    /// <summary>
    /// Both modes must be assigned before use: Init calls armMode.Init without a null check, and
    /// EnterSellMode does the same with sellMode.
    /// </summary>
    public EquipmentSelectWeaponView_ArmMode armMode = null!;
    public EquipmentSelectWeaponView_SellMode sellMode = null!;
    public EquipmentSelectWeaponView_BaseMode? currentMode;
    public List<EquipmentWeaponItem> weaponItems = new();
    public List<GameObject> emptyWeaponItems = new();
    /// <summary>
    /// Cards hidden and still waiting to pop in, in grid order; Update takes them from the front.
    /// </summary>
    public List<EquipmentWeaponItem> unpopupWeaponItems = new();
    public float popupTimer;
    public Action<EquipmentWeaponItem>? onClickWeaponItem;

    public void OnAwake()
    {
        instance = this;
        weaponItems = new List<EquipmentWeaponItem>();
        emptyWeaponItems = new List<GameObject>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The listeners are added without a guard, so each Init needs a Close before the next one.
    /// </summary>
    public void Init()
    {
        sellLayoutAnimator.Alive()?.Play("Normal", 0, 0f);
        sellWeaponButtonAnimator.Alive()?.Play("Default", 0, 0f);
        cancelButton.Alive()?.onClick.AddListener(OnClickCancel);
        confirmButton.Alive()?.onClick.AddListener(OnClickConfirm);
        sellWeaponButton.Alive()?.onClick.AddListener(OnClickSell);
        sellLayoutEnvent.Alive()?.AddCallback("OnPopdown", OnSellLayoutPopdown);
        sellWeaponButtonEnvent.Alive()?.AddCallback("OnFadeOut", OnSellWeaponButtonFadeOut);
        EquipmentText.SetActive(capacityText, true);
        // Set before armMode.Init, because that call refreshes the grid, which reads currentMode
        // to decide on placeholders and on whose Refresh to call.
        currentMode = armMode;
        armMode.Init();
        SetUp? setUp = SetUp._SetUp;
        if (setUp.IsAlive()) setUp.onLanguageChanged.AddListener(OnLanguageChanged);
        OnLanguageChanged();
    }

    public void Close()
    {
        cancelButton.Alive()?.onClick.RemoveListener(OnClickCancel);
        confirmButton.Alive()?.onClick.RemoveListener(OnClickConfirm);
        sellWeaponButton.Alive()?.onClick.RemoveListener(OnClickSell);
        sellLayoutEnvent.Alive()?.RemoveCallback("OnPopdown");
        sellWeaponButtonEnvent.Alive()?.RemoveCallback("OnFadeOut");
        SetUp? setUp = SetUp._SetUp;
        if (setUp.IsAlive()) setUp.onLanguageChanged.RemoveListener(OnLanguageChanged);
    }

    public void OnLanguageChanged()
    {
        EquipmentText.SetText(cancelText, EquipmentText.UI("Cancel"));
        EquipmentText.SetText(confirmText, EquipmentText.UI("Confirm"));
        EquipmentText.SetText(sellWeaponText, EquipmentText.UI("SELLWEAPON"));
        foreach (EquipmentWeaponItem card in weaponItems) card.OnLanguageChanged();
        RefreshCapacityText();
    }

    public void RefreshCapacityText()
    {
        // Counts the adapter's whole list rather than the cards, so the role and quality filters
        // do not change the number.
        int count = EquipmentDataAdapter.GetInstance().Alive()?.weaponDatas?.Count ?? 0;
        int max = WeaponDataManager._instance.IsAlive() ? WeaponDataManager._instance.GetMaxWeaponCount() : WeaponDataManager.MaxWeaponCount;
        EquipmentText.SetText(capacityText, string.Format("{0}:{1}/{2}", EquipmentText.UI("Capacity"), count, max));
    }

    /// <summary>
    /// Rebuilds the grid from scratch: old cards go, one card is made per entry in the order given,
    /// then come popups, placeholders, the mode's styling and the scroll position.
    /// </summary>
    public void RefreshWeaponItems(List<EquipmentWeaponData> weaponDatas)
    {
        RefreshCapacityText();
        foreach (EquipmentWeaponItem card in weaponItems)
        {
            // Hidden as well as destroyed, so an old card does not show beside the new ones even
            // if its removal comes later.
            card.gameObject.SetActive(false);
            EngineObject.Destroy(card.gameObject);
        }
        weaponItems.Clear();
        Transform parent = itemParent ?? transform;
        foreach (EquipmentWeaponData data in weaponDatas)
        {
            if (cardFactory == null) break;
            EquipmentWeaponItem card = cardFactory(parent);
            card.gameObject.name = "武器" + weaponItems.Count;
            card.gameObject.SetActive(true);
            card.Init(data);
            card.onClick.AddListener(OnClickWeaponItem);
            weaponItems.Add(card);
        }
        StartPopups();
        foreach (GameObject empty in emptyWeaponItems)
        {
            empty.SetActive(false);
            EngineObject.Destroy(empty);
        }
        emptyWeaponItems.Clear();
        if (currentMode == armMode && placeholderFactory != null)
        {
            int n = weaponItems.Count;
            // Fills the grid to at least nine places, and beyond that to a multiple of three with
            // at least one hole. So 0 cards get 9 holes, 5 get 4, 8 get 1, 9 get 3, 10 get 2 and
            // 11 get 1.
            int holes = n <= 8 ? 9 - n : 3 - n % 3;
            for (int i = 0; i < holes; i++)
            {
                GameObject hole = placeholderFactory(parent);
                hole.SetActive(true);
                emptyWeaponItems.Add(hole);
            }
        }
        // The cards are new objects, so the mode has to put its look back on them, such as the
        // selection that sell mode keeps in its own lists.
        currentMode.Alive()?.Refresh();
        if (weaponItemScrollRect.IsAlive())
        {
            // Back to the left and the top; a vertical position of 1 is the top of the scroll
            // area.
            weaponItemScrollRect.horizontalNormalizedPosition = 0f;
            weaponItemScrollRect.verticalNormalizedPosition = 1f;
        }
    }

    private void StartPopups()
    {
        // Replaces the queue, so cards from an earlier build are no longer waited for. Cards after
        // the ninth are not hidden and take no part in the popups.
        unpopupWeaponItems = weaponItems.Take(PoppedCards).ToList();
        foreach (EquipmentWeaponItem card in unpopupWeaponItems) card.PlayHide();
        // Zero lets the first card pop on the next Update instead of after a full interval.
        popupTimer = 0f;
    }

    protected override void Update()
    {
        if (unpopupWeaponItems.Count == 0) return;
        popupTimer -= Time.deltaTime;
        if (popupTimer > 0f) return;
        // Restarts from the full interval without carrying over any overshoot, so at most one card
        // pops per frame even after a long one.
        popupTimer = PopupInterval;
        EquipmentWeaponItem first = unpopupWeaponItems[0];
        unpopupWeaponItems.RemoveAt(0);
        if (first.IsAlive()) first.PlayPopup();
    }

    private void OnClickWeaponItem(EquipmentWeaponItem item) => onClickWeaponItem?.Invoke(item);

    // Modes ----------------------------------------------------------------------------------------------------

    public void OnClickSell()
    {
        // Comparing with true makes a missing adapter count as having nothing to sell, so the
        // warning shows and the mode stays as it is.
        if (EquipmentDataAdapter.GetInstance().Alive()?.HasUnusingWeapon() != true)
        {
            sellButtonWarning.Alive()?.Show(EquipmentText.UI("NoWeaponToSell"));
            return;
        }
        EnterSellMode();
    }

    public void EnterSellMode()
    {
        // Close clears the card and tab handlers that Init assigns, so closing after sellMode.Init
        // would leave taps with no receiver.
        currentMode.Alive()?.Close();
        currentMode = sellMode;
        sellMode.Init();
        // Starts a chain: when this animation reports OnFadeOut, OnSellWeaponButtonFadeOut pops up
        // the sell panel. Leaving runs it backwards, with the panel's OnPopdown bringing back the
        // capacity text and the button.
        sellWeaponButtonAnimator.Alive()?.Play("FadeOut", 0, 0f);
        EquipmentText.SetActive(capacityText, false);
    }

    public void OnClickCancel() => ExitSellMode();

    /// <summary>
    /// Starting arm mode again also resets the role and quality filters and rebuilds the grid, so
    /// equipped weapons come back into view.
    /// </summary>
    public void ExitSellMode()
    {
        currentMode.Alive()?.Close();
        currentMode = armMode;
        armMode.Init();
        sellLayoutAnimator.Alive()?.Play("Popdown", 0, 0f);
    }

    private void OnSellWeaponButtonFadeOut() => sellLayoutAnimator.Alive()?.Play("Popup", 0, 0f);

    private void OnSellLayoutPopdown()
    {
        EquipmentText.SetActive(capacityText, true);
        sellWeaponButtonAnimator.Alive()?.Play("FadeIn", 0, 0f);
    }

    public void OnClickConfirm()
    {
        if (sellMode.selectedWeaponSaveDatas.Count == 0)
        {
            confirmButtonWarning.Alive()?.Show(EquipmentText.UI("SelectWeaponFirst"));
            return;
        }
        // One selected weapon of Grade 4 is enough to ask first; the sale then waits for the
        // prompt's callback. Without a live prompt it goes ahead at once. ReadWeaponData must be
        // loaded by now.
        bool hasS = sellMode.selectedWeaponSaveDatas.Any(w => ReadWeaponData._instance!.GetStaticData(w.Id).Grade == 4);
        if (hasS && EquipmentPrompt.instance.IsAlive())
        {
            EquipmentPrompt.instance.confirmCallback = SellWeapons;
            EquipmentPrompt.instance.Open(EquipmentText.UI("SureToSell"));
            return;
        }
        SellWeapons();
    }

    public void SellWeapons()
    {
        EquipmentDataAdapter? adapter = EquipmentDataAdapter.GetInstance();
        // Checked again here because the prompt may call back after the grid has left sell mode.
        if (!adapter.IsAlive() || currentMode != sellMode) return;
        // A copy, since the mode's own list is emptied before the adapter receives the weapons.
        List<WeaponSaveData> selected = sellMode.selectedWeaponSaveDatas.ToList();
        if (selected.Count == 0) return;
        int n = selected.Count;
        foreach (WeaponSaveData w in selected) EquipmentPlayerPref.GetInstance().RemoveNewWeaponIndex(w.Index);
        // Emptied before the sale, so if the adapter raises its data event during it, the rebuilt
        // grid finds no selected weapons.
        sellMode.selectedWeaponSaveDatas.Clear();
        List<EquipmentPriceData> prices = adapter.SellWeapons(selected);
        foreach (EquipmentPriceData p in prices) adapter.AddPrice(p);
        sellMode.priceDatas = prices;
        // Written after the sale, because a refresh during it would recount the emptied selection.
        // The sold count and the first price stay up until the delayed call recounts; prices must
        // hold at least one entry.
        EquipmentText.SetText(weaponText, n.ToString());
        EquipmentText.SetText(goldText, prices[0].valueText);
        DelayCall.Call(() =>
        {
            // The view may have been destroyed during the 0.15 second wait.
            if (!this.IsAlive()) return;
            if (GetRewardGroup._instence.IsAlive() && goldAnchor.IsAlive()) GetRewardGroup._instence.ShowThisLayer(1, goldAnchor.localPosition, true);
            EquipmentText.Sound(EffectSoundType.GoldCoin);
            sellMode.RefreshPriceLine();
        }, 0.15f);
        // With only equipped weapons left there is nothing more to select, so the grid returns to
        // arm mode by itself.
        if (!adapter.HasUnusingWeapon()) ExitSellMode();
    }
}

/// <summary>A mode of the weapon grid.</summary>
public class EquipmentSelectWeaponView_BaseMode : Behaviour
{
    public EquipmentSelectWeaponView? view;

    /// <summary>
    /// Init runs when the mode becomes current, Close when the grid switches away from it, and
    /// Refresh after each rebuild of the cards.
    /// </summary>
    public virtual void Init() { }
    public virtual void Close() { }
    public virtual void Refresh() { }

    protected static EquipmentOperateWeaponView? Overview => EquipmentOperateWeaponView.instance;

    /// <summary>The five qualities D to S, a new list each time.</summary>
    protected static List<EquipmentWeaponQuality> AllQualitys => new()
    {
        EquipmentWeaponQuality.D, EquipmentWeaponQuality.C, EquipmentWeaponQuality.B, EquipmentWeaponQuality.A, EquipmentWeaponQuality.S,
    };
}

/// <summary>Arm mode: taps open the detail or the compare popup; a quality tab filters to one quality.</summary>
public sealed class EquipmentSelectWeaponView_ArmMode : EquipmentSelectWeaponView_BaseMode
{
    public List<EquipmentWeaponQuality> allQualitys = new();
    public EquipmentOperateWeaponView_TabButton? selectedTabButton;
    public WeaponSaveData? changedWeaponSavaData;
    /// <summary>
    /// Records whether OnWeaponChanged is registered. The grid's own Close does not close the mode,
    /// so without this a reopened view would register a second time.
    /// </summary>
    private bool _listening;

    public override void Init()
    {
        allQualitys = AllQualitys.ToList();
        selectedTabButton = null;
        EquipmentOperateWeaponView? overview = Overview;
        // Assigned rather than added, so the grid has one receiver for taps at a time.
        if (view.IsAlive()) view.onClickWeaponItem = OnClickWeaponItem;
        if (overview.IsAlive())
        {
            overview.onClickTabButton = OnClickTab;
            foreach (var tab in overview.tabButtons) tab.OnUnselect();
            overview.selectedRoleType = EquipmentRoleType.All;
            // The overview gets a copy, so a change to its list leaves allQualitys whole for when
            // a tab is switched off.
            overview.selectedQualitys = allQualitys.ToList();
            overview.RefreshWeaponItems();
        }
        EquipmentCompareWeapon? compare = EquipmentCompareWeapon.instance;
        if (compare.IsAlive() && !_listening)
        {
            compare.onWeaponChanged.AddListener(OnWeaponChanged);
            _listening = true;
        }
        Refresh();
        if (overview.IsAlive()) foreach (var tab in overview.tabButtons) tab.ShowTick(false);
    }

    public override void Refresh()
    {
        if (!view.IsAlive()) return;
        foreach (EquipmentWeaponItem card in view.weaponItems)
        {
            card.PlayNormal();
            card.RefreshUsingStatus();
        }
    }

    public override void Close()
    {
        if (view.IsAlive()) view.onClickWeaponItem = null;
        if (Overview.IsAlive()) Overview.onClickTabButton = null;
        if (_listening && EquipmentCompareWeapon.instance.IsAlive()) EquipmentCompareWeapon.instance.onWeaponChanged.RemoveListener(OnWeaponChanged);
        _listening = false;
    }

    private void OnClickWeaponItem(EquipmentWeaponItem item)
    {
        item.PlayFastPopup();
        if (item.data == null) return;
        if (item.data.isUsing)
        {
            EquipmentWeaponDetail_Big.instance.Alive()?.Open(item.data);
            return;
        }
        // Remembered so that OnWeaponChanged can find this weapon's card if the compare popup
        // leads to a swap.
        changedWeaponSavaData = item.data.weaponSaveData;
        // Looks up the weapon now used by the tapped weapon's role, so the popup compares within
        // one role.
        EquipmentWeaponData? usingData = EquipmentDataAdapter.GetInstance().Alive()?.GetUsingWeaponData(item.data.roleType);
        EquipmentCompareWeapon.instance.Alive()?.Open(usingData, item.data);
    }

    private void OnClickTab(EquipmentOperateWeaponView_TabButton tab, EquipmentWeaponQuality quality)
    {
        EquipmentOperateWeaponView? overview = Overview;
        if (!overview.IsAlive()) return;
        // At most one tab is on. Tapping B shows only B; tapping B again brings back all five;
        // tapping A while B is on moves the filter to A.
        if (!selectedTabButton.IsAlive())
        {
            overview.selectedQualitys = new List<EquipmentWeaponQuality> { quality };
            tab.OnSelect();
            selectedTabButton = tab;
        }
        else if (selectedTabButton == tab)
        {
            overview.selectedQualitys = allQualitys.ToList();
            tab.OnUnselect();
            selectedTabButton = null;
        }
        else
        {
            overview.selectedQualitys = new List<EquipmentWeaponQuality> { quality };
            selectedTabButton.OnUnselect();
            tab.OnSelect();
            selectedTabButton = tab;
        }
        overview.RefreshWeaponItems();
    }

    private void OnWeaponChanged()
    {
        if (!view.IsAlive()) return;
        foreach (EquipmentWeaponItem card in view.weaponItems) card.RefreshUsingStatus();
        // Held in a local, so another tap during the 0.3 second wait does not change which weapon
        // is animated.
        WeaponSaveData? changed = changedWeaponSavaData;
        DelayCall.Call(() =>
        {
            // Searched for when the delay ends, not before, because the grid may have been rebuilt
            // with new cards; if the filters hide the weapon, nothing plays.
            EquipmentWeaponItem? card = view.IsAlive() ? view.weaponItems.FirstOrDefault(c => c.IsAlive() && c.data?.weaponSaveData == changed) : null;
            card.Alive()?.PlaySlowPopup();
        }, 0.3f);
    }
}

/// <summary>Sell mode: taps and quality tabs select weapons; the price line sums their sale gold.</summary>
public sealed class EquipmentSelectWeaponView_SellMode : EquipmentSelectWeaponView_BaseMode
{
    public List<EquipmentWeaponQuality> allQualitys = new();
    public List<EquipmentWeaponQuality> selectedQualitys = new();
    /// <summary>
    /// Move keeps a weapon in at most one of these two lists. A weapon in neither has not been
    /// touched since the mode began, and Refresh leaves its card alone.
    /// </summary>
    public List<WeaponSaveData> selectedWeaponSaveDatas = new();
    public List<WeaponSaveData> unselectedWeaponSaveDatas = new();
    public List<EquipmentPriceData> priceDatas = new();

    public override void Init()
    {
        allQualitys = AllQualitys.ToList();
        selectedQualitys = new List<EquipmentWeaponQuality>();
        selectedWeaponSaveDatas = new List<WeaponSaveData>();
        unselectedWeaponSaveDatas = new List<WeaponSaveData>();
        EquipmentOperateWeaponView? overview = Overview;
        if (view.IsAlive()) view.onClickWeaponItem = OnClickWeaponItem;
        if (!overview.IsAlive()) return;
        overview.onClickTabButton = OnClickTab;
        foreach (var tab in overview.tabButtons) tab.OnUnselect();
        overview.selectedQualitys = allQualitys.ToList();
        overview.selectedRoleType = EquipmentRoleType.All;
        overview.RefreshWeaponItems();
        // Quality D starts out selected. This has to follow the refresh above, since OnClickTab
        // selects from the cards in the grid, and the refresh has by then left out weapons in use.
        EquipmentOperateWeaponView_TabButton? d = overview.tabButtons.FirstOrDefault(t => t.quality == EquipmentWeaponQuality.D);
        if (d.IsAlive()) OnClickTab(d, EquipmentWeaponQuality.D);
        Refresh();
        foreach (var tab in overview.tabButtons) tab.ShowTick(true);
    }

    public override void Close()
    {
        if (view.IsAlive()) view.onClickWeaponItem = null;
        if (Overview.IsAlive()) Overview.onClickTabButton = null;
    }

    private void OnClickTab(EquipmentOperateWeaponView_TabButton tab, EquipmentWeaponQuality quality)
    {
        // Here a tab selects instead of filtering, and it reaches only cards now in the grid, so a
        // role filter narrows what it picks.
        IEnumerable<EquipmentWeaponItem> cards = (view.Alive()?.weaponItems ?? new List<EquipmentWeaponItem>()).Where(c => c.data?.weaponQuality == quality);
        if (selectedQualitys.Contains(quality))
        {
            selectedQualitys.Remove(quality);
            tab.OnUnselect();
            foreach (EquipmentWeaponItem c in cards) Move(c.data!.weaponSaveData, selectedWeaponSaveDatas, unselectedWeaponSaveDatas);
        }
        else
        {
            // The quality counts as on whatever single cards are tapped later. If D is on and one
            // D card is tapped off, the next tap on D deselects the rest, and one more selects
            // them all.
            selectedQualitys.Add(quality);
            tab.OnSelect();
            foreach (EquipmentWeaponItem c in cards) Move(c.data!.weaponSaveData, unselectedWeaponSaveDatas, selectedWeaponSaveDatas);
        }
        Refresh();
    }

    private static void Move(WeaponSaveData w, List<WeaponSaveData> from, List<WeaponSaveData> to)
    {
        // Remove does nothing when the weapon is absent, so this also serves weapons in neither
        // list; the Contains check prevents double entries.
        from.Remove(w);
        if (!to.Contains(w)) to.Add(w);
    }

    private void OnClickWeaponItem(EquipmentWeaponItem item)
    {
        item.PlayFastPopup();
        if (item.data == null) return;
        WeaponSaveData w = item.data.weaponSaveData;
        if (selectedWeaponSaveDatas.Contains(w))
        {
            item.PlayUnselect();
            Move(w, selectedWeaponSaveDatas, unselectedWeaponSaveDatas);
        }
        else
        {
            item.PlaySelect(0f);
            Move(w, unselectedWeaponSaveDatas, selectedWeaponSaveDatas);
        }
        // Only the totals are redone, so the other cards do not replay their selection animation.
        RefreshPriceLine();
    }

    public override void Refresh()
    {
        if (!view.IsAlive()) return;
        foreach (EquipmentWeaponItem card in view.weaponItems)
        {
            if (card.data == null) continue;
            if (unselectedWeaponSaveDatas.Contains(card.data.weaponSaveData)) card.PlayUnselect();
            else if (selectedWeaponSaveDatas.Contains(card.data.weaponSaveData)) card.PlaySelect(0f);
        }
        RefreshPriceLine();
    }

    public void RefreshPriceLine()
    {
        if (!view.IsAlive()) return;
        // Starts from the cards because the sale price sits on their data. Two chosen cards priced
        // 100 and 250 give a count of 2 and the short text for 350; a card without a price adds 0.
        List<EquipmentWeaponItem> chosen = view.weaponItems.Where(c => c.data != null && selectedWeaponSaveDatas.Contains(c.data.weaponSaveData)).ToList();
        EquipmentText.SetText(view.weaponText, chosen.Count.ToString());
        EquipmentText.SetText(view.goldText, UIDataManger.UnitConversion(chosen.Sum(c => c.data!.sellPrice?.value ?? 0)));
    }
}
