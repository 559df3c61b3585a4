using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The battle HUD. Its single instance is absent until the HUD is built; every caller checks first.</summary>
public partial class GamingUIControl : Behaviour
{
    public static GamingUIControl? _GamingUIControl;

    public virtual void UpdataCoin(long m_coin) { }
    public virtual void GetCoinAnimtion(Vector2 pos, long m_number) { }
    public virtual void PopAhivelLayer(int id, int type) { }
    public virtual void UpdataChallengeModelLevel(int now_level, int all_level) { }
}
