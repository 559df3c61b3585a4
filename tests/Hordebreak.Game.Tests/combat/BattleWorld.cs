using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>Records what the battle reports to the SDK facade: level starts and analytics events.</summary>
public sealed class BattleSdk : SdkBase
{
    public List<string> Levels { get; } = new();
    public List<(string Id, Dictionary<string, string> Label)> Events { get; } = new();

    public override void LogEvent(string eventId, Dictionary<string, string>? label) => Events.Add((eventId, new Dictionary<string, string>(label ?? new())));
    public override void BuyProductID(string iapid, Action<int, string> callback) { }
    public override void PostScore(int scores, string lbid) { }
    public override void ShowLeaderboard(string lbid) { }
    public override void StartLevel(string level) => Levels.Add(level);
    public override void OutLevel(string level, int suc) { }
    public override void ClickVideoAds(string adDes, Action<int, string> callback) { }
    public override void ClickFBLogin(Action<int, string> callback) { }
    public override UserDataStruct GetFbUserData() => new();
    public override void FireBaseEvent(string loginNextDay) { }
}

/// <summary>
/// A battle scene opened headless for a stage, as the lobby would leave it: the tally set to the stage, the roles
/// to field unlocked, then the scene of the stage's type loaded and stepped until the squad stands and the stage
/// has started. The HUD is not there, so the spawn loop waits for <see cref="StartWaves"/>, as the countdown's end
/// would start it.
/// </summary>
public sealed class BattleWorld : IDisposable
{
    public BattleWorld(int stage = 1001, int[]? roles = null, int seed = 1234, Action<BattleWorld>? beforeScene = null, bool wait = true,
        int? scene = null, (string table, string json)[]? tables = null, bool hud = false, string? dataDir = null)
    {
        Host = new GameTestHost(firstScene: null, seed: seed, dataDir: dataDir);
        SDKFuc.instance = Sdk;
        foreach (var (table, json) in tables ?? Array.Empty<(string, string)>()) World.Content.OverrideText("Json/" + table, json);
        DataRootBuilder.EnsureDataManagers();
        Host.Frames(1);
        foreach (int r in roles ?? Array.Empty<int>())
            if (RolesDataManage._instance!.GetRoleLevel((RoleType)r) == 0) RolesDataManage._instance.UpLevelUnlockRole((RoleType)r);
        StageDataManage tally = StageDataManage.Ensure();
        tally._stage_type = 0;
        tally._stage_now_id = stage;
        beforeScene?.Invoke(this);
        int type = scene ?? ReadStageData._instance!.GetStructData(stage)!.Type;
        World.Scenes.LoadNow(BattleScenes.SceneName(type));
        // The scene builds the kept HUD; these battles run without it (no countdown).
        if (!hud && Hordebreak.Game.BattleScreens.GamingUIControl._GamingUIControl.IsAlive())
            EngineObject.Destroy(Hordebreak.Game.BattleScreens.GamingUIControl._GamingUIControl!.gameObject);
        if (!wait) return;
        Assert.True(Host.Until(() => SoldierMgr._Instance.IsAlive() && SoldierMgr._Instance!.IsSquadReady, 120), "the squad never stood");
        if (hud) return;
        // The countdown lasts long enough for the spawner's first sorting of its points around the captain.
        Assert.True(Host.Until(() => EnemySpwanManager._instance!.SpwanPosList.Count > 0, 120), "no far spawn point");
    }

    public GameTestHost Host { get; }
    public BattleSdk Sdk { get; } = new();
    public World World => Host.World;
    public CaptureLogSink Log => Host.Log;
    public SoldierMgr Squad => SoldierMgr._Instance!;
    public EnemySpwanManager Spawner => EnemySpwanManager._instance!;
    public EnemyManager Horde => EnemyManager._Instance!;
    public StageDataManage Tally => StageDataManage._instance!;
    public PlayerControll Captain => Squad._captain!.GetComponent<PlayerControll>()!;
    public Transform Enemies => GameObject.Find("Enemy")!.transform;

    public void Frames(int n = 1, float dt = GameHost.DefaultFrameTime) => Host.Frames(n, dt);
    public void Seconds(float s, float dt = GameHost.DefaultFrameTime) => Host.Seconds(s, dt);
    public bool Until(Func<bool> condition, int maxFrames = 2000, float dt = GameHost.DefaultFrameTime) => Host.Host.RunUntil(condition, maxFrames, dt);

