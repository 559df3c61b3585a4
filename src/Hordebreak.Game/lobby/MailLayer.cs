using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The mail screen. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class MailLayer : Behaviour
{
    private static readonly HostSlot<MailLayer?> _instenceSlot = new();
    public static MailLayer? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public virtual void GetText() { }
    public virtual void SetData() { }
    /// <summary>While set, the lobby hub keeps its mail badge up to date.</summary>
    public bool is_upDataRedPoint = true;
}
