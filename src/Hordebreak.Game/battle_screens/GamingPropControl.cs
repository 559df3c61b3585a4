using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The battle prop buttons. Absent until they are built; the HUD skips them until then.</summary>
public partial class GamingPropControl : Behaviour
{
    private static readonly HostSlot<GamingPropControl?> _instanceSlot = new();
    public static GamingPropControl? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public virtual void SetData() { }
}
