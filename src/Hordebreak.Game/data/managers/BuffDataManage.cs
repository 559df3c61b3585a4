using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// The player's permanent bonuses in force: the buffs of every level reached, and one for the social login. Not saved:
/// rebuilt from the profile at its start, after each level-up and when the lobby shows the bonuses.
/// </summary>
public class BuffDataManage : Behaviour
{
    /// <summary>The buff the social login grants.</summary>
    public const int FacebookBuffId = 9001;
    /// <summary>`UpType` of a percent buff; any other value adds `UpNumber` unchanged.</summary>
    public const int PercentUpType = 1;

    private static readonly HostSlot<BuffDataManage?> _instanceSlot = new();

    public static BuffDataManage? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public List<BuffStruct> _buff_list = new();

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Rebuilds the list: every level's buffs from 1 to the player's level, then the social-login buff.</summary>
    public void UpdateBuff()
    {
        ClearBuff();
        PlayerDataManage? player = PlayerDataManage._instance;
        if (!player.IsAlive()) return;
        PlayerSaveData save = player._save_data;
        for (int level = 1; level <= save.Level; level++)
        {
            UserStruct? row = ReadUserData._instance.Alive()?.GetStructData(level);
            if (row == null)
            {
                Log.Error($"BuffDataManage: no player-level row for level {level}");
                continue;
            }
            foreach (int id in row._buff_list) AddBuff(id);
        }
        if (save.is_facebook) AddBuff(FacebookBuffId);
    }

    /// <summary>Appends the buff row of that id; 0 is no buff.</summary>
    public void AddBuff(int _buff_id)
    {
        if (_buff_id == 0) return;
        if (!ReadBuffData._instance.IsAlive() || !ReadBuffData._instance.BuffDataList.TryGetValue(_buff_id, out BuffStruct? buff))
        {
            Log.Error($"BuffDataManage: no buff row {_buff_id}");
            return;
        }
        _buff_list.Add(buff);
    }

    public void DeleteBuff(int _buff_id)
    {
        int i = _buff_list.FindIndex(b => b.ID == _buff_id);
        if (i >= 0) _buff_list.RemoveAt(i);
    }

    public void ClearBuff() => _buff_list.Clear();

    /// <summary>Applies the buffs of one type and one `UpType` to a value, in list order: percent buffs compound
    /// (dividing for `UP_FREQUENCY`, since a faster rate is a shorter interval), flat buffs add.</summary>
    public float GetNumberByType(float _original, BuffType _type, int _add_type)
    {
        float value = _original;
        foreach (BuffStruct b in _buff_list)
        {
            if (b.Type != _type || b.UpType != _add_type) continue;
            if (_add_type == PercentUpType)
            {
                float factor = b.UpNumber * 0.01f + 1f;
                value = _type == BuffType.UP_FREQUENCY ? value / factor : value * factor;
            }
            else value += b.UpNumber;
        }
        return value;
    }

    /// <summary>The value with every percent buff of that type applied as a factor, for display.</summary>
    public float GetNumberByTypeShow(float _original, BuffType _type)
    {
        float value = _original;
        foreach (BuffStruct b in _buff_list)
            if (b.Type == _type && b.UpType == PercentUpType) value *= b.UpNumber * 0.01f + 1f;
        return value;
    }
}
