using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/monster": a zombie kind or a boss. A value record: the reader hands out copies.</summary>
public sealed class MonsterStruct
{
    public int ID;
    public int Type;
    public int Key;
    public int HP;
    public float Attack;
    public float Attack_Rate;
    public float Range;
    public float Run_Range;
    public float Speed;
    public float Run_Speed;
    public float Exp;
    public int Gold;
    public float Size;
    public string? Drop_Gold;

    /// <summary>Coin size, drop chance in percent, share of <see cref="Gold"/> per coin, number of coins.</summary>
    [JsonIgnore] public List<float> DropGoldList = new();

    public string GetMonsterModel() => Type == 1 ? "Monster_1" : "";

    /// <summary>A copy of the record; the copy shares <see cref="DropGoldList"/>.</summary>
    public MonsterStruct Copy() => (MonsterStruct)MemberwiseClone();
}
