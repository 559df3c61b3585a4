using Hordebreak.Engine;

namespace Hordebreak.Game.Equipment;

/// <summary>The role screen. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class RoleControl : Behaviour
{
    public static RoleControl? _RoleControl;

    public virtual void RolePlaneUpdata() { }
}
