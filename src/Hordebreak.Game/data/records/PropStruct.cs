namespace Hordebreak.Game.Data;

/// <summary>One kind of battle prop in the profile's stock: 1 bomb, 2 slow-down, 3 acceleration, 4 signal gun.</summary>
public class PropStruct
{
    public int _type;
    public long _number;
}
