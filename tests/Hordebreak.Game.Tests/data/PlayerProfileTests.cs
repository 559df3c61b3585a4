/*
 * Checks the player's saved profile: gold, diamonds, merit, props, experience, the stage frontier,
 * settings and the repairs made at start. A test opens a PlayerWorld on a data folder, acts
 * through w.Player and then compares the live record (w.Save) with the record read back from the
 * file (w.Saved). Whether a call wrote the file is judged by w.Saves, a count of log lines, so the
 * count is taken before the call and compared after it. Tests of the start write a record with
 * Plant and then call Restart, since loading is what triggers the repair. The static manager
 * instances belong to the world started last.
 */
using Hordebreak.Game.Data;
using Hordebreak.Game.Rewards;
using Hordebreak.Engine;

namespace Hordebreak.Game.Tests.Data;

public sealed class PlayerProfileTests
{
    private const string File = PlayerDataManage.FileName;

    /// <summary>
    /// A sum of exactly 1,000,000,000,000,000 is kept, but one coin more drops to
    /// 999,999,999,999,999. The long.MaxValue and long.MinValue rows would wrap in a plain long
    /// addition, so they also pin the overflow behaviour.
    /// </summary>
    [Theory]
    [InlineData(0L, 1_000_000_000_000_000L, true, 1_000_000_000_000_000L)]
    [InlineData(0L, 1_000_000_000_000_001L, true, 999_999_999_999_999L)]
    [InlineData(999_999_999_999_999L, long.MaxValue, true, 999_999_999_999_999L)]
    [InlineData(500L, -500L, true, 0L)]
    [InlineData(500L, -501L, false, 500L)]
    [InlineData(500L, long.MinValue, false, 500L)]
    public void Gold_is_capped_spent_to_the_last_coin_and_an_overspend_is_refused_without_a_save(long start, long change, bool accepted, long expected)
    {
        using var w = new PlayerWorld();
        w.Save.Gold = start;
        // Puts the start amount in the file, so a refused change can be shown to leave it there,
        // and gives the counter its baseline.
        w.Player.SaveData();
        int saves = w.Saves(File);

        Assert.Equal(accepted, w.Player.ChangeGoldNumber(change, false));

        Assert.Equal(expected, w.Player.GetGoldNumber());
        Assert.Equal(expected, w.Saved<PlayerSaveData>(File)!.Gold);
        Assert.Equal(accepted ? saves + 1 : saves, w.Saves(File));
    }

    /// <summary>
    /// The last row ends at 1,000,000,000,000,009, a total that gold would have cut back.
    /// </summary>
    [Theory]
    [InlineData(30L, -30L, true, 0L)]
    [InlineData(30L, -31L, false, 30L)]
    [InlineData(999_999_999_999_999L, 10L, true, 1_000_000_000_000_009L)]
    public void Diamonds_refuse_an_overspend_and_have_no_cap(long start, long change, bool accepted, long expected)
    {
        using var w = new PlayerWorld();
        w.Save.Diamonds = start;
        w.Player.SaveData();
        int saves = w.Saves(File);

        Assert.Equal(accepted, w.Player.ChangeDiamondNumber(change));

        Assert.Equal(expected, w.Saved<PlayerSaveData>(File)!.Diamonds);
        Assert.Equal(accepted ? saves + 1 : saves, w.Saves(File));
    }

    [Fact]
    public void Battle_coin_gold_reaches_the_file_only_with_the_next_save_and_is_lost_if_the_game_ends_first()
    {
        using var w = new PlayerWorld();
        w.Player.ChangeGoldNumber(100, false);
        // With true as second argument the amount changes in memory only, hence 140 live against
        // 100 in the file.
        w.Player.ChangeGoldNumber(40, true);

        Assert.Equal(140, w.Player.GetGoldNumber());
        Assert.Equal(100, w.Saved<PlayerSaveData>(File)!.Gold);

        // The inner world is closed before the next one opens on the same folder; it loads 100
        // because the 40 battle coins were never written.
        using (PlayerWorld quit = w.Restart()) Assert.Equal(100, quit.Player.GetGoldNumber());

        using var again = new PlayerWorld(dataDir: w.DataDir);
        again.Player.ChangeGoldNumber(40, true);
        // A prop change saves the whole record, so it carries the 40 unsaved coins along: 100 + 40
        // = 140.
        again.Player.ChangePropNumber(1, 1);
        Assert.Equal(140, again.Saved<PlayerSaveData>(File)!.Gold);
    }