    /// <summary>A stage table of rows (every other column as in stage 1001).</summary>
    public static (string, string) Stages(params object[] rows) => ("stageData", Newtonsoft.Json.JsonConvert.SerializeObject(new { stageData = rows }));

    /// <summary>An ordinary stage row: its waves ("people|survivors|boss|time|wait;..."), one monster list per wave and a boss.</summary>
    public static object StageRow(int id, string waves, string monsters, int boss = 0, int type = 1) => new
    {
        ID = id, Type = type, Brightness = 1, Degrees = 0, BGMIndex = 3, Time = waves, Monster_Type = monsters, BOSS = boss,
        Event = "2001", Task = "1000", Reward = "1001|1001|1002", StarScore = "70|720|1000",
    };

    /// <summary>Stops every soldier's target search, so that enemies placed by a test stay untouched.</summary>
    public void HoldFire()
    {
        foreach (Soldier s in Squad._soldiers)
        {
            var c = s.GetComponent<PlayerControll>()!;
            c.StopCoroutine("DetectionEnemy");
            // A target found just before may still have its start of fire pending.
            c.CancelInvoke("StartShooting");
            c.StopShooting();
            c.is_atk_traget = false;
        }
    }

    /// <summary>What the end of the 3-2-1 countdown does.</summary>
    public void StartWaves() => Spawner.StarCreateEnemy();

    /// <summary>Scripts the next random draws (unit values; an integer range [lo, hi) takes lo + floor(u × (hi − lo))).</summary>
    public void Script(params double[] unitValues) => World.Random.Script(unitValues);

    /// <summary>Removes every zombie on the field at once (they are not killed: no tally, no coins).</summary>
    public void ClearField()
    {
        foreach (GameObject e in Spawner.CurrentSceneEnemy.ToArray())
        {
            e.transform.SetParent(null, true);
            EngineObject.Destroy(e);
        }
        Spawner.CurrentSceneEnemy.Clear();
        Spawner._life_number = 0;
        Frames(1);
    }

    /// <summary>A zombie of a monster row placed at a point, as the spawner places one.</summary>
    public EnemyControll PlaceZombie(int monsterId, Vector3 at, int level = 0)
    {
        MonsterStruct row = ReadMonsterData._instance!.GetStaticDataByID(monsterId)!;
        GameObject template = Spawner.GetCreatEnemyObj(row.Key)!;
        GameObject obj = EngineObject.Instantiate(template, at, Quaternion.identity, Spawner.ParentTrans);
        var zombie = obj.GetComponent<EnemyControll>()!;
        zombie.SetData(monsterId, level);
        Spawner.CurrentSceneEnemy.Add(obj);
        return zombie;
    }

    /// <summary>
    /// Steers the captain with the movement keys along a walkable path to a point (the stage's camera yaw is 0, so W
    /// is +z), as a player would, until it is near.
    /// </summary>
    public bool WalkTo(Vector3 target, float near = 1.5f, int maxFrames = 1200)
    {
        var path = new NavPath();
        int corner = 1;
        int planned = -1000;
        bool reached = Until(() =>
        {
            if (!Squad._captain.IsAlive()) return true;
            Vector3 p = Squad._captain!.transform.position;
            Vector3 d = target - p;
            d.y = 0f;
            bool done = d.magnitude <= near;
            if (!done && World.Time.frameCount - planned > 30)
            {
                World.Navigation.FindPath(p, target, path);
                corner = 1;
                planned = World.Time.frameCount;
            }
            while (corner < path.corners.Count - 1 && Flat(path.corners[corner] - p) < 0.6f) corner++;
            Vector3 to = corner < path.corners.Count ? path.corners[corner] - p : d;
            to.y = 0f;
            float len = to.magnitude;
            bool right = !done && to.x > 0.38f * len, left = !done && to.x < -0.38f * len;
            bool up = !done && to.z > 0.38f * len, down = !done && to.z < -0.38f * len;
            Host.Input.Next(s =>
            {
                s.SetKey(Key.D, right);
                s.SetKey(Key.A, left);
                s.SetKey(Key.W, up);
                s.SetKey(Key.S, down);
            });
            return done;
        }, maxFrames);
        Host.Input.Next(s => { s.SetKey(Key.D, false); s.SetKey(Key.A, false); s.SetKey(Key.W, false); s.SetKey(Key.S, false); });
        Frames(1);
        return reached;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.x * v.x + v.z * v.z);

    public void Dispose()
    {
        SDKFuc.instance = null;
        Host.Dispose();
    }
}
