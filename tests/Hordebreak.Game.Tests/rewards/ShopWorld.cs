using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Shell;
using Hordebreak.Game.Tests.Lobby;
using Hordebreak.Game.Tests.Shell;

namespace Hordebreak.Game.Tests.Rewards;

/// <summary>
/// The lobby headless with the scripted store: a returning player on a stage that opens the left column, with the
/// diamonds and medals the test gives. Presses go by node path; the clock moves only when the test moves it.
/// </summary>
public sealed class ShopWorld : IDisposable
{
    public const string Plus = LobbyWorld.Main + "顶栏/钻石/加号";
    public const string Left = LobbyWorld.Main + "左侧按钮/";
    public const string Popup = ShopLayout.Popup;

    public ShopWorld(long diamonds = 0, long medals = 0, int newest = 1010, int? purchaseAnswer = null)
    {
        Lobby = new LobbyWorld(newest, profile: p => { p.Diamonds = diamonds; p.Merit = medals; });
        Sdk = SdkTestDouble.Install();
        Sdk.PurchaseAnswer = purchaseAnswer;
        Sdk.VideoAnswer = 1;
    }

    public LobbyWorld Lobby { get; }
    public SdkTestDouble Sdk { get; }
    public World World => Lobby.World;
    public UiDriver Ui => Lobby.Ui;
    public PlayerDataManage Profile => Lobby.Profile;
    public ShopLayer Shop => ShopLayer._instence!;
    public GiftContoler Gifts => GiftContoler._instence!;
    public GiftPakageDataManager Packs => GiftPakageDataManager._instence!;
    public LoadADControl Overlay => LoadADControl._instance!;
    public ManualClock Clock => Lobby.Game.Clock;

    public void Press(string path) => Ui.Press(path);
    public void Frames(int n = 1) => Lobby.Frames(n);
    public void Seconds(float s) => Lobby.Seconds(s);

    /// <summary>Moves the wall clock by hand; the frame clock is left alone.</summary>
    public void Later(TimeSpan by) => Clock.Advance(by);

    public bool Shown(string path) => Ui.Exists(path) && Ui.IsActive(path);

    public string Text(string path) => Ui.Text(path);

    public static string UiText(string key) => ReadTextConfig.Text("UI", key);

    public int Events(string id) => Sdk.Events.Count(e => e.Id == id);

    public Dictionary<string, string> Label(string id) => Sdk.Events.Last(e => e.Id == id).Label;

    /// <summary>Props held, codes 1 to 4.</summary>
    public long[] Props() => Enumerable.Range(1, 4).Select(c => Profile.GetPropNumber(c)).ToArray();

    /// <summary>A tap on the shop's dimmed mask beside the popup, over the tab bar.</summary>
    public void TapOutside() => Ui.Tap(Ui.ScreenPoint(LobbyWorld.Tabs + "任务"));

    /// <summary>Opens the shop from the diamond count's plus button and lets it settle.</summary>
    public void OpenShop()
    {
        Press(Plus);
        Seconds(0.4f);
    }

    public void Dispose() => Lobby.Dispose();
}
