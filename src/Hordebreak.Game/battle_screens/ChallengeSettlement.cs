using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The challenge result screen. Absent until it is built; every caller checks first.</summary>
public partial class ChallengeSettlement : Behaviour
{
    private static readonly HostSlot<ChallengeSettlement?> _ChallengeSettlementSlot = new();
    public static ChallengeSettlement? _ChallengeSettlement { get => _ChallengeSettlementSlot.Value; set => _ChallengeSettlementSlot.Value = value; }

    public virtual void ChallengeSettlementInterface(SettlementType m_settlementState) { }
    public virtual void GameOver_An() { }
    public virtual void CloseSettlementWin_Aim() { }
}
