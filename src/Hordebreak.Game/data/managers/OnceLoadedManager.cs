using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// A day manager whose save file is read once: when it starts, or earlier when it wakes or a caller (the daily
/// roll-over) asks first, so that work done on the saved state is never overwritten by a later read.
/// </summary>
public abstract class OnceLoadedManager : Behaviour
{
    private bool _loaded;

    /// <summary>Reads the manager's save file (its own load method).</summary>
    protected abstract void ReadSaveFile();

    protected override void Start() => EnsureLoaded();

    /// <summary>Reads the file once; the daily roll-over calls it so that it works on the saved state.</summary>
    public void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        ReadSaveFile();
    }
}
