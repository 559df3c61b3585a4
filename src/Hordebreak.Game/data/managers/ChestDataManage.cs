using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>The chests the player has won: free ones open at once, timed ones after their countdown or for diamonds.</summary>
public class ChestDataManage : OnceLoadedManager
{
    public const string FileName = "ChestDataManage.json";
    /// <summary>How many timed chests count down at once, and how many a speed-up moves.</summary>
    public const int TimedSlots = 8;

    private static readonly HostSlot<ChestDataManage?> _instanceSlot = new();

    public static ChestDataManage? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public List<ChestSaveData> _save_data = new();
    public List<ChestSaveData> _free_chest = new();
    public List<ChestSaveData> _pay_chest = new();

    protected override void Awake()
    {
        _instance = this;
        _save_data = new List<ChestSaveData>();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void ReadSaveFile() => LoadData();

    public void LoadData()
    {
        List<ChestSaveData>? saved = WriteReadDJsonData.LoadRecord<List<ChestSaveData>>(FileName);
        if (saved != null) _save_data = saved;
    }

    public void SaveData() => WriteReadDJsonData.SaveRecord(_save_data, FileName);

    /// <summary>Seconds a chest of that row waits; 0 for a row the table lacks.</summary>
    public static int RowTime(int chestId) => DataLookup.Chest(chestId)?.Time ?? 0;

    private static bool IsFree(ChestSaveData chest) => RowTime(chest._chest_id) <= 0;

    /// <summary>Adds a chest whose provisional open time is now plus its row's time; saves.</summary>
    public ChestSaveData AddChest(int _chest_id)
    {
        EnsureLoaded();
        var chest = new ChestSaveData
        {
            once_id = OnceId.Next(_save_data.Select(c => c.once_id)),
            _chest_id = _chest_id,
            _is_open_time = false,
            _chest_start_time = DateText.Write(WallClock.Now.AddSeconds(RowTime(_chest_id))),
        };
        _save_data.Add(chest);
        SaveData();
        return chest;
    }

    public void UpdateChestList()
    {
        _free_chest = _save_data.Where(IsFree).ToList();
        _pay_chest = _save_data.Where(c => !IsFree(c)).ToList();
    }

    private ChestSaveData? Find(long _once_id) => _save_data.Find(c => c.once_id == _once_id);

    public TimeSpan GetChestRemainingTime(long _once_id) => Find(_once_id)?.RemainingTime() ?? TimeSpan.Zero;

    public bool IsChestOverdue(long _once_id) => Find(_once_id)?.IsOverdue() ?? false;

    /// <summary>Diamonds to open a chest now: one per started minute, plus one on an exact minute; 0 when due.</summary>
    public int GetReceiveDiamond(long _once_id)
    {
        long seconds = (long)GetChestRemainingTime(_once_id).TotalSeconds;
        return seconds <= 0 ? 0 : (int)(seconds / 60 + 1);
    }

    /// <summary>
    /// Opens a chest: charges its price, then grants its fragments and removes it. A refused charge or an unknown key
    /// changes nothing and gives an empty list. The result holds one rank-1 role row id per fragment.
    /// </summary>
    public List<int> ReceiveAwards(long _once_id)
    {
        ChestSaveData? chest = Find(_once_id);
        if (chest == null) return new List<int>();
        int price = GetReceiveDiamond(_once_id);
        if (price > 0)
        {
            var profile = PlayerDataManage._instance;
            if (!profile.IsAlive() || !profile.ChangeDiamondNumber(-price))
            {
                Log.Warning("chest " + _once_id + ": " + price + " diamonds refused");
                return new List<int>();
            }
        }
        ChestStruct? row = DataLookup.Chest(chest._chest_id);
        List<int> fragments = row != null ? ChestFragments.Draw(row) : new List<int>();
        _save_data.Remove(chest);
        SaveData();
        return fragments;
    }

    /// <summary>
    /// The daily speed-up: the first eight started timed chests open 10 minutes earlier. Free chests and chests whose
    /// countdown has not started are left alone, so they do not use the speed-up up.
    /// </summary>
    public void ChangeChestTime(long _once_id)
    {
        var profile = PlayerDataManage._instance;
        if (profile.IsAlive())
        {
            profile._save_data._accelerate_time = DateText.Write(WallClock.Now);
            profile._save_data._accelerate_number += 1;
        }
        foreach (ChestSaveData chest in _save_data.Where(c => c._is_open_time && !IsFree(c)).Take(TimedSlots))
            chest.MoveOpenTime(TimeSpan.FromMinutes(-10));
        SaveData();
        if (profile.IsAlive()) profile.SaveData();
    }

    /// <summary>Seconds until the profile's acceleration time, truncated; 0 when none is set or it cannot be read.</summary>
    public int GetAccelerateTime()
    {
        var profile = PlayerDataManage._instance;
        string? text = profile.IsAlive() ? profile._save_data._accelerate_time : null;
        if (string.IsNullOrEmpty(text)) return 0;
        return (int)DateText.SecondsUntil(text, "_accelerate_time");
    }

    /// <summary>Due chests in stored order, then the others by remaining time, shortest first (stable).</summary>
    public List<ChestSaveData> ChestSaveDataList()
    {
        var result = _save_data.Where(c => c.IsOverdue()).ToList();
        result.AddRange(_save_data.Where(c => !c.IsOverdue()).OrderBy(c => c.RemainingTime()));
        return result;
    }

    public void RemoveChest(long _once_id)
    {
        ChestSaveData? chest = Find(_once_id);
        if (chest != null) _save_data.Remove(chest);
    }
}
