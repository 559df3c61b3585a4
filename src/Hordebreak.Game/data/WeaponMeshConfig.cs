using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>The weapon mesh cache. Absent until it is built; every caller checks first.</summary>
public partial class WeaponMeshConfig : Behaviour
{
    public static WeaponMeshConfig? _Instance;

    public virtual void GetWeaponMesh(string WeaponName, GameObject weaponGO_in) { }
}
