using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The app shell's build settings (Resources/settings.json).</summary>
public static class ShellSettings
{
    /// <summary>Development aids (debug keys, overlays) are on only in a development build.</summary>
    public static bool DevelopmentBuild => World.Current.Settings.GetBool("developmentBuild", false);

    /// <summary>Runs the device SDK facade over the desktop simulator of the publisher SDK instead of <see cref="SdkEditor"/>.</summary>
    public static bool SdkSimulator => World.Current.Settings.GetBool("sdkSimulator", false);

    public static string ZombieKillsBoard => World.Current.Settings.GetString("leaderboardZombieKills") ?? "";
    public static string BossKillsBoard => World.Current.Settings.GetString("leaderboardBossKills") ?? "";
    public static string PrivacyPolicyUrl => World.Current.Settings.GetString("privacyPolicyUrl") ?? "";
    public static string StorePageUrl => World.Current.Settings.GetString("storePageUrl") ?? "";

    /// <summary>The install-attribution key: supplied at run time, never shipped in the repository nor logged.</summary>
    public static string AttributionDevKey => Environment.GetEnvironmentVariable("HORDEBREAK_SDK_ATTRIBUTION_KEY") ?? "";
}
