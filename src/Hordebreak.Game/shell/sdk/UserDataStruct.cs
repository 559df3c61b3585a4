namespace Hordebreak.Game.Shell;

/// <summary>The social-login profile; stored as JSON under "fbdata" with these keys in this order.</summary>
public sealed class UserDataStruct
{
    public string nickname = "";
    public string email = "";
    public string picURL = "";
    public string picLocalPath = "";
    public string language = "";
    public string country = "";
}
