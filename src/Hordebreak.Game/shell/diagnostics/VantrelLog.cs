using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The SDK wrapper's own trace, written only while <see cref="isDebug"/> is set.</summary>
public static class VantrelLog
{
    private static readonly HostSlot<bool> isDebugSlot = new();
    public static bool isDebug { get => isDebugSlot.Value; set => isDebugSlot.Value = value; }

    public static void Log(string msg)
    {
        if (isDebug) Hordebreak.Engine.Log.Info("Vantrel->" + msg);
    }
}
