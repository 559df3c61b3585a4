namespace Hordebreak.Engine;

/// <summary>The read-only resource and data folders and the private writable folder of saves.</summary>
public sealed class DataFolders
{
    public DataFolders(string privateDir, string resourcesDir, string streamingAssetsDir)
    {
        PrivateDir = Path.GetFullPath(privateDir);
        ResourcesDir = resourcesDir;
        StreamingAssetsDir = streamingAssetsDir;
        Directory.CreateDirectory(PrivateDir);
        AtomicFile.RemoveLeftovers(PrivateDir);
    }

    /// <summary>
    /// Why the folder cannot hold saves (one line naming the path and the problem), or null when it can: it must be a
    /// folder, exist or be creatable, and take a new file.
    /// </summary>
    public static string? ProblemWith(string dir)
    {
        string full;
        try { full = Path.GetFullPath(dir); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"the data folder \"{dir}\" is not a usable path ({ex.Message})";
        }
        if (File.Exists(full) && !Directory.Exists(full)) return $"the data folder \"{full}\" is a file, not a folder";
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"the data folder \"{full}\" cannot be created ({ex.Message})";
        }
        string probe = Path.Combine(full, "." + Guid.NewGuid().ToString("N")[..8] + ".probe");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write)) { }
            File.Delete(probe);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"the data folder \"{full}\" is not writable ({ex.Message})";
        }
        return null;
    }

    /// <summary>Where saves and the key-value store live.</summary>
    public string PrivateDir { get; }
    public string ResourcesDir { get; }
    /// <summary>The read-only data folder beside the executable.</summary>
    public string StreamingAssetsDir { get; }

    /// <summary>$HORDEBREAK_DATA_DIR, else $XDG_DATA_HOME/hordebreak, else ~/.local/share/hordebreak.</summary>
    public static string DefaultPrivateDir()
    {
        string? env = Environment.GetEnvironmentVariable("HORDEBREAK_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return env;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "hordebreak");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "hordebreak");
    }
}

/// <summary>Whole-file writes that never leave a half-written file: write a temporary file beside it, then move it into place.</summary>
public static class AtomicFile
{
    /// <summary>Test hook run after the temporary file is written and before it is moved; throwing here simulates a crash.
    /// Set for the calling thread only, so a test that cuts writes short leaves other hosts' writes alone.</summary>
    public static Action<string>? BeforeMove { get => _beforeMove; set => _beforeMove = value; }

    [ThreadStatic] private static Action<string>? _beforeMove;

    public static void WriteAllText(string path, string text, bool withBom = false)
        => WriteAllBytes(path, (withBom ? new System.Text.UTF8Encoding(true) : new System.Text.UTF8Encoding(false)).GetPreamble()
            .Concat(System.Text.Encoding.UTF8.GetBytes(text)).ToArray());

    // ".<name>.<8 hex digits>.tmp": what a write leaves behind when the process is killed before the move.
    private static readonly System.Text.RegularExpressions.Regex Leftover = new(@"^\..+\.[0-9a-f]{8}\.tmp$");

    /// <summary>Deletes the temporary files of writes cut short by a kill (they never hold anything the saves need).</summary>
    public static void RemoveLeftovers(string dir)
    {
        try
        {
            foreach (string file in Directory.EnumerateFiles(dir, ".*.tmp"))
            {
                if (!Leftover.IsMatch(Path.GetFileName(file))) continue;
                try { File.Delete(file); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"{file}: left-over temporary file could not be removed ({ex.Message})"); }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{dir}: could not look for left-over temporary files ({ex.Message})");
        }
    }

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        string full = Path.GetFullPath(path);
        string dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        string tmp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(true);
            }
            BeforeMove?.Invoke(tmp);
            File.Move(tmp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }
}

/// <summary>A read of the read-only data folder that completes on a later frame, as a file URL reader would.</summary>
public sealed class FileRequest : CustomYieldInstruction
{
    private readonly int _readyFrame;
    private readonly World _world;
    private readonly string _path;
    private bool _read;
    private string? _text;
    private string? _error;

    internal FileRequest(World world, string path)
    {
        _world = world;
        _path = path;
        _readyFrame = world.Time.frameCount + 1;
    }

    public string Path => _path;
    public bool isDone => _world.Time.frameCount >= _readyFrame;
    public override bool keepWaiting => !isDone;

    public string? text { get { ReadOnce(); return _text; } }
    public string? error { get { ReadOnce(); return _error; } }

    private void ReadOnce()
    {
        if (_read || !isDone) return;
        _read = true;
        try { _text = File.ReadAllText(_path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { _error = ex.Message; }
    }

    /// <summary>Starts reading a file of the read-only data folder by its name there.</summary>
    public static FileRequest ReadStreamingAsset(string fileName)
    {
        World w = World.Current;
        return new FileRequest(w, System.IO.Path.Combine(w.Folders.StreamingAssetsDir, fileName));
    }
}
