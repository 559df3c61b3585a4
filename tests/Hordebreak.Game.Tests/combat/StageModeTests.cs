using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Tests.BattleScreens;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>The stage type's mode: which one a stage plays, and the ordinary stage's start, end and pay in order.</summary>
public sealed class StageModeTests
{
    [Theory]
    [InlineData(StageTypes.Ordinary, typeof(OrdinaryMode))]
    [InlineData(StageTypes.SpecialMonster, typeof(SpecialMonsterMode))]
    [InlineData(StageTypes.SpecialBoss, typeof(SpecialBossMode))]
    [InlineData(StageTypes.Challenge, typeof(ChallengeMode))]
    public void A_stage_plays_the_mode_of_its_type_and_an_unknown_type_plays_as_ordinary(int type, Type mode)
    {
        using var host = new GameTestHost(firstScene: null);
        StageDataManage tally = StageDataManage.Ensure();
        host.Frames(1);
        tally._stage_type = type;
        tally.InitStage();
        Assert.IsType(mode, tally.Mode);
        Assert.Equal(type, tally.Mode.Type);
        Assert.Same(tally.Mode, StageModes.Current);
        // A type set anew (the lobby's next choice) is played by its own mode.
        tally._stage_type = (type + 1) % 4;
        Assert.Equal((type + 1) % 4, tally.Mode.Type);
        Assert.IsType<OrdinaryMode>(StageModes.For(7));
        Assert.Equal(StageModes.All.Count, StageModes.All.Select(m => m.Type).Distinct().Count());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ordinary_stage_starts_its_waves_before_reporting_the_level_then_opens_its_result_before_paying(bool won)
    {
        using var b = new HudBattle();
        long gold0 = b.Profile.GetGoldNumber();
        // The battle scene has started the stage once already; start it again on clean reports.
        b.Sdk.Reports.Clear();
        b.Sdk.Events.Clear();
        b.Tally.InitStage();
        Assert.IsType<OrdinaryMode>(b.Tally.Mode);

        // The start: the stage's waves and bar, the HUD, and only then the level reported started.
        Assert.NotEmpty(EnemySpwanManager._instance!._stage_time_list);
        Assert.True(b.Ui.IsActive(HudBattle.Hud));
        Assert.Equal(new[] { "StartLevel 1001_0" }, b.Sdk.Reports);
        int started = b.Sdk.Events.FindIndex(e => e.Id == "Play_Common");
        Assert.True(started >= 0);
        Assert.False(b.Tally.is_stage_over);

        b.PassCountdown();
        b.Tally.kill_enemy = 500;
        b.Tally.gold_number = 300;
        b.Tally.exp_number = 0;
        Assert.Equal(gold0, b.Profile.GetGoldNumber());
        if (!won) SoldierMgr._Instance!._soldiers.Clear();

        // Combat reports the end to the mode: the result screen opens, then the stage settles and pays once.
        if (won) b.Tally.Mode.Victory();
        else b.Tally.Mode.Defeat();
        Assert.Equal(won ? SettlementType.victory : SettlementType.defeat, b.Settle.settlementType);
        int opened = b.Sdk.Events.FindIndex(e => e.Id == "AD_OverUI_Open");
        Assert.True(opened > started);
        Assert.True(b.Tally.is_stage_over);
        Assert.Equal(new[] { "StartLevel 1001_0", "OutLevel 1001_0 " + (won ? 0 : 1) }, b.Sdk.Reports);
        Assert.Equal(gold0 + 300, b.Profile.GetGoldNumber());

        // The other end reported afterwards neither reopens nor pays again.
        if (won) b.Tally.Mode.Defeat();
        else b.Tally.Mode.Victory();
        Assert.Equal(2, b.Sdk.Reports.Count);
        Assert.Equal(gold0 + 300, b.Profile.GetGoldNumber());
    }
}
