using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The ordinary stage's result screen. Absent until it is built; every caller checks first.</summary>
public partial class SettlementUIControl : Behaviour
{
    public static SettlementUIControl? _SettlementUIControl;

    public virtual void VictoryInterface() { }
    public virtual void DefeatInterface() { }
}
