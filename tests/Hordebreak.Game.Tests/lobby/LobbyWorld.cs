using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Lobby;

/// <summary>
/// The lobby headless for one test, opened on a saved profile the test describes (newest stage, tutorial step,
/// level, currencies) and saved stars; <see cref="Ui"/> presses its nodes as a player would.
/// </summary>
public sealed class LobbyWorld : IDisposable
{
    public const string Tabs = "大厅界面/底部按钮/";
    public const string Main = "UIRoot/MainPlane/";
    public const string Lobby = "UIRoot/大厅界面/";

    public LobbyWorld(int newest = 1001, int guide = 2, Action<PlayerSaveData>? profile = null, IReadOnlyDictionary<int, int>? stars = null,
        Action<LobbyWorld>? beforeLobby = null, (string table, string json)[]? tables = null, int screenWidth = 540, int screenHeight = 960,
        bool featureGuides = false)
    {
        Game = new GameTestHost(firstScene: null, tutorialDone: false);
        Game.World.Device.ScreenWidth = screenWidth;
        Game.World.Device.ScreenHeight = screenHeight;
        foreach (var (table, json) in tables ?? Array.Empty<(string, string)>()) Game.World.Content.OverrideText("Json/" + table, json);
        var saved = new PlayerSaveData { Level = 1, guideSetp = guide, stage_id = newest, stage_level = newest - 1001, is_ComeLevelLayer = true };
        profile?.Invoke(saved);
        WriteReadDJsonData.SaveRecord(saved, PlayerDataManage.FileName);
        StageDataManage tally = StageDataManage.Ensure();
        foreach (var (id, n) in stars ?? new Dictionary<int, int>()) tally._save_data.Add(new StageSaveData { stage_id = id, star_number = n });
        Ui = new UiDriver(Game.World);
        // The one-time feature guides cover the lobby; a test asks for them when it is about them.
        if (!featureGuides)
        {
            Prefs.SetString(NewNavalGuide.WeaponDoneKey, "true");
            Prefs.SetString(NewNavalGuide.RandomDoneKey, "true");
        }
        beforeLobby?.Invoke(this);
        Game.World.Scenes.LoadNow(SceneNames.Lobby);
        Game.Frames(2);
        Assert.True(Game.Until(() => ReadTextConfig._instance!.TextDic.Count > 0 && !ReadTextConfig._instance.IsLoading, 60), "the texts never loaded");
        Game.Frames(1);
    }

    public GameTestHost Game { get; }
    public UiDriver Ui { get; }
    public World World => Game.World;
    public CaptureLogSink Log => Game.Log;

    public MainUIManager Hub => MainUIManager._MainUIManager!;
    public UILevelControl Map => UILevelControl.Instance!;
    public CameraMove MapCamera => CameraMove.Instance!;
    public MenuMove Move => MenuMove._MenuMove!;
    public MenubuttonControl Bar => MenubuttonControl._MenubuttonControl!;
    public UIDataManger Shared => UIDataManger._UIDataManger!;
    public PlayerDataManage Profile => PlayerDataManage._instance!;
    public Animator Anim => Hub.anim!;

    public void Frames(int n = 1) => Game.Frames(n);
    public void Seconds(float s) => Game.Seconds(s);
    public bool Until(Func<bool> condition, int maxFrames = 600) => Game.Until(condition, maxFrames);

    public void Press(string path) => Ui.Press(path);
    public void PressTab(MenubuttonType tab) => Ui.Press(Tabs + LobbyLayout.TabNames[(int)tab]);

    public bool Active(GameObject? go) => go != null && go.activeInHierarchy;

    /// <summary>The name of the state playing on a layer of an animator.</summary>
    public static string State(Animator anim, int layer) => anim.GetCurrentAnimatorStateInfo(layer).name;

    public GameObject Marker(int index) => Map.ALLLevel_UI.First(m => m.name == index.ToString());
    public LevelItem Item(int index) => Marker(index).GetComponent<LevelItem>()!;

    /// <summary>The screen point of a marker through the map camera.</summary>
    public Vector2 ScreenOf(GameObject marker)
    {
        Vector3 s = MapCamera.GetComponent<Camera>()!.WorldToScreenPoint(marker.transform.position);
        return new Vector2(s.x, s.y);
    }

    /// <summary>Scrolls the map (instantly) so that a marker is in view, as the map's own glide would.</summary>
    public void ShowOnMap(GameObject marker)
    {
        GameObject? selected = Map.Select_Obj;
        Map.Select_Obj = marker;
        MapCamera.JumpLevel(true);
        Map.Select_Obj = selected;
        Until(() => MathF.Abs(MapCamera.Slide!.localPosition.y - MapCamera.targe) < 0.01f, 120);
        Frames(2);
    }

    public void Dispose() => Game.Dispose();
}
