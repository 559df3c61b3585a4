using Hordebreak.Engine;

namespace Hordebreak.Game.Equipment;

/// <summary>The role weapon panel. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class RoleEqControl : Behaviour
{
    private static readonly HostSlot<RoleEqControl?> _instanceSlot = new();
    public static RoleEqControl? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public virtual void CloseRoleDetail() { }
}
