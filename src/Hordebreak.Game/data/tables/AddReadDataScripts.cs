using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// Adds, when it wakes, the weapon and role readers and managers to its own object in the order their loads depend
/// on: each wakes as it is added and they start in the same order, so a reader that loads when it starts has its
/// table before the manager after it starts.
/// </summary>
public sealed class AddReadDataScripts : Behaviour
{
    /// <summary>The components added, in order. The managers are found by name: one that is not part of this build is skipped.</summary>
    public static readonly string[] ScriptOrder =
    {
        nameof(ReadLevelWeightData), "LevelWeightDataManager", nameof(ReadEnchantmentData), nameof(ReadWeaponData),
        "WeaponDataManager", nameof(ReadRolesData), "RolesDataManage",
    };

    // Found once per process; every host reads the same table.
    private static readonly Lazy<Dictionary<string, Type>> Types = new(() => typeof(AddReadDataScripts).Assembly.GetTypes()
        .Where(t => typeof(Behaviour).IsAssignableFrom(t) && !t.IsAbstract && ScriptOrder.Contains(t.Name))
        .ToDictionary(t => t.Name));

    public List<ReadDataBase> m_ReadDataBases = new();

    protected override void Awake()
    {
        foreach (string name in ScriptOrder)
        {
            Type? type = FindScript(name);
            if (type == null) continue;
            Component added = gameObject.AddComponent(type);
            if (added is ReadDataBase data) m_ReadDataBases.Add(data);
        }
    }

    private static Type? FindScript(string name)
    {
        return Types.Value.GetValueOrDefault(name);
    }
}
