using Hordebreak.Engine;
namespace Hordebreak.Game.Equipment;

/// <summary>The new-weapon marks and draw reminders, one instance made on first use.</summary>
public partial class EquipmentPlayerPref
{
    private static readonly HostSlot<EquipmentPlayerPref?> instanceSlot = new();
    public static EquipmentPlayerPref? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public static EquipmentPlayerPref GetInstance() => instance ??= new EquipmentPlayerPref();

    /// <summary>The roles whose draw reminder is on.</summary>
    public virtual int GetRedDemandCount() => 0;
}
