using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The SDK wrapper's own trace, written only while <see cref="isDebug"/> is set.</summary>
public static class VantrelLog
{
    public static bool isDebug;

    public static void Log(string msg)
    {
        if (isDebug) Hordebreak.Engine.Log.Info("Vantrel->" + msg);
    }
}
