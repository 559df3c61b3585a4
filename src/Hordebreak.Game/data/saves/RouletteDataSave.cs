namespace Hordebreak.Game.Data;

/// <summary>The lucky turntable as saved in "RouletteDataSave.json": the wheel, free spins, next refresh, pending reward.</summary>
public class RouletteDataSave
{
    public List<RouletteStruct> turntabledata = new();
    public int _free_numer;
    /// <summary>The next local midnight, when the wheel refreshes.</summary>
    public DateTime _next_time;
    public int _last_type;
    public long _last_value;
}
