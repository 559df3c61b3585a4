using Hordebreak.Engine;
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/stageData": the ordinary stages, by id and in file order (the profile's stage_level indexes it).</summary>
public sealed class ReadStageData : TableReader<StageClass>
{
    private static readonly HostSlot<ReadStageData?> _instanceSlot = new();
    public static ReadStageData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<int, StageStruct> StageDataList = new();
    public List<StageStruct> stget_list = new();

    public override string ResourcePath => "Json/stageData";

    protected override void Register()
    {
        _instance = this;
        StageDataList = new Dictionary<int, StageStruct>();
        stget_list = new List<StageStruct>();
    }

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(StageClass holder)
    {
        List<StageStruct> rows = RowsOf(holder.stageData, "stageData");
        for (int i = 0; i < rows.Count; i++)
        {
            StageStruct s = rows[i];
            s._time_list = Column(i, s.ID, "Time", s.Time, PackedColumn.StageTimes);
            s._monster_list = Column(i, s.ID, "Monster_Type", s.Monster_Type, PackedColumn.IntLists);
            s._Event_list = Column(i, s.ID, "Event", s.Event, PackedColumn.IntList);
            s._Task_list = Column(i, s.ID, "Task", s.Task, PackedColumn.IntList);
            s._Reward_list = Column(i, s.ID, "Reward", s.Reward, PackedColumn.IntList);
            s._Star_List = Column(i, s.ID, "StarScore", s.StarScore, PackedColumn.IntList);
            AddKeyed(StageDataList, s.ID, s, i);
            stget_list.Add(s);
        }
    }

    /// <summary>The stage with that id; null (logged) when the table lacks it.</summary>
    public StageStruct? GetStructData(int _id)
        => RowOrMissing(StageDataList, _id, nameof(GetStructData));

    /// <summary>The stage at that position in file order; null (logged) past the end.</summary>
    public StageStruct? GetStructListData(int _id)
        => _id >= 0 && _id < stget_list.Count ? stget_list[_id] : Missing<StageStruct>(nameof(GetStructListData), _id);
}
