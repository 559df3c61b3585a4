/*
 * Forwards battle clip events to the HUD, the result screen and the stage mode, so that animation
 * timing decides when those screens move on. Begin321 writes the start text; End321 hides it and
 * sets the battle running. Each handler looks its target up again when its event fires and, apart
 * from GameOver, skips a target that is not alive.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The battle HUD's and the result screens' clip events.</summary>
public partial class AnimationEvent
{
    private static GamingUIControl? Hud => GamingUIControl._GamingUIControl.IsAlive() ? GamingUIControl._GamingUIControl : null;
    private static SettlementUIControl? Settle => SettlementUIControl._SettlementUIControl.IsAlive() ? SettlementUIControl._SettlementUIControl : null;

    public void Begin321(string str)
    {
        if (Hud.IsAlive() && Hud.beginTimeText.IsAlive()) Hud.beginTimeText.text = str;
    }

    public void End321()
    {
        GamingUIControl? hud = Hud;
        if (hud.IsAlive() && hud.beginTimeText.IsAlive()) hud.beginTimeText.gameObject.SetActive(false);
        if (NavalGuideManager._inctence.IsAlive()) NavalGuideManager._inctence.Set8Obj(false);
        // Time runs at normal speed before the spawner is started below, so enemy creation does
        // not begin on a stopped or slowed clock.
        Time.timeScale = 1f;
        if (SoldierMgr._Instance.IsAlive()) SoldierMgr._Instance.SetRoleIconState();
        if (EnemySpwanManager._instance.IsAlive()) EnemySpwanManager._instance.StarCreateEnemy();
        if (hud.IsAlive() && hud.beginMask.IsAlive()) hud.beginMask.gameObject.SetActive(false);
    }

    public void OpenStopWin() => Hud.Alive()?.OpenStopWin_Aim();

    public void CloseStopWin() => Hud.Alive()?.CloseStopWin_Aim();

    public void GameOver()
    {
        StageModes.Current.CloseResult();
    }

    public void IsCompetent_center() => Settle.Alive()?.IsCompetent_An_center();

    public void IsCompetent_ennd() => Settle.Alive()?.IsCompetent_An_end();

    /// <summary>
    /// Has the same target as MoreReward_Center, so an event under either name has the same effect.
    /// </summary>
    public void MoreReward() => Settle.Alive()?.MoreReward_An_Center();

    public void MoreReward_Center() => Settle.Alive()?.MoreReward_An_Center();

    public void MoreReward_End() => Settle.Alive()?.MoreReward_An_End();

    public void CloseSettlementWin() => Settle.Alive()?.CloseSettlementWin_Aim();
}
