using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The role screen. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class RoleControl : Behaviour
{
    private static readonly HostSlot<RoleControl?> _RoleControlSlot = new();
    public static RoleControl? _RoleControl { get => _RoleControlSlot.Value; set => _RoleControlSlot.Value = value; }

    public virtual void RolePlaneUpdata() { }
    /// <summary>True while the role tab is the shown tab.</summary>
    public bool is_OpenRolePlane;

    protected override void Awake()
    {
        ScreenRegistry.Current.OnLanguage(this, 500, RolePlaneUpdata);
        ScreenRegistry.Current.OnTabClose(this, MenubuttonType.Men_role, 10, () => is_OpenRolePlane = false);
        ScreenRegistry.Current.OnTabOpen(this, MenubuttonType.Men_role, 10, InitRoles);
    }

    protected override void OnDestroy() => ScreenRegistry.Leave(this);

    public virtual void InitRoles() { }
    public virtual void CloseRolePlane() { }
    public virtual void RoleExplicitBack(bool is_trun) { }
    public virtual void CloseRoleShow(bool is_trun) { }
    public virtual int RoleSatisfyNumber() => 0;
}
