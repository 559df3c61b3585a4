using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>The diamond-exchange pop-up. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class ChangeDimonsPop : Behaviour
{
    private static readonly HostSlot<ChangeDimonsPop?> _instenceSlot = new();
    public static ChangeDimonsPop? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public virtual void FontLaugSize() { }
}
