namespace Hordebreak.Game.Data;

/// <summary>The challenge ladder as saved in "ChallengeStageManage.json": position, period, plays and the medal shop's day.</summary>
public class ChallengeStageSaveData
{
    public int _difficulty = 1;
    public int _level = 1;
    /// <summary>Local date-time text of the start of the current period; empty until the mode first opens.</summary>
    public string _open_time = "";
    public bool _is_open;
    public int _play_time = 5;
    public bool _is_item_1;
    public bool _is_item_2;
    public bool _is_item_3;
    public bool _is_item_4;
}
