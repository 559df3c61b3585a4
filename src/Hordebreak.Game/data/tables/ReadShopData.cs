using Hordebreak.Engine;
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/shopData" when it wakes: the shop rows by id.</summary>
public sealed class ReadShopData : TableReader<ShopClass>
{
    private static readonly HostSlot<ReadShopData?> _instanceSlot = new();
    public static ReadShopData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<int, ShopStruct> ShopDataList = new();

    public override string ResourcePath => "Json/shopData";

    protected override void Register()
    {
        _instance = this;
        ShopDataList = new Dictionary<int, ShopStruct>();
    }

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(ShopClass holder)
        => IndexById(RowsOf(holder.shopData, "shopData"), ShopDataList, r => r.ID);

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public ShopStruct? GetStructData(int _id)
        => RowOrMissing(ShopDataList, _id, nameof(GetStructData));

    /// <summary>The rows of a shop section, in file order.</summary>
    public List<ShopStruct> GetShopDataByType(int _type) => ShopDataList.Values.Where(s => s.Type == _type).ToList();
}
