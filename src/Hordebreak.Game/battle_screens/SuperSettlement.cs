using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The special stage's result screen. Absent until it is built; every caller checks first.</summary>
public partial class SuperSettlement : Behaviour
{
    private static readonly HostSlot<SuperSettlement?> _SuperSettlementSlot = new();
    public static SuperSettlement? _SuperSettlement { get => _SuperSettlementSlot.Value; set => _SuperSettlementSlot.Value = value; }

    public virtual void SurperSettlementInterface() { }
    public virtual void GameOver_An(int stageType) { }
    public virtual void CloseSuperSettlementWin_Aim() { }
}
