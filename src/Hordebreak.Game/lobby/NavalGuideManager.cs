using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The tutorial. Absent until it is built; every caller checks first.</summary>
public partial class NavalGuideManager : Behaviour
{
    public static NavalGuideManager? _inctence;

    public virtual bool GameInit(bool is_step) => false;
    public virtual void StartGuide(int step) { }
}
