using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The weapon tab: wires the overview, the popups and the draw corner when the lobby wakes, opens and closes them with the tab.</summary>
public partial class EquipmentLayer : Behaviour
{
    private static readonly HostSlot<EquipmentLayer?> instanceSlot = new();
    public static EquipmentLayer? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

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
        ScreenRegistry.Current.OnTabClose(this, MenubuttonType.Men_mail, 30, Close);
        ScreenRegistry.Current.OnTabOpen(this, MenubuttonType.Men_mail, 20, Open);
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
        ScreenRegistry.Leave(this);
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
