using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The feature guides. Absent until they are built; every caller checks first.</summary>
public partial class NewNavalGuide : Behaviour
{
    private static readonly HostSlot<NewNavalGuide?> _instanceSlot = new();
    public static NewNavalGuide? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public virtual bool WeaponNavalGuide(int step) => false;
    public virtual void RandomLevelNavalGuide(int step) { }
}
