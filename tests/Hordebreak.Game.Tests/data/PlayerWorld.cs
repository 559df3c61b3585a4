using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Data;

/// <summary>
/// The data object of a game started on a data folder, with the player's managers, as the lobby builds it; the
/// shipped tables, or <see cref="PlayerFixture"/>'s when asked. <see cref="Restart"/> starts the game again on the
/// same folder.
/// </summary>
public sealed class PlayerWorld : IDisposable
{
    public PlayerWorld(bool fixture = false, string? dataDir = null, int seed = 1234, Action<PlayerWorld>? before = null)
    {
        _fixture = fixture;
        Data = new DataTestHost(dataDir: dataDir, seed: seed, build: false);
        if (fixture)
        {
            Override("Json/role", PlayerFixture.Roles());
            Override("Json/weapon", PlayerFixture.Weapons());
            Override("Json/enchantment", PlayerFixture.Enchantments());
            Override("Json/levelWeight", PlayerFixture.LevelWeights());
            Override("Json/userData", PlayerFixture.Users());
            Override("Json/buffData", PlayerFixture.Buffs());
        }
        before?.Invoke(this);
        SDKFuc.instance = Sdk;
        DataRootBuilder.EnsureDataManagers();
        Data.Frames(1);
    }

    private readonly bool _fixture;
    public DataTestHost Data { get; }
    public RecordingSdk Sdk { get; } = new();
    public World World => Data.World;
    public string DataDir => Data.DataDir;
    public CaptureLogSink Log => Data.Log;

    public PlayerDataManage Player => PlayerDataManage._instance!;
    public PlayerSaveData Save => Player._save_data;
    public WeaponDataManager Weapons => WeaponDataManager._instance!;
    public RolesDataManage Roles => RolesDataManage._instance!;
    public LevelWeightDataManager Pity => LevelWeightDataManager._instance!;
    public BuffDataManage Buffs => BuffDataManage._instance!;

    public void Override(string path, string json) => World.Content.OverrideText(path, json);

    public void Frames(int n = 1) => Data.Frames(n);

    public string PathOf(string file) => Data.PathOf(file);

    /// <summary>The record as the file holds it now.</summary>
    public T? Saved<T>(string file) => WriteReadDJsonData.LoadRecord<T>(file);

    /// <summary>How many times the file has been written in this run.</summary>
    public int Saves(string file) => Data.CountLog("保存文件成功:" + WriteReadDJsonData.FullPath(file));

    /// <summary>Writes a record straight into a save file, as an earlier run would have left it.</summary>
    public void Plant<T>(string file, T record) => WriteReadDJsonData.SaveRecord(record, file);

    /// <summary>A new start of the game on the same folder (the old world is closed; its folder is kept).</summary>
    public PlayerWorld Restart(Action<PlayerWorld>? before = null)
    {
        Data.Host.Dispose();
        return new PlayerWorld(_fixture, DataDir, before: before);
    }

    public void Dispose() => Data.Dispose();
}
