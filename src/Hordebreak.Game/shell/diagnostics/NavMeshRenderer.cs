using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>A scene component kind that only remembers a level name.</summary>
public sealed class NavMeshRenderer : Behaviour
{
    public string lastLevel = "";

    public string SomeFunction() => lastLevel;
}
