using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Lobby;

/// <summary>The tutorial manager. Its single instance is absent while it is not there; every caller checks first.</summary>
public partial class NavalGuideManager : Behaviour
{
    public static NavalGuideManager? _inctence;

    public virtual bool GameInit(bool is_step) => false;
    public virtual void StartGuide(int step) { }

    /// <summary>True while the tutorial runs: the saved tutorial step is below 2.</summary>
    public virtual bool Is_Guide() => PlayerDataManage._instance.IsAlive() && PlayerDataManage._instance!.GetGuideSetp() < 2;
}
