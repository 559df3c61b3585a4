using Hordebreak.Engine;

namespace Hordebreak.Game.Equipment;

/// <summary>The weapon screen. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class EquipmentLayer : Behaviour
{
    private static readonly HostSlot<EquipmentLayer?> instanceSlot = new();
    public static EquipmentLayer? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public virtual void Open() { }
    public virtual void Close() { }
}
