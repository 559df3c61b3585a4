using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>The shop's free diamonds (five a day with growing cool-downs), its table entries and bought chests.</summary>
public class ShopDataManage : OnceLoadedManager
{
    public const string FileName = "ShopDataManage.json";
    /// <summary>The shop section of chests: a row's Number is the chest id and its Price the diamonds it costs.</summary>
    public const int ChestSection = 2;

    private static readonly HostSlot<ShopDataManage?> _instanceSlot = new();

    public static ShopDataManage? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public ShopSave _save_data = new();

    protected override void Awake()
    {
        _instance = this;
        _save_data = new ShopSave();
        EnsureLoaded();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void ReadSaveFile() => LoadData();

    public void LoadData()
    {
        ShopSave? saved = WriteReadDJsonData.LoadRecord<ShopSave>(FileName);
        if (saved != null) _save_data = saved;
    }

    public void SaveData() => WriteReadDJsonData.SaveRecord(_save_data, FileName);

    public bool IsDayReceive() => _save_data._receive_number < _save_data._max_receive_number && _save_data.IsOverdue();

    /// <summary>Collects the free gift: pays it, counts it and starts the cool-down of that count; saves.</summary>
    public void DayReceiveShop()
    {
        if (_save_data._receive_number >= _save_data._max_receive_number) return;
        PlayerDataManage._instance.Alive()?.ChangeDiamondNumber(_save_data._shop_diamond);
        _save_data._all_receive_number += 1;
        _save_data._receive_number += 1;
        int n = _save_data._receive_number;
        int coolDown = n switch { 2 => 900, 3 => 1800, 4 => 3600, _ => 300 };
        _save_data._shop_time = DateText.Write(WallClock.Now.AddSeconds(coolDown));
        _save_data._shop_diamond = n + 1;
        SaveData();
    }

    /// <summary>Daily: the count starts again at a gift of 1, collectable at once.</summary>
    public void UpdateDayReceive()
    {
        EnsureLoaded();
        _save_data._receive_number = 0;
        _save_data._shop_diamond = 1;
        _save_data._shop_time = DateText.Write(new DateTime(1970, 1, 1));
        SaveData();
    }

    public List<ShopData> GetShopAllDataByType(int type)
    {
        var reader = ReadShopData._instance;
        if (!reader.IsAlive()) return new List<ShopData>();
        return reader.GetShopDataByType(type).Select(r => new ShopData { _diamond = r.Number, _price = r.Price }).ToList();
    }

    /// <summary>Adds a diamond pack row's diamonds (the purchase itself is the store's).</summary>
    public void ReceiveShop(int id)
    {
        ShopStruct? row = DataLookup.Shop(id);
        if (row != null) PlayerDataManage._instance.Alive()?.ChangeDiamondNumber(row.Number);
    }

    /// <summary>
    /// Buys a chest of the shop: charges the diamond price of its shop row first, then grants its fragments. A refused
    /// charge, or a chest the shop does not sell, grants nothing (empty list). The caller charges nothing more.
    /// </summary>
    public List<int> ReceiveChest(int id)
    {
        ShopStruct? offer = ReadShopData._instance.IsAlive()
            ? ReadShopData._instance.GetShopDataByType(ChestSection).FirstOrDefault(r => r.Number == id)
            : null;
        ChestStruct? chest = DataLookup.Chest(id);
        if (offer == null || chest == null)
        {
            Log.Error("chest " + id + " is not sold in the shop");
            return new List<int>();
        }
        var profile = PlayerDataManage._instance;
        long price = (long)offer.Price;
        if (!profile.IsAlive() || !profile.ChangeDiamondNumber(-price))
        {
            Log.Warning("chest " + id + ": " + price + " diamonds refused");
            return new List<int>();
        }
        return ChestFragments.Draw(chest);
    }
}
