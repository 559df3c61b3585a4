using Hordebreak.Engine;
using Hordebreak.Game.Lobby;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// Builds the daily screens of the lobby: the task and chest tab screens in their tab nodes, and on the canvas
/// "DailyCanvas" (above the hub, below the reward popups) the sign-in panel and the turntable; the chest opening has its own canvas above the shop.
/// The hub's sign-in and turntable buttons open their panels.
/// </summary>
public static class RewardsLayout
{
    public const string CanvasName = "DailyCanvas";
    public const string OpenCanvasName = "ChestOpenCanvas";

    public static void Register(ContentRegistry content) => RewardsSprites.Register(content);

    public static void Build(LobbyLayout.Refs refs)
    {
        MainUIManager hub = refs.hub;
        Transform lobby = hub.transform.Find("大厅界面")!;
        AchiveLayout.Build(lobby.Find("任务界面")!, hub);
        ChestBoxLayout.Build(lobby.Find("宝箱界面")!);

        GameObject canvas = UiFactory.Canvas(CanvasName, sortingOrder: 20);
        SevenDay sign = SevenDayLayout.Build(canvas.transform);
        TurntableControl wheel = TurntableLayout.Build(canvas.transform);
        // The chest opening also plays over the shop and the packs.
        ChestBoxOpenLayout.Build(UiFactory.Canvas(OpenCanvasName, sortingOrder: 25).transform);

        hub.sign_button?.GetComponent<Button>()?.onClick.AddListener(sign.ShowThisLayer);
        hub.turntable_button?.GetComponent<Button>()?.onClick.AddListener(wheel.OpenTurntablePlane);
    }
}
