using Newtonsoft.Json;

namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/userData": a player level, the experience to reach it and the buffs it grants.</summary>
public sealed class UserStruct
{
    public int ID;
    public int Level;
    public int Exp;
    public string? Buff;

    [JsonIgnore] public List<int> _buff_list = new();
}
