using Hordebreak.Engine;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Bosses;

/// <summary>
/// A small battle for the bosses, headless on the shipped tables: the tally, the horde manager with a captain, the
/// real wave spawner with a ring of spawn points and its "Enemy" container, the coin template, the shipped zombie
/// templates, and soldiers that take hits through their real controller.
/// </summary>
public sealed class BossWorld : IDisposable
{
    public const string SoldierModel = "Test/SoldierModel";
    public const string CoinTemplate = "Test/Coin";

    public BossWorld(int seed = 1234)
    {
        Game = new GameTestHost(firstScene: null, seed: seed);
        World.Content.RegisterTemplate(SoldierModel, () =>
        {
            var m = new GameObject("SoldierModel");
            m.AddComponent<SoldierBase>()._soldier_state = SoldierState.IDLE;
            return m;
        });
        World.Content.RegisterTemplate(CoinTemplate, () => new GameObject("Coin", typeof(Goldcoin)));
        DataRootBuilder.EnsureDataManagers();
        Tally = StageDataManage.Ensure();
        var horde = new GameObject("EnemyManager");
        Horde = horde.AddComponent<EnemyManager>();
        Horde.SlowDownParticle = new GameObject("SlowFx");
        Horde.SlowDownParticle.SetActive(false);
        new GameObject("CommonResources").AddComponent<CommonResources>().CoinPref1 = Resources.Load<GameObject>(CoinTemplate);
        Captain = AddSoldier(Vector3.zero, "Captain");
        Horde.PlayerCaptain = Captain.gameObject;
        Enemies = new GameObject("Enemy");
        var spawnerObj = new GameObject("EnemySpwanManager");
        // A ring of spawn points 60 from the captain, all in the far band.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            var p = new GameObject("Point" + i, typeof(SpawnDistanceDetection));
            p.transform.SetParent(spawnerObj.transform, false);
            p.transform.position = new Vector3(60f * MathF.Cos(a), 0f, 60f * MathF.Sin(a));
        }
        Spawner = spawnerObj.AddComponent<EnemySpwanManager>();
        Spawner.ParentTrans = Enemies.transform;
        Frames(2);
    }

    public GameTestHost Game { get; }
    public World World => Game.World;
    public StageDataManage Tally { get; }
    public EnemyManager Horde { get; }
    public EnemySpwanManager Spawner { get; }
    public PlayerControll Captain { get; }
    public GameObject Enemies { get; }

    public void Frames(int n = 1) => Game.Frames(n);
    public void Seconds(float s) => Game.Seconds(s);
    public bool Until(Func<bool> condition, int maxFrames) => Game.Until(condition, maxFrames);

    /// <summary>A soldier with a real controller and a great deal of health, so hits are read off its health.</summary>
    public PlayerControll AddSoldier(Vector3 at, string tag = "Player", float hp = 1e6f)
    {
        var go = new GameObject(tag + "Soldier") { tag = tag, layer = CombatLayers.Soldier };
        go.transform.position = at;
        go.AddComponent<CapsuleCollider>().radius = 0.4f;
        var pc = go.AddComponent<PlayerControll>();
        pc._player_obj = Resources.Load<GameObject>(SoldierModel);
        pc._role_type = RoleType.RIFLEMAN;
        // Its start reads the role's numbers; the test's health is set after it.
        Frames(1);
        pc._hp = pc.Max_HP = hp;
        pc._atk_range = 0.01f;
        return pc;
    }

    /// <summary>Damage taken so far by a soldier made with the default health.</summary>
    public static float Taken(PlayerControll soldier) => 1e6f - soldier._hp;

    /// <summary>A boss from its shipped template, set up as the spawner sets up the stage boss; started next frame.</summary>
    public T Boss<T>(int id, Vector3 at, int level = 0, bool start = true) where T : BossBaseClass
    {
        MonsterStruct row = ReadMonsterData._instance!.GetStaticDataByID(id)!;
        GameObject obj = EngineObject.Instantiate(Resources.Load<GameObject>(BossTemplates.Prefix + row.Key)!, at, Quaternion.identity, Enemies.transform);
        var boss = obj.GetComponent<T>()!;
        boss.SetBossData(id, level);
        Spawner.CurrentSceneEnemy.Add(obj);
        if (start) Frames(1);
        return boss;
    }

    /// <summary>A zombie of a monster row placed at a point, as the spawner places one.</summary>
    public EnemyControll Zombie(int monsterId, Vector3 at)
    {
        GameObject template = Spawner.GetCreatEnemyObj(ReadMonsterData._instance!.GetStaticDataByID(monsterId)!.Key)!;
        GameObject obj = EngineObject.Instantiate(template, at, Quaternion.identity, Enemies.transform);
        var zombie = obj.GetComponent<EnemyControll>()!;
        zombie.SetData(monsterId, 0);
        Spawner.CurrentSceneEnemy.Add(obj);
        return zombie;
    }

    public void Dispose() => Game.Dispose();
}
