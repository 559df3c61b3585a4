using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>The chest screen. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class ChestBoxLayer : Behaviour
{
    private static readonly HostSlot<ChestBoxLayer?> _instencSlot = new();
    public static ChestBoxLayer? _instenc { get => _instencSlot.Value; set => _instencSlot.Value = value; }

    /// <summary>The caption of the time-reduce button.</summary>
    public Text? _reduceText;

    public virtual void GetText() { }
    public virtual void SetData() { }
    public virtual void FontLaugSize() { }
    public virtual void ShowThisLayer() { }
    public virtual void HideThisLayer() { }
    public virtual int GetFreeChestNumber() => 0;
}
