namespace Hordebreak.Engine;

/// <summary>
/// Whole-file writes held until the end of the frame: a file asked for several times in one frame is written once,
/// with its last content. Outside a frame (set-up, quit, a test between steps) a write runs at once. The world
/// flushes the queue in its frame's last step and when its host is disposed; a read of a queued file flushes that
/// file first, so nothing in the process ever sees an older copy.
/// </summary>
public sealed class WriteQueue
{
    private readonly List<string> _order = new();
    private readonly Dictionary<string, Action> _pending = new();

    /// <summary>Files written since the world began (one per flushed or immediate write).</summary>
    public int Written { get; private set; }

    /// <summary>Whether a write would wait for the frame's end now.</summary>
    public bool Deferring { get; internal set; }

    public int PendingCount => _order.Count;

    /// <summary>Writes the file now or at the frame's end; a later write of the same file replaces a waiting one.</summary>
    public void Write(string path, Action write)
    {
        if (!Deferring)
        {
            Written++;
            write();
            return;
        }
        if (!_pending.ContainsKey(path)) _order.Add(path);
        _pending[path] = write;
    }

    public bool IsPending(string path) => _pending.ContainsKey(path);

    /// <summary>Runs the waiting write of one file, if any.</summary>
    public void Flush(string path)
    {
        if (!_pending.Remove(path, out Action? write)) return;
        _order.Remove(path);
        Written++;
        write();
    }

    /// <summary>Runs every waiting write in the order the files were first asked for.</summary>
    public void FlushAll()
    {
        // A write may queue another (it runs at once: the frame is over); loop until nothing waits.
        bool deferring = Deferring;
        Deferring = false;
        try
        {
            while (_order.Count > 0)
            {
                string path = _order[0];
                _order.RemoveAt(0);
                if (!_pending.Remove(path, out Action? write)) continue;
                Written++;
                write();
            }
        }
        finally { Deferring = deferring; }
    }
}
