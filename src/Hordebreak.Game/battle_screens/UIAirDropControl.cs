using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The airdrop plane and buff icons. Absent until they are built; every caller checks first.</summary>
public partial class UIAirDropControl : Behaviour
{
    private static readonly HostSlot<UIAirDropControl?> _intanceSlot = new();
    public static UIAirDropControl? _intance { get => _intanceSlot.Value; set => _intanceSlot.Value = value; }

    public virtual void AirPlaneAnimal() { }
    public virtual void AddNewDrop(Hordebreak.Game.Combat.ItemBoxType _type) { }
    public virtual void DestroyAirDrop() { }
}
