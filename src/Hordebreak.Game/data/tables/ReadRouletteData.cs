using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/RouletteData" when it wakes: the turntable's rewards by quality and by id, and the wheel draw.</summary>
public sealed class ReadRouletteData : TableReader<RouletteClass>
{
    /// <summary>The gold cap of the profile: no slot is worth more.</summary>
    public const long GoldCap = 999_999_999_999_999;

    private static readonly HostSlot<ReadRouletteData?> _instenceSlot = new();

    public static ReadRouletteData? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public List<RouletteStruct> RouletteDataList_List = new();
    public Dictionary<int, RouletteStruct> RouletteDataList_Dic = new();
    /// <summary>The <c>type</c> of the last row picked alone in its quality (-1 none yet).</summary>
    public int _last_type = -1;

    // A new wheel: three slots of quality 1, two of quality 2, one of quality 3, with their slot weights.
    private static readonly (int quality, int weight)[] WheelSlots = { (1, 700), (1, 700), (1, 700), (2, 250), (2, 250), (3, 50) };

    public override string ResourcePath => "Json/RouletteData";

    protected override void Register()
    {
        _instence = this;
        RouletteDataList_List = new List<RouletteStruct>();
        RouletteDataList_Dic = new Dictionary<int, RouletteStruct>();
    }

    protected override void Unregister()
    {
        if (_instence == this) _instence = null;
    }

    protected override void IndexRows(RouletteClass holder)
    {
        List<RouletteStruct> rows = RowsOf(holder.RouletteData, "RouletteData");
        IndexById(rows, RouletteDataList_Dic, r => r.ID);
        // Stable: rows of one quality keep file order.
        RouletteDataList_List = rows.OrderBy(r => r.quality).ToList();
    }

    /// <summary>The row with that id; null (logged) when the table lacks it.</summary>
    public RouletteStruct? GetRewardData(int _id)
        => RowOrMissing(RouletteDataList_Dic, _id, nameof(GetRewardData));

    /// <summary>A new wheel of six slots; a shorter one (logged) when the table cannot fill it.</summary>
    public List<RouletteStruct> GetRandomReward()
    {
        var wheel = new List<RouletteStruct>();
        for (int pass = 0; pass < 100 && wheel.Count < WheelSlots.Length; pass++)
        {
            (int quality, int weight) = WheelSlots[wheel.Count];
            RouletteStruct? row = GetRewardData(GetRewardID(quality));
            if (row == null) continue;
            wheel.Add(new RouletteStruct { ID = row.ID, type = row.type, quality = row.quality, value = row.value, weight = weight });
        }
        if (wheel.Count <= 5) Log.Error("随机奖励数据错误");
        return wheel;
    }

    /// <summary>The id of a row of that quality, avoiding the type picked last where it can; 1001 (logged) when none.</summary>
    public int GetRewardID(int quality)
    {
        List<RouletteStruct> candidates = RouletteDataList_List.Where(r => r.quality == quality).ToList();
        if (candidates.Count == 0)
        {
            Log.Error("无对应品质奖励 品质为：" + quality);
            return 1001;
        }
        if (candidates.Count == 1)
        {
            _last_type = candidates[0].type;
            return candidates[0].ID;
        }
        return candidates[GetDifferenceRandomNum(candidates, _last_type)].ID;
    }

    /// <summary>A uniform index whose row's type is not <paramref name="_last_num"/>, within 99 draws.</summary>
    public int GetDifferenceRandomNum(List<RouletteStruct> _samequality_list, int _last_num)
    {
        int k = Rng.Range(0, _samequality_list.Count);
        for (int draws = 1; draws < 99 && _samequality_list[k].type == _last_num; draws++)
            k = Rng.Range(0, _samequality_list.Count);
        return k;
    }

    /// <summary>
    /// The gold of a slot of that quality at the player's level L: base × 1.15^L × 1.1^L × 1.05^L in single precision,
    /// truncated (5000, 7000, 10000 for qualities 1-3; 0 for others), never above the profile's gold cap.
    /// </summary>
    public long GoldForMula(int quality)
    {
        int level = LiveManagers.Profile?.GetPlayerLevel() ?? 0;
        return GoldForMula(quality, level);
    }

    public static long GoldForMula(int quality, int level)
    {
        float baseGold = quality switch { 1 => 5000f, 2 => 7000f, 3 => 10000f, _ => 0f };
        if (baseGold == 0f) return 0;
        float gold = MathF.Pow(1.15f, level) * MathF.Pow(1.1f, level) * MathF.Pow(1.05f, level) * baseGold;
        if (float.IsNaN(gold) || gold <= 0f) return 0;
        return gold >= GoldCap ? GoldCap : (long)gold;
    }
}
