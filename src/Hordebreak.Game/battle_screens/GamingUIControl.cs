using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The battle HUD. Its single instance is absent until the HUD is built; every caller checks first.</summary>
public partial class GamingUIControl : Behaviour
{
    public static GamingUIControl? _GamingUIControl;

    public virtual void UpdataCoin(long m_coin) { }
    public virtual void GetCoinAnimtion(Vector2 pos, long m_number) { }
    public virtual void OpenGameingUI(int specialType) { }
    public virtual void UpFrag(int frag, int type) { }
    public virtual void InGameScene() { }
    public virtual void ChangeRole_Updata() { }
    public virtual void ChangeRole_Open() { }
    public virtual void ChangeRole_Close() { }
    public virtual void GameOver() { }
    public virtual void InitGameOverProgress(float gameover_progress_time_in) { }
}
