using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Game.Tests.Bosses;

public class BossStageTests
{
    /// <summary>
    /// A shipped boss stage in its battle scene with the real spawner, squad and HUD; the squad is made strong
    /// (untouchable, a hundredfold damage) once it stands, so the stage is won and the boss is killed by its fire.
    /// </summary>
    [Fact]
    public void A_boss_stage_fought_by_a_strong_squad_ends_in_victory_after_the_boss_kill_ending()
    {
        // Stage 1010: three waves, the sprinter in the last.
        const int stageId = 1010, bossId = 2106;
        using var h = new GameTestHost(firstScene: null);
        StageDataManage tally = StageDataManage.Ensure();
        tally._stage_now_id = stageId;
        tally._stage_type = 0;
        h.World.Scenes.LoadNow(BattleScenes.SceneName(1));
        Assert.True(h.Until(() => SoldierMgr._Instance.IsAlive() && SoldierMgr._Instance!.IsSquadReady, 600));
        h.Frames(2);
        MakeStrong(SoldierMgr._Instance!);
        var spawner = EnemySpwanManager._instance!;

        int maxBossHp = 0, lowestBossHp = int.MaxValue;
        BossBaseClass? boss = null;
        bool warned = false;
        Assert.True(h.Until(() =>
        {
            if (spawner._boss_gameobj.IsAlive())
            {
                boss ??= spawner._boss_gameobj!.GetComponent<BossBaseClass>();
                Animator? hud = GamingUIControl._GamingUIControl?.gaming_anim;
                warned |= hud != null && hud.GetCurrentAnimatorStateInfo(0).IsName("Boss");
                maxBossHp = Math.Max(maxBossHp, spawner.GetBossMaxHP());
                lowestBossHp = Math.Min(lowestBossHp, spawner.GetBossHP());
            }
            return h.Log.Entries.Any(e => e.Text == "游戏胜利");
        }, 60 * 400), "no victory; kills " + tally.kill_enemy + " bosses " + tally.kill_boss);

        Assert.IsType<Boss6>(boss);
        Assert.Null(boss!.GetComponent<BossControll>());
        Assert.True(boss.is_death);
        // The spawner's boss health, which the HUD's boss bar reads, comes from the boss base.
        MonsterStruct row = ReadMonsterData._instance!.GetStaticDataByID(bossId)!;
        Assert.Equal((int)(row.HP * BossBaseClass.HpFactor(tally._stage_level)), maxBossHp);
        Assert.True(lowestBossHp < maxBossHp);
        Assert.True(warned, "the HUD's boss warning did not play");
        Assert.Equal(1, tally.kill_boss);
        Assert.Equal(0, GameObject.Find("Enemy")!.transform.childCount);

        // The boss-kill ending: 5.2 s of game time between the victory and its result screen.
        float won = Time.time;
        Assert.Equal(SettlementType.none, SettlementUIControl._SettlementUIControl!.settlementType);
        Assert.True(h.Until(() => SettlementUIControl._SettlementUIControl!.settlementType == SettlementType.Victory, 60 * 8));
        Assert.Equal(5.2f, Time.time - won, 1);
    }

    internal static void MakeStrong(SoldierMgr squad)
    {
        foreach (Soldier s in squad._soldiers)
        {
            var pc = s.GetComponent<PlayerControll>()!;
            pc._is_in_invincible = true;
            if (pc._soldier_base?._struct_data != null) pc._soldier_base._struct_data.Attack *= 100;
        }
    }
}
