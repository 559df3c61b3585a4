/*
 * Drives the weapon panels and the popup that compares an equipped weapon with a candidate. A save
 * record is turned into EquipmentWeaponData, and Open then binds its stats to rows by type and its
 * enchantment slots to rows by position. OnAwake has to run before Open, because it builds the
 * type lookup. Open and Close pair their listener registrations, and the big panel and the compare
 * popup guard this with an opened flag. The big panel also listens to the enchantment popup and
 * plays effects on its slot rows after that popup closes.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The half portrait of a role ("UI/HeadPortrait/Half/" + its portrait name).</summary>
public static class EquipmentRoleSpriteUtil
{
    public const string Prefix = "UI/HeadPortrait/Half/";

    /// <summary>
    /// Portrait numbers do not follow the role numbers: Rifleman is role 1 but uses portrait 5. All
    /// and unknown values give the bare prefix, which Get recognises as "no portrait".
    /// </summary>
    public static string PathOf(EquipmentRoleType roleType) => Prefix + roleType switch
    {
        EquipmentRoleType.Rifleman => "兵种-5",
        EquipmentRoleType.SGMan => "兵种-6",
        EquipmentRoleType.Medic => "兵种-7",
        EquipmentRoleType.Grenadier => "兵种-3",
        EquipmentRoleType.Bazooka => "兵种-0",
        EquipmentRoleType.Firebat => "兵种-2",
        EquipmentRoleType.Dogrobber => "兵种-4",
        EquipmentRoleType.Commander => "兵种-8",
        EquipmentRoleType.Sniper => "兵种-1",
        _ => "",
    };

    public static Sprite? Get(EquipmentRoleType roleType)
    {
        string path = PathOf(roleType);
        // A bare prefix means the role has no portrait, so null is returned without trying to load
        // a path that names no sprite.
        return path == Prefix ? null : Resources.Load<Sprite>(path);
    }
}

/// <summary>One stat row of a weapon panel: name, value and the compare arrow; follows its record.</summary>
public sealed class EquipmentWeaponPropertyItem : Behaviour
{
    public Text? nameText, valueText;
    public Image? upImage, downImage;
    public EquipmentWeaponPropertyType type;
    public EquipmentWeaponPropertyData? data;

    public void Init(EquipmentWeaponPropertyData data)
    {
        // Unhooks the row from its previous record first; otherwise a change in the old record
        // would still trigger this row. The data field must still hold the old record at this
        // point.
        Close();
        this.data = data;
        data.onDataChanged.AddListener(Refresh);
        Refresh();
    }

    public void Close()
    {
        // Only the listener goes; data stays set, so a later Refresh still shows the last record.
        data?.onDataChanged.RemoveListener(Refresh);
    }

    public void Refresh()
    {
        if (data == null) return;
        EquipmentText.SetText(nameText, data.GetName());
        EquipmentText.SetText(valueText, data.GetValueText());
        // The arrows are changed only when both images exist. A state other than ShowUp or
        // ShowDown hides both.
        if (!upImage.IsAlive() || !downImage.IsAlive()) return;
        upImage.gameObject.SetActive(data.state == EquipmentWeaponPropertyData.ArrowState.ShowUp);
        downImage.gameObject.SetActive(data.state == EquipmentWeaponPropertyData.ArrowState.ShowDown);
    }
}

/// <summary>A weapon panel: the card, one row per stat, the enchantment slots with the next slot's unlock and tips.</summary>
public class EquipmentWeaponDetail : Behaviour
{
    /// <summary>The effective rank from which a role's weapons may be enchanted and their slots unlocked (advanced roles only).</summary>
    public const int EnchantLevel = 51;

    public Animator? panelAnimator;
    public Text? iconText, promotionText;
    public Image? iconImage;
    public Button? promotionButton, closeButton;
    public EquipmentWeaponItem? weaponItem;
    public List<EquipmentWeaponPropertyItem> propertyItems = new();
    public Dictionary<EquipmentWeaponPropertyType, EquipmentWeaponPropertyItem> itemDict = new();
    public List<EquipmentWeaponPromotionItemSimple> promotionItems = new();
    public EquipmentWeaponData? data;
    /// <summary>Where the slot rows start: right under the last shown stat row (layouts without it keep their place).</summary>
    public RectTransform? statsRoot, slotsRoot;
    public float statRowHeight = 36f;

    /// <summary>
    /// Must run before Open, which skips every stat while the lookup is empty. Two rows with the
    /// same type make ToDictionary throw.
    /// </summary>
    public virtual void OnAwake() => itemDict = propertyItems.ToDictionary(p => p.type);

    /// <summary>Whether the role's effective rank lets its weapons be enchanted.</summary>
    public static bool CanEnchant(RoleType role) => RolesDataManage.Instance.GetRoleLevel(role) >= EnchantLevel;

    /// <summary>
    /// Builds a fresh record from the save data and hands it to the virtual overload, so a derived
    /// panel's own Open runs too.
    /// </summary>
    public void Open(WeaponSaveData weaponSaveData)
    {
        EquipmentDataAdapter.GetInstance().Alive()?.Init();
        var record = new EquipmentWeaponData(weaponSaveData);
        record.Generate();
        Open(record);
    }

    public virtual void Open(EquipmentWeaponData data)
    {
        // Set before the rows are bound, since InitPromotionItems and RefreshLockedTip read the
        // field and not the parameter.
        this.data = data;
        // All stat rows are hidden first, so a row used by the previous weapon does not linger
        // when the new one lacks that stat.
        foreach (EquipmentWeaponPropertyItem row in propertyItems) row.gameObject.SetActive(false);
        foreach (EquipmentWeaponPropertyData p in data.propertyDatas)
        {
            // A stat this layout has no row for is skipped, and the slot position below counts
            // with the same test so that it leaves no gap.
            if (!itemDict.TryGetValue(p.type, out var row)) continue;
            row.gameObject.SetActive(true);
            row.Init(p);
        }
        foreach (EquipmentWeaponPromotionItemSimple item in promotionItems)
        {
            // Removing before adding keeps a single registration when the panel is opened again
            // without a Close; the buttons below follow the same pattern.
            item.unlockCallback.RemoveListener(OnUnlockPromotionItem);
            item.unlockCallback.AddListener(OnUnlockPromotionItem);
            item.gameObject.SetActive(false);
        }
        InitPromotionItems();
        // Places the slots under the visible stat rows with a gap of 10. With statsRoot at y -100
        // and five rows of 36, slotsRoot lands at -100 - 180 - 10 = -290.
        if (statsRoot.IsAlive() && slotsRoot.IsAlive())
            slotsRoot.anchoredPosition = new Vector2(slotsRoot.anchoredPosition.x, statsRoot.anchoredPosition.y - data.propertyDatas.Count(p => itemDict.ContainsKey(p.type)) * statRowHeight - 10f);
        weaponItem.Alive()?.Init(data);
        closeButton.Alive()?.onClick.RemoveListener(OnClickClose);
        closeButton.Alive()?.onClick.AddListener(OnClickClose);
        promotionButton.Alive()?.onClick.RemoveListener(OnClickPromotion);
        promotionButton.Alive()?.onClick.AddListener(OnClickPromotion);
        if (iconImage.IsAlive()) iconImage.sprite = EquipmentRoleSpriteUtil.Get(data.roleType);
        panelAnimator.Alive()?.Play("Popup", 0, 0f);
        EquipmentText.SetText(iconText, EquipmentText.UI("EQUIPPED"));
        EquipmentText.SetText(promotionText, EquipmentText.UI("Promotion"));
    }

    public void InitPromotionItems()
    {
        if (data == null) return;
        // Stops at the shorter of the two lists, so slots beyond the available rows are not shown.
        for (int i = 0; i < data.promotionDatas.Count && i < promotionItems.Count; i++)
        {
            promotionItems[i].gameObject.SetActive(true);
            promotionItems[i].Init(data, data.promotionDatas[i]);
        }
        bool can = CanEnchant(data.originRoleType);
        // Only the first closed slot offers its unlock, so slots open strictly in order.
        int firstClosed = data.promotionDatas.FindIndex(p => !p.unlocked);
        // Every row is updated, so the button leaves a slot once it has been opened. If all slots
        // are open firstClosed is -1, which matches no row, and below the required rank no row
        // gets the button either.
        for (int i = 0; i < promotionItems.Count; i++) promotionItems[i].ShowUnlockButton(can && i == firstClosed);
    }

    /// <summary>
    /// Shows one hint row after the first closed slot and hides the rows behind it. Run it after
    /// InitPromotionItems, which makes every slot row visible again.
    /// </summary>
    public void RefreshLockedTip()
    {
        if (data == null) return;
        int n = data.promotionDatas.Count;
        int k = data.promotionDatas.FindIndex(p => !p.unlocked);
        // With no closed slot, k becomes n, which leads into the branch for weapons that have
        // nothing further to unlock in sequence.
        if (k < 0) k = n;
        // True when at most the last slot is closed. The hint then goes to the row after the real
        // slots and depends on quality: for B, which is 2, the key is "jiesuo03". A weapon without
        // slots also ends up here and shows the hint in row 0.
        if (k >= n - 1)
        {
            if (n < promotionItems.Count)
            {
                promotionItems[n].gameObject.SetActive(true);
                promotionItems[n].ShowLockedTip(EquipmentText.UI("jiesuo0" + ((int)data.weaponQuality + 1)));
            }
            for (int i = n + 1; i < promotionItems.Count; i++) promotionItems[i].gameObject.SetActive(false);
            return;
        }
        // A closed slot still follows the first closed one. With four slots and k = 1, rows 0 and
        // 1 stay as they are, row 2 shows the condition text and row 3 onwards is hidden.
        if (k + 1 < promotionItems.Count)
        {
            promotionItems[k + 1].gameObject.SetActive(true);
            promotionItems[k + 1].ShowLockedTip(EquipmentText.UI("Unlockcondition"));
        }
        for (int i = k + 2; i < promotionItems.Count; i++) promotionItems[i].gameObject.SetActive(false);
    }

    private void OnUnlockPromotionItem(EquipmentWeaponPromotionItemSimple item)
    {
        // Binding the rows again moves the unlock button to the next closed slot. The hint has to
        // come second, because the binding shows rows that the hint must hide.
        InitPromotionItems();
        RefreshLockedTip();
    }

    private void OnClickClose() => Close();

    /// <summary>
    /// Uses the current data to find what to unbind, so it must run before data is replaced. The
    /// field keeps its value afterwards.
    /// </summary>
    public virtual void Close()
    {
        foreach (EquipmentWeaponPromotionItemSimple item in promotionItems) item.unlockCallback.RemoveListener(OnUnlockPromotionItem);
        if (data != null)
        {
            foreach (EquipmentWeaponPropertyData p in data.propertyDatas)
                if (itemDict.TryGetValue(p.type, out var row)) row.Close();
            for (int i = 0; i < data.promotionDatas.Count && i < promotionItems.Count; i++) promotionItems[i].Close();
        }
        closeButton.Alive()?.onClick.RemoveListener(OnClickClose);
        promotionButton.Alive()?.onClick.RemoveListener(OnClickPromotion);
        panelAnimator.Alive()?.Play("Popdown", 0, 0f);
    }

    protected virtual void OnClickPromotion()
    {
        if (data != null) EquipmentWeaponPromotion.instance.Alive()?.Open(data);
    }
}

/// <summary>The big detail of a role's equipped weapon, which leads to the enchantment popup.</summary>
public sealed class EquipmentWeaponDetail_Big : EquipmentWeaponDetail
{
    private static readonly HostSlot<EquipmentWeaponDetail_Big?> instanceSlot = new();
    public static EquipmentWeaponDetail_Big? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public Button? maskButton;
    public EquipmentButtonWarning? promotionButtonWarning;
    public SimpleEvent onPanelOpen = new();
    public SimpleEvent onPanelClose = new();
    public bool weaponPromotioned;
    public bool opened;

    public override void OnAwake()
    {
        base.OnAwake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still points here, so destroying an old panel does not drop a
        // newer one that has registered since.
        if (instance == this) instance = null;
    }

    public override void Open(EquipmentWeaponData data)
    {
        // Reopening unbinds the old weapon through the base Close, while data still refers to it.
        // Calling the base version avoids raising onPanelClose for a panel that stays open.
        if (opened) base.Close();
        base.Open(data);
        opened = true;
        weaponPromotioned = false;
        EquipmentWeaponPromotion? promotion = EquipmentWeaponPromotion.instance;
        if (promotion.IsAlive())
        {
            // The popup is shared and outlives one opening of this panel, so its listeners are
            // removed before they are added; otherwise a reopen would play the effects twice.
            promotion.onPanelClose.RemoveListener(OnPromotionClose);
            promotion.onWeaponPromotioned.RemoveListener(OnWeaponPromotioned);
            promotion.onPanelClose.AddListener(OnPromotionClose);
            promotion.onWeaponPromotioned.AddListener(OnWeaponPromotioned);
        }
        maskButton.Alive()?.onClick.RemoveListener(Close);
        maskButton.Alive()?.onClick.AddListener(Close);
        RefreshLockedTip();
        onPanelOpen.Invoke();
    }

    public override void Close()
    {
        // Makes repeated calls harmless, so onPanelClose is raised once per opening whether the
        // mask, the close button or other code closes the panel.
        if (!opened) return;
        opened = false;
        base.Close();
        EquipmentWeaponPromotion? promotion = EquipmentWeaponPromotion.instance;
        if (promotion.IsAlive())
        {
            promotion.onPanelClose.RemoveListener(OnPromotionClose);
            promotion.onWeaponPromotioned.RemoveListener(OnWeaponPromotioned);
        }
        maskButton.Alive()?.onClick.RemoveListener(Close);
        onPanelClose.Invoke();
    }

    /// <summary>
    /// Adds the rank test in front of the base behaviour: at rank 50 the warning text appears, at
    /// 51 the popup opens.
    /// </summary>
    protected override void OnClickPromotion()
    {
        if (data == null) return;
        if (CanEnchant(data.originRoleType)) base.OnClickPromotion();
        else promotionButtonWarning.Alive()?.Show(EquipmentText.UI("xianzhi"));
    }

    private void OnWeaponPromotioned() => weaponPromotioned = true;

    private void OnPromotionClose()
    {
        // Closing the popup without a promotion since this panel was opened plays nothing.
        if (!weaponPromotioned) return;
        EquipmentWeaponPromotion? promotion = EquipmentWeaponPromotion.instance;
        if (!promotion.IsAlive()) return;
        // The three lists belong to the popup and run in parallel, one entry per promoted slot.
        // They are copied because the callback runs 0.3 seconds later, when the popup may have
        // changed them.
        var slots = promotion.promotedDatas.ToList();
        var starts = promotion.promotionEffectStartIndices.ToList();
        var ends = promotion.promotionEffectEndIndices.ToList();
        DelayCall.Call(() =>
        {
            // The panel can be destroyed during the delay, so it is checked again before its rows
            // are touched.
            if (!this.IsAlive()) return;
            for (int i = 0; i < slots.Count; i++)
            {
                // Rows are found by the slot they show and not by position; if the panel has moved
                // on to another weapon, no row matches and the effect is skipped.
                EquipmentWeaponPromotionItemSimple? row = promotionItems.FirstOrDefault(r => r.data == slots[i]);
                row.Alive()?.PlayPromotionEffects(starts[i], ends[i]);
            }
        }, 0.3f);
    }
}

/// <summary>One half of the compare popup.</summary>
public sealed class EquipmentWeaponDetail_Small : EquipmentWeaponDetail;

/// <summary>The compare popup: the role's equipped weapon on the left, the candidate with arrows on the right, and the equip button.</summary>
public sealed class EquipmentCompareWeapon : Behaviour
{
    private static readonly HostSlot<EquipmentCompareWeapon?> instanceSlot = new();
    public static EquipmentCompareWeapon? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public Text? changeText;
    public Button? changeButton, closeButton, maskButton;
    public Animator? animator;
    public EquipmentWeaponDetail_Small? leftDetail, rightDetail;
    /// <summary>Shown when the role has no equipped weapon: the left side stays empty.</summary>
    public GameObject? leftEmpty;
    public EquipmentWeaponData? usingData, targetData;
    public SimpleEvent onPanelOpen = new();
    public SimpleEvent onPanelClose = new();
    public SimpleEvent onWeaponChanged = new();
    public bool opened;

    public void OnAwake()
    {
        instance = this;
        // Each half builds its stat lookup in OnAwake, and without this call its Open would show
        // no stats.
        leftDetail.Alive()?.OnAwake();
        rightDetail.Alive()?.OnAwake();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// A null first argument means the role has nothing equipped, and it is passed on as a null
    /// record.
    /// </summary>
    public void Open(WeaponSaveData? usingSaveData, WeaponSaveData targetSaveData)
    {
        EquipmentDataAdapter.GetInstance().Alive()?.Init();
        EquipmentWeaponData? u = null;
        if (usingSaveData != null)
        {
            u = new EquipmentWeaponData(usingSaveData);
            u.Generate();
        }
        var t = new EquipmentWeaponData(targetSaveData);
        t.Generate();
        Open(u, t);
    }

    public void Open(EquipmentWeaponData? usingData, EquipmentWeaponData targetData)
    {
        // Must come before the fields are overwritten, because Close uses the old usingData to
        // decide whether the left half needs closing.
        if (opened) Close();
        opened = true;
        this.usingData = usingData;
        this.targetData = targetData;
        // Each candidate stat starts as a gain, and only stats the equipped weapon also has are
        // then compared. If the equipped weapon has no crit rate and the candidate does, the up
        // arrow stays. The states are set before the right half opens, so its rows show them on
        // first binding.
        foreach (EquipmentWeaponPropertyData t in targetData.propertyDatas) t.state = EquipmentWeaponPropertyData.ArrowState.ShowUp;
        if (usingData != null)
        {
            foreach (EquipmentWeaponPropertyData u in usingData.propertyDatas)
                foreach (EquipmentWeaponPropertyData t in targetData.propertyDatas)
                    if (t.type == u.type) t.state = u.CompareValue(t.value);
        }
        // A role without an equipped weapon compares against nothing: the left half stays empty.
        EquipmentText.SetActive(leftDetail, usingData != null);
        EquipmentText.SetActive(leftEmpty, usingData == null);
        if (usingData != null) leftDetail.Alive()?.Open(usingData);
        rightDetail.Alive()?.Open(targetData);
        // Needs the left rows bound by Open just above, and is skipped together with it when
        // nothing is equipped.
        if (usingData != null) leftDetail.Alive()?.RefreshLockedTip();
        // Added without a prior removal: the opened check at the top has already run Close, which
        // takes these listeners off.
        changeButton.Alive()?.onClick.AddListener(OnClickChange);
        closeButton.Alive()?.onClick.AddListener(OnClickClose);
        maskButton.Alive()?.onClick.AddListener(OnClickClose);
        animator.Alive()?.Play("Popup", 0, 0f);
        onPanelOpen.Invoke();
        if (SetUp._SetUp.IsAlive()) SetUp._SetUp.onLanguageChanged.AddListener(OnLanguageChanged);
        // Called once directly to set the label now; the listener covers later language changes.
        OnLanguageChanged();
    }

    private void OnLanguageChanged() => EquipmentText.SetText(changeText, EquipmentText.UI("Change"));

    private void OnClickChange()
    {
        if (targetData == null) return;
        // usingData is null here when the role had no weapon equipped.
        EquipmentDataAdapter.GetInstance().Alive()?.ChangeWeapon(usingData, targetData);
        // Closing comes before the event, so a listener that opens the popup again does not have
        // it closed right after. Listeners therefore see onPanelClose first and onWeaponChanged
        // second.
        Close();
        onWeaponChanged.Invoke();
    }

    private void OnClickClose() => Close();

    public void Close()
    {
        if (!opened) return;
        opened = false;
        // Mirrors Open: the left half was opened only with an equipped weapon, so usingData must
        // not be changed while the popup is open.
        if (usingData != null) leftDetail.Alive()?.Close();
        rightDetail.Alive()?.Close();
        changeButton.Alive()?.onClick.RemoveListener(OnClickChange);
        closeButton.Alive()?.onClick.RemoveListener(OnClickClose);
        maskButton.Alive()?.onClick.RemoveListener(OnClickClose);
        animator.Alive()?.Play("Popdown", 0, 0f);
        onPanelClose.Invoke();
        if (SetUp._SetUp.IsAlive()) SetUp._SetUp.onLanguageChanged.RemoveListener(OnLanguageChanged);
    }
}
