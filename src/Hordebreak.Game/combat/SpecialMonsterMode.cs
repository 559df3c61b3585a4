using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>The special monster stage: endless zombies, scored by kills.</summary>
public sealed class SpecialMonsterMode : SpecialMode
{
    public override int Type => StageTypes.SpecialMonster;

    protected override int TimeIndex => 0;

    public override int HudCounter(StageDataManage tally) => tally.kill_enemy;
}
