using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>The diamond-exchange pop-up. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class ChangeDimonsPop : Behaviour
{
    public static ChangeDimonsPop? _instence;

    public virtual void FontLaugSize() { }
}
