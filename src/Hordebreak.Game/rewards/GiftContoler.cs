using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>The gift-pack hub. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class GiftContoler : Behaviour
{
    public static GiftContoler? _instence;

    public virtual bool isShowFirstButton() => false;
    public virtual bool isShowExcessButton() => false;
}
