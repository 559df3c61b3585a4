using Hordebreak.Engine;
namespace Hordebreak.Game.Data;

/// <summary>Reads "Json/monster" when it starts: zombies and bosses by id, handed out as copies.</summary>
public sealed class ReadMonsterData : TableReader<MonsterClass>
{
    private static readonly HostSlot<ReadMonsterData?> _instanceSlot = new();
    public static ReadMonsterData? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Dictionary<int, MonsterStruct> MomsterDataList = new();

    public override string ResourcePath => "Json/monster";

    protected override bool LoadsOnStart => true;

    protected override void Register()
    {
        _instance = this;
        MomsterDataList = new Dictionary<int, MonsterStruct>();
    }

    protected override void Unregister()
    {
        if (_instance == this) _instance = null;
    }

    protected override void IndexRows(MonsterClass holder)
    {
        List<MonsterStruct> rows = RowsOf(holder.monster, "monster");
        for (int i = 0; i < rows.Count; i++)
        {
            MonsterStruct m = rows[i];
            m.DropGoldList = Column(i, m.ID, "Drop_Gold", m.Drop_Gold, PackedColumn.FloatList);
            AddKeyed(MomsterDataList, m.ID, m.Copy(), i);
        }
    }

    /// <summary>A copy of the monster row (sharing its coin-drop list); null (logged) when the table lacks it.</summary>
    public MonsterStruct? GetStaticDataByID(int ID)
        => MomsterDataList.TryGetValue(ID, out MonsterStruct? m) ? m.Copy() : Missing<MonsterStruct>(nameof(GetStaticDataByID), ID);
}
