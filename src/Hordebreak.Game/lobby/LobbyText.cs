using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Lobby;

/// <summary>Whether the lobby's texts have arrived, and the language they are in (the texts come from <see cref="ReadTextConfig.Text"/>).</summary>
internal static class LobbyText
{
    /// <summary>False while the texts are still on their way.</summary>
    public static bool Ready
    {
        get
        {
            ReadTextConfig? texts = ReadTextConfig._instance;
            return !texts.IsAlive() || texts.HasArrived;
        }
    }

    public static SystemLanguage Language
        => ReadTextConfig._instance.IsAlive() ? ReadTextConfig._instance.SystemLanguage : Application.systemLanguage;
}
