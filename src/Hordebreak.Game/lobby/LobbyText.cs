using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Lobby;

/// <summary>The lobby's texts from the localisation, and the language they are in.</summary>
internal static class LobbyText
{
    /// <summary>
    /// The text of a key; empty while the texts are still on their way (the screens are re-texted when they arrive),
    /// the key itself when there are no texts at all.
    /// </summary>
    public static string Get(string type, string key)
    {
        ReadTextConfig? texts = ReadTextConfig._instance;
        if (!texts.IsAlive()) return key;
        return Ready ? texts!.GetTextLanguage(type, key) : "";
    }

    /// <summary>False while the texts are still on their way.</summary>
    public static bool Ready
    {
        get
        {
            ReadTextConfig? texts = ReadTextConfig._instance;
            return !texts.IsAlive() || !(texts!.IsLoading || (texts.TextDic.Count == 0 && texts.FilePath.Length == 0));
        }
    }

    /// <summary>The text of a key when the loaded texts have it.</summary>
    public static bool TryGet(string type, string key, out string text)
    {
        text = "";
        ReadTextConfig? texts = ReadTextConfig._instance;
        if (!texts.IsAlive() || !texts!.TextDic.TryGetValue(type, out var table) || !table.TryGetValue(key, out string? found)) return false;
        text = found;
        return true;
    }

    public static SystemLanguage Language
        => ReadTextConfig._instance.IsAlive() ? ReadTextConfig._instance!.SystemLanguage : Application.systemLanguage;
}
