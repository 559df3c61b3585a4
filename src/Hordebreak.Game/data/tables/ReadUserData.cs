using Hordebreak.Engine;
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/userData" when it wakes: the player levels, by id and by level.</summary>
public sealed class ReadUserData : TableReader<UserClass>
{
    private static readonly HostSlot<ReadUserData?> _instanceSlot = new();
    public static ReadUserData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<int, UserStruct> UserDataList = new();

    public override string ResourcePath => "Json/userData";

    protected override void Register()
    {
        _instance = this;
        UserDataList = new Dictionary<int, UserStruct>();
    }

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(UserClass holder)
        => IndexById(RowsOf(holder.userData, "userData"), UserDataList, r => r.ID,
            (i, r) => r._buff_list = Column(i, r.ID, "Buff", r.Buff, PackedColumn.IntList));

    /// <summary>The first row in file order of that player level; null past the last level.</summary>
    public UserStruct? GetStructData(int _level)
    {
        foreach (UserStruct row in UserDataList.Values)
            if (row.Level == _level) return row;
        return null;
    }
}
