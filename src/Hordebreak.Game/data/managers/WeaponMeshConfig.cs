using System.Globalization;
using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// The weapon model cache: every gun model loaded once, by name ("Weapon_" + role + "_" + band, three digits
/// each), for the eight armed roles; handed to a weapon object by name.
/// </summary>
public partial class WeaponMeshConfig : Behaviour
{
    private static readonly HostSlot<WeaponMeshConfig?> _InstanceSlot = new();
    public static WeaponMeshConfig? _Instance { get => _InstanceSlot.Value; set => _InstanceSlot.Value = value; }

    public int m_MaxCount = 20;
    public Dictionary<string, Mesh?> WeasponConfigDic = new();

    protected override void Awake() => _Instance = this;

    protected override void Start()
    {
        WeasponConfigDic = new Dictionary<string, Mesh?>();
        for (int r = 1; r <= 9; r++)
        {
            if (r == (int)RoleType.DOGROBBER) continue;
            string role = r.ToString("000", CultureInfo.InvariantCulture);
            for (int n = 1; n <= m_MaxCount; n++)
            {
                string name = "Weapon_" + role + "_" + n.ToString("000", CultureInfo.InvariantCulture);
                // A missing model is still an entry: handing it out clears the object's mesh.
                WeasponConfigDic[name] = World.Current.Content.HasAsset<Mesh>("Prefab/WeaponMeshs/Weapon_" + role + "/" + name)
                    ? Resources.Load<Mesh>("Prefab/WeaponMeshs/Weapon_" + role + "/" + name)
                    : null;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    /// <summary>Puts the cached model of that name on the object's mesh filter; a name the cache lacks is logged and changes nothing.</summary>
    public virtual void GetWeaponMesh(string WeaponName, GameObject? weaponGO_in)
    {
        if (!WeasponConfigDic.TryGetValue(WeaponName, out Mesh? mesh))
        {
            Log.Error("模型未录入：" + WeaponName);
            return;
        }
        if (!weaponGO_in.IsAlive()) return;
        MeshFilter filter = weaponGO_in.GetComponent<MeshFilter>() ?? weaponGO_in.AddComponent<MeshFilter>();
        filter.mesh = mesh;
    }
}
