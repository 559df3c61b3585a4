using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>The chest opening screen. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class ChestBoxOpen : Behaviour
{
    private static readonly HostSlot<ChestBoxOpen?> _instanceSlot = new();
    public static ChestBoxOpen? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    /// <summary>Opens a chest of rank 1 to 4 that flies in from a world point at a start scale, showing its fragments.</summary>
    public virtual void ShowThisLayer(List<int> fragments, Vector3 position, int type, float scale) { }
}
