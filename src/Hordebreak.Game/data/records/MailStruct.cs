using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/mailData": a mail and its attached rewards.</summary>
public sealed class MailStruct
{
    public int ID;
    public int Type;
    public string? Reward;

    [JsonIgnore] public List<RewardStruct> Reward_list = new();
}
