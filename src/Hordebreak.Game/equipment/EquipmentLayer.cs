/*
 * Ties the views of the weapon tab together and opens and closes them with the lobby tab. Awake
 * registers Open and Close with the ScreenRegistry and calls each view's OnAwake, so that the
 * instance slots are filled before Open runs any Init. The tabOpen flag makes a repeated Open or
 * Close do nothing, which the views rely on to keep their listeners paired.
 */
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
        weaponView.Alive()?.OnAwake();
        weaponDetail.Alive()?.OnAwake();
        compareDetail.Alive()?.OnAwake();
        getWeapon.Alive()?.OnAwake();
        drawWeapon.Alive()?.OnAwake();
        // The promotion panel and the prompt get no OnAwake call here, so their instance slots are
        // filled directly.
        if (weaponPromotion.IsAlive()) EquipmentWeaponPromotion.instance = weaponPromotion;
        if (prompt.IsAlive()) EquipmentPrompt.instance = prompt;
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
        // The data adapter comes first, so that the views start on loaded data.
        dataAdapter.Alive()?.Init();
        weaponView.Alive()?.Init();
        drawWeapon.Alive()?.Init();
    }

    public virtual void Close()
    {
        if (!tabOpen) return;
        tabOpen = false;
        weaponView.Alive()?.Close();
        // An open draw panel is closed with false: it drops its listeners without sliding the
        // overview back in.
        if (drawWeapon.IsAlive() && drawWeapon.opened)
        {
            weaponView.Alive()?.RightOut(1f);
            drawWeapon.Close(false);
        }
    }
}
