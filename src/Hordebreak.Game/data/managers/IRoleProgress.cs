namespace Hordebreak.Game.Data;

/// <summary>What the chest table asks of the role progress (<c>RolesDataManage</c> implements it).</summary>
public interface IRoleProgress
{
    bool IsRoleMax(RoleType type);
}
