using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The level-information panel. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class LevelInformation : Behaviour
{
    public static LevelInformation? _instence;

    public virtual void SetData() { }
    public virtual void GetText() { }
    public virtual void ShowThisLayer() { }
}
