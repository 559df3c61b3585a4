using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>The shop. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class ShopLayer : Behaviour
{
    private static readonly HostSlot<ShopLayer?> shardInstenceSlot = new();
    public static ShopLayer? shardInstence { get => shardInstenceSlot.Value; set => shardInstenceSlot.Value = value; }

    /// <summary>The shop, or null when none is loaded.</summary>
    public static ShopLayer? _instence => shardInstence.IsAlive() ? shardInstence : null;

    public virtual void ShowThisLayer() { }
}
