using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The weapon screen. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class EquipmentLayer : Behaviour
{
    private static readonly HostSlot<EquipmentLayer?> instanceSlot = new();
    public static EquipmentLayer? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    protected override void Awake()
    {
        ScreenRegistry.Current.OnTabClose(this, MenubuttonType.Men_mail, 30, Close);
        ScreenRegistry.Current.OnTabOpen(this, MenubuttonType.Men_mail, 20, Open);
    }

    protected override void OnDestroy() => ScreenRegistry.Leave(this);

    public virtual void Open() { }
    public virtual void Close() { }
}
