using Hordebreak.Engine;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Game.Tests.Bosses;

public class LateBossStageTests
{
    public static TheoryData<int, Type, int> Stages => new()
    {
        // Stage, the kind its boss wave fields, the boss kills it counts (the twins count two).
        { 1040, typeof(Boss117), 2 },
        { 1045, typeof(Boss119), 1 },
        { 1050, typeof(Boss120), 1 },
        { 1055, typeof(Boss121), 1 },
        { 1058, typeof(Boss122), 1 },
        { 1059, typeof(Boss123), 1 },
        { 1060, typeof(Boss124), 1 },
    };

    /// <summary>
    /// The boss wave of a shipped stage in its battle scene with the real spawner, squad and HUD, fought by a strong
    /// squad: its boss comes, uses what it has against them and dies, and the stage is won.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_later_boss_comes_in_its_stages_boss_wave_and_is_fought_to_victory(int stageId, Type kind, int kills)
    {
        using var h = new GameTestHost(firstScene: null);
        StageDataManage tally = StageDataManage.Ensure();
        tally._stage_now_id = stageId;
        tally._stage_type = 0;
        DataRootBuilder.EnsureDataManagers();
        // Only the boss wave is played: the waves before it are the ordinary spawner's, tested elsewhere.
        StageStruct row = ReadStageData._instance!.GetStructData(stageId)!;
        row._time_list = new List<StageTime> { row._time_list[^1] };
        row._monster_list = new List<List<int>> { row._monster_list[^1] };
        h.World.Scenes.LoadNow(BattleScenes.SceneName(row.Type));
        Assert.True(h.Until(() => SoldierMgr._Instance.IsAlive() && SoldierMgr._Instance!.IsSquadReady, 600));
        h.Frames(2);
        BossStageTests.MakeStrong(SoldierMgr._Instance!);
        // The late stages' bosses stand at high levels: the squad's fire is made strong enough to end them.
        foreach (Soldier s in SoldierMgr._Instance!._soldiers)
            if (s.GetComponent<PlayerControll>()!._soldier_base?._struct_data is { } data) data.Attack *= 1000;
        var spawner = EnemySpwanManager._instance!;
        int bossAchievement = BossAchievement(kind);

        BossBaseClass? boss = null;
        Assert.True(h.Until(() =>
        {
            if (spawner._boss_gameobj.IsAlive()) boss ??= spawner._boss_gameobj!.GetComponent<BossBaseClass>();
            SteerTowardsBoss(spawner);
            return h.Log.Entries.Any(e => e.Text == "游戏胜利");
        }, 60 * 300), $"no victory; kills {tally.kill_enemy} bosses {tally.kill_boss} boss {boss?.GetType().Name} {boss?.enemy_hp}/{boss?.enemy_max_hp} dead {boss?.is_death} level {tally._stage_level} left {GameObject.Find("Enemy")?.transform.childCount}");

        Assert.IsType(kind, boss);
        Assert.True(boss!.is_death);
        // A phantom cut down before it splits counts one kill; one that split counts its two copies.
        Assert.InRange(tally.kill_boss, kills, kind == typeof(Boss119) ? kills + 1 : kills);
        Assert.Equal(0, GameObject.Find("Enemy")!.transform.childCount);
        if (bossAchievement >= 0) Assert.True(BossAchievement(kind) > bossAchievement);
        Assert.DoesNotContain(h.Log.Entries, e => e.Level >= LogLevel.Error || e.Text.Contains("no boss template"));
    }

    /// <summary>As a player would: the captain walks at a boss that keeps out of the squad's reach.</summary>
    private static void SteerTowardsBoss(EnemySpwanManager spawner)
    {
        Transform? captain = SoldierMgr._Instance?._captain?.transform;
        if (captain == null) return;
        BossBaseClass? nearest = null;
        float best = float.MaxValue;
        foreach (GameObject e in spawner.CurrentSceneEnemy)
        {
            if (!e.IsAlive() || e.GetComponent<BossBaseClass>() is not { is_death: false } b) continue;
            float d = (b.transform.position - captain.position).sqrMagnitude;
            if (d < best)
            {
                best = d;
                nearest = b;
            }
        }
        if (nearest == null || best < 12f * 12f) return;
        Vector3 to = nearest.transform.position - captain.position;
        to.y = 0f;
        captain.position += to.normalized * (8f * Time.deltaTime);
    }

    // The progress of the boss kind's kill achievement; -1 when the kind has none.
    private static int BossAchievement(Type kind)
    {
        int key = int.Parse(kind.Name.Substring(4));
        var entries = AchievementDataManage._instance!._data_list.Where(a => (int)a.Type == key).ToList();
        return entries.Count == 0 ? -1 : entries.Sum(a => a.Number);
    }
}
