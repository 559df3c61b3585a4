namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/userData" when it wakes: the player levels, by id and by level.</summary>
public sealed class ReadUserData : TableReader<UserClass>
{
    public static ReadUserData? _instance;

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
    {
        List<UserStruct> rows = RowsOf(holder.userData, "userData");
        for (int i = 0; i < rows.Count; i++)
        {
            UserStruct row = rows[i];
            row._buff_list = Column(i, row.ID, "Buff", row.Buff, PackedColumn.IntList);
            AddKeyed(UserDataList, row.ID, row, i);
        }
    }

    /// <summary>The first row in file order of that player level; null past the last level.</summary>
    public UserStruct? GetStructData(int _level)
    {
        foreach (UserStruct row in UserDataList.Values)
            if (row.Level == _level) return row;
        return null;
    }
}
