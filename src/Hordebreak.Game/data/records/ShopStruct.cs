namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/shopData".</summary>
public sealed class ShopStruct
{
    public int ID;
    public int Type;
    public int Number;
    public float Price;
}
