namespace Hordebreak.Game.Data;

/// <summary>One item of a gift pack: "type|number|id" (a pack reward code, its amount and the id that goes with it).</summary>
public sealed class GiftPakageItems
{
    public int type;
    public int number;
    public int id;
}
