using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>How the player's managers turn their records into save files and back, through the save-file codec.</summary>
internal static class ManagerFiles
{
    public static void Save(string fileName, object record)
        => WriteReadDJsonData.Instance.ForceSaveJson(JsonConvert.SerializeObject(record), fileName);

    /// <summary>The record held by the file; null when the file is missing or empty (the owner keeps its defaults).</summary>
    public static T? Load<T>(string fileName) where T : class
    {
        string? json = WriteReadDJsonData.Instance.LoadJsonFromFile(fileName);
        return json == null ? null : JsonConvert.DeserializeObject<T>(json);
    }
}
