/*
 * Draws enchantment slots in two forms: a selectable row for the popup and a compact row for the
 * weapon panels. Init subscribes a row to its slot, so a change made through one row reaches the
 * others showing that slot once RaiseRefreshed is called. Close ends the subscription and has to
 * run before the row takes another slot. An unlock click goes through the data adapter first, then
 * refreshes the rows, reports to the owner and plays the pop. For a re-roll, the owner passes a
 * star range that is stored until the pop has finished.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>A slot row of the enchantment popup: icon, bonus, stars, the unlock button of a closed slot, the tip of a locked row.</summary>
public sealed class EquipmentWeaponPromotionItemNormal : Behaviour
{
    public RectTransform? container;
    public Image? tipImage, tipBackgroundImage;
    public Text? tipText;
    public Image? selectedBackgroundImage0, selectedBackgroundImage1, selectedTickImage, selectedIconImage;
    public Text? selectedNameText, selectedValueText;
    public GameObject? selectedStarLayout;
    public List<GameObject> selectedStars = new();
    public List<ParticleSystem> selectedStarParticles = new();
    public Image? unselectedIconImage;
    public Text? unselectedNameText, unselectedValueText;
    public GameObject? unselectedStarLayout;
    public List<GameObject> unselectedStars = new();
    public Text? priceText, unlockText;
    public Button? unlockButton, itemButton;
    public Animator? itemAnimator;
    public EquipmentButtonWarning? priceInadequate;
    public ParticleSystem? sweepParticle;
    public EquipmentWeaponData? weaponData;
    public EquipmentWeaponPromotionData? data;
    public PromotionItemNormalEvent clickCallback = new();
    public PromotionItemNormalEvent unlockCallback = new();
    /// <summary>
    /// First and last star of the next effect, counted from zero and both included. An end below
    /// the start plays no star.
    /// </summary>
    public int promotionParticleStartIndex, promotionParticleEndIndex;
    /// <summary>
    /// Remembered so that a later RefreshItem keeps the owner's choice about the button.
    /// </summary>
    private bool _offerUnlock = true;

    protected override void Awake()
    {
        // Both buttons are attached once for the life of the row; binding and closing it do not
        // touch them.
        itemButton.Alive()?.onClick.AddListener(OnClick);
        unlockButton.Alive()?.onClick.AddListener(OnClickUnlock);
    }

    public void Init(EquipmentWeaponData weaponData, EquipmentWeaponPromotionData data)
    {
        ResetLockedTip();
        // Must run while data still points to the old slot, or that slot would keep refreshing
        // this row. It also prevents a double subscription when the same slot is bound again.
        Close();
        this.weaponData = weaponData;
        this.data = data;
        data.onDataRefreshed.Add(RefreshItem);
        RefreshItem();
    }

    /// <summary>Only the first closed slot offers its unlock, so slots open one after the other.</summary>
    public void ShowUnlockButton(bool offer)
    {
        // Stored as well as applied, because RefreshItem sets the button again from this value.
        _offerUnlock = offer;
        EquipmentText.SetActive(unlockButton, offer && data != null && !data.unlocked);
    }

    public void RefreshItem()
    {
        if (data == null) return;
        // Comes first because it switches on texts, stars and the unlock button together; the
        // lines at the end then hide what does not fit an open or closed slot.
        ResetLockedTip();
        if (selectedIconImage.IsAlive()) selectedIconImage.sprite = data.iconSprite;
        if (unselectedIconImage.IsAlive()) unselectedIconImage.sprite = data.iconSprite;
        EquipmentText.SetText(selectedNameText, data.GetName());
        EquipmentText.SetText(unselectedNameText, data.GetName());
        EquipmentText.SetText(selectedValueText, data.valueText);
        EquipmentText.SetText(unselectedValueText, data.valueText);
        EquipmentText.SetText(unlockText, EquipmentText.UI("Unlock"));
        EquipmentText.SetText(priceText, data.unlockPrice?.valueText ?? "");
        // A rate of 3 shows stars 0, 1 and 2. A rate above the number of star objects simply shows
        // them all.
        for (int i = 0; i < selectedStars.Count; i++) selectedStars[i].SetActive(i < data.rate);
        for (int i = 0; i < unselectedStars.Count; i++) unselectedStars[i].SetActive(i < data.rate);
        bool open = data.unlocked;
        EquipmentText.SetActive(selectedStarLayout, open);
        EquipmentText.SetActive(unselectedStarLayout, open);
        EquipmentText.SetActive(selectedValueText, open);
        EquipmentText.SetActive(unselectedValueText, open);
        EquipmentText.SetActive(unlockButton, !open && _offerUnlock);
    }

    /// <summary>
    /// Works without a bound slot, so it also serves the row past the last one. A bound row loses
    /// the tip at its next RefreshItem.
    /// </summary>
    public void ShowLockedTip(string content)
    {
        EquipmentText.SetText(tipText, content);
        EquipmentText.SetActive(tipText, true);
        EquipmentText.SetActive(tipImage, true);
        EquipmentText.SetActive(tipBackgroundImage, true);
        foreach (Component? c in new Component?[] { selectedNameText, selectedValueText, unselectedNameText, unselectedValueText, selectedBackgroundImage0, selectedBackgroundImage1, selectedTickImage, unselectedIconImage, unlockButton })
            EquipmentText.SetActive(c, false);
        EquipmentText.SetActive(selectedStarLayout, false);
        EquipmentText.SetActive(unselectedStarLayout, false);
        // A row that only shows a tip must not react to taps; ResetLockedTip turns this on again.
        if (itemButton.IsAlive()) itemButton.interactable = false;
    }

    public void ResetLockedTip()
    {
        // Shows the unlock button even for an open slot, so a caller has to set it afterwards, as
        // RefreshItem does.
        EquipmentText.SetActive(tipText, false);
        EquipmentText.SetActive(tipImage, false);
        EquipmentText.SetActive(tipBackgroundImage, false);
        // The selected backgrounds and tick follow the selection (the row's animator), not the tip.
        foreach (Component? c in new Component?[] { selectedNameText, selectedValueText, unselectedNameText, unselectedValueText, unselectedIconImage, unlockButton })
            EquipmentText.SetActive(c, true);
        EquipmentText.SetActive(selectedStarLayout, true);
        EquipmentText.SetActive(unselectedStarLayout, true);
        if (itemButton.IsAlive()) itemButton.interactable = true;
    }

    public void OnClick() => clickCallback.Invoke(this);

    public void OnClickUnlock()
    {
        if (weaponData == null || data == null) return;
        EquipmentDataAdapter? adapter = EquipmentDataAdapter.GetInstance();
        // If the adapter is missing or refuses, the price warning shows and the slot stays as it
        // was.
        if (!adapter.IsAlive() || !adapter.UnlockPromotion(weaponData, data))
        {
            priceInadequate.Alive()?.Show(data.unlockPrice);
            return;
        }
        // The rows are refreshed before the owner is told, since the owner selects this row and
        // binds it again. The pop starts last, on the final content.
        data.RaiseRefreshed();
        unlockCallback.Invoke(this);
        EquipmentWeaponPromotionItemAnimation.PlayUnlockAnimation(this, container ?? transform, sweepParticle, null);
    }

    public void PlayPromotionEffects(int startIndex, int endIndex, Action? callback)
    {
        // Stored before the pop starts, because PlayPromotionParticles reads the range only when
        // the pop has ended.
        promotionParticleStartIndex = startIndex;
        promotionParticleEndIndex = endIndex;
        // The star effects start before the caller's callback, which the popup uses to release its
        // click lock.
        EquipmentWeaponPromotionItemAnimation.PlayUnlockAnimation(this, container ?? transform, sweepParticle, () =>
        {
            PlayPromotionParticles();
            callback?.Invoke();
        });
    }

    public void PlayPromotionParticles()
    {
        for (int i = promotionParticleStartIndex; i <= promotionParticleEndIndex; i++)
            if (i >= 0 && i < selectedStarParticles.Count) selectedStarParticles[i].Play();
        // A second sweep, 0.3 seconds after the one that ended the pop. The particle is checked
        // inside the delayed call because it may be gone by then.
        Tweens.DelayedCall(0.3f, () => { if (sweepParticle.IsAlive()) sweepParticle.Play(); });
    }

    /// <summary>
    /// t is the starting point within the clip: 0 plays the transition, 1 shows its end pose at
    /// once.
    /// </summary>
    public void PlaySelect(float t) => itemAnimator.Alive()?.Play("Select", 0, t);

    public void PlayUnselect(float t) => itemAnimator.Alive()?.Play("Unselect", 0, t);

    public void Close()
    {
        // Finds the handler because delegates to the same method of the same object are equal.
        // data stays set, and calling this again, or on an unbound row, changes nothing.
        data?.onDataRefreshed.Remove(RefreshItem);
    }
}

/// <summary>A compact slot row of the weapon panels, with its own diamond-priced unlock button.</summary>
public sealed class EquipmentWeaponPromotionItemSimple : Behaviour
{
    public Text? valueText;
    public GameObject? starLayout;
    public List<GameObject> stars = new();
    public ParticleSystem? sweepParticle;
    public List<ParticleSystem> starParticles = new();
    public EquipmentButtonWarning? priceInadequate;
    public Image? tipImage, iconImage;
    public Text? tipText, nameText, unlockText, priceText, lockedText;
    public Button? unlockButton;
    public EquipmentWeaponData? weaponData;
    public EquipmentWeaponPromotionData? data;
    public PromotionItemSimpleEvent unlockCallback = new();
    public int promotionParticleStartIndex, promotionParticleEndIndex;
    /// <summary>
    /// Decides whether a closed slot shows the unlock button or the locked text.
    /// </summary>
    private bool _offerUnlock = true;

    protected override void Awake() => unlockButton.Alive()?.onClick.AddListener(OnClickUnlock);

    public void Init(EquipmentWeaponData weaponData, EquipmentWeaponPromotionData data)
    {
        // Leaves the old slot before data is replaced, as in the popup's row. The tip needs no
        // separate reset here, since RefreshPanel removes it.
        Close();
        this.weaponData = weaponData;
        this.data = data;
        data.onDataRefreshed.Add(RefreshPanel);
        RefreshPanel();
    }

    public void ShowUnlockButton(bool offer)
    {
        _offerUnlock = offer;
        EquipmentText.SetActive(unlockButton, offer && data != null && !data.unlocked);
    }

    public void RefreshPanel()
    {
        if (data == null) return;
        // Shows the row again if its owner had hidden it, so a refresh of the slot also brings it
        // back.
        gameObject.SetActive(true);
        ResetLockedTip();
        if (iconImage.IsAlive()) iconImage.sprite = data.iconSprite;
        EquipmentText.SetText(nameText, data.GetName());
        EquipmentText.SetText(valueText, data.valueText);
        EquipmentText.SetText(unlockText, EquipmentText.UI("Unlock"));
        EquipmentText.SetText(lockedText, EquipmentText.UI("Locked"));
        EquipmentText.SetText(priceText, data.unlockPrice?.valueText ?? "");
        for (int i = 0; i < stars.Count; i++) stars[i].SetActive(i < data.rate);
        bool open = data.unlocked;
        EquipmentText.SetActive(starLayout, open);
        EquipmentText.SetActive(valueText, open);
        // An open slot shows neither the button nor the locked text. A closed one shows the button
        // when its unlock is offered and the text otherwise, so the two never appear together
        // here.
        EquipmentText.SetActive(unlockButton, !open && _offerUnlock);
        EquipmentText.SetActive(lockedText, !open && !_offerUnlock);
    }

    public void ShowLockedTip(string content)
    {
        EquipmentText.SetText(tipText, content);
        EquipmentText.SetActive(tipText, true);
        EquipmentText.SetActive(tipImage, true);
        // Hides the whole slot content, so the row carries nothing but the tip until the next
        // RefreshPanel.
        foreach (Component? c in new Component?[] { iconImage, nameText, valueText, unlockButton, lockedText }) EquipmentText.SetActive(c, false);
        EquipmentText.SetActive(starLayout, false);
    }

    public void ResetLockedTip()
    {
        EquipmentText.SetActive(tipText, false);
        EquipmentText.SetActive(tipImage, false);
        // Leaves the unlock button and the locked text alone, because which of them shows depends
        // on the slot; RefreshPanel decides that.
        foreach (Component? c in new Component?[] { iconImage, nameText, valueText }) EquipmentText.SetActive(c, true);
        EquipmentText.SetActive(starLayout, true);
    }

    public void OnClickUnlock()
    {
        if (weaponData == null || data == null) return;
        EquipmentDataAdapter? adapter = EquipmentDataAdapter.GetInstance();
        // The adapter has to accept the unlock before anything on the row changes; a refusal only
        // shows the price warning.
        if (!adapter.IsAlive() || !adapter.UnlockPromotion(weaponData, data))
        {
            priceInadequate.Alive()?.Show(data.unlockPrice);
            return;
        }
        // Updates the other rows of this slot too, before the owner reacts to unlockCallback.
        data.RaiseRefreshed();
        unlockCallback.Invoke(this);
        EquipmentWeaponPromotionItemAnimation.PlayUnlockAnimation(this, transform, sweepParticle, null);
    }

    public void PlayPromotionEffects(int startIndex, int endIndex)
    {
        promotionParticleStartIndex = startIndex;
        promotionParticleEndIndex = endIndex;
        // The stars follow as the pop's callback. Unlike the popup's row, this one does not report
        // the end to its caller.
        EquipmentWeaponPromotionItemAnimation.PlayUnlockAnimation(this, transform, sweepParticle, PlayPromotionParticles);
    }

    public void PlayPromotionParticles()
    {
        // Both ends are included: 2 to 3 plays two stars, and 4 to 1 plays none.
        for (int i = promotionParticleStartIndex; i <= promotionParticleEndIndex; i++)
            if (i >= 0 && i < starParticles.Count) starParticles[i].Play();
        Tweens.DelayedCall(0.3f, () => { if (sweepParticle.IsAlive()) sweepParticle.Play(); });
    }

    public void Close()
    {
        // Needed before the row is bound to another slot; the slot's list would otherwise keep a
        // reference to this row.
        data?.onDataRefreshed.Remove(RefreshPanel);
    }
}
