/*
 * Fills the end-of-battle bar and takes the battle HUD apart. InitGameOverProgress resets the bar
 * and raises a flag, and each UpdataGameOverProgress call then adds one frame's time until the bar
 * is full and the flag drops. GameOver hides the battle's objects, stops its routines and closes
 * the other battle controls.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

public partial class GamingUIControl
{
    // End-of-battle bar and teardown -------------------------------------------------------------------------------

    public virtual void InitGameOverProgress(float gameover_progress_time_in)
    {
        gameover_progress_time = gameover_progress_time_in;
        Show(gameover_progress_parent, true);
        // The bar starts at zero width, and the flag is raised last, once time and width are
        // reset.
        if (gameover_progress.IsAlive()) ((RectTransform)gameover_progress.transform).sizeDelta = new Vector2(0, gameover_progress_height);
        gameover_progress_tmptime = 0f;
        is_updata_gameover_progress = true;
    }

    public void UpdataGameOverProgress()
    {
        if (!is_updata_gameover_progress || !gameover_progress.IsAlive()) return;
        var rt = (RectTransform)gameover_progress.transform;
        // Checked before time is added, so the exact full width is set on the call after the time
        // runs out. A duration of zero fills the bar on the first call.
        if (gameover_progress_tmptime >= gameover_progress_time)
        {
            rt.sizeDelta = new Vector2(gameover_progress_width, gameover_progress_height);
            is_updata_gameover_progress = false;
            return;
        }
        gameover_progress_tmptime += Time.deltaTime;
        // Width grows in proportion to time: 1 second of 4 gives a quarter of
        // gameover_progress_width. The Min below holds back a last frame that overshoots.
        float w = gameover_progress_time > 0 ? gameover_progress_tmptime * gameover_progress_width / gameover_progress_time : gameover_progress_width;
        rt.sizeDelta = new Vector2(Math.Min(w, gameover_progress_width), gameover_progress_height);
    }

    /// <summary>
    /// Tears the battle HUD down. The pause panels close with it and the HUD's own routines that reach into the
    /// battle (toast hiding, the boss warning) stop, so nothing of the ended battle runs on into the next scene.
    /// </summary>
    public virtual void GameOver()
    {
        var bar = GameProgress._GameProgress;
        if (bar.IsAlive())
        {
            // The progress bar's routines belong to its own component, so the StopAllCoroutines
            // further down does not reach them.
            bar.StopAllCoroutines();
            bar.DestroyGameProgress();
        }
        PlayHud("None", 0);
        foreach (GameObject? o in new[] { boss_Image_1, boss_Image_2, Kill_plane, gameProgress, PauseButton, attributeandskill_palne, dropitem_tip_palne, switchrole })
            Show(o, false);
        if (bar.IsAlive())
        {
            Show(bar.BossBlood, false);
            bar.is_RefreshBossBlood = false;
            bar.CloseScore();
            bar.is_superGameProgress = false;
        }
        is_Updata_ChallengeModel = false;
        Show(Gameprogress_ChallengeModel, false);
        is_OpenStopPlane = false;
        DestroyTask();
        Show(PausePlane, false);
        Show(PausePlane_ChallengeModel, false);
        StopAllCoroutines();
        // The routines that would have cleared these handles were just stopped, so they are
        // dropped by hand. For the same reason the toasts are hidden directly below; nothing else
        // would switch them off.
        _bossCautionClose = null;
        _toastHide.Clear();
        foreach (GameObject t in ahiveUnitList) if (t.IsAlive()) t.SetActive(false);
        if (GamingPropControl._instance.IsAlive()) GamingPropControl._instance.StopCoolDowns();
        var buffs = AddAttribute._instance;
        // The buff panel is closed only if open, while its button and icons are hidden in either
        // case.
        if (buffs.IsAlive() && buffs.is_open_addattribute) buffs.CloseForBattleEnd();
        if (buffs.IsAlive() && buffs.addAttribute_icon_plane.IsAlive())
        {
            Show(buffs.open_button, false);
            buffs.addAttribute_icon_plane.SetActive(false);
            Show(buffs.addAttribute_icon_plane.transform.Find("属性提示图标1").Alive()?.gameObject, false);
            Show(buffs.addAttribute_icon_plane.transform.Find("属性提示图标2").Alive()?.gameObject, false);
        }
        if (UIAirDropControl._intance.IsAlive()) UIAirDropControl._intance.DestroyAirDrop();
        if (Test2._instance.IsAlive()) Test2._instance.CloseTimer();
    }
}
