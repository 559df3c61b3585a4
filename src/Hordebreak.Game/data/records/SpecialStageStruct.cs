/*
 * Keeps a row's text columns beside unserialised lists and bounds for their usable form. The two
 * draws read only the lists, never the text, so the lists must be filled before either is called.
 */
using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/specialStageData": the endless monster stage and the boss stage of one stage id.</summary>
public sealed class SpecialStageStruct
{
    public int ID;
    public int Type;
    public int Brightness;
    public int Degrees;
    public string? Time;
    public string? DelayTime;
    public string? Number;
    public string? Monster_Type;
    public string? BOSS_type;
    public string? Reward;
    public string? StarScore;

    [JsonIgnore] public List<int> _time = new();
    [JsonIgnore] public List<int> _delayTime = new();
    [JsonIgnore] public int minNumber;
    [JsonIgnore] public int maxNumber;
    [JsonIgnore] public List<WeightType> _monster_list = new();
    [JsonIgnore] public List<WeightType> _boss_list = new();
    [JsonIgnore] public List<int> _Reward_list = new();
    [JsonIgnore] public List<int> _Star_List = new();

    /// <summary>
    /// Weights 1 and 3 total 4: a roll of 0 takes the first id, 1 to 3 the second; an empty list
    /// gives 0.
    /// </summary>
    public int GetMonsterID() => WeightType.Pick(_monster_list);

    public int GetBOSSID() => WeightType.Pick(_boss_list);
}
