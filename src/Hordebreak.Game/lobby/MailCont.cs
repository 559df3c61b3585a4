using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The mail detail. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class MailCont : Behaviour
{
    public static MailCont? _instence;

    public Text? _describe;
}
