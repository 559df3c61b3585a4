using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/achievementData": one step of an achievement chain.</summary>
public sealed class AchievementStruct
{
    public int ID;
    public AchievementType Type;
    public int Level;
    public int Number;
    public string? RewardContent;
    public int BOSS_ID;

    [JsonIgnore] public List<RewardStruct> RewardList = new();
}
