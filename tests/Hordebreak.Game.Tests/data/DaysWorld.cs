using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Data;

/// <summary>
/// A headless game on a data folder with the data object, the profile and the day-to-day managers as the lobby
/// builds them, on <see cref="DaysFixture"/>'s tables (or the shipped ones). The clock is a ManualClock;
/// <see cref="Restart"/> starts the game again on the same folder at the clock's time.
/// </summary>
public sealed class DaysWorld : IDisposable
{
    public static readonly DateTime Morning = new(2026, 3, 14, 10, 0, 0);

    public DaysWorld(DateTime? now = null, string? dataDir = null, bool fixture = true, int seed = 1234, Action<DaysWorld>? before = null)
    {
        _fixture = fixture;
        Game = new GameTestHost(firstScene: null, seed: seed, dataDir: dataDir, now: now ?? Morning);
        if (fixture) DaysFixture.Apply(World);
        before?.Invoke(this);
        SDKFuc.instance = Sdk;
        DailyManagersBuilder.EnsureDaysManagers();
        Frames(1);
    }

    private readonly bool _fixture;
    public GameTestHost Game { get; }
    public World World => Game.World;
    public ManualClock Clock => Game.Clock;
    public CaptureLogSink Log => Game.Log;
    public string DataDir => Game.DataDir;
    public RecordingSdk Sdk { get; } = new();

    public PlayerDataManage Player => PlayerDataManage._instance!;
    public PlayerSaveData Profile => Player._save_data;
    public RolesDataManage Roles => RolesDataManage._instance!;
    public WeaponDataManager Weapons => WeaponDataManager._instance!;
    public TaskDataManage Tasks => TaskDataManage._instance!;
    public AchievementDataManage Achievements => AchievementDataManage._instance!;
    public EventDataManage Events => EventDataManage._instance!;
    public MailDataManage Mail => MailDataManage._instance!;
    public ChestDataManage Chests => ChestDataManage._instance!;
    public ShopDataManage Shop => ShopDataManage._instance!;
    public GiftPakageDataManager Packs => GiftPakageDataManager._instence!;
    public RouletteDataManger Turntable => RouletteDataManger._instance!;
    public SevenDayDataManager SignIn => SevenDayDataManager._instence!;
    public SpecialStageDataManage Special => SpecialStageDataManage._instance!;
    public ChallengeStageManage Challenge => ChallengeStageManage._instance!;

    public void Frames(int n = 1) => Game.Frames(n);
    public void Seconds(float s, float dt = GameHost.DefaultFrameTime) => Game.Seconds(s, dt);

    public string PathOf(string file) => Path.Combine(DataDir, file);

    /// <summary>The record as its file holds it now.</summary>
    public T? Saved<T>(string file) => WriteReadDJsonData.LoadRecord<T>(file);

    /// <summary>Writes a record straight into a save file, as an earlier run would have left it.</summary>
    public static void Plant<T>(string file, T record) => WriteReadDJsonData.SaveRecord(record, file);

    public int Saves(string file) => Log.Entries.Count(e => e.Text == "保存文件成功:" + WriteReadDJsonData.FullPath(file));

    public int Reads(string file) => Log.Entries.Count(e => e.Text == file + "数据读取成功");

    /// <summary>A new start of the game on the same folder, at the clock's time (or the one given).</summary>
    public DaysWorld Restart(DateTime? at = null, Action<DaysWorld>? before = null)
    {
        Game.Host.Dispose();
        return new DaysWorld(at ?? Clock.Now, DataDir, _fixture, before: before);
    }

    public void Dispose() => Game.Dispose();
}
