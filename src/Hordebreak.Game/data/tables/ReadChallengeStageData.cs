/*
 * Turns the challenge table into a list of levels whose packed text columns are already split into
 * numbers. IndexRows fills the list in file order, and GetStructByLevel scans it from the front,
 * so when two rows share a difficulty and level the earlier one is found.
 */
using Hordebreak.Engine;
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/ChallengeStageData": the challenge ladder, in file order.</summary>
public sealed class ReadChallengeStageData : TableReader<ChallengeStageClass>
{
    private static readonly HostSlot<ReadChallengeStageData?> _instanceSlot = new();
    public static ReadChallengeStageData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public List<ChallengeStageStruct> _challenge_stage_list = new();

    public override string ResourcePath => "Json/ChallengeStageData";

    protected override void Register()
    {
        _instance = this;
        _challenge_stage_list = new List<ChallengeStageStruct>();
    }

    protected override void Unregister()
    {
        // Clears the slot only while it still holds this reader, so a reader replaced by a later
        // one does not remove its successor.
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(ChallengeStageClass holder)
    {
        List<ChallengeStageStruct> rows = RowsOf(holder.ChallengeStageData, "ChallengeStageData");
        for (int i = 0; i < rows.Count; i++)
        {
            ChallengeStageStruct s = rows[i];
            // StageTimes silently drops an item without exactly five fields, so this list can be
            // shorter than the monster and boss lists; empty text gives no items here, whereas
            // IntLists throws on an empty piece.
            s._time_list = Column(i, s.ID, "Time", s.Time, PackedColumn.StageTimes);
            s._monster_list = Column(i, s.ID, "Monster_Type", s.Monster_Type, PackedColumn.IntLists);
            s._boss_list = Column(i, s.ID, "BOSS_type", s.BOSS_type, PackedColumn.IntLists);
            _challenge_stage_list.Add(s);
        }
    }

    /// <summary>The first level of that difficulty and number in file order; null when there is none (the ladder ends).</summary>
    public ChallengeStageStruct? GetStructByLevel(int _difficulty, int _level)
    {
        foreach (ChallengeStageStruct s in _challenge_stage_list)
            if (s.Difficulty == _difficulty && s.Level == _level) return s;
        return null;
    }
}
