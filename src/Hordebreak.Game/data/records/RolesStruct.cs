namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/role": one role at one rank.</summary>
public sealed class RolesStruct
{
    public int ID;
    public RoleType Type;
    public int Rank;
    public float HP;
    public int Weapon_Rank;
    public int PieceNumber;
    public int DiamondNumber;
    public long GoldNumber;
    public int Unlook_Level;
    public int Buff;
    public int InitWeaponId;
    public long ExtractWeaponGold;
    public int ExtractWeaponDiamond;
}
