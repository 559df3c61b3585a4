/*
 * Takes the player out of the result, back to the lobby or into the same stage again, and hides
 * what the result opened. Restart reloads the active scene, while Back leaves the work to
 * LeaveToLobby.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

public partial class SettlementUIControl
{
    // Leaving ------------------------------------------------------------------------------------------------------

    public virtual void Back() => LeaveToLobby(BackButton);

    public virtual void Restart()
    {
        PressLeave(Restart_button);
        foreach (GameObject? o in new[] { GameOverWin, Restart_button, settlement_plane_v, settlement_plane_d }) if (o.IsAlive()) o.SetActive(false);
        StageDataManage? t = Tally;
        if (t.IsAlive()) t.is_stage_over = false;
        string scene = World.Current.Scenes.ActiveSceneName;
        // Ui loads the scene when it is alive; the direct load keeps restarting possible without
        // it.
        if (Ui.IsAlive()) Ui.InitLoad(scene);
        else SceneManager.LoadScene(scene);
    }

    /// <summary>Closes both panels and the banner; the lobby calls it when it opens.</summary>
    public virtual void CloseSettlementWin_Aim()
    {
        // The count loop normally ends in EndOfRoll, so closing in the middle of a roll has to
        // stop it here as well.
        foreach (GameObject? o in new[] { settlement_plane_v, settlement_plane_d, GameOverWin }) if (o.IsAlive()) o.SetActive(false);
        Audio.Alive()?.StopLoopAudioSound(EffectSoundType.CountEffect);
    }
}
