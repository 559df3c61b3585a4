using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The level-up pop-up. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class LevelPopLayer : Behaviour
{
    public static LevelPopLayer? _instence;

    public Text? _title;

    public virtual void FontLaugSize() { }
}
