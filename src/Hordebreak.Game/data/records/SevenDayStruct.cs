using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/SignData": one day of the seven-day sign-in.</summary>
public sealed class SevenDayStruct
{
    public int ID;
    public int quality;
    public int Weight;
    public string? Items;

    [JsonIgnore] public List<SevenDayReward> _sevenDataRewardList = new();
}
