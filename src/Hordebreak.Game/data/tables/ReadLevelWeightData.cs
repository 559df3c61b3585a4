/*
 * Holds, for each pity draw id, a list of starting weights and a list of increments matched by
 * position. IndexRows builds both from the packed columns and makes them equally long, while
 * GetStaticData bypasses them and copies the row as the table has it.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/levelWeight" when it starts: each pity draw's starting weights and increments, by id.</summary>
public sealed class ReadLevelWeightData : TableReader<LevelWeightClass>
{
    public const string LengthMismatch = "权重加成和权重数不一致!!!!!!!!";

    private static readonly HostSlot<ReadLevelWeightData?> _instanceSlot = new();

    public static ReadLevelWeightData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<int, List<int>> LevelWeightList = new();
    public Dictionary<int, List<int>> LevelWeightAddList = new();

    public override string ResourcePath => "Json/levelWeight";

    /// <summary>
    /// AddReadDataScripts adds this reader before LevelWeightDataManager, so loading at start still
    /// has the lists filled before that manager starts.
    /// </summary>
    protected override bool LoadsOnStart => true;

    protected override void Register()
    {
        _instance = this;
        LevelWeightList = new Dictionary<int, List<int>>();
        LevelWeightAddList = new Dictionary<int, List<int>>();
    }

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(LevelWeightClass holder)
    {
        List<LevelWeightStruct> rows = RowsOf(holder.levelWeight, "levelWeight");
        for (int i = 0; i < rows.Count; i++)
        {
            LevelWeightStruct row = rows[i];
            List<int> weight = Column(i, row.Id, "Weight", row.Weight, PackedColumn.IntList);
            List<int> add = Column(i, row.Id, "WeightAdd", row.WeightAdd, PackedColumn.IntList);
            var weights = new List<int>();
            var adds = new List<int>();
            // Both lists are stored while empty and filled below through the same references. An
            // id already present fails the first TryAdd, so a repeated row leaves the first row's
            // lists untouched.
            if (!LevelWeightList.TryAdd(row.Id, weights) || !LevelWeightAddList.TryAdd(row.Id, adds))
            {
                Log.Error($"{ResourcePath} row {i}: Id {row.Id} occurs twice; the first row is kept");
                continue;
            }
            if (weight.Count != add.Count)
                for (int n = 0; n < 10; n++) Log.Error(LengthMismatch);
            // The weights set the length: "10|20|30" with increments "1|2" gives increments 1, 2,
            // 0, and increments beyond the last weight are dropped.
            for (int k = 0; k < weight.Count; k++)
            {
                weights.Add(weight[k]);
                // A missing increment adds nothing to its outcome.
                adds.Add(k < add.Count ? add[k] : 0);
            }
        }
    }

    /// <summary>A copy of the first row with that id; a record with <c>Id</c> -1 when none.</summary>
    public LevelWeightStruct GetStaticData(int id)
    {
        // With no table loaded the loop runs over an empty list, so the caller gets the -1 record
        // and must check Id.
        foreach (LevelWeightStruct row in DataClass?.levelWeight ?? new List<LevelWeightStruct>())
            if (row.Id == id) return row.Clone();
        return new LevelWeightStruct { Id = -1 };
    }
}
