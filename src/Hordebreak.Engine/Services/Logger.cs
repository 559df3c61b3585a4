namespace Hordebreak.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text);

public interface ILogSink
{
    void Write(LogLevel level, string text);
}

/// <summary>Writes to the console (stdout for info, stderr otherwise).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Info) Console.Out.WriteLine(text);
        else Console.Error.WriteLine((level == LogLevel.Warning ? "warning: " : "error: ") + text);
    }
}

/// <summary>Appends to a log file, one line per entry, with the time.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // The previous run's log is kept: it explains what that run moved aside.
        if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string text) => _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [{level}] {text}");
    public void Dispose() => _writer.Dispose();
}

/// <summary>Keeps every entry in memory, for tests to read.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    public IReadOnlyList<LogEntry> Entries => _entries;
    public void Write(LogLevel level, string text) => _entries.Add(new LogEntry(level, text));
    public bool Contains(string fragment) => _entries.Exists(e => e.Text.Contains(fragment, StringComparison.Ordinal));
    public void Clear() => _entries.Clear();
}

/// <summary>
/// The log of one world: every entry goes to every sink, and to the in-memory capture unless the world runs
/// without one (the game itself: a capture grows for as long as the game runs).
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks;

    public Logger(IEnumerable<ILogSink> sinks, bool capture = true)
    {
        _sinks = sinks.ToList();
        if (capture) _sinks.Add(Capture);
    }

    public CaptureLogSink Capture { get; } = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        foreach (ILogSink s in _sinks) s.Write(level, text);
    }
}

/// <summary>Static log of the current world, as game code writes to it. Texts are written exactly as given.</summary>
public static class Log
{
    public static void Info(object? message) => Write(LogLevel.Info, message);
    public static void Warning(object? message) => Write(LogLevel.Warning, message);
    public static void Error(object? message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, object? message)
    {
        string text = message?.ToString() ?? "Null";
        if (World.HasCurrent) World.Current.Logger.Write(level, text);
        else if (level != LogLevel.Info) Console.Error.WriteLine(text);
        else Console.Out.WriteLine(text);
    }
}
