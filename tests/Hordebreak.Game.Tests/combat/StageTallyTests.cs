/*
 * Checks the battle tally: what a stage start resets, how gold and experience are worked out, and
 * how the stage's light and camera are set. BattleWorld has already started the stage once when a
 * test begins, so tests that call InitStage again read counters beforehand or expect a second
 * report. Several tests edit rows of the loaded tables directly to get round numbers; the tally
 * reads those same rows. The level behind the gold curve is the stage id minus 1001, so stage 1001
 * has level 0 and a factor of 1.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>The battle tally: the stage start, the gold curve, kills, rescues, death effects and the stage look.</summary>
public sealed class StageTallyTests
{
    /// <summary>
    /// The rows sit on both sides of each joint. Level 51 is level 50 times 1.1 and level 101 is
    /// level 100 times 1.05, while 127211.484 is 1083.65637 times 1.1 to the power 50. A piece that
    /// started from the wrong level would miss one of them.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(50, 1083.65637f)]
    [InlineData(51, 1083.65637f * 1.1f)]
    [InlineData(100, 127211.484f)]
    [InlineData(101, 127211.484f * 1.05f)]
    public void The_gold_curve_joins_its_three_pieces_at_50_and_100(int level, float factor)
    {
        // The tolerance grows with the factor, since float error does too: about 0.01 at level 50
        // and 1.3 at level 100.
        Assert.Equal(factor, StageDataManage.GoldFactor(level), factor * 1e-5f);
    }

    /// <summary>
    /// The fraction is dropped: 100 at level 50 gives 108365.6 and is paid as 108365.
    /// </summary>
    [Theory]
    [InlineData(1001, 100, 100)]
    [InlineData(1051, 100, 108365)]
    [InlineData(1052, 100, 119202)]
    public void Stage_gold_scales_an_amount_by_the_level_of_the_ordinary_stage(int stage, long amount, long expected)
    {
        using var b = new BattleWorld(stage: stage);
        Assert.Equal(stage - 1001, b.Tally._stage_level);
        Assert.Equal(expected, b.Tally.GetStageGold(amount));
    }

    [Fact]
    public void A_challenge_stage_scales_gold_by_its_row_multiple_whatever_the_players_stage()
    {
        using var b = new BattleWorld();
        ChallengeStageStruct row = ChallengeStageManage._instance!.GetStageData()!;
        row.Gold_multiple = 2.5f;
        b.Tally._stage_type = 3;
        // Level 40 on the ordinary curve would give far more than 25, so the result shows that
        // only the row's multiple counts: 10 * 2.5.
        b.Tally._stage_level = 40;
        Assert.Equal(25, b.Tally.GetStageGold(10));
    }

    [Fact]
    public void A_kill_counts_the_curved_gold_times_the_percent_gold_buffs_and_the_truncated_experience()
    {
        using var b = new BattleWorld();
        MonsterStruct row = ReadMonsterData._instance!.MomsterDataList[1001];
        row.Gold = 100;
        row.Exp = 2.9f;
        var buffs = BuffDataManage._instance!._buff_list;
        // Buffs already in the list would change the sums, so it starts empty.
        buffs.Clear();
        int before = b.Tally.kill_enemy;

        b.Tally.gold_number = 0;
        b.Tally.exp_number = 0;
        buffs.Add(new BuffStruct { ID = 1, Type = BuffType.UP_GOLD, UpType = 1, UpNumber = 10 });
        b.Tally.Kill_Enemy(1001);
        // At level 0 the curve leaves 100 as it is, and 10 percent more makes 110. Experience of
        // 2.9 is cut to 2.
        Assert.Equal(110, b.Tally.gold_number);
        Assert.Equal(2, b.Tally.exp_number);

        buffs.Add(new BuffStruct { ID = 2, Type = BuffType.UP_GOLD, UpType = 1, UpNumber = 10 });
        b.Tally.Kill_Enemy(1001);
        // Two buffs multiply, 100 * 1.1 * 1.1 = 121, where adding the percentages would give 120.
        // Experience is cut at each kill, so two kills make 4 and not the 5 that cutting 5.8 would
        // give.
        Assert.Equal(110 + 121, b.Tally.gold_number);
        Assert.Equal(4, b.Tally.exp_number);
        Assert.Equal(before + 2, b.Tally.kill_enemy);
        Assert.Equal(b.Tally._all_enemy_number - b.Tally.kill_enemy + 30, b.Tally.Remaining_Enemy());
    }

    [Fact]
    public void A_boss_kill_moves_the_achievement_of_its_own_kind()
    {
        using var b = new BattleWorld();
        MonsterStruct boss = ReadMonsterData._instance!.GetStaticDataByID(2101)!;
        var achievements = AchievementDataManage._instance!;
        int Progress(AchievementType t) => achievements._data_list.Where(a => a.Type == t).Sum(a => a.Number);
        // The boss row's Key is used as the achievement type. The test therefore needs a boss
        // whose Key differs from KILL_BOSS, as the plain total must stay still while the boss's
        // own rises by one.
        int own = Progress((AchievementType)boss.Key), plain = Progress(AchievementType.KILL_BOSS);

        b.Tally.Kill_BOSS(2101);

        Assert.Equal(1, b.Tally.kill_boss);
        Assert.Equal(own + 1, Progress((AchievementType)boss.Key));
        Assert.Equal(plain, Progress(AchievementType.KILL_BOSS));
        Assert.True(b.Tally.gold_number > 0);
    }

    [Fact]
    public void In_the_tutorial_the_second_rescue_is_reported_once()
    {
        using var b = new BattleWorld();
        PlayerDataManage._instance!._save_data.guideSetp = 1;
        // The third rescue is there to show that the event is not sent again once it has gone out.
        for (int i = 0; i < 3; i++) b.Tally.RescueNumber();
        Assert.Equal(3, b.Tally.rescue_number);
        Assert.Single(b.Sdk.Events, e => e.Id == "GuidIning");
    }

    [Fact]
    public void The_sixth_death_effect_destroys_the_first()
    {
        using var b = new BattleWorld();
        b.Tally._death_enemy_effect.Clear();
        var effects = Enumerable.Range(0, 6).Select(i => new GameObject("Effect" + i)).ToList();
        foreach (GameObject e in effects) b.Tally.AddEnemyEffect(e);
        // The frame lets the destruction take effect before the objects are asked whether they
        // live. The list keeps the newest five in the order they were added.
        b.Frames(1);
        Assert.False(effects[0].IsAlive());
        Assert.True(effects[1].IsAlive());
        Assert.Equal(effects.Skip(1), b.Tally._death_enemy_effect);
    }

    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(1, 2, 0)]
    [InlineData(3, 2, 0)]
    public void Replaying_a_stage_shows_its_saved_stars_only_in_an_ordinary_battle(int type, int saved, int shown)
    {
        using var b = new BattleWorld();
        b.Tally._save_data.Add(new StageSaveData { stage_id = 1001, star_number = saved });
        b.Tally._stage_type = type;
        // A special monster stage is looked up in its own table, so the id must be one of that
        // table's before InitStage runs.
        if (type == 1) b.Tally._stage_now_id = ReadSpecialStageData._instance!.StageDataList.Keys.First();
        b.Tally.InitStage();
        Assert.Equal(shown, b.Tally._last_star_number);
    }

    [Fact]
    public void Starting_an_ordinary_stage_resets_the_tally_and_reports_the_level_and_the_days_play()
    {
        using var b = new BattleWorld(stage: 1005);
        // The count is read after the world has started the stage once, so the second start adds
        // one to it. The level reports are counted from the beginning and therefore reach two.
        int started = PlayerDataManage._instance!._save_data._complete_common_number;
        b.Tally.kill_enemy = 9;
        b.Tally.gold_number = 99;
        b.Tally.is_stage_over = true;
        b.Tally.InitStage();
        Assert.Equal(0, b.Tally.kill_enemy);
        Assert.Equal(0, b.Tally.gold_number);
        Assert.False(b.Tally.is_stage_over);
        Assert.Equal(4, b.Tally._stage_level);
        Assert.Equal(GameState.Gaming, UIDataManger._UIDataManger!.gameState);
        Assert.Equal(2, b.Sdk.Levels.Count(l => l == "1005_0"));
        Assert.Equal(started + 1, PlayerDataManage._instance._save_data._complete_common_number);
        Assert.Contains(b.Sdk.Events, e => e.Id == "Complete_Common" && e.Label["Complete_Common"] == (started + 1).ToString());
        // Every wave's people plus one for the boss wave.
        StageStruct row = ReadStageData._instance!.GetStructData(1005)!;
        Assert.Equal(row._time_list.Sum(w => w._people_number) + 1, b.Tally._all_enemy_number);
    }

    /// <summary>
    /// Each light sets two independent switches: 1 and 3 are day, 3 and 4 have snow. The snow
    /// effect object has to agree with the material's snow value.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 0f, false)]
    [InlineData(2, 0f, 0f, false)]
    [InlineData(3, 1f, 1f, true)]
    [InlineData(4, 0f, 1f, true)]
    public void The_stage_light_sets_day_and_snow(int dayTime, float day, float snow, bool snowing)
    {
        using var b = new BattleWorld();
        b.Tally.SetSceneState(dayTime, 0);
        Assert.Equal(day, b.Spawner.stage_mater!.GetFloat("_DayTime"));
        Assert.Equal(snow, b.Spawner.stage_mater.GetFloat("_SnowOnOff"));
        Assert.Equal(snowing, CameraFXController._instance!.SnowFX!.activeSelf);
    }

    [Fact]
    public void An_unknown_stage_light_changes_nothing_but_still_sets_the_camera()
    {
        using var b = new BattleWorld();
        // A known light goes first so that the material holds values the second call could visibly
        // disturb. The camera angle of that second call must still be applied.
        b.Tally.SetSceneState(4, 0);
        b.Tally.SetSceneState(5, 180);
        Assert.Equal(0f, b.Spawner.stage_mater!.GetFloat("_DayTime"));
        Assert.Equal(1f, b.Spawner.stage_mater.GetFloat("_SnowOnOff"));
        FollowCamera cam = b.Squad.joystick!.followCamera!;
        Assert.Equal(180f, cam.additionalYaw);
        Assert.Equal(new Vector3(0, 30, 20), cam.followOffset);
    }

    [Theory]
    [InlineData(0, 0f, 0f, 30f, -20f)]
    [InlineData(90, 90f, -20f, 30f, 0f)]
    [InlineData(180, 180f, 0f, 30f, 20f)]
    [InlineData(270, 270f, 20f, 30f, 0f)]
    public void Each_stage_angle_places_the_follow_camera_behind_the_captain(int degrees, float yaw, float x, float y, float z)
    {
        using var b = new BattleWorld();
        b.Tally.ChangeCamera(degrees);
        FollowCamera cam = b.Squad.joystick!.followCamera!;
        Assert.Equal(yaw, cam.additionalYaw);
        Assert.Equal(new Vector3(x, y, z), cam.followOffset);
        Vector3 captain = b.Squad._captain!.transform.position;
        // The offset is turned by the yaw before it is added. At 180 degrees (0, 30, 20) becomes
        // (0, 30, -20) in the world. The camera is already there when ChangeCamera returns, with
        // no frame run.
        Assert.Equal(captain + Quaternion.Euler(0f, yaw, 0f) * new Vector3(x, y, z), cam.transform.position);
    }

    [Fact]
    public void The_battle_clock_runs_until_the_stage_is_over()
    {
        using var b = new BattleWorld();
        float before = b.Tally.stage_time;
        b.Seconds(1f);
        Assert.Equal(before + 1f, b.Tally.stage_time, 2);
        b.Tally.is_stage_over = true;
        float stopped = b.Tally.stage_time;
        b.Seconds(1f);
        // The running clock is compared to two decimals, being a sum of frame steps, but a stopped
        // one must not move at all.
        Assert.Equal(stopped, b.Tally.stage_time);
    }
}
