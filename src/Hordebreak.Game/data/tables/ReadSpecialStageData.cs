/*
 * Turns the special-stage table into rows looked up by id, with their packed text columns parsed
 * once at load. Register publishes the instance and empties the dictionary, IndexRows then parses
 * each row's columns into list fields and files the row under its id, and GetStructData answers
 * from that dictionary. Unregister withdraws the instance.
 */
using Hordebreak.Engine;
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/specialStageData": the special stages, by id.</summary>
public sealed class ReadSpecialStageData : TableReader<SpecialStageClass>
{
    private static readonly HostSlot<ReadSpecialStageData?> _instanceSlot = new();
    public static ReadSpecialStageData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<int, SpecialStageStruct> StageDataList = new();

    public override string ResourcePath => "Json/specialStageData";

    protected override void Register()
    {
        _instance = this;
        StageDataList = new Dictionary<int, SpecialStageStruct>();
    }

    protected override void Unregister()
    {
        // Clears the slot only while it still holds this reader, so a later reader that has
        // already registered stays reachable.
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(SpecialStageClass holder)
    {
        List<SpecialStageStruct> rows = RowsOf(holder.specialStageData, "specialStageData");
        for (int i = 0; i < rows.Count; i++)
        {
            SpecialStageStruct s = rows[i];
            // The row index and id travel with each column text along with the parser to run on
            // it.
            s._time = Column(i, s.ID, "Time", s.Time, PackedColumn.IntList);
            s._delayTime = Column(i, s.ID, "DelayTime", s.DelayTime, PackedColumn.IntList);
            List<int> number = Column(i, s.ID, "Number", s.Number, NumberRange);
            // NumberRange returns exactly two numbers or throws, so another count can only come
            // from Column itself; minNumber and maxNumber then keep their earlier values.
            if (number.Count == 2)
            {
                s.minNumber = number[0];
                s.maxNumber = number[1];
            }
            s._monster_list = Column(i, s.ID, "Monster_Type", s.Monster_Type, PackedColumn.WeightPairs);
            s._boss_list = Column(i, s.ID, "BOSS_type", s.BOSS_type, PackedColumn.WeightPairs);
            s._Reward_list = Column(i, s.ID, "Reward", s.Reward, PackedColumn.IntList);
            s._Star_List = Column(i, s.ID, "StarScore", s.StarScore, PackedColumn.IntList);
            AddKeyed(StageDataList, s.ID, s, i);
        }
    }

    // "min|max": its first two numbers; fewer is a table error.
    private static List<int> NumberRange(string? text)
    {
        // A list of three numbers such as 5, 8, 9 is cut to 5 and 8; a single number throws.
        List<int> n = PackedColumn.IntList(text);
        if (n.Count < 2) throw new FormatException("two numbers (min|max) are needed");
        return n.GetRange(0, 2);
    }

    /// <summary>The special stage with that id; null (logged) when the table lacks it.</summary>
    public SpecialStageStruct? GetStructData(int _id)
        => RowOrMissing(StageDataList, _id, nameof(GetStructData));
}
