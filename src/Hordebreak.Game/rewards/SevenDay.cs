using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>The sign-in panel. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class SevenDay : Behaviour
{
    private static readonly HostSlot<SevenDay?> _instenceSlot = new();
    public static SevenDay? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    /// <summary>Whether today's claim is open.</summary>
    public virtual bool IsShowRedPoint() => false;
}
