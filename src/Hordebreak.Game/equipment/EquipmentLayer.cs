using Hordebreak.Engine;

namespace Hordebreak.Game.Equipment;

/// <summary>The weapon tab: wires the overview, the popups and the draw corner when the lobby wakes, opens and closes them with the tab.</summary>
public partial class EquipmentLayer : Behaviour
{
    public static EquipmentLayer? instance;

    public EquipmentDataAdapter? dataAdapter;
    public EquipmentWeaponView? weaponView;
    public EquipmentWeaponDetail_Big? weaponDetail;
    public EquipmentCompareWeapon? compareDetail;
    public EquipmentWeaponPromotion? weaponPromotion;
    public EquipmentDrawWeapon? drawWeapon;
    public EquipmentGetWeapon? getWeapon;
    public EquipmentPrompt? prompt;

    /// <summary>Whether the tab is open (between <see cref="Open"/> and <see cref="Close"/>).</summary>
    public bool tabOpen;

    protected override void Awake()
    {
        instance = this;
        weaponView?.OnAwake();
        weaponDetail?.OnAwake();
        compareDetail?.OnAwake();
        getWeapon?.OnAwake();
        drawWeapon?.OnAwake();
        if (weaponPromotion != null) EquipmentWeaponPromotion.instance = weaponPromotion;
        if (prompt != null) EquipmentPrompt.instance = prompt;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public virtual void Open()
    {
        if (tabOpen) return;
        tabOpen = true;
        dataAdapter?.Init();
        weaponView?.Init();
        drawWeapon?.Init();
    }

    public virtual void Close()
    {
        if (!tabOpen) return;
        tabOpen = false;
        weaponView?.Close();
        if (drawWeapon != null && drawWeapon.opened)
        {
            weaponView?.RightOut(1f);
            drawWeapon.Close(false);
        }
    }
}
