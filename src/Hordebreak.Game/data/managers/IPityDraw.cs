namespace Hordebreak.Game.Data;

/// <summary>The pity draws (<c>LevelWeightDataManager</c> implements it): one draw of an id for a role, the outcome index.</summary>
public interface IPityDraw
{
    int Extract(int id, RoleType roleType);
}