    /// <summary>
    /// Fractions are cut, not rounded (11716.81 gives 11716), and NaN becomes 0. Exactly 1e15
    /// passes while anything larger falls to 999,999,999,999,999, the same edge ChangeGoldNumber
    /// has.
    /// </summary>
    [Theory]
    [InlineData(-1.0, -1L)]
    [InlineData(11716.81, 11716L)]
    [InlineData(1e15, 1_000_000_000_000_000L)]
    [InlineData(1e20, 999_999_999_999_999L)]
    [InlineData(-1e20, -999_999_999_999_999L)]
    [InlineData(double.PositiveInfinity, 999_999_999_999_999L)]
    [InlineData(double.NaN, 0L)]
    public void A_computed_gold_amount_is_truncated_and_clamped_to_the_cap(double amount, long gold)
        => Assert.Equal(gold, PlayerDataManage.ClampGold(amount));

    // Start: the kind held before (0 none) and its stock; then the change. Result: the stock, whether it saved, entries.
    [Theory]
    [InlineData(2, 3L, 2, -5L, 0L, true, 1)]
    [InlineData(2, 3L, 2, 4L, 7L, true, 1)]
    [InlineData(0, 0L, 2, -5L, 0L, false, 0)]
    [InlineData(0, 0L, 4, 0L, 0L, true, 1)]
    [InlineData(1, 3L, 4, 2L, 2L, true, 2)]
    public void Props_empty_on_overspend_and_a_kind_never_owned_is_only_ever_added(int heldType, long held, int type, long change, long stock, bool saved, int entries)
    {
        using var w = new PlayerWorld();
        // Kind 0 skips the setup, leaving a profile that has never held a prop.
        if (heldType != 0) w.Player.ChangePropNumber(heldType, held);
        int saves = w.Saves(File);

        w.Player.ChangePropNumber(type, change);

        Assert.Equal(stock, w.Player.GetPropNumber(type));
        Assert.Equal(saved ? saves + 1 : saves, w.Saves(File));
        // Spending 5 of 3 leaves an entry with stock 0, and adding 0 of a new kind still creates
        // one; only a negative change to an unknown kind creates none. The list may be null until
        // a first prop arrives.
        Assert.Equal(entries, w.Save._propdata?.Count ?? 0);
        Assert.Equal(stock, w.Saved<PlayerSaveData>(File)?._propdata?.LastOrDefault(p => p._type == type)?._number ?? 0);
    }

    [Fact]
    public void Each_prop_gain_lights_the_lobby_prop_mark_while_the_panel_exists()
    {
        using var w = new PlayerWorld();
        // This gain comes before the panel exists, so it adds to the stock but not to the mark.
        w.Player.ChangePropNumber(1, 2);
        var panel = new GameObject("PropPanel").AddComponent<PropControlk>();
        PropControlk._intance = panel;

        w.Player.ChangePropNumber(1, 2);
        w.Player.ChangePropNumber(1, -1);
        w.Player.ChangePropNumber(3, 1);

        // The mark counts gains, not amounts: +2 and +1 make 2, and the spend of 1 is ignored. The
        // stock of kind 1 is 2 + 2 - 1 = 3.
        Assert.Equal(2, panel.temp_addnumber);
        Assert.Equal(3, w.Player.GetPropNumber(1));
    }

