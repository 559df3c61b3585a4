/*
 * Opens and closes the weapon overview together with its draw and operate panels, and runs the
 * quality tabs with their new-weapon dots. OnAwake and Close are passed on to the two panels
 * directly, while Init activates them first and initialises them through a delayed call. Each tab
 * follows the new-weapon event of the player preferences between its own Init and Close, and a
 * click on it both runs the owner's callback and clears the new marks of its quality.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The weapon overview with the draw entry beside it; slides aside for the draw panel.</summary>
public sealed class EquipmentWeaponView : Behaviour
{
    private static readonly HostSlot<EquipmentWeaponView?> instanceSlot = new();
    public static EquipmentWeaponView? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public Animator? animator;
    public EquipmentDrawWeaponView? drawWeaponView;
    public EquipmentOperateWeaponView? operateWeaponView;

    public void OnAwake()
    {
        instance = this;
        if (drawWeaponView.IsAlive()) drawWeaponView.OnAwake();
        operateWeaponView.Alive()?.OnAwake();
    }

    protected override void OnDestroy()
    {
        // A view destroyed after another has registered itself must not clear the newer
        // registration.
        if (instance == this) instance = null;
    }

    public void Init()
    {
        EquipmentText.SetActive(drawWeaponView, true);
        EquipmentText.SetActive(operateWeaponView, true);
        DelayCall.Call(() =>
        {
            // The tab may have been closed or the view destroyed during the delay, so both are
            // checked again before the panels are filled.
            if (!this.IsAlive() || EquipmentLayer.instance.Alive()?.tabOpen != true) return;
            drawWeaponView.Alive()?.Init();
            operateWeaponView.Alive()?.Init();
        }, 1);
        // Starting the slide at time 1, its end, puts the view in place without a visible slide.
        LeftIn(1f);
    }

    public void Close()
    {
        drawWeaponView.Alive()?.Close();
        operateWeaponView.Alive()?.Close();
    }

    public void LeftIn(float t) => animator.Alive()?.Play("LeftSlideIn", 0, t);
    public void LeftOut(float t) => animator.Alive()?.Play("LeftSlideOut", 0, t);
    public void RightOut(float t) => animator.Alive()?.Play("RightSlideOut", 0, t);
}

/// <summary>One role icon of the overview's filter caption.</summary>
public sealed class EquipmentOperateWeaponViewRoleIcon : Behaviour
{
    public Image? iconImage;
    public EquipmentRoleType roleType;
}

/// <summary>A quality tab of the overview: selection look and the new-weapon dot.</summary>
public sealed class EquipmentOperateWeaponView_TabButton : Behaviour
{
    public Button? button;
    public Image? buttonTick;
    public GameObject? buttonNormal;
    public GameObject? buttonHighlight;
    public GameObject? newWeaponImage;
    public EquipmentWeaponQuality quality;
    public Action? callback;
    public bool selected;
    public bool hasNewWeapon;
    private bool _wired;

    public void Init(Action callback)
    {
        this.callback = callback;
        // Init can run again after Close, so the flag keeps the click handler from being added
        // twice and running the callback twice per click.
        if (!_wired && button.IsAlive())
        {
            button.onClick.AddListener(OnClick);
            _wired = true;
        }
        // Close removes this subscription, so each Init needs a matching Close. The direct refresh
        // that follows is needed because the event only reports later changes.
        EquipmentPlayerPref.GetInstance().onNewWeaponDataChanged.AddListener(RefreshNewWeapon);
        RefreshNewWeapon();
    }

    public void Close()
    {
        EquipmentPlayerPref.GetInstance().onNewWeaponDataChanged.RemoveListener(RefreshNewWeapon);
        // The click handler stays attached to the button; with the callback gone, a later click no
        // longer reaches the owner.
        callback = null;
    }

    private void OnClick()
    {
        callback?.Invoke();
        if (!hasNewWeapon) return;
        List<EquipmentWeaponData>? all = EquipmentDataAdapter.GetInstance().Alive()?.weaponDatas;
        if (all == null) return;
        EquipmentPlayerPref pref = EquipmentPlayerPref.GetInstance();
        // ToList finishes the filtering before the first removal, because the filter asks the same
        // preferences that the loop body changes.
        foreach (EquipmentWeaponData w in all.Where(w => w.weaponQuality == quality && pref.IsNewWeapon(w.weaponIndex)).ToList())
            pref.RemoveNewWeaponIndex(w.weaponIndex);
    }

    public void RefreshNewWeapon()
    {
        hasNewWeapon = EquipmentPlayerPref.GetInstance().HasNewWeapon(quality);
        EquipmentText.SetActive(newWeaponImage, hasNewWeapon);
    }

    public void OnSelect()
    {
        // The tick is switched through the image's enabled flag here, whereas ShowTick goes
        // through SetActive, so the two settings are independent of each other.
        selected = true;
        if (buttonTick.IsAlive()) buttonTick.enabled = true;
        EquipmentText.SetActive(buttonHighlight, true);
    }

    public void OnUnselect()
    {
        selected = false;
        if (buttonTick.IsAlive()) buttonTick.enabled = false;
        EquipmentText.SetActive(buttonHighlight, false);
    }

    public void SwitchSelectStatus()
    {
        if (selected) OnUnselect();
        else OnSelect();
    }

    public void ShowTick(bool on) => EquipmentText.SetActive(buttonTick, on);
}
