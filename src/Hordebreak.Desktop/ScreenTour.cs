/*
 * Plays the game by script and photographs it. Run goes from scene to scene by stepping the world
 * until a condition holds and then pressing a button through UiDriver; BossFight does the same for
 * one altered stage. Step is where the world advances, and Steps, Until and Walk are loops around
 * it. Movement goes from Chase or Walk through SetAxes, which turns a direction into key states.
 * Waits are limited by a number of steps, and Saved and Missed hold the outcome for the caller.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Scenes;
using Raylib_cs;
using Transform = Hordebreak.Engine.Transform;
using Vector2 = Hordebreak.Engine.Vector2;

namespace Hordebreak.Desktop;

/// <summary>
/// Development aid (--tour DIR): plays a new player's first session and a boss stage in the window, pressing the
/// screens' buttons as a player would, and saves one PNG per screen into DIR (logo, maker, tutorial dialogue, battle,
/// result, lobby map, each tab, settings, a boss fight). The world runs at its fixed step; between the pictures only
/// every few steps are drawn, so the tour takes well under a minute.
/// </summary>
internal sealed class ScreenTour
{
    /// <summary>
    /// While waiting, one step in this many is drawn.
    /// </summary>
    private const int FastDraw = 20;
    private const string Backdrop = "NavalGuide/背景";
    private const string ResultButtons = "GamingUI/SettlementUI/settlement_plane_v/奖励面板/金币奖励背景";
    private const string Tabs = "大厅界面/底部按钮/";
    private const string Settings = "SetUpCanvas/SetUp/SetupPlane/Window/";
    /// <summary>The first stage a boss leads.</summary>
    private const int BossStage = 1005;

    private readonly World _world;
    private readonly UiDriver _ui;
    private readonly Action _draw;
    private readonly Action<string> _save;
    private readonly string _dir;
    /// <summary>
    /// Rises only in Shot, so a missed screen leaves no gap in the file numbers.
    /// </summary>
    private int _count;
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();

    public ScreenTour(World world, string dir, Action draw, Action<string> save)
    {
        _world = world;
        _ui = new UiDriver(world);
        _dir = dir;
        _draw = draw;
        _save = save;
    }

    public List<string> Saved { get; } = new();
    /// <summary>
    /// Screens that could not be reached; a tab's entry also carries the reason TryPress gave.
    /// </summary>
    public List<string> Missed { get; } = new();

    /// <summary>
    /// A missing tutorial, result or lobby ends the run, because the later steps carry on from
    /// there. A missing maker screen, tab or settings window is only noted and the tour goes on.
    /// </summary>
    public void Run()
    {
        Directory.CreateDirectory(_dir);
        Until(() => _world.Scenes.ActiveSceneName == SceneNames.Logo, 120);
        Steps(45);
        Shot("logo");
        if (Until(() => _world.Scenes.ActiveSceneName == SceneNames.Maker, 60 * 8)) { Steps(50); Shot("maker"); }
        else Missed.Add("maker");

        // The tutorial battle: its dialogue over the standing squad, tapped through line by line.
        if (!Until(() => _ui.Exists(Backdrop) && _ui.IsActive(Backdrop), 60 * 25)) { Missed.Add("tutorial"); return; }
        // Waits for the line to be typed out, so that the picture shows the whole text.
        Until(() => TypeWriter._inctence.IsAlive() && !TypeWriter._inctence!.IsTyping, 60 * 10);
        Steps(10);
        Shot("tutorial-dialogue");
        for (int line = 0; line < 8 && _ui.Exists(Backdrop) && _ui.IsActive(Backdrop); line++)
        {
            Until(() => TypeWriter._inctence.IsAlive() && !TypeWriter._inctence!.IsTyping && _ui.PressRefusal(Backdrop) == null, 60 * 12);
            // The wait may have ended at its limit, so the refusal is asked for again; null means
            // that the press would be accepted.
            if (_ui.PressRefusal(Backdrop) != null) break;
            _ui.Press(Backdrop);
        }
        Until(() => Time.timeScale > 0.5f, 60 * 8);
        // Into the fight: the captain walks up the field so the horde meets the squad.
        Walk(new Vector2(0f, 1f), 60 * 4);
        // The picture once the horde and the squad meet.
        Until(() => ZombiesNear(12f) >= 8, 60 * 25, () => Chase());
        Steps(30, drawEvery: 1);
        Shot("battle");
        // Chase runs before each step here, for at most 24000 steps, so the captain keeps seeking
        // the fight until the button shows.
        if (!Until(() => _ui.Exists(ResultButtons + "/更多奖励") && _ui.IsActive(ResultButtons + "/更多奖励"), 60 * 400, () => Chase()))
        {
            Missed.Add("result");
            return;
        }
        Steps(60 * 3);
        Shot("result");
        Steps(60 * 1);
        if (_ui.PressRefusal(ResultButtons + "/更多奖励") == null) _ui.Press(ResultButtons + "/更多奖励");
        Until(() => _ui.PressRefusal(ResultButtons + "/返回按钮") == null, 60 * 8);
        if (_ui.PressRefusal(ResultButtons + "/返回按钮") == null) _ui.Press(ResultButtons + "/返回按钮");

        // The lobby: the closing aside of the tutorial, then the map, each tab and the settings.
        if (!Until(() => _world.Scenes.ActiveSceneName == SceneNames.Lobby, 60 * 15)) { Missed.Add("lobby"); return; }
        Steps(60 * 2);
        for (int i = 0; i < 3 && _ui.Exists(Backdrop) && _ui.IsActive(Backdrop); i++)
        {
            Until(() => _ui.PressRefusal(Backdrop) == null, 60 * 10);
            if (_ui.PressRefusal(Backdrop) == null) _ui.Press(Backdrop);
            Steps(20);
        }
        Steps(40);
        DismissPopups();
        Shot("lobby-map");
        // Tab 2 is left out because it is the map, already pictured above.
        foreach (int tab in new[] { 0, 1, 3, 4 })
        {
            string name = LobbyLayout.TabNames[tab];
            if (_ui.TryPress(Tabs + name, out string why)) { Steps(50); Shot("tab-" + TabSlug(tab)); }
            else Missed.Add("tab-" + TabSlug(tab) + ": " + why);
        }
        // Back to the map tab, whose start button BossFight looks for later.
        _ui.TryPress(Tabs + LobbyLayout.TabNames[2], out _);
        Steps(40);
        if (_ui.TryPress("UIRoot/SetUpButton", out _))
        {
            Steps(40);
            Shot("settings");
            _ui.TryPress(Settings + "SetUpNode/CloseButton", out _);
            Steps(30);
        }
        else Missed.Add("settings");
        DismissPopups();

        BossFight();
    }

    // A boss stage from the map's start button, its boss wave only: the boss comes and meets the squad.
    private void BossFight()
    {
        StageStruct? row = ReadStageData._instance?.GetStructData(BossStage);
        UILevelControl? map = UILevelControl.Instance;
        GameObject? start = Named("开始按钮");
        if (row == null || !map.IsAlive() || start == null) { Missed.Add("boss"); return; }
        // Cuts the row to its last time and last monster list, so each list needs at least one
        // entry. This and the level choice below must come before the start button is pressed.
        row._time_list = new List<StageTime> { row._time_list[^1] };
        row._monster_list = new List<List<int>> { row._monster_list[^1] };
        map!.Select_LevelID = BossStage;
        map.Select_SpecialType = 0;
        if (!_ui.TryPress(UiDriver.PathOf(start), out _)) { Missed.Add("boss"); return; }
        if (!Until(() => _world.Scenes.ActiveSceneName.StartsWith(SceneNames.BattlePrefix, StringComparison.Ordinal), 60 * 15)) { Missed.Add("boss"); return; }
        Until(() => SoldierMgr._Instance.IsAlive() && SoldierMgr._Instance!.IsSquadReady, 60 * 10);
        Until(() => Time.timeScale > 0.5f && EnemySpwanManager._instance.IsAlive() && EnemySpwanManager._instance!._boss_gameobj.IsAlive(), 60 * 90, () => Chase());
        // Chase halts the captain within 9 units of the boss, inside the 11 asked for here, so the
        // approach can meet the condition. A time-out is only logged and the picture is still
        // taken.
        if (!Until(() => BossNear(11f), 60 * 45, () => Chase())) Console.WriteLine("hordebreak: the tour's boss kept away from the squad");
        Steps(60 * 2, drawEvery: 1);
        Shot("boss-fight");
    }

    // The level-up and reward cards a first win brings, and the screens they lead to: each is closed with its
    // confirm or close button.
    private void DismissPopups()
    {
        for (int i = 0; i < 8; i++)
        {
            bool pressed = false;
            foreach (GameObject button in AllNamed("确定").Concat(AllNamed("关闭")))
            {
                if (!_ui.TryPress(UiDriver.PathOf(button), out _)) continue;
                pressed = true;
                Steps(45);
                break;
            }
            if (!pressed) return;
        }
    }

    private static List<GameObject> AllNamed(string name)
    {
        var found = new List<GameObject>();
        foreach (GameObject root in World.Current.RootObjects.ToList()) Collect(root.transform, name, found);
        return found;
    }

    private static void Collect(Transform t, string name, List<GameObject> found)
    {
        // Children of an inactive object are inactive too, so the whole branch can be skipped.
        if (!t.gameObject.activeInHierarchy) return;
        if (t.name == name) found.Add(t.gameObject);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), name, found);
    }

    private static string TabSlug(int tab) => tab switch { 0 => "tasks", 1 => "soldiers", 3 => "weapons", 4 => "chests", _ => "map" };

    /// <summary>
    /// Counts the direct children of the "Enemy" object closer to the captain than the distance.
    /// Without a captain or a horde it gives 0, so a wait on it simply goes on.
    /// </summary>
    private static int ZombiesNear(float distance)
    {
        Transform? captain = SoldierMgr._Instance?._captain?.transform;
        Transform? horde = GameObject.Find("Enemy")?.transform;
        if (!captain.IsAlive() || horde == null) return 0;
        int n = 0;
        for (int i = 0; i < horde.childCount; i++)
            if (Vector3.Distance(horde.GetChild(i).position, captain!.position) < distance) n++;
        return n;
    }

    private bool BossNear(float distance)
    {
        GameObject? boss = EnemySpwanManager._instance?._boss_gameobj;
        Transform? captain = SoldierMgr._Instance?._captain?.transform;
        return boss.IsAlive() && captain.IsAlive() && Vector3.Distance(boss!.transform.position, captain!.position) < distance;
    }

    // The captain heads for the nearest zombie, as a player looking for the fight would; still while one is close.
    private void Chase()
    {
        Transform? captain = SoldierMgr._Instance?._captain?.transform;
        Transform? horde = GameObject.Find("Enemy")?.transform;
        if (!captain.IsAlive() || horde == null) { SetAxes(Vector2.zero); return; }
        Vector3 best = Vector3.zero;
        float bestD = float.MaxValue;
        for (int i = 0; i < horde.childCount; i++)
        {
            Vector3 d = horde.GetChild(i).position - captain!.position;
            // Squared lengths order the same way as lengths, so no root is needed.
            if (d.sqrMagnitude < bestD) { bestD = d.sqrMagnitude; best = d; }
        }
        GameObject? boss = EnemySpwanManager._instance?._boss_gameobj;
        // A living boss takes precedence over the nearest zombie.
        if (boss.IsAlive()) best = boss!.transform.position - captain!.position;
        // Ground x and z become the two axes. The factor 0.8 works with the 0.3 threshold in
        // SetAxes: direction (0.6, 0.8) gives (0.48, 0.64) and presses D and W, while (0.2, 0.98)
        // gives 0.16 sideways and presses W alone.
        SetAxes(bestD < float.MaxValue && best.magnitude > 9f ? new Vector2(best.x, best.z).normalized * 0.8f : Vector2.zero);
    }

    private void Walk(Vector2 dir, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Pushes for the first two thirds and then stands: of 240 frames, 0 to 159 move. The
            // factor 0.6 keeps a unit direction along one axis above the key threshold.
            SetAxes(i < frames * 2 / 3 ? dir * 0.6f : Vector2.zero);
            Step(i % FastDraw == 0 || i > frames - 20);
        }
        SetAxes(Vector2.zero);
    }

    /// <summary>
    /// Sets all four keys on each call, so a zero vector releases them. With a backend other than
    /// ScriptedInput it does nothing.
    /// </summary>
    private void SetAxes(Vector2 v)
    {
        if (_world.InputBackend is not ScriptedInput scripted) return;
        scripted.Next(s =>
        {
            s.SetKey(Key.W, v.y > 0.3f);
            s.SetKey(Key.S, v.y < -0.3f);
            s.SetKey(Key.D, v.x > 0.3f);
            s.SetKey(Key.A, v.x < -0.3f);
        });
    }

    private static GameObject? Named(string name)
    {
        foreach (GameObject root in World.Current.RootObjects.ToList())
            if (Find(root.transform, name) is { } found) return found.gameObject;
        return null;
    }

    /// <summary>
    /// Depth first, a parent before its children, so the first active match in tree order is
    /// returned.
    /// </summary>
    private static Transform? Find(Transform t, string name)
    {
        if (t.name == name && t.gameObject.activeInHierarchy) return t;
        for (int i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } f) return f;
        return null;
    }

    private void Shot(string name)
    {
        // The last step may not have been drawn, so the current state is drawn before saving.
        _draw();
        string file = Path.Combine(_dir, $"{++_count:00}-{name}.png");
        _save(file);
        Saved.Add(file);
        Console.WriteLine($"hordebreak: tour picture {name} after {_clock.Elapsed.TotalSeconds:0.0} s");
    }

    private void Step(bool draw)
    {
        _world.Step(GameHost.DefaultFrameTime);
        if (draw) _draw();
    }

    /// <summary>
    /// Draws the first step, each drawEvery-th after it and the last: Steps(45) draws 0, 20, 40 and
    /// 44.
    /// </summary>
    private void Steps(int n, int drawEvery = FastDraw)
    {
        for (int i = 0; i < n; i++) Step(i % drawEvery == 0 || i == n - 1);
    }

    /// <summary>
    /// Tests the condition before each step and once more after the last, so a condition met by the
    /// final step still counts. Closing the window returns false, which callers treat like a
    /// time-out. The each action runs just before the step, so the input it sets is based on the
    /// current positions.
    /// </summary>
    private bool Until(Func<bool> condition, int maxFrames, Action? each = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Raylib.WindowShouldClose()) return false;
            each?.Invoke();
            Step(i % FastDraw == 0);
        }
        return condition();
    }
}
