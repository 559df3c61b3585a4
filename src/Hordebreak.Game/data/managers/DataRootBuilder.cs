using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// Builds the kept object that carries the save-file codec, the nineteen table readers (seven of them through
/// <see cref="AddReadDataScripts"/>) and the localisation, once.
/// </summary>
public static class DataRootBuilder
{
    public const string ObjectName = "DataManagers";

    // Held here as well: inside a scene build the managers wake (and register) only when the build ends, so a
    // second call in the same build must not make a second object.
    private static readonly HostSlot<GameObject?> _rootSlot = new();
    private static GameObject? _root { get => _rootSlot.Value; set => _rootSlot.Value = value; }

    /// <summary>The kept data object, made when no scene has made it yet (the lobby, battle scenes and tests call this).</summary>
    public static GameObject EnsureDataManagers()
    {
        if (_root.IsAlive()) return _root!;
        if (WriteReadDJsonData._instance.IsAlive()) return _root = WriteReadDJsonData._instance.gameObject;
        var root = new GameObject(ObjectName);
        _root = root;
        EngineObject.DontDestroyOnLoad(root);
        // The codec first: owners may save from their own wake on.
        root.AddComponent<WriteReadDJsonData>();
        root.AddComponent<ReadStageData>();
        root.AddComponent<ReadSpecialStageData>();
        root.AddComponent<ReadChallengeStageData>();
        root.AddComponent<ReadMonsterData>();
        root.AddComponent<ReadChestData>();
        root.AddComponent<ReadAchievementData>();
        root.AddComponent<ReadTaskData>();
        root.AddComponent<ReadEventData>();
        root.AddComponent<ReadMailData>();
        root.AddComponent<ReadBuffData>();
        root.AddComponent<ReadUserData>();
        root.AddComponent<ReadGiftPakageData>();
        root.AddComponent<SevenDayReadData>();
        root.AddComponent<ReadRouletteData>();
        root.AddComponent<ReadShopData>();
        root.AddComponent<AddReadDataScripts>();
        // The profile starts after the tables and before the texts, which read its language code.
        root.AddComponent<PlayerDataManage>();
        root.AddComponent<BuffDataManage>();
        root.AddComponent<ReadTextConfig>();
        root.AddComponent<GuideData>();
        root.AddComponent<UserDataManage>();
        // The gun models for the soldiers in battle and the role screen's models.
        root.AddComponent<WeaponMeshConfig>();
        return root;
    }
}
