namespace Hordebreak.Desktop;

/// <summary>Command-line options for tests and development.</summary>
internal sealed class DesktopOptions
{
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? DataDir { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>Development aid: a small 3D world with no game in it, to check the drawing.</summary>
    public bool DemoWorld { get; private set; }
    /// <summary>Development aid: the scene loaded after start-up ("Fight_Level_001" plays a battle at once).</summary>
    public string? Scene { get; private set; }
    /// <summary>Development aid: the first lobby marks the tutorial done, so a fresh data folder opens on the lobby.</summary>
    public bool SkipTutorial { get; private set; }
    /// <summary>Development aid: plays the first session and a boss stage, saving a picture of each screen into the folder.</summary>
    public string? Tour { get; private set; }

    /// <summary>Multisampling: 0 (off) or 4; null picks 4, or off where the GL renderer is software.</summary>
    public int? Msaa { get; private set; }

    public const string Usage =
        "usage: Hordebreak [--headless] [--frames N] [--screenshot FILE] [--data-dir DIR] [--demo-world] [--skip-tutorial]\n" +
        "                  [--scene NAME] [--msaa N] [--tour DIR]\n" +
        "  --headless         run without a window at a fixed 1/60 s per frame\n" +
        "  --frames N         stop after N frames\n" +
        "  --screenshot FILE  save the last frame as a PNG (window mode)\n" +
        "  --data-dir DIR     keep saves and settings in DIR\n" +
        "  --demo-world       show a small 3D test world instead of the game (development)\n" +
        "  --skip-tutorial    mark the tutorial done at the first lobby (development)\n" +
        "  --scene NAME       load the named scene after start-up, e.g. Fight_Level_001 (development)\n" +
        "  --msaa N           multisampling: 4 (the default) or 0 (off; the default on a software GL renderer)\n" +
        "  --tour DIR         play the first session and a boss stage, saving a PNG of each screen into DIR (development)";

    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames":
                    if (!TryWholeNumber(Next(), out int n) || n <= 0)
                        throw new ArgumentException("--frames needs a positive whole number");
                    o.Frames = n;
                    break;
                case "--screenshot": o.Screenshot = Path.GetFullPath(Next()); break;
                case "--data-dir": o.DataDir = Path.GetFullPath(Next()); break;
                case "--skip-tutorial": o.SkipTutorial = true; break;
                case "--demo-world": o.DemoWorld = true; break;
                case "--scene": o.Scene = Next(); break;
                case "--tour": o.Tour = Path.GetFullPath(Next()); break;
                case "--msaa":
                    string m = Next();
                    if (m != "0" && m != "4") throw new ArgumentException("--msaa takes 0 (off) or 4");
                    o.Msaa = m == "4" ? 4 : 0;
                    break;
                case "-h" or "--help": o.ShowHelp = true; break;
                default: throw new ArgumentException($"unknown option {a}");
            }
        }
        return o;
    }

    /// <summary>
    /// Plain decimal digits, as <c>int.TryParse</c> with no styles reads them, but without the globalization
    /// tables: loading those on the window's thread would hold back its opening by several milliseconds.
    /// </summary>
    internal static bool TryWholeNumber(string text, out int value)
    {
        value = 0;
        if (text.Length == 0) return false;
        foreach (char c in text)
        {
            if (c is < '0' or > '9') return false;
            int digit = c - '0';
            if (value > (int.MaxValue - digit) / 10) return false;
            value = value * 10 + digit;
        }
        return true;
    }
}
