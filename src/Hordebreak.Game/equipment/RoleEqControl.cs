using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The role weapon panel. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class RoleEqControl : Behaviour
{
    private static readonly HostSlot<RoleEqControl?> _instanceSlot = new();
    public static RoleEqControl? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    protected override void Awake()
    {
        ScreenRegistry.Current.OnTabClose(this, MenubuttonType.Men_role, 20, CloseRoleDetail);
    }

    protected override void OnDestroy() => ScreenRegistry.Leave(this);

    public virtual void CloseRoleDetail() { }
}
