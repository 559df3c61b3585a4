using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// Which paid gift packs are on offer: packs 1 and 2 once each for two days, packs 3-5 in a three-day cycle (two
/// on offer, one hidden); and the contents of a bought pack.
/// </summary>
public class GiftPakageDataManager : Behaviour
{
    public const string FileName = "GigtPakage.json";

    private static readonly HostSlot<GiftPakageDataManager?> _instenceSlot = new();

    public static GiftPakageDataManager? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public GiftPakageSaveData _save_data = new();

    protected override void Awake()
    {
        _instence = this;
        _save_data = new GiftPakageSaveData();
    }

    // Read when first asked as well: the lobby asks about the offers in its own start, which may come first.
    private bool _loaded;

    protected override void Start()
    {
        if (!_loaded) LoadData();
    }

    private void EnsureLoaded()
    {
        if (!_loaded) LoadData();
    }

    protected override void OnDestroy()
    {
        if (_instence == this) _instence = null;
    }

    /// <summary>Reads the file; without one, sets up the first run and saves.</summary>
    public void LoadData()
    {
        _loaded = true;
        GiftPakageSaveData? saved = WriteReadDJsonData.LoadRecord<GiftPakageSaveData>(FileName);
        if (saved == null)
        {
            FirstRun();
            return;
        }
        saved.ShowGiftList ??= new List<GiftData>();
        saved.ExpessGiftList ??= new List<GiftData>();
        saved._get_gift_list ??= new List<int>();
        _save_data = saved;
    }

    private void FirstRun()
    {
        DateTime t = WallClock.Now;
        var data = new GiftPakageSaveData();
        data.ShowGiftList.Add(new GiftData
        {
            _id = 1, _gift_type = 1, _is_show = true, is_showed = false,
            StartTime = DateText.Write(t), DisapperTime = DateText.Write(t.AddDays(2)),
        });
        data.ShowGiftList.Add(new GiftData
        {
            _id = 2, _gift_type = 1, _is_show = true, is_showed = false,
            StartTime = DateText.Write(t.AddDays(3)), DisapperTime = DateText.Write(t.AddDays(5)),
        });
        for (int id = 3; id <= 5; id++) data.ExpessGiftList.Add(NewLimited(id, t));
        _save_data = data;
        SavaData();
    }

    private static GiftData NewLimited(int id, DateTime now)
    {
        var pack = new GiftData { _id = id, _gift_type = 2, is_showed = false };
        pack.SetLimitedWindow(now);
        return pack;
    }

    public void SavaData() => WriteReadDJsonData.SaveRecord(_save_data, FileName);

    /// <summary>The first first-purchase pack on offer, if any.</summary>
    public List<int> GetFirstGift()
    {
        EnsureLoaded();
        foreach (GiftData pack in _save_data.ShowGiftList)
            if (pack.IsShow()) return new List<int> { pack._id };
        return new List<int>();
    }

    public List<int> GetExcessGift()
    {
        EnsureLoaded();
        var result = new List<int>();
        for (int i = 0; i < _save_data.ExpessGiftList.Count; i++)
        {
            GiftData pack = _save_data.ExpessGiftList[i];
            if (pack.IsShow()) result.Add(pack._id);
        }
        return result;
    }

    public List<int> GetGiftID()
    {
        List<int> first = GetFirstGift();
        return first.Count > 0 ? first : GetExcessGift();
    }

    /// <summary>Opens a new limited cycle for every limited pack and takes them off the gone list; saves.</summary>
    public void UpdateTime()
    {
        DateTime now = WallClock.Now;
        foreach (GiftData pack in _save_data.ExpessGiftList)
        {
            pack.SetLimitedWindow(now);
            _save_data._get_gift_list.RemoveAll(id => id == pack._id);
        }
        SavaData();
    }

    /// <summary>Makes the limited packs anew and opens their cycle now; saves.</summary>
    public void InitExpessGiftData()
    {
        DateTime now = WallClock.Now;
        _save_data.ExpessGiftList = new List<GiftData> { NewLimited(3, now), NewLimited(4, now), NewLimited(5, now) };
        UpdateTime();
    }

    /// <summary>Grants a bought pack: marks it bought, restarts the limited cycle for pack 2, pays its items; saves.</summary>
    public void GetReward(int id)
    {
        if (!_save_data._get_gift_list.Contains(id)) _save_data._get_gift_list.Add(id);
        foreach (GiftData pack in _save_data.ShowGiftList)
        {
            if (pack._id != id) continue;
            pack._is_show = false;
            pack.is_showed = true;
        }
        if (id == 2) InitExpessGiftData();
        for (int i = 0; i < _save_data.ExpessGiftList.Count; i++)
        {
            GiftData pack = _save_data.ExpessGiftList[i];
            if (pack.IsShow()) pack._is_show = false;
        }
        GiftDataStruct? row = DataLookup.Gift(id);
        if (row?.GiftRewardList != null)
            foreach (GiftPakageItems item in row.GiftRewardList) Pay(item);
        SavaData();
    }

    /// <summary>Pays a pack's currency, prop and chest items again (kinds 1-5); nothing else changes.</summary>
    public void GerRewardByRecovery(int id)
    {
        GiftDataStruct? row = DataLookup.Gift(id);
        if (row?.GiftRewardList == null) return;
        foreach (GiftPakageItems item in row.GiftRewardList)
            if (item.type is >= 1 and <= 5) Pay(item);
    }

    private static void Pay(GiftPakageItems item)
    {
        var profile = PlayerDataManage._instance;
        switch (item.type)
        {
            case 1: profile.Alive()?.ChangeDiamondNumber(item.number); break;
            case 2: profile.Alive()?.ChangeGoldNumber(item.number, false); break;
            case 3: profile.Alive()?.ChangePropNumber(1, item.number); break;
            case 4: profile.Alive()?.ChangePropNumber(2, item.number); break;
            case 5:
                for (int i = 0; i < item.number; i++) ChestDataManage._instance.Alive()?.AddChest(item.id);
                break;
            case 6: profile.Alive()?.ChangePropNumber(3, item.number); break;
            case 7: profile.Alive()?.ChangePropNumber(4, item.number); break;
            case 10: RewardWeapons.Grant(item.id); break;
        }
    }
}