    // Five levels of 100 experience; the shotgunner unlocks at level 2.
    [Theory]
    [InlineData(99, 0, 99, "")]
    [InlineData(100, 1, 0, "1")]
    [InlineData(250, 2, 50, "1,2")]
    [InlineData(1000, 5, 500, "1,2,3,4,5")]
    public void Experience_raises_as_many_levels_as_it_covers_with_one_event_each(int gain, int level, int exp, string events)
    {
        using var w = new PlayerWorld(fixture: true);
        // The start has already reported Level_0, which would otherwise lead the expected list.
        w.Sdk.Events.Clear();

        w.Player.ChangeExpNumber(gain);

        Assert.Equal(level, w.Player.GetPlayerLevel());
        // Each level takes its 100 and the rest carries over: 250 gives two levels and 50. At 1000
        // the five levels take 500 and the other 500 stay.
        Assert.Equal(exp, w.Save.Exp);
        Assert.Equal(level > 0, w.Save.is_upLevel);
        Assert.Equal(events.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(l => "Level_" + l), w.Sdk.LabelsOf("Player_Level"));
        // Reaching level 2 raises the shotgunner from 0 (locked) to 1, and that must reach the
        // role file as well as the player file.
        Assert.Equal(level >= 2 ? 1 : 0, w.Roles._rolesList[RoleType.SGMAN].level);
        PlayerSaveData saved = w.Saved<PlayerSaveData>(File)!;
        Assert.Equal((level, exp), (saved.Level, saved.Exp));
        Assert.Equal(level >= 2 ? 1 : 0, w.Saved<Dictionary<RoleType, RolesSaveData>>(RolesDataManage.FileName)![RoleType.SGMAN].level);
    }

    [Fact]
    public void A_level_up_rebuilds_the_buffs_and_the_top_level_keeps_collecting_experience()
    {
        using var w = new PlayerWorld(fixture: true);
        w.Player.ChangeExpNumber(300);
        // Three levels bring buff 11 from level 1, nothing from level 2 whose entry is 0, and 12
        // and 13 from level 3.
        Assert.Equal(new[] { 11, 12, 13 }, w.Buffs._buff_list.Select(b => b.ID));
        Assert.Equal(0f, w.Player.GetExpPro());

        w.Player.ChangeExpNumber(250);
        Assert.Equal(5, w.Player.GetPlayerLevel());
        Assert.True(w.Player.IsPlayerLevelMax());
        // 50 experience is left over here, yet progress reads 0 because no further level exists to
        // measure it against.
        Assert.Equal(0f, w.Player.GetExpPro());

        w.Player.ChangeExpNumber(1_000);
        Assert.Equal((5, 1_050), (w.Player.GetPlayerLevel(), w.Save.Exp));
    }

    /// <summary>
    /// 30 of 100 gives 0.3; 150 of 100 is held at 1. The fields are set directly, since
    /// ChangeExpNumber would turn 150 into a level.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 0.3f)]
    [InlineData(2, 150, 1f)]
    public void Experience_progress_is_the_share_of_the_next_level(int level, int exp, float progress)
    {
        using var w = new PlayerWorld(fixture: true);
        w.Save.Level = level;
        w.Save.Exp = exp;
        Assert.Equal(progress, w.Player.GetExpPro(), 5);
        Assert.False(w.Player.IsPlayerLevelMax());
    }

    /// <summary>
    /// The result is a pair of kind and id. Level 2 opens the shotgunner, so it gives kind 1 and
    /// that role's rank 1 row, 2 × 1000 + 1 = 2001; level 3 has buffs 12 and 13 and gives kind 0
    /// with 12.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2001)]
    [InlineData(3, 0, 12)]
    [InlineData(4, 0, 14)]
    public void A_level_names_what_it_unlocks_a_role_first_else_its_first_buff(int level, int kind, int id)
    {
        using var w = new PlayerWorld(fixture: true);
        Assert.Equal(new[] { kind, id }, w.Player.GetPlayerLevelUpData(level));
    }

    [Fact]
    public void Winning_the_last_stage_moves_the_frontier_one_past_it_and_later_wins_change_nothing()
    {
        using var w = new PlayerWorld();
        List<StageStruct> stages = ReadStageData._instance!.stget_list;
        // stage_level is an index into the stage list and stage_id the ID found there, so both
        // have to be set together.
        w.Save.stage_level = stages.Count - 2;
        w.Save.stage_id = stages[^2].ID;

        w.Player.UpStageLevel();
        Assert.Equal((stages.Count - 1, stages[^1].ID), (w.Save.stage_level, w.Save.stage_id));
        w.Player.UpStageLevel();
        // The index now equals the list's count, one past the end, while the ID stays on the last
        // stage. Code that indexes the list with stage_level must allow for this.
        Assert.Equal((stages.Count, stages[^1].ID), (w.Save.stage_level, w.Save.stage_id));
        int saves = w.Saves(File);
        w.Player.UpStageLevel();
        Assert.Equal((stages.Count, stages[^1].ID), (w.Save.stage_level, w.Save.stage_id));
        Assert.Equal(saves, w.Saves(File));
    }

