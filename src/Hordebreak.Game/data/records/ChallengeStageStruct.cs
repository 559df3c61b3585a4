using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/ChallengeStageData": one level of a challenge difficulty.</summary>
public sealed class ChallengeStageStruct
{
    public int ID;
    public int Difficulty;
    public int Level;
    public int Type;
    public int Brightness;
    public int Degrees;
    public int BGMIndex;
    public string? Time;
    public string? Monster_Type;
    public string? BOSS_type;
    public float HP_multiple;
    public float Attack_multiple;
    public float Gold_multiple;
    /// <summary>Medals granted when the level is cleared.</summary>
    public int Reward;

    [JsonIgnore] public List<StageTime> _time_list = new();
    [JsonIgnore] public List<List<int>> _monster_list = new();
    [JsonIgnore] public List<List<int>> _boss_list = new();
}
