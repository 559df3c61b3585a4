using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The kind component each role's soldier model carries. A new kind is its own file (the kind, which wires its
/// model parts in <see cref="SoldierBase.WireModel"/>) and one line here.
/// </summary>
public static class SoldierKinds
{
    private static readonly IReadOnlyDictionary<RoleType, Func<GameObject, SoldierBase>> Kinds = new Dictionary<RoleType, Func<GameObject, SoldierBase>>
    {
        [RoleType.RIFLEMAN] = go => go.AddComponent<ARSoldier>(),
        [RoleType.SGMAN] = go => go.AddComponent<SGSoldier>(),
        [RoleType.MEDIC] = go => go.AddComponent<MedicSoldier>(),
        [RoleType.GRENADIER] = go => go.AddComponent<GrenadierSoldier>(),
        [RoleType.BAZOOKA] = go => go.AddComponent<BazookaSoldier>(),
        [RoleType.FIREBAT] = go => go.AddComponent<FirebatSoldier>(),
        [RoleType.DOGROBBER] = go => go.AddComponent<DogrobberSoldier>(),
        [RoleType.COMMANDER] = go => go.AddComponent<CommanderSoldier>(),
        [RoleType.SNIPER] = go => go.AddComponent<SniperSoldier>(),
    };

    /// <summary>Adds the role's kind to a model; a role without one yet takes the base kind.</summary>
    public static SoldierBase Add(GameObject root, RoleType role) => Kinds.TryGetValue(role, out var add) ? add(root) : root.AddComponent<SoldierBase>();
}
