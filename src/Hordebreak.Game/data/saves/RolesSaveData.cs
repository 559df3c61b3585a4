namespace Hordebreak.Game.Data;

/// <summary>The saved progress of one soldier role; `level` 0 means locked.</summary>
public class RolesSaveData
{
    public RoleType type;
    public int level;
    public int MaxLevel = 50;
    public int piece_number;
    public int is_advanced;
    public int weaponIndex = -1;
}
