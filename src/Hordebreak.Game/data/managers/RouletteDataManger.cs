using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// The lucky turntable: six weighted slots, three free spins a day and a new wheel every local day; a won slot
/// drops out, and the reward of a spin is recorded before the wheel turns so that it is paid even after a restart.
/// </summary>
public class RouletteDataManger : OnceLoadedManager
{
    public const string FileName = "RouletteDataSave.json";
    public const int FreeSpinsPerDay = 3;

    private static readonly HostSlot<RouletteDataManger?> _instanceSlot = new();

    public static RouletteDataManger? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public RouletteDataSave _save_data = new();
    public List<RouletteStruct> turntabledata = new();
    /// <summary>The diamond price of a paid spin.</summary>
    public int diamond_number = 20;

    protected override void Awake()
    {
        _instance = this;
        EnsureLoaded();
    }

    /// <summary>A spin that never ended (the app closed while the wheel turned) is paid now.</summary>
    protected override void Start()
    {
        if (_save_data._last_value > 0) AddRewardData();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void ReadSaveFile() => LoadData();

    /// <summary>Reads the file; without one makes an empty wheel with three free spins until tomorrow, and saves.</summary>
    public void LoadData()
    {
        RouletteDataSave? saved = WriteReadDJsonData.LoadRecord<RouletteDataSave>(FileName);
        if (saved == null)
        {
            _save_data = new RouletteDataSave
            {
                turntabledata = new List<RouletteStruct>(),
                _free_numer = FreeSpinsPerDay,
                _next_time = WallClock.Today.AddDays(1),
            };
            turntabledata = _save_data.turntabledata;
            SaveData();
            return;
        }
        saved.turntabledata ??= new List<RouletteStruct>();
        _save_data = saved;
        turntabledata = saved.turntabledata;
    }

    public void SaveData() => WriteReadDJsonData.SaveRecord(_save_data, FileName);

    public List<RouletteStruct> GetTurnTableRewards()
    {
        TurnTableWeight();
        return turntabledata;
    }

    /// <summary>Takes a won slot out of the wheel (weight 0); its id must match the slot at that position.</summary>
    public void ProduceRewards(int ID, int index)
    {
        if (index < 0 || index >= turntabledata.Count || turntabledata[index].ID != ID)
        {
            Log.Error("转盘ID与数据ID不匹配");
            return;
        }
        turntabledata[index].weight = 0;
        TurnTableWeight();
    }

    /// <summary>Records the reward of the spin in progress; saves.</summary>
    public void ChangeRewardNumber(int type, long number)
    {
        _save_data._last_type = type;
        _save_data._last_value = number;
        SaveData();
    }

    /// <summary>Pays the pending reward once and clears it; saves.</summary>
    public void AddRewardData()
    {
        long value = _save_data._last_value;
        var profile = PlayerDataManage._instance;
        switch (_save_data._last_type)
        {
            case 1: profile.Alive()?.ChangeDiamondNumber(value); break;
            case 2: profile.Alive()?.ChangeGoldNumber(value, false); break;
            case 3: profile.Alive()?.ChangePropNumber(1, value); break;
            case 4: profile.Alive()?.ChangePropNumber(2, value); break;
            case 5: ChestDataManage._instance.Alive()?.AddChest((int)value); break;
            case 6: profile.Alive()?.ChangePropNumber(3, value); break;
            case 7: profile.Alive()?.ChangePropNumber(4, value); break;
        }
        ChangeRewardNumber(0, 0);
    }

    public int GetFreeTime() => _save_data._free_numer;

    /// <summary>Uses free spins, never below 0; saves.</summary>
    public void ChangeFreeTime(int number)
    {
        _save_data._free_numer = Math.Max(0, _save_data._free_numer - Math.Abs(number));
        SaveData();
    }

    public int GetDiamondNumber() => diamond_number;

    /// <summary>Seconds to the next refresh; negative once midnight has passed without a roll-over.</summary>
    public double RemainingTime() => (_save_data._next_time - WallClock.Now).TotalSeconds;

    /// <summary>Daily: three free spins and a new wheel until the next midnight.</summary>
    public void UpdataTrunTable()
    {
        EnsureLoaded();
        _save_data._next_time = WallClock.Today.AddDays(1);
        _save_data._free_numer = FreeSpinsPerDay;
        ExtractTurnTableReward();
    }

    /// <summary>Each slot's weight becomes its share in percent, rounded up; a wheel with nothing left is replaced.</summary>
    public void TurnTableWeight()
    {
        int sum = turntabledata.Sum(s => s.weight);
        if (sum <= 0)
        {
            ExtractTurnTableReward();
            return;
        }
        Normalise(sum);
        SaveData();
    }

    private void Normalise(int sum)
    {
        foreach (RouletteStruct slot in turntabledata)
            slot.weight = (int)MathF.Ceiling(slot.weight * 100f / sum);
    }

    /// <summary>A new wheel: three common, two better and one best slot, gold slots priced at the player's level; saves.</summary>
    public void ExtractTurnTableReward()
    {
        var reader = ReadRouletteData._instence;
        List<RouletteStruct> wheel = reader.IsAlive() ? reader.GetRandomReward() : new List<RouletteStruct>();
        foreach (RouletteStruct slot in wheel)
            if (slot.type == 2) slot.value = reader!.GoldForMula(slot.quality);
        turntabledata = wheel;
        _save_data.turntabledata = wheel;
        int sum = wheel.Sum(s => s.weight);
        if (sum > 0) Normalise(sum);
        SaveData();
    }
}
