using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Loads a named scene at once; a development aid bound to buttons, with no callers in code.</summary>
public sealed class LoadExamples : Behaviour
{
    public void LoadExample(string level) => SceneManager.LoadScene(level);
}
