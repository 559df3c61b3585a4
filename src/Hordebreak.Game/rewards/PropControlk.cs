using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>The lobby prop panel. Its single instance is absent outside the lobby; every caller checks first.</summary>
public partial class PropControlk : Behaviour
{
    private static readonly HostSlot<PropControlk?> _intanceSlot = new();
    public static PropControlk? _intance { get => _intanceSlot.Value; set => _intanceSlot.Value = value; }

    /// <summary>Prop gains not yet seen; the lobby shows its prop mark while this is above 0.</summary>
    public int temp_addnumber;
}
