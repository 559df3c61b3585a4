using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>Builds the kept object that carries the save-file codec, the table readers and the localisation, once.</summary>
public static class DataObjects
{
    public const string ObjectName = "DataManagers";

    /// <summary>The kept data object, made when no scene has made it yet (the lobby, battle scenes and tests call this).</summary>
    public static GameObject EnsureDataManagers()
    {
        if (WriteReadDJsonData._instance.IsAlive()) return WriteReadDJsonData._instance!.gameObject;
        var root = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<WriteReadDJsonData>();
        root.AddComponent<ReadTextConfig>();
        return root;
    }
}
