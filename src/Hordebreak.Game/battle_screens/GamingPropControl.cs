using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The battle prop buttons. Absent until they are built; the HUD skips them until then.</summary>
public partial class GamingPropControl : Behaviour
{
    public static GamingPropControl? _instance;

    public virtual void SetData() { }
}
