/*
 * Answers the game's questions about the machine it runs on and the screen it draws to. DeviceInfo
 * keeps the settable values, such as language, screen size and reachability, and works out the
 * others from the operating system each time they are read. Where Application and Screen need the
 * device, they look it up through World.Current at each call, so a world must be current and a
 * change of world takes effect at once. DetectSystemLanguage stores nothing: it only returns a
 * language for its caller to use.
 */
using System.Globalization;

namespace Hordebreak.Engine;

/// <summary>System languages as the engine-style numbers the game uses.</summary>
public enum SystemLanguage
{
    Chinese = 6,
    English = 10,
    French = 14,
    German = 15,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Portuguese = 28,
    Spanish = 34,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}

public enum ScreenOrientation { Portrait = 1, PortraitUpsideDown = 2, LandscapeLeft = 3, LandscapeRight = 4, AutoRotation = 5 }

public enum NetworkReachability { NotReachable = 0, ReachableViaCarrierDataNetwork = 1, ReachableViaLocalAreaNetwork = 2 }

public enum RuntimePlatform { LinuxPlayer = 13, WindowsPlayer = 2, OSXPlayer = 1, Android = 11, IPhonePlayer = 8 }

/// <summary>What the game asks of the device: language, platform, screen, processor and memory, identity, network.</summary>
public sealed class DeviceInfo
{
    public DeviceInfo(SystemLanguage language, int width, int height)
    {
        SystemLanguage = language;
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public SystemLanguage SystemLanguage { get; set; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public float Dpi { get; set; } = 160f;
    /// <summary>
    /// Follows from the size alone, so it can't be set: 1920 by 1080 is LandscapeLeft, 1080 by 1920
    /// is Portrait, and a square screen counts as Portrait.
    /// </summary>
    public ScreenOrientation Orientation => ScreenWidth > ScreenHeight ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    /// <summary>
    /// Systems other than Windows and macOS are reported as LinuxPlayer.
    /// </summary>
    public RuntimePlatform Platform => OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public List<string> OpenedUrls { get; } = new();
    /// <summary>Set by the Desktop to open a URL in the system browser; headless runs only record it.</summary>
    public Action<string>? UrlOpener { get; set; }

    /// <summary>
    /// Not cached: each read goes through /proc/cpuinfo again, so two reads can differ as the
    /// processor changes speed.
    /// </summary>
    public int ProcessorFrequencyMhz => ReadCpuMhz();
    public int SystemMemoryMb => ReadMemoryMb();
    public int ProcessorCount => Environment.ProcessorCount;
    public string DeviceModel => Environment.OSVersion.VersionString;

    public string DeviceId
    {
        get
        {
            // The id is the SHA-1 of machine and user name as 40 lowercase hex digits. It stays
            // the same between runs until either name changes, and two users of one machine get
            // different ids.
            string raw = Environment.MachineName + "|" + Environment.UserName;
            byte[] hash = System.Security.Cryptography.SHA1.HashData(System.Text.Encoding.UTF8.GetBytes(raw));
            return Convert.ToHexString(hash).ToLowerInvariant();
        }
    }

    public void OpenUrl(string url)
    {
        // Recorded before the opener runs, so the URL is in the list even when the opener throws.
        OpenedUrls.Add(url);
        UrlOpener?.Invoke(url);
    }

    /// <summary>The language from $HORDEBREAK_LANGUAGE (a name such as "ChineseSimplified") or the locale environment.</summary>
    public static SystemLanguage DetectSystemLanguage()
    {
        string? forced = Environment.GetEnvironmentVariable("HORDEBREAK_LANGUAGE");
        if (!string.IsNullOrWhiteSpace(forced))
        {
            // Enum.TryParse also accepts numbers, so "10" would pass as English without the digit
            // test; "-5" gets past that test but is refused by IsDefined. Letter case and
            // surrounding spaces don't matter.
            if (!char.IsDigit(forced.Trim()[0]) && Enum.TryParse(forced.Trim(), true, out SystemLanguage f) && Enum.IsDefined(f)) return f;
            Log.Warning($"HORDEBREAK_LANGUAGE={forced} is not a language; accepted values: {string.Join(", ", Enum.GetNames<SystemLanguage>())}; the locale's language is used");
        }
        // The usual Unix order of precedence: LC_ALL overrides LC_MESSAGES, which overrides LANG.
        // A variable set to nothing counts as unset, and the .NET UI culture is asked last.
        string? lang = Environment.GetEnvironmentVariable("LC_ALL");
        if (string.IsNullOrEmpty(lang)) lang = Environment.GetEnvironmentVariable("LC_MESSAGES");
        if (string.IsNullOrEmpty(lang)) lang = Environment.GetEnvironmentVariable("LANG");
        if (string.IsNullOrEmpty(lang)) lang = CultureInfo.CurrentUICulture.Name;
        return FromLocale(lang);
    }

    /// <summary>
    /// Matches by prefix, so region and encoding are ignored outside Chinese: "de_AT.UTF-8" gives
    /// German. Any locale without a matching prefix, such as "C", gives English, never Unknown.
    /// </summary>
    public static SystemLanguage FromLocale(string locale)
    {
        string l = locale.ToLowerInvariant().Replace('-', '_');
        // The region or script picks the Chinese variant: "zh_TW.UTF-8" and "zh-Hant" give
        // Traditional, while "zh_CN" and a bare "zh" give Simplified.
        if (l.StartsWith("zh", StringComparison.Ordinal))
            return l.Contains("tw") || l.Contains("hk") || l.Contains("hant") ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        if (l.StartsWith("fr", StringComparison.Ordinal)) return SystemLanguage.French;
        if (l.StartsWith("de", StringComparison.Ordinal)) return SystemLanguage.German;
        if (l.StartsWith("it", StringComparison.Ordinal)) return SystemLanguage.Italian;
        if (l.StartsWith("ja", StringComparison.Ordinal)) return SystemLanguage.Japanese;
        if (l.StartsWith("ko", StringComparison.Ordinal)) return SystemLanguage.Korean;
        if (l.StartsWith("pt", StringComparison.Ordinal)) return SystemLanguage.Portuguese;
        if (l.StartsWith("es", StringComparison.Ordinal)) return SystemLanguage.Spanish;
        return SystemLanguage.English;
    }

    private static int ReadCpuMhz()
    {
        try
        {
            // The first line that parses wins, so the figure is one core's speed with the fraction
            // cut off: "3599.998" gives 3599. The invariant culture keeps the dot a decimal point
            // whatever the user's locale.
            foreach (string line in File.ReadLines("/proc/cpuinfo"))
                if (line.StartsWith("cpu MHz", StringComparison.Ordinal) && double.TryParse(line.Split(':')[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double mhz))
                    return (int)mhz;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        // Reached when the file is missing, can't be read or has no such line, so callers get a
        // plausible figure instead of an exception.
        return 2000;
    }

    private static int ReadMemoryMb()
    {
        try
        {
            // The number is padded with a run of spaces; dropping the empty pieces puts it at
            // index 1. It is in kilobytes, so 16384000 becomes 16000 MB.
            foreach (string line in File.ReadLines("/proc/meminfo"))
                if (line.StartsWith("MemTotal:", StringComparison.Ordinal) && long.TryParse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], out long kb))
                    return (int)(kb / 1024);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        // Without /proc/meminfo, the memory the garbage collector may use stands in. It is in
        // bytes, hence the larger divisor, and can be below the physical total when the process
        // runs under a memory limit.
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }
}

/// <summary>Static application services, as game code calls them.</summary>
public static class Application
{
    private static World W => World.Current;
    public static string persistentDataPath => W.Folders.PrivateDir;
    public static string streamingAssetsPath => W.Folders.StreamingAssetsDir;
    public static SystemLanguage systemLanguage => W.Device.SystemLanguage;
    public static RuntimePlatform platform => W.Device.Platform;
    public static NetworkReachability internetReachability => W.Device.Reachability;
    public static bool isMobilePlatform => false;
    public static string version => "1.0.0";
    private static readonly HostSlot<int> TargetFrameRate = new(60);
    public static int targetFrameRate { get => TargetFrameRate.Value; set => TargetFrameRate.Value = value; }
    public static void OpenURL(string url) => W.Device.OpenUrl(url);
    public static void Quit() => W.RequestQuit();
}

/// <summary>Static screen information, as game code reads it.</summary>
public static class Screen
{
    private static DeviceInfo D => World.Current.Device;
    public static int width => D.ScreenWidth;
    public static int height => D.ScreenHeight;
    public static float dpi => D.Dpi;
    public static ScreenOrientation orientation => D.Orientation;
    /// <summary>
    /// The new size also decides the orientation reported from now on.
    /// </summary>
    public static void SetResolution(int w, int h, bool fullscreen) { D.ScreenWidth = w; D.ScreenHeight = h; }
}
