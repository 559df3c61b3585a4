using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The battle HUD. Its single instance is absent until the HUD is built; every caller checks first.</summary>
public partial class GamingUIControl : Behaviour
{
    public static GamingUIControl? _GamingUIControl;

    /// <summary>True while the battle's pause panel is open.</summary>
    public bool is_OpenStopPlane;

    /// <summary>Texts whose font sizes the language switch sets.</summary>
    public Text? frag_text;
    public Text? settle_gold_text;
    public Text? settle_exp_text;
    public Text? settle_better_reward_text;
    public Text? settle_better_reward_mask_text;

    public virtual void UpdataCoin(long m_coin) { }
    public virtual void GetCoinAnimtion(Vector2 pos, long m_number) { }
    public virtual void InitText() { }
    public virtual void FontLaugSize() { }
    public virtual void OpenGameingUI(int specialType) { }
    public virtual void UpFrag(int frag, int type) { }
    public virtual void InGameScene() { }
    public virtual void ChangeRole_Updata() { }
    public virtual void ChangeRole_Open() { }
    public virtual void ChangeRole_Close() { }
    public virtual void GameOver() { }
    public virtual void PopAhivelLayer(int id, int type) { }
    public virtual void UpdataChallengeModelLevel(int now_level, int all_level) { }
    public virtual void InitGameOverProgress(float gameover_progress_time_in) { }
}
