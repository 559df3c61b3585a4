using Hordebreak.Engine;

namespace Hordebreak.Game.Equipment;

/// <summary>The role weapon panel. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class RoleEqControl : Behaviour
{
    public static RoleEqControl? _instance;

    public virtual void CloseRoleDetail() { }
}
