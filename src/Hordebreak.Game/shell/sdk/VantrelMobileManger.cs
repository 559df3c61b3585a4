/*
 * Turns the SDK's text messages into C# events. Send, or the SDK itself, calls a public method of
 * the live receiver by name; the method logs the message through Note and raises its event, which
 * classes such as SdkMobile and VantrelPurchase subscribe to. Awake puts the receiver in Instance,
 * so it must exist before anyone subscribes or sends. Some events have two message names, so
 * subscribers need not know which one was used.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The receiver on the kept object "VantrelMobile": the publisher SDK calls one method per message with one text,
/// and each raises the event of its kind of answer. Messages arrive on the main thread, between frames.
/// </summary>
public sealed class VantrelMobileManger : Behaviour
{
    public const string ObjectName = "VantrelMobile";

    private static readonly HostSlot<VantrelMobileManger?> InstanceSlot = new();

    public static VantrelMobileManger? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    // Messages that carry personal data or purchase tokens: only their names are logged.
    private static readonly HashSet<string> Private = new(StringComparer.Ordinal)
    {
        "loginGame", "saveGame", "loadGame", "loginUseFacebookDidComplete", "Purchase",
    };

    /// <summary>
    /// Both methods that raise it pass the message text, an empty second text and 1.0, so the
    /// amount tells subscribers nothing about the video.
    /// </summary>
    public event Action<string, string, double>? MOnRewardedVideoReceivedRewardEvent;
    public event Action<string>? MOnRewardedVideoClosedEvent;
    public event Action<string>? MOnRewardedVideoClickedEvent;
    public event Action<string>? MOnRewardedVideoShownEvent;
    public event Action<string>? MOnRewardedVideoLoadedEvent;
    public event Action<string>? MOnInterstitialLoadedEvent;
    public event Action<string>? MOnInterstitialShownEvent;
    public event Action<string>? MOnInterstitialDismissedEvent;
    public event Action<string>? MOnImpressionDataEvent;
    public event Action<string>? MOnConversionDataEvent;
    public event Action<string>? MloginGameEvent;
    public event Action<string>? MsaveGameEvent;
    public event Action<string>? MloadGameEvent;
    public event Action<string>? MloginUseFacebookEvent;
    public event Action<string>? MOnPayResultEvent;
    public event Action<string>? MOnPurchaseEvent;
    public event Action<string>? MOnSkuDetailEvent;

    protected override void Awake()
    {
        // The latest receiver to awake takes the slot; subscriptions made on an earlier object do
        // not move over.
        Instance = this;
        // Keeps the object across scene loads, and with it the subscriptions held in its events.
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        // Leaves the slot alone when another receiver has already taken it.
        if (Instance == this) Instance = null;
    }

    /// <summary>Delivers an SDK message to the receiver object by method name, as the SDK does.</summary>
    public static void Send(string message, string payload)
    {
        // Without a live receiver the message is dropped, not queued; the warning names the
        // message but leaves out its payload.
        if (!Instance.IsAlive())
        {
            Log.Warning("VantrelMobile: no receiver for " + message);
            return;
        }
        // The target is found by its name, so renaming one of the message methods below breaks
        // delivery without a compile error.
        Instance.gameObject.SendMessage(message, payload);
    }

    /// <summary>
    /// Logs a message and returns its text, with null turned into "" so subscribers get a string.
    /// Purchase with the text [1,2] is logged as "VantrelMobile Purchase (5 chars)", while a
    /// message outside Private is logged in full.
    /// </summary>
    private static string Note(string message, string? msg)
    {
        string text = msg ?? "";
        Log.Info(Private.Contains(message) ? $"VantrelMobile {message} ({text.Length} chars)" : $"VantrelMobile {message}: {text}");
        return text;
    }

    /// <summary>
    /// In all these methods ?. skips the arguments too when nobody is subscribed, so Note does not
    /// run and an unheard message leaves no log line.
    /// </summary>
    public void rewardedVideoAdShouldReward(string msg) => MOnRewardedVideoReceivedRewardEvent?.Invoke(Note(nameof(rewardedVideoAdShouldReward), msg), "", 1.0);
    /// <summary>
    /// A second message name for the reward event, and the one the desktop simulator sends.
    /// </summary>
    public void onRewardedVideoCompleted(string msg) => MOnRewardedVideoReceivedRewardEvent?.Invoke(Note(nameof(onRewardedVideoCompleted), msg), "", 1.0);
    public void rewardedVideoDidDisappear(string msg) => MOnRewardedVideoClosedEvent?.Invoke(Note(nameof(rewardedVideoDidDisappear), msg));
    public void onRewardedVideoClosed(string msg) => MOnRewardedVideoClosedEvent?.Invoke(Note(nameof(onRewardedVideoClosed), msg));
    public void rewardedVideoDidReceiveTapEvent(string msg) => MOnRewardedVideoClickedEvent?.Invoke(Note(nameof(rewardedVideoDidReceiveTapEvent), msg));
    public void onRewardedVideoClicked(string msg) => MOnRewardedVideoClickedEvent?.Invoke(Note(nameof(onRewardedVideoClicked), msg));
    public void onRewardedVideoShown(string msg) => MOnRewardedVideoShownEvent?.Invoke(Note(nameof(onRewardedVideoShown), msg));
    public void onRewardedVideoLoaded(string msg) => MOnRewardedVideoLoadedEvent?.Invoke(Note(nameof(onRewardedVideoLoaded), msg));
    public void onInterstitialLoaded(string msg) => MOnInterstitialLoadedEvent?.Invoke(Note(nameof(onInterstitialLoaded), msg));
    public void onInterstitialShown(string msg) => MOnInterstitialShownEvent?.Invoke(Note(nameof(onInterstitialShown), msg));
    public void onInterstitialDismissed(string msg) => MOnInterstitialDismissedEvent?.Invoke(Note(nameof(onInterstitialDismissed), msg));
    public void ImpressionData(string msg) => MOnImpressionDataEvent?.Invoke(Note(nameof(ImpressionData), msg));
    public void ConversionData(string msg) => MOnConversionDataEvent?.Invoke(Note(nameof(ConversionData), msg));
    public void loginGame(string msg) => MloginGameEvent?.Invoke(Note(nameof(loginGame), msg));
    public void saveGame(string msg) => MsaveGameEvent?.Invoke(Note(nameof(saveGame), msg));
    public void loadGame(string msg) => MloadGameEvent?.Invoke(Note(nameof(loadGame), msg));
    /// <summary>
    /// SdkMobile is subscribed only while a login is waiting, so a reply outside that time does not
    /// reach it.
    /// </summary>
    public void loginUseFacebookDidComplete(string msg) => MloginUseFacebookEvent?.Invoke(Note(nameof(loginUseFacebookDidComplete), msg));
    /// <summary>
    /// VantrelPurchase takes the text "1" as paid and any other text as failed.
    /// </summary>
    public void internalPayResult(string msg) => MOnPayResultEvent?.Invoke(Note(nameof(internalPayResult), msg));
    /// <summary>
    /// VantrelPurchase expects a JSON array of owned orders; their purchase tokens are why the name
    /// is in Private.
    /// </summary>
    public void Purchase(string msg) => MOnPurchaseEvent?.Invoke(Note(nameof(Purchase), msg));
    /// <summary>
    /// Not only informative: a non-empty text makes VantrelPurchase ask the store for owned
    /// purchases.
    /// </summary>
    public void SkuDetail(string msg) => MOnSkuDetailEvent?.Invoke(Note(nameof(SkuDetail), msg));
}
