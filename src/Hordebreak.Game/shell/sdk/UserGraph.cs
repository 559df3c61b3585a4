namespace Hordebreak.Game.Shell;

/// <summary>A games-service profile record; kept for the save format, nothing reads or writes it.</summary>
public sealed class UserGraph
{
    public string userID = "";
    public int platform;
    public string nickName = "";
    public string imageUrl = "";
}
