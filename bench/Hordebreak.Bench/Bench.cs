using System.Diagnostics;

namespace Hordebreak.Bench;

/// <summary>What every benchmark shares: a fresh data folder per run, child processes for cold figures, the table of figures.</summary>
public static class Bench
{
    private static int _dirs;

    /// <summary>A new, empty data folder: no run ever sees another's saves or stored settings.</summary>
    public static string FreshDir(string name)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"hordebreak-bench-{name}-{Environment.ProcessId}-{Interlocked.Increment(ref _dirs)}");
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void Remove(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToList();
        if (v.Count == 0) return double.NaN;
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }

    /// <summary>Resident memory of this process in MB.</summary>
    public static double ResidentMb()
    {
        using var p = Process.GetCurrentProcess();
        p.Refresh();
        return p.WorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>The managed heap after a full collection, in MB.</summary>
    public static double ManagedMb()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true) / (1024.0 * 1024.0);
    }

    /// <summary>Milliseconds since this process was started by the system.</summary>
    public static double SinceProcessStart()
    {
        using var p = Process.GetCurrentProcess();
        return (DateTime.Now - p.StartTime).TotalMilliseconds;
    }

    /// <summary>
    /// Runs this benchmark again in a new process with the given arguments and returns the numbers it printed on
    /// lines starting with "=" (a cold start cannot be measured in a warm process). Under <paramref name="xvfb"/> the
    /// child gets a virtual display when there is none.
    /// </summary>
    public static double[] Child(string[] args, bool xvfb = false, int timeoutSeconds = 120)
    {
        string exe = Environment.ProcessPath!;
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool wrap = xvfb && !HasDisplay();
        if (wrap)
        {
            psi.FileName = "xvfb-run";
            foreach (string a in new[] { "-a", "-s", "-screen 0 1024x1280x24", exe }) psi.ArgumentList.Add(a);
        }
        else psi.FileName = exe;
        foreach (string a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSA_CONFIG_PATH"] = AlsaNull();
        using Process p = Process.Start(psi)!;
        Task<string> err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(timeoutSeconds * 1000)) { p.Kill(true); throw new TimeoutException("bench child " + string.Join(' ', args)); }
        var values = output.Split('\n').Where(l => l.StartsWith('=')).Select(l => double.Parse(l[1..].Trim(), System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        if (values.Length == 0) throw new InvalidOperationException($"bench child {string.Join(' ', args)} printed no figure:\n{output}\n{err.Result}");
        return values;
    }

    public static void Emit(params double[] values)
    {
        foreach (double v in values) Console.WriteLine("=" + v.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
    }

    public static bool HasDisplay()
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static bool CanOpenWindow() => HasDisplay() || File.Exists("/usr/bin/xvfb-run") || File.Exists("/usr/local/bin/xvfb-run");

    // Sound goes nowhere in a benchmark's window runs.
    private static string AlsaNull()
    {
        string path = Path.Combine(Path.GetTempPath(), "hordebreak-bench-alsa.conf");
        if (!File.Exists(path)) File.WriteAllText(path, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return path;
    }
}

/// <summary>The figures of a run, each with its goal, printed together at the end.</summary>
public static class Figures
{
    private static readonly List<(string measure, string measured, string goal, bool? met)> Rows = new();

    public static void Add(string measure, string measured, string goal, bool? met)
    {
        Rows.Add((measure, measured, goal, met));
        Console.WriteLine($"  -> {measure}: {measured} (goal: {goal}){(met == null ? "" : met.Value ? " met" : " NOT MET")}");
    }

    public static void Print()
    {
        if (Rows.Count == 0) return;
        Console.WriteLine();
        Console.WriteLine("| measure | measured | goal | |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var r in Rows) Console.WriteLine($"| {r.measure} | {r.measured} | {r.goal} | {(r.met == null ? "" : r.met.Value ? "met" : "NOT MET")} |");
    }
}
