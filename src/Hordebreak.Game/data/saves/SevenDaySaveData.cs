namespace Hordebreak.Game.Data;

/// <summary>The sign-in cycle as saved in "SevenDaySigned.json": its start, its drawn rewards and the days claimed.</summary>
public class SevenDaySaveData
{
    public string _startDay = "";
    public List<SevenDayReward> _sevendayRewardList = new();
    public Dictionary<int, bool> _signedList = new();
    public long goldNumber;
    public int signedTime;
}
