namespace Hordebreak.Game.BattleScreens;

/// <summary>The special stage's result as its screen shows it; made fresh for every result.</summary>
public class InitSuperSettlementData
{
    public int kills;
    public int highestScore;
    public bool is_newrecord;
    public long goldnumber;
    public int expnumber;
    /// <summary>Entry i: the diamonds of the reached thresholds 0..i added up.</summary>
    public List<int> diamnumber = new();
    public int now_score;
    public List<int> Score_standard = new();
}
