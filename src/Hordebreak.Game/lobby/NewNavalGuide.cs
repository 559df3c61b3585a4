using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The feature guides. Absent until they are built; every caller checks first.</summary>
public partial class NewNavalGuide : Behaviour
{
    public static NewNavalGuide? _instance;

    public virtual bool WeaponNavalGuide(int step) => false;
    public virtual void RandomLevelNavalGuide(int step) { }
}
