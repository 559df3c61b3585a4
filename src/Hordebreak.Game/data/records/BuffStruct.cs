namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/buffData": a player buff.</summary>
public sealed class BuffStruct
{
    public int ID;
    public BuffType Type;
    /// <summary>1: <see cref="UpNumber"/> is a percentage.</summary>
    public int UpType;
    public int UpNumber;
}
