namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/RouletteData", and a slot of a saved wheel (whose weight is the slot's).</summary>
public sealed class RouletteStruct
{
    public int ID;
    public int type;
    public int quality;
    public long value;
    public int weight;
}
