namespace Hordebreak.Game.Data;

/// <summary>One shop row as the shop screen shows it: diamonds (or chest id) and price.</summary>
public class ShopData
{
    public int _diamond;
    public float _price;
}
