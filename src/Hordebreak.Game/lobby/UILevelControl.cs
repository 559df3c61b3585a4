using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The level map. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class UILevelControl : Behaviour
{
    public static UILevelControl? Instance;

    /// <summary>The level selected on the map and its stage type.</summary>
    public int Select_LevelID;
    public int Select_SpecialType;

    public virtual void UpText() { }
}
