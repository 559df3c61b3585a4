using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/stageData": one ordinary stage.</summary>
public sealed class StageStruct
{
    public int ID;
    public int Type;
    public int Brightness;
    public int Degrees;
    /// <summary>The battle music (a background-music kind as its integer).</summary>
    public int BGMIndex;
    public string? Time;
    public string? Monster_Type;
    public int BOSS;
    public string? Event;
    public string? Task;
    public string? Reward;
    public string? StarScore;

    [JsonIgnore] public List<StageTime> _time_list = new();
    [JsonIgnore] public List<List<int>> _monster_list = new();
    [JsonIgnore] public List<int> _Event_list = new();
    [JsonIgnore] public List<int> _Task_list = new();
    [JsonIgnore] public List<int> _Reward_list = new();
    [JsonIgnore] public List<int> _Star_List = new();

    /// <summary>Every monster id of the waves, each once, in order of first appearance.</summary>
    public List<int> GetAllEnemyID()
    {
        var ids = new List<int>();
        foreach (List<int> wave in _monster_list)
            foreach (int id in wave)
                if (!ids.Contains(id)) ids.Add(id);
        return ids;
    }
}
