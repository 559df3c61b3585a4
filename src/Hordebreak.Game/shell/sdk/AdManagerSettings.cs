/*
 * Holds the ids and keys for the advertising, analytics, login and game services. The first read
 * of Instance runs Load, which parses the JSON resource, falls back to empty settings when that
 * fails, and then fills both game secrets from the environment. Later reads return the same
 * object, so a change to its fields is seen by all who share it. AdIdsJson packs the Android id
 * lists only; the iOS lists are not part of it.
 */
using Hordebreak.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The SDK settings, loaded once from the resource "AdManagerSettings". The shipped resource holds ids only: the
/// game secrets stay out of the repository and come from the environment when the app starts.
/// </summary>
public sealed class AdManagerSettings
{
    public const string ResourceName = "AdManagerSettings";
    public const string AndroidSecretEnv = "HORDEBREAK_SDK_ANDROID_GAME_SECRET";
    public const string IOSSecretEnv = "HORDEBREAK_SDK_IOS_GAME_SECRET";

    /// <summary>
    /// The public field names from here on are also the JSON keys, matched by name when the
    /// resource is parsed: renaming one leaves it at its default unless the resource changes too. A
    /// key absent from the JSON keeps the initial value, so lists are empty rather than null.
    /// </summary>
    public List<string> iOSBannerID = new();
    public List<string> iOSInterstitialID = new();
    public List<string> iOSVideoID = new();
    public List<string> iOSOpenID = new();
    public List<string> iOSRewardedInterstitialID = new();
    public List<string> AndroidBannerID = new();
    public List<string> AndroidInterstitialID = new();
    public List<string> AndroidVideoID = new();
    public List<string> AndroidOpenID = new();
    public List<string> AndroidRewardedInterstitialID = new();
    public int RepeatTime;
    public string iOSAdmobId = "";
    public string AppleID = "";
    public string iOSUmengAppid = "";
    public string iOSPangleAppID = "";
    public string iOSFacebookID = "";
    public string iOSFacebookDisplayname = "";
    public string iOSFacebookClientToken = "";
    public string iOSGameId = "";
    public string iOSGameSecret = "";
    public string AndroidAdmobId = "";
    public string AndroidUmengAppid = "";
    public string AndroidPangleAppID = "";
    public string AndroidFacebookID = "";
    public string AndroidFacebookDisplayname = "";
    public string AndroidGameId = "";
    /// <summary>
    /// Load overwrites this and iOSGameSecret after parsing, so a value in the resource has no
    /// effect.
    /// </summary>
    public string AndroidGameSecret = "";
    public string GoogleGamesAppID = "";
    public string umengChannel = "";

    private static readonly HostSlot<AdManagerSettings?> _instanceSlot = new();

    private static AdManagerSettings? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    /// <summary>
    /// A failed load is kept as well: the empty settings are stored, so the resource is not read
    /// again and the error is not logged on each access.
    /// </summary>
    public static AdManagerSettings Instance => _instance ??= Load();

    private static AdManagerSettings Load()
    {
        AdManagerSettings settings;
        string? text = Resources.LoadText(ResourceName);
        try
        {
            // Null comes from a missing resource, but also from text that is blank or holds just
            // the JSON literal null; the message tells the missing case from the others.
            AdManagerSettings? read = text == null ? null : JsonConvert.DeserializeObject<AdManagerSettings>(text);
            if (read == null) Log.Error($"{ResourceName}.json " + (text == null ? "is missing" : "holds no settings object") + "; the ad settings are empty");
            settings = read ?? new AdManagerSettings();
        }
        catch (JsonException ex)
        {
            // JsonException covers malformed text and values of the wrong type, such as a word
            // where RepeatTime needs a number. Whatever was read before the error is dropped with
            // the half-filled object.
            Log.Error($"{ResourceName}.json does not parse ({ex.Message}); the ad settings are empty");
            settings = new AdManagerSettings();
        }
        // Runs after all the branches above, so the secrets are set even when the resource is
        // missing or broken. An unset variable gives an empty string, not null.
        settings.AndroidGameSecret = Environment.GetEnvironmentVariable(AndroidSecretEnv) ?? "";
        settings.iOSGameSecret = Environment.GetEnvironmentVariable(IOSSecretEnv) ?? "";
        Log.Info("AdManagerSettings Loaded");
        return settings;
    }

    /// <summary>The ad unit ids the SDK set-up takes, as one JSON object of id arrays.</summary>
    public string AdIdsJson() => new JObject
    {
        ["bannerIds"] = new JArray(AndroidBannerID),
        ["interstIds"] = new JArray(AndroidInterstitialID),
        ["videoIds"] = new JArray(AndroidVideoID),
        ["rewardedInterstitiaIds"] = new JArray(AndroidRewardedInterstitialID),
        ["openIds"] = new JArray(AndroidOpenID),
    }.ToString(Formatting.None);

    /// <summary>The analytics channel: the setting, or "GooglePlay" when it is blank.</summary>
    public string Channel => string.IsNullOrWhiteSpace(umengChannel) ? "GooglePlay" : umengChannel;
}
