/*
 * Supplies the values that make the wave loop inherited from SpecialMode field a boss whenever
 * none is out, and scores 500 per boss killed.
 */
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>The special boss stage: boss after boss, scored by boss kills.</summary>
public sealed class SpecialBossMode : SpecialMode
{
    public override int Type => StageTypes.SpecialBoss;

    /// <summary>
    /// Picks the second wave time and pause; a shorter list yields 0.
    /// </summary>
    protected override int TimeIndex => 1;

    protected override bool FieldsBosses => true;

    public override int HudCounter(StageDataManage tally) => tally.kill_boss;

    public override int ProgressScore(StageDataManage tally) => tally.kill_boss * 500;

    public override int BestScore(PlayerDataManage player) => player._save_data.specialStage_boss_number * 500;

    public override bool ClearsBossOnDeath => true;
}
