using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The mail detail. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class MailCont : Behaviour
{
    private static readonly HostSlot<MailCont?> _instenceSlot = new();
    public static MailCont? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public Text? _describe;
}
