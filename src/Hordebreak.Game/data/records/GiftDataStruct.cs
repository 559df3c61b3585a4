using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/packageData": a gift pack and its contents.</summary>
public sealed class GiftDataStruct
{
    public int ID;
    public string? Items;

    [JsonIgnore] public List<GiftPakageItems> GiftRewardList = new();
}
