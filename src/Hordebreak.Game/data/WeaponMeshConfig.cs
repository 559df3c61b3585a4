using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>The weapon mesh cache. Absent until it is built; every caller checks first.</summary>
public partial class WeaponMeshConfig : Behaviour
{
    private static readonly HostSlot<WeaponMeshConfig?> _InstanceSlot = new();
    public static WeaponMeshConfig? _Instance { get => _InstanceSlot.Value; set => _InstanceSlot.Value = value; }

    public virtual void GetWeaponMesh(string WeaponName, GameObject weaponGO_in) { }
}
