using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>The gift-pack hub. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class GiftContoler : Behaviour
{
    private static readonly HostSlot<GiftContoler?> _instenceSlot = new();
    public static GiftContoler? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public virtual bool isShowFirstButton() => false;
    public virtual bool isShowExcessButton() => false;
}
