/*
 * Plays the endless special stages and the challenge ladder frame by frame in a simulated battle
 * and checks spawning, levels, pay and settlement. Each battle test builds a BattleWorld whose
 * beforeScene callback writes the stage type and save data, because the scene reads them as it
 * starts; StartWaves then sets the spawner going and Frames, Seconds or Until move time on. The
 * spawner's public fields serve both as readings and as levers to set up a case. The data managers
 * are reached through static instances, so a test must have its world or host standing before it
 * touches them.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>Records the challenge result screen's openings.</summary>
public sealed class RecordingChallengeSettlement : ChallengeSettlement
{
    /// <summary>
    /// Keeps the openings in order, repeats included, so a test can tell one victory from two.
    /// </summary>
    public List<SettlementType> Opened { get; } = new();

    /// <summary>
    /// Takes the static slot, so code that opens the result screen through it reaches this
    /// recorder.
    /// </summary>
    protected override void Awake() => _ChallengeSettlement = this;

    /// <summary>
    /// Notes the state and shows nothing, so the battle runs on after the settlement and a second
    /// opening would be seen.
    /// </summary>
    public override void ChallengeSettlementInterface(SettlementType m_settlementState) => Opened.Add(m_settlementState);
}

/// <summary>The special monster and boss stages and the challenge ladder, played in the battle scenes with the shipped tables.</summary>
public sealed class EndlessStageTests
{
    private const int SpecialStage = 1001;

    /// <summary>
    /// Builds a battle on the special stage. The scene argument is worked out before the world's
    /// constructor runs, so the probe host in ReadSpecial is already disposed when this world is
    /// set up. The default squad has one soldier of each of the nine roles, and the seed is fixed
    /// to make a run repeatable.
    /// </summary>
    private static BattleWorld Special(int type, int stageLevel = 10, int[]? roles = null, int seed = 1234) =>
        new(stage: SpecialStage, roles: roles ?? new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, seed: seed, scene: ReadSpecial(SpecialStage), beforeScene: b =>
        {
            // The type goes into both the tally and the special stage's save data; the two must
            // agree for the battle to play as one kind of stage.
            b.Tally._stage_type = type;
            var special = SpecialStageDataManage._instance!;
            special._save_data.is_special_stage = true;
            special._save_data.special_type = type;
            PlayerDataManage._instance!._save_data.stage_level = stageLevel;
        });

    /// <summary>
    /// Looks up the stage row's Type, which Special passes on as the scene number, so the scene
    /// follows the shipped table instead of a number written here.
    /// </summary>
    private static int ReadSpecial(int id)
    {
        // A host without a scene is enough to load the tables, and it is gone again when the
        // method returns.
        using var probe = new GameTestHost(firstScene: null);
        DataRootBuilder.EnsureDataManagers();
        probe.Frames(1);
        return ReadSpecialStageData._instance!.GetStructData(id)!.Type;
    }

    // The squad holds out for the whole test: the stage's end is not what is tested here.
    private static void Harden(BattleWorld b)
    {
        foreach (Soldier s in b.Squad._soldiers) s.GetComponent<PlayerControll>()!._hp = 1e9f;
    }

    /// <summary>
    /// Multiplies in float and then cuts to a whole number. Keep the casts as they are: working in
    /// double or rounding could differ by one and break the exact comparison.
    /// </summary>
    private static long ExpectedHp(int monsterId, int level) =>
        (long)((float)ReadMonsterData._instance!.GetStaticDataByID(monsterId)!.HP * EnemyControll.HpFactor(level));

    /// <summary>
    /// Same cut to a whole number as for zombies, but with the boss class's own level factor.
    /// </summary>
    private static long BossHp(int monsterId, int level) =>
        (long)(BossBaseClass.HpFactor(level) * (float)ReadMonsterData._instance!.GetStaticDataByID(monsterId)!.HP);

    [Fact]
    public void A_special_monster_stage_runs_wave_after_wave_with_climbing_levels_and_a_survivor_on_each_even_wave()
    {
        using var b = Special(StageTypes.SpecialMonster);
        Harden(b);
        SpecialStageStruct row = ReadSpecialStageData._instance!.GetStructData(SpecialStage)!;
        b.StartWaves();
        // An enemy stays in CurrentSceneEnemy for many frames; the set makes it count once, in the
        // wave during which it was first seen.
        var seen = new HashSet<GameObject>();
        var perWave = new Dictionary<int, int>();
        var landedAt = new List<int>();
        int soldiers = b.Squad._soldiers.Count;
        // 120 × 60 frames are two minutes of battle at sixty frames a second.
        for (int f = 0; f < 120 * 60; f++)
        {
            b.Frames(1);
            // Repeated after every frame, because soldiers who land later come with ordinary
            // health and hits wear down the rest.
            Harden(b);
            foreach (GameObject e in b.Spawner.CurrentSceneEnemy)
            {
                if (!seen.Add(e)) continue;
                var z = e.GetComponent<EnemyControll>()!;
                int wave = b.Spawner._wave_number;
                perWave[wave] = perWave.GetValueOrDefault(wave) + 1;
                // The player's stage level is 10, so wave 0 gives level 5 and wave 3 gives level
                // 8. Checking on first sight matters, since a later hit would lower enemy_hp.
                Assert.Equal(ExpectedHp(z._enemy_id, Math.Max(1, 10 + wave - 5)), z.enemy_hp);
            }
            // A squad larger than one frame ago means a survivor has landed; the wave number of
            // that moment is kept.
            if (b.Squad._soldiers.Count > soldiers) landedAt.Add(b.Spawner._wave_number);
            soldiers = b.Squad._soldiers.Count;
        }
        Assert.True(b.Spawner._wave_number >= 3, "the waves did not go on: " + b.Spawner._wave_number);
        // Every finished wave fielded a head-count of the row's range.
        for (int w = 0; w < b.Spawner._wave_number; w++)
            Assert.InRange(perWave.GetValueOrDefault(w), row.minNumber, row.maxNumber - 1);
        // Without this the check on even waves would pass on an empty list.
        Assert.NotEmpty(landedAt);
        Assert.All(landedAt, w => Assert.Equal(0, w % 2));
        // One survivor for every second wave: at wave 5 the landings belong to waves 2 and 4, and
        // 5 / 2 = 2 in whole numbers.
        Assert.Equal(b.Spawner._wave_number / 2, landedAt.Count);
        Assert.False(b.Tally.is_stage_over);
    }

    [Fact]
    public void A_special_boss_stage_fields_one_boss_at_a_time_never_the_kind_just_cleared_and_each_kill_raises_the_wave()
    {
        using var b = Special(StageTypes.SpecialBoss);
        Harden(b);
        b.StartWaves();
        var bosses = new List<(int id, int wave)>();
        // Holds the last boss noted, even after its death, so the same object is not entered
        // twice.
        GameObject? current = null;
        float fielded = 0f;
        for (int f = 0; f < 120 * 60; f++)
        {
            b.Frames(1);
            Harden(b);
            GameObject? boss = b.Spawner._boss_gameobj;
            // A boss is noted once it is alive, differs from the last one and has its id in the
            // slot; the id is needed for the health check that follows.
            if (boss.IsAlive() && boss != current && b.Spawner._boss_id != 0)
            {
                current = boss;
                fielded = (float)b.World.Time.timeAsDouble;
                var bb = boss!.GetComponent<BossBaseClass>()!;
                bosses.Add((b.Spawner._boss_id, b.Spawner._wave_number));
                // Compares the maximum, not the current health, so a shot that has already landed
                // does not disturb it.
                Assert.Equal(BossHp(b.Spawner._boss_id, Math.Max(1, 10 + b.Spawner._wave_number - 5)), bb.enemy_max_hp);
            }
            // The squad's shots would take long: a boss is finished off 4 s after it came.
            if (current.IsAlive() && (float)b.World.Time.timeAsDouble - fielded > 4f)
            {
                var bb = current!.GetComponent<BossBaseClass>()!;
                // One point more than it has left kills it in a single hit. A boss whose collider
                // is switched off is left for a later frame; one without a collider counts as
                // hittable, since null is not false.
                if (bb.enemy_hp > 0 && bb.GetComponent<Collider>()?.enabled != false) bb.EnemyHit(bb.enemy_hp + 1);
            }
        }
        // Three bosses give at least two successions to compare in the loop below.
        Assert.True(bosses.Count >= 3, "only " + bosses.Count + " bosses in two minutes");
        for (int i = 1; i < bosses.Count; i++)
        {
            Assert.NotEqual(bosses[i - 1].id, bosses[i].id);
            // The clearance raised the wave: the next boss comes at least one level higher.
            Assert.True(bosses[i].wave > bosses[i - 1].wave);
        }
        // Every boss noted has been killed except one that may still hold the slot when time runs
        // out: with 9 noted and the slot taken, 8 kills are expected.
        Assert.Equal(bosses.Count - (b.Spawner._boss_id != 0 ? 1 : 0), b.Tally.kill_boss);
    }

    [Fact]
    public void Clearing_a_boss_in_a_special_boss_stage_waits_for_every_part_then_frees_the_slot_and_raises_the_wave()
    {
        using var b = Special(StageTypes.SpecialBoss);
        EnemySpwanManager s = b.Spawner;
        // Sets the slot by hand, with no boss on the field, so that ClearBossID is tested alone.
        s._boss_id = 2101;
        s._wave_number = 4;
        s._endless_number = 2;
        // With the count at 2 the first call reports one death: it returns false and the slot
        // keeps its boss.
        Assert.False(s.ClearBossID());
        Assert.Equal(2101, s._boss_id);
        Assert.True(s.ClearBossID());
        // The second call empties the slot, remembers 2101 as the last kind, which the next draw
        // avoids, and moves the wave from 4 to 5.
        Assert.Equal((0, 2101, 5), (s._boss_id, s._last_boss_id, s._wave_number));
        // The boss stage's own spawn leaves the count at 0: one death clears.
        s._boss_id = 2106;
        Assert.True(s.ClearBossID());
        Assert.Equal(2106, s._last_boss_id);
    }

    [Theory]
    [InlineData("", 0)]                  // nothing to draw: no boss, and no endless redraw
    [InlineData("2101|0;2106|0", 0)]     // only zero weights
    [InlineData("2101|10", 2101)]        // one kind: it comes again after its clearance
    [InlineData("2101|10;2106|10", 2106)] // another kind exists: never the one just cleared
    public void The_special_boss_draw_is_bounded(string bosses, int expected)
    {
        // The row does not come from the table reader, so its weighted list is filled by hand from
        // the same text.
        var row = new SpecialStageStruct { BOSS_type = bosses };
        foreach (string pair in bosses.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] p = pair.Split('|');
            row._boss_list.Add(new WeightType { _type = int.Parse(p[0]), _weight = int.Parse(p[1]) });
        }
        using var host = new GameTestHost(firstScene: null);
        // The draw is weighted chance, so twenty rounds are played; the second argument is the
        // kind just cleared.
        for (int i = 0; i < 20; i++) Assert.Equal(expected, SpecialMode.DrawBoss(row, 2101));
    }

    /// <summary>
    /// The rows below stage 50 follow stage + wave − 5 and stop at 1: 3 + 0 − 5 gives 1, 3 + 4 − 5
    /// gives 2, 49 + 2 − 5 gives 46. The rows at 50 and 60 come out one lower, 50 + 2 − 6 = 46 and
    /// 60 + 0 − 6 = 54, so the pair 49 and 50 marks the step.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(3, 4, 2)]
    [InlineData(60, 0, 54)]
    [InlineData(49, 2, 46)]
    [InlineData(50, 2, 46)]
    public void The_special_stage_level_counts_from_the_players_stage_and_the_wave(int stageLevel, int wave, int level) =>
        Assert.Equal(level, SpecialMode.ZombieLevel(stageLevel, wave));

    [Fact]
    public void An_empty_head_count_range_still_spawns_one_and_a_draw_of_nothing_spawns_nothing()
    {
        // Two rows for the two cases: 1001 has the empty head-count range 0|0, 1002 has a proper
        // range but a single monster of weight 0.
        string table = Newtonsoft.Json.JsonConvert.SerializeObject(new
        {
            specialStageData = new object[]
            {
                new { ID = 1001, Type = 3, Brightness = 1, Degrees = 0, Time = "30|45", DelayTime = "4|6", Number = "0|0", Monster_Type = "1001|10", BOSS_type = "2101|10", Reward = "5|10|20", StarScore = "300|800|1600" },
                new { ID = 1002, Type = 3, Brightness = 1, Degrees = 0, Time = "30|45", DelayTime = "4|6", Number = "5|6", Monster_Type = "1001|0", BOSS_type = "2101|10", Reward = "5|10|20", StarScore = "300|800|1600" },
            },
        });
        // Scene 3 is given directly and matches the Type of both rows in the table above.
        using var b = new BattleWorld(stage: 1001, scene: 3, tables: new[] { ("specialStageData", table) }, beforeScene: w =>
        {
            w.Tally._stage_type = StageTypes.SpecialMonster;
            SpecialStageDataManage._instance!._save_data.is_special_stage = true;
            SpecialStageDataManage._instance._save_data.special_type = 1;
        });
        EnemySpwanManager s = b.Spawner;
        // The range 0|0 would field nobody; the count is lifted to 1.
        Assert.Equal(1, s._people_number);
        Assert.Equal(30f, s._people_cd);

        // A row whose monsters all weigh 0: every step draws nothing, counts nothing, reuses no template.
        b.ClearField();
        // Loads the second row into the running spawner without building a new world.
        s.SetEnemyDataByEndLess(1002);
        int people = s._people_number;
        // Replaces the tens of seconds in the row, so that spawn steps fall due within the five
        // seconds played below.
        s._people_cd = 0.5f;
        // Puts a template in place, where the stage has one, so that the null check at the end
        // shows it was dropped and not spawned again.
        s.EnemyPrefab = b.Spawner._stage_enemy_list.Count > 0 ? b.Spawner._stage_enemy_list[0] : null;
        b.StartWaves();
        b.Seconds(5f);
        // A step that draws nothing must not use up the wave's head-count, so the number is the
        // same as before.
        Assert.Equal(people, s._people_number);
        Assert.Equal(0, s._life_number);
        Assert.Empty(s.CurrentSceneEnemy);
        Assert.Null(s.EnemyPrefab);
    }

    [Fact]
    public void Spawns_after_a_special_stage_is_lost_change_no_counter_and_no_pay()
    {
        using var b = Special(StageTypes.SpecialMonster);
        b.StartWaves();
        b.Seconds(10f);
        // Goes through a copy, because a soldier who dies leaves the squad list during the loop.
        foreach (Soldier s in b.Squad._soldiers.ToArray())
        {
            var c = s.GetComponent<PlayerControll>()!;
            // The invincible flag has to be down first, or the hit might not count.
            c._is_in_invincible = false;
            c.PlayerHit(int.MaxValue);
        }
        Assert.True(b.Until(() => b.Tally.is_stage_over, 600), "the lost stage never ended");
        // Read after the stage is over, so whatever the defeat itself pays is already in the
        // figures.
        long gold = PlayerDataManage._instance!.GetGoldNumber();
        (int kills, long tallyGold) = (b.Tally.kill_enemy, b.Tally.gold_number);
        b.Seconds(30f);
        // Enemies must stand on the field, or unchanged counters would prove little.
        Assert.True(b.Spawner.CurrentSceneEnemy.Count > 0);
        Assert.Equal((kills, tallyGold, gold), (b.Tally.kill_enemy, b.Tally.gold_number, PlayerDataManage._instance.GetGoldNumber()));
    }

    [Fact]
    public void A_two_level_challenge_ladder_continues_into_its_last_level_then_opens_the_victory_once_pays_merits_and_raises_the_difficulty()
    {
        // Starts one level below the top of difficulty 1, so that both going on to a next level
        // and finishing the ladder happen in one battle.
        using var b = new BattleWorld(roles: new[] { 1, 2, 3 }, scene: 1, beforeScene: w =>
        {
            w.Tally._stage_type = StageTypes.Challenge;
            var c = ChallengeStageManage._instance!;
            c._save_data._difficulty = 1;
            c._save_data._level = 14;
        });
        // Created after the world, so that its Awake takes the settlement slot once the scene is
        // up, and before the waves, so that no opening is missed.
        var screen = new GameObject("ChallengeSettlement").AddComponent<RecordingChallengeSettlement>();
        ChallengeStageManage challenge = ChallengeStageManage._instance!;
        // The merits of both levels played are expected together, not the last one's alone.
        long reward = ReadChallengeStageData._instance!.GetStructByLevel(1, 14)!.Reward + ReadChallengeStageData._instance.GetStructByLevel(1, 15)!.Reward;
        // Secures the premise that 15 is the last level; a longer shipped table would stop the
        // test here.
        Assert.Null(ReadChallengeStageData._instance.GetStructByLevel(1, 16));
        Harden(b);
        b.StartWaves();
        bool reached15 = false;
        // Runs until the first opening, with ten minutes of battle as the bound.
        for (int f = 0; f < 600 * 60 && screen.Opened.Count == 0; f++)
        {
            b.Frames(1);
            Harden(b);
            // Latched during the battle, because the victory sets the saved level back to 1.
            // Spawner and save data must both show 15 in the same frame.
            reached15 |= b.Spawner._challenge_level == 15 && challenge._save_data._level == 15;
            // The squad's fire is not what is tested: whatever stands on the field falls.
            foreach (Transform t in b.Enemies.Cast<Transform>().ToArray())
            {
                // An enemy object may carry the zombie's component or the boss's, so both are
                // looked for and the missing one is passed over.
                var z = t.GetComponent<EnemyControll>();
                if (z != null && !z.is_death) z.EnemyHit(z.enemy_hp + 1);
                var boss = t.GetComponent<BossBaseClass>();
                if (boss != null && boss.enemy_hp > 0) boss.EnemyHit(boss.enemy_hp + 1);
            }
        }
        Assert.True(reached15, "the ladder did not go on to its last level");
        Assert.Equal(new[] { SettlementType.Victory }, screen.Opened);
        // Five more seconds give a second opening the time to happen.
        b.Seconds(5f);
        Assert.Single(screen.Opened);
        Assert.Equal(reward, b.Tally.merit_number);
        // Finishing difficulty 1 leads to level 1 of difficulty 2.
        Assert.Equal((2, 1), (challenge._save_data._difficulty, challenge._save_data._level));
        Assert.Equal(1f, b.World.Time.timeScale);
    }

    [Fact]
    public void A_challenge_wave_of_bosses_only_steps_every_tenth_of_a_second_repeats_a_kind_only_when_the_list_runs_out_and_a_wave_without_lists_falls_back()
    {
        // Each group in Time is a wave: its first number is the zombies and its third the bosses,
        // so the waves ask for 0 and 2, 0 and 3, then 1 and 1. BOSS_type has groups for two waves
        // and Monster_Type for one, which leaves wave 2 without lists.
        string table = Newtonsoft.Json.JsonConvert.SerializeObject(new
        {
            ChallengeStageData = new object[]
            {
                new { ID = 101, Difficulty = 1, Level = 1, Type = 1, Brightness = 1, Degrees = 0, BGMIndex = 4,
                    Time = "0|0|2|10|1.0;0|0|3|10|1.0;1|0|1|10|1.0", Monster_Type = "1001", BOSS_type = "2101|2106;2101|2101",
                    HP_multiple = 1.0, Attack_multiple = 1.0, Gold_multiple = 1.0, Reward = 3 },
            },
        });
        using var b = new BattleWorld(roles: new[] { 1 }, scene: 1, tables: new[] { ("ChallengeStageData", table) }, beforeScene: w =>
        {
            w.Tally._stage_type = StageTypes.Challenge;
            ChallengeStageManage._instance!._save_data._difficulty = 1;
            ChallengeStageManage._instance._save_data._level = 1;
        });
        Harden(b);
        // With the squad's fire held the bosses stay alive, so the counts below add up over the
        // waves: 2, then 5.
        b.HoldFire();
        EnemySpwanManager s = b.Spawner;
        b.ClearField();
        // A wave without zombies starts with the short interval of 0.1 s.
        Assert.Equal((0, 2, 0.1f), (s._challenge_monster_number, s._challenge_boss_number, s._people_cd));
        // Ids of the living bosses. IsAlive comes first, so that no component is asked of a
        // destroyed object, and zombies drop out by the null check.
        List<int> Bosses() => s.CurrentSceneEnemy.Where(e => e.IsAlive()).Select(e => e.GetComponent<BossBaseClass>()).Where(x => x != null).Select(x => x!._enemy_id).ToList();
        b.StartWaves();
        // The checks fall around the steps: none at 0.08 s, one at 0.13 s, two at 0.23 s.
        b.Seconds(0.08f);
        Assert.Empty(Bosses());
        b.Seconds(0.05f);
        Assert.Single(Bosses());
        b.Seconds(0.1f);
        // Sorted, because the order of the two draws is not fixed; two kinds in the list must give
        // two different bosses.
        Assert.Equal(new[] { 2101, 2106 }, Bosses().Order());

        // Wave 1 lists one kind twice for three bosses: once the kinds are used up a repeat is taken.
        Assert.True(b.Until(() => s._wave_number == 1 && Bosses().Count == 5, 300), "bosses " + string.Join(",", Bosses()) + " wave " + s._wave_number);
        // One 2101 is left from wave 0, so four stand on the field and three of them belong to
        // wave 1.
        Assert.Equal(3, Bosses().Count(id => id == 2101) - 1);
        // Wave 2 lists neither monsters nor bosses: the zombie falls back to 1001, the boss is told and skipped.
        Assert.True(b.Until(() => s._wave_number == 2 && s._challenge_monster_number == 0 && s._challenge_boss_number == 0, 900));
        Assert.Equal(ChallengeMode.FallbackMonster, s.CurrentSceneEnemy.Where(e => e.IsAlive()).Select(e => e.GetComponent<EnemyControll>()).Single(z => z != null)!._enemy_id);
        // Still the 2 + 3 of the earlier waves: the boss of wave 2 was taken off the count without
        // being fielded.
        Assert.Equal(5, Bosses().Count);
        Assert.Contains(b.Log.Entries, e => e.Text.Contains("has no boss to field"));
    }
}
