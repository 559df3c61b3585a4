namespace Hordebreak.Game.Lobby;

/// <summary>One item of the compensation: a weapon (type 0, its table id) or diamonds (type 1, the amount).</summary>
public struct CompensateRecivePopUnit
{
    public int type;
    public int id;

    public CompensateRecivePopUnit(int type, int id)
    {
        this.type = type;
        this.id = id;
    }
}
