/*
 * Runs the enchantment popup, in which the player selects an open slot of a weapon and re-rolls it
 * for gold. Open binds the rows to the weapon's slots, places the unlock button and the lock tip,
 * and leaves the first selection to a delayed call. OnClickPromotion asks the data adapter to pay
 * and re-roll; on success OnPromoteSuccess refreshes the rows, plays the star effects and records
 * their range for listeners. A row that opened its slot reports back through unlockCallback, and
 * the popup then moves the button and the tip on. OnClickClose undoes the subscriptions made by
 * Open, so the two have to stay matched.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The event of an enchantment row of the popup.</summary>
public sealed class PromotionItemNormalEvent
{
    private readonly List<Action<EquipmentWeaponPromotionItemNormal>> _l = new();
    public void AddListener(Action<EquipmentWeaponPromotionItemNormal> a) => _l.Add(a);
    public void RemoveListener(Action<EquipmentWeaponPromotionItemNormal> a) => _l.Remove(a);
    public int ListenerCount => _l.Count;
    /// <summary>
    /// Calls a copy of the list, so a row's listener can unsubscribe during the call.
    /// </summary>
    public void Invoke(EquipmentWeaponPromotionItemNormal item) { foreach (var a in _l.ToArray()) a(item); }
}

/// <summary>The event of a compact slot row of the detail panels.</summary>
public sealed class PromotionItemSimpleEvent
{
    private readonly List<Action<EquipmentWeaponPromotionItemSimple>> _l = new();
    public void AddListener(Action<EquipmentWeaponPromotionItemSimple> a) => _l.Add(a);
    public void RemoveListener(Action<EquipmentWeaponPromotionItemSimple> a) => _l.Remove(a);
    public int ListenerCount => _l.Count;
    public void Invoke(EquipmentWeaponPromotionItemSimple item) { foreach (var a in _l.ToArray()) a(item); }
}

/// <summary>The pop of a slot that was opened or re-rolled: a shrink and bounce, then the sweep effect.</summary>
public static class EquipmentWeaponPromotionItemAnimation
{
    /// <summary>
    /// The coroutine belongs to owner, while target is what gets scaled. The callback runs at the
    /// end of the effect and may be null.
    /// </summary>
    public static void PlayUnlockAnimation(Behaviour owner, Transform target, ParticleSystem? particle, Action? callback)
        => owner.StartCoroutine(Run(target, particle, callback));

    private static IEnumerator Run(Transform target, ParticleSystem? particle, Action? callback)
    {
        EquipmentText.Sound(EffectSoundType.GetStarComplated);
        // The three steps last 0.2, 0.1 and 0.2 seconds, 0.5 in total. The two waits below also
        // add up to 0.5, so the particles and the callback come as the target is back at full
        // size. Change the two timings together.
        Tweens.Sequence()
            .Append(target.TweenScale(0f, 0.2f))
            .Append(target.TweenScale(0f, 0.1f))
            .Append(target.TweenScale(1f, 0.2f));
        yield return new WaitForSeconds(0.25f);
        yield return new WaitForSeconds(0.25f);
        // Checked only after the waits, since the particle system may have been destroyed in the
        // meantime.
        if (particle.IsAlive()) particle.Play();
        callback?.Invoke();
    }
}

/// <summary>The enchantment popup: the weapon card, a row per slot, re-rolls of the selected open slot for gold.</summary>
public sealed class EquipmentWeaponPromotion : Behaviour
{
    private static readonly HostSlot<EquipmentWeaponPromotion?> instanceSlot = new();
    public static EquipmentWeaponPromotion? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public Text? titleText, descriptionText, promotionNameText, promotionPriceText;
    public GameObject? priceLayout, promotionButtonLayout;
    public Button? promotionButton, closeButton, maskButton;
    public Animator? animator;
    public EquipmentWeaponItem? weaponItem;
    public EquipmentButtonWarning? priceInadequate;
    public List<EquipmentWeaponPromotionItemNormal> promotionItems = new();
    public EquipmentWeaponData? data;
    public EquipmentWeaponPromotionItemNormal? selectedPromotionItem;
    public SimpleEvent onPanelOpen = new();
    public SimpleEvent onPanelClose = new();
    public SimpleEvent onWeaponPromotioned = new();
    /// <summary>
    /// This list and the two index lists below run in parallel: entry k of each belongs to the same
    /// re-rolled slot. They cover one opening of the popup, and Open starts them afresh.
    /// </summary>
    public List<EquipmentWeaponPromotionData> promotedDatas = new();
    public List<int> promotionEffectStartIndices = new();
    public List<int> promotionEffectEndIndices = new();
    /// <summary>
    /// Set by a successful re-roll and released shortly after its animation, so a second click
    /// cannot spend gold while the first result is still playing.
    /// </summary>
    public bool lockClick;
    public bool opened;

    public static EquipmentWeaponPromotion? GetInstance() => instance;

    public void OnAwake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Builds a display record from a save entry. The adapter is initialised first and Generate
    /// fills the record before the other overload shows it.
    /// </summary>
    public void Open(WeaponSaveData weaponSaveData)
    {
        EquipmentDataAdapter.GetInstance().Alive()?.Init();
        var record = new EquipmentWeaponData(weaponSaveData);
        record.Generate();
        Open(record);
    }

    public void Open(EquipmentWeaponData data)
    {
        // An open popup is closed before data is replaced, because closing releases the rows of
        // the old weapon. It also keeps the listeners added below from being attached twice.
        if (opened) OnClickClose();
        opened = true;
        this.data = data;
        animator.Alive()?.Play("Popup", 0, 0f);
        selectedPromotionItem = null;
        weaponItem.Alive()?.Init(data);
        foreach (EquipmentWeaponPromotionItemNormal row in promotionItems)
        {
            row.clickCallback.AddListener(OnClickPromotionItem);
            row.unlockCallback.AddListener(OnUnlockPromotionItem);
            // Every row starts hidden; InitPromotionItems shows those that have a slot and
            // ShowLockTip adds or trims the rest.
            row.gameObject.SetActive(false);
        }
        InitPromotionItems();
        closeButton.Alive()?.onClick.AddListener(OnClickClose);
        maskButton.Alive()?.onClick.AddListener(OnClickClose);
        promotionButton.Alive()?.onClick.AddListener(OnClickPromotion);
        lockClick = false;
        // New lists instead of cleared ones, so a listener that kept the lists of an earlier
        // opening still holds its entries.
        promotedDatas = new List<EquipmentWeaponPromotionData>();
        promotionEffectStartIndices = new List<int>();
        promotionEffectEndIndices = new List<int>();
        // Has to come after InitPromotionItems, since binding a row removes its tip and shows it
        // again.
        ShowLockTip();
        OnLanguageChanged();
        DelayCall.Call(DelayOpen, 1);
        onPanelOpen.Invoke();
    }

    public void InitPromotionItems()
    {
        if (data == null) return;
        for (int k = 0; k < data.promotionDatas.Count && k < promotionItems.Count; k++)
        {
            promotionItems[k].gameObject.SetActive(true);
            promotionItems[k].Init(data, data.promotionDatas[k]);
        }
        // FindIndex gives -1 when every slot is open, so no row matches and no unlock button is
        // offered. With slots open, open, closed, closed it gives 2, and only the third row offers
        // its button. This runs after the binding loop because ShowUnlockButton reads the row's
        // data.
        int firstClosed = data.promotionDatas.FindIndex(p => !p.unlocked);
        for (int k = 0; k < data.promotionDatas.Count && k < promotionItems.Count; k++)
            promotionItems[k].ShowUnlockButton(k == firstClosed);
    }

    /// <summary>The row after the first closed slot tells the condition; with every slot (or all but the last) open, the row past the last tells what the next quality brings.</summary>
    public void ShowLockTip()
    {
        if (data == null) return;
        int n = data.promotionDatas.Count;
        int first = data.promotionDatas.FindIndex(p => !p.unlocked);
        // With three slots and the second one closed, first is 1 and i is 2, so the third row
        // carries the condition. With only the last closed, or none, i is 3, the row past the
        // slots.
        int i = first < 0 ? n : first + 1;
        // The key ends in the quality's number plus one, so a quality with the value 1 looks up
        // "jiesuo02".
        string tip = i == n ? EquipmentText.UI("jiesuo0" + ((int)data.weaponQuality + 1)) : EquipmentText.UI("Unlockcondition");
        // Without a spare row past the last slot, no tip is shown.
        if (i < promotionItems.Count)
        {
            promotionItems[i].gameObject.SetActive(true);
            promotionItems[i].ShowLockedTip(tip);
        }
        // Also hides closed slots beyond the tip row, which InitPromotionItems had just shown.
        for (int k = i + 1; k < promotionItems.Count; k++) promotionItems[k].gameObject.SetActive(false);
    }

    public void OnLanguageChanged()
    {
        EquipmentText.SetText(titleText, EquipmentText.UI("WeaponPromotion"));
        EquipmentText.SetText(descriptionText, EquipmentText.UI("WeaponPromotionDescription"));
        EquipmentText.SetText(promotionNameText, EquipmentText.UI("Promotion"));
    }

    private void DelayOpen()
    {
        // The popup may have been closed before the delayed call arrives.
        if (!opened) return;
        // Time 1 puts the visible rows straight into the end pose of the unselect clip, without a
        // visible transition.
        foreach (EquipmentWeaponPromotionItemNormal row in promotionItems)
            if (row.gameObject.activeSelf) row.PlayUnselect(1f);
        if (promotionItems.Count > 0) OnClickPromotionItem(promotionItems[0]);
        RefreshPriceLayout();
    }

    public void OnClickPromotionItem(EquipmentWeaponPromotionItemNormal item)
    {
        // Unbound, closed or hidden rows cannot be selected. The earlier selection is kept then.
        if (item.data == null || !item.data.unlocked || !item.gameObject.activeSelf) return;
        selectedPromotionItem.Alive()?.PlayUnselect(0f);
        selectedPromotionItem = item;
        item.PlaySelect(0f);
        RefreshPriceLayout();
    }

    public void RefreshPriceLayout()
    {
        // A missing selection, missing data and a closed slot all come out as false and hide the
        // price.
        bool show = selectedPromotionItem.Alive()?.data?.unlocked == true;
        EquipmentText.SetActive(priceLayout, show);
        EquipmentText.SetActive(promotionPriceText, show);
        if (show) EquipmentText.SetText(promotionPriceText, selectedPromotionItem!.data!.promotePrice?.valueText ?? "");
    }

    public void OnClickPromotion()
    {
        if (lockClick || data == null) return;
        EquipmentWeaponPromotionData? slot = selectedPromotionItem.Alive()?.data;
        if (slot == null || !slot.unlocked)
        {
            priceInadequate.Alive()?.Show(EquipmentText.UI("UnlockFirst"));
            return;
        }
        // Read before the adapter changes the slot, because the star effect needs the old count to
        // compare with the new one.
        int beforeRate = slot.rate;
        EquipmentDataAdapter? adapter = EquipmentDataAdapter.GetInstance();
        // A missing adapter and a refused re-roll end the same way: the price warning shows, and
        // neither the lock nor the lists are touched.
        if (!adapter.IsAlive() || !adapter.MachiningPromotion(data, slot))
        {
            priceInadequate.Alive()?.Show(slot.promotePrice);
            return;
        }
        OnPromoteSuccess(beforeRate);
    }

    /// <summary>
    /// Needs a selected row with data, which OnClickPromotion has checked. beforeRate is the star
    /// count before the re-roll.
    /// </summary>
    public void OnPromoteSuccess(int beforeRate)
    {
        EquipmentWeaponPromotionItemNormal item = selectedPromotionItem!;
        EquipmentWeaponPromotionData slot = item.data!;
        lockClick = true;
        // Refreshes every row subscribed to this slot, including those outside the popup.
        slot.RaiseRefreshed();
        int rate = slot.rate;
        // Star indices count from zero. Going from 2 to 4 stars plays 2 to 3, the two new ones;
        // staying at 3 plays 2 to 2, the last star again. Dropping from 4 to 2 gives 4 to 1, an
        // empty range, so no star effect plays.
        int start = rate == beforeRate ? rate - 1 : beforeRate;
        int end = rate - 1;
        item.PlayPromotionEffects(start, end, OnUnlockAnimationFinish);
        // A slot re-rolled again overwrites its entry, so the lists keep only the latest range per
        // slot.
        int at = promotedDatas.IndexOf(slot);
        if (at >= 0)
        {
            promotionEffectStartIndices[at] = start;
            promotionEffectEndIndices[at] = end;
        }
        else
        {
            promotedDatas.Add(slot);
            promotionEffectStartIndices.Add(start);
            promotionEffectEndIndices.Add(end);
        }
        RefreshPriceLayout();
        // Raised last, so listeners find the lists already up to date.
        onWeaponPromotioned.Invoke();
    }

    private void OnUnlockPromotionItem(EquipmentWeaponPromotionItemNormal item)
    {
        // The slot is already open when the row reports it, so the selection is accepted. Binding
        // again then offers the next closed slot, and the tip is placed after that.
        OnClickPromotionItem(item);
        InitPromotionItems();
        ShowLockTip();
    }

    /// <summary>
    /// Keeps the lock for another 0.25 seconds after the effect. UnlockClick is called by name, so
    /// it must stay a method without parameters.
    /// </summary>
    public void OnUnlockAnimationFinish() => Invoke(nameof(UnlockClick), 0.25f);

    public void UnlockClick() => lockClick = false;

    public void OnClickClose()
    {
        // Makes a second close do nothing, so onPanelClose is raised once per opening.
        if (!opened) return;
        opened = false;
        animator.Alive()?.Play("Popdown", 0, 0f);
        foreach (EquipmentWeaponPromotionItemNormal row in promotionItems)
        {
            row.clickCallback.RemoveListener(OnClickPromotionItem);
            row.unlockCallback.RemoveListener(OnUnlockPromotionItem);
        }
        // Unsubscribes the rows from the slots; otherwise the old weapon's slots would go on
        // refreshing them.
        if (data != null)
            for (int k = 0; k < data.promotionDatas.Count && k < promotionItems.Count; k++) promotionItems[k].Close();
        closeButton.Alive()?.onClick.RemoveListener(OnClickClose);
        maskButton.Alive()?.onClick.RemoveListener(OnClickClose);
        promotionButton.Alive()?.onClick.RemoveListener(OnClickPromotion);
        onPanelClose.Invoke();
    }
}