    [Fact]
    public void The_start_repairs_broken_gold_negative_diamonds_and_a_frontier_past_its_stage()
    {
        using (var first = new PlayerWorld())
        {
            first.Plant(File, new PlayerSaveData { Level = 3, Gold = -1001, Diamonds = -5, stage_level = 7, stage_id = 1003, _is_save_zero = false });
            using var w = first.Restart();
            List<StageStruct> stages = ReadStageData._instance!.stget_list;

            Assert.Equal(10_000_000_000L, w.Player.GetGoldNumber());
            Assert.Equal(0, w.Player.GetDiamondNumber());
            // The index is brought back to 3 and the ID rewritten to match the stage at that
            // index.
            Assert.Equal((3, stages[3].ID), (w.Save.stage_level, w.Save.stage_id));
            // The restarted world has a recorder of its own, so an empty list means this start
            // reported no level.
            Assert.Empty(w.Sdk.LabelsOf("Player_Level"));
        }
    }

    /// <summary>
    /// The limit is exclusive: -1000 is left as it is, and -1001 is replaced by ten billion.
    /// </summary>
    [Theory]
    [InlineData(-1000L, -1000L)]
    [InlineData(-1001L, 10_000_000_000L)]
    public void Gold_is_repaired_only_below_minus_a_thousand(long saved, long after)
    {
        using var first = new PlayerWorld();
        first.Plant(File, new PlayerSaveData { Gold = saved });
        using var w = first.Restart();
        Assert.Equal(after, w.Player.GetGoldNumber());
    }

    [Fact]
    public void A_new_player_starts_at_level_0_and_reports_it()
    {
        using var w = new PlayerWorld();
        Assert.Equal(0, w.Player.GetPlayerLevel());
        Assert.Equal(1001, w.Player.GetNowLevelID());
        Assert.Equal(new[] { "Level_0" }, w.Sdk.LabelsOf("Player_Level"));
        Assert.True(w.Player.Getis_need_AD());
    }

    [Fact]
    public void Settings_and_tutorial_steps_save_only_when_they_change_and_the_sign_in_count_adds()
    {
        using var w = new PlayerWorld();
        int saves = w.Saves(File);
        // These are the values a new profile already has, so no write may follow.
        w.Player.SetSoundState(1);
        w.Player.SetMusicState(1);
        w.Player.SetGuideStep(0);
        Assert.Equal(saves, w.Saves(File));

        w.Player.SetSoundState(0);
        w.Player.SetGuideStep(2);
        w.Player.SevenDayTime = 1;
        // The setter adds to the count instead of replacing it, so assigning 1 twice gives 2.
        w.Player.SevenDayTime = 1;
        w.Player.SetFirtInLevelLayer(false);
        Assert.False(w.Save.is_ComeLevelLayer);
        w.Player.SetFirtInLevelLayer(true);
        // Once the flag has been set to true, passing false no longer clears it, which is why the
        // file ends with true.
        w.Player.SetFirtInLevelLayer(false);

        PlayerSaveData saved = w.Saved<PlayerSaveData>(File)!;
        Assert.Equal((0, 1, 2, 2, true), (saved.is_Sound, saved.is_Music, saved.guideSetp, saved._seven_day_time, saved.is_ComeLevelLayer));
        Assert.Equal(2, w.Player.GetGuideSetp());
    }

    [Fact]
    public void Merit_is_added_without_a_check()
    {
        using var w = new PlayerWorld();
        // Unlike gold and diamonds, merit may go below zero: 0 - 40 + 15 = -25.
        Assert.True(w.Player.ChangeMeritNumber(-40));
        Assert.True(w.Player.ChangeMeritNumber(15));
        Assert.Equal(-25, w.Saved<PlayerSaveData>(File)!.Merit);
    }
}
