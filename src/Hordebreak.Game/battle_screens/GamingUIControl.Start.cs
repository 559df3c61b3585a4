/*
 * Brings the battle display up for a new battle and starts the countdown. OpenGameingUI refreshes
 * the captions, shows the root and passes the current stage mode's type to InitGameingUI, which
 * resets the panels for the ordinary or the challenge layout and prepares the prop, airdrop and
 * buff displays. Managers are reached through shared instances, and one that is not alive is
 * skipped or replaced by a default. InGameScene is a separate entry that freezes game time and
 * plays the "321" clip.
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
    // Battle start ----------------------------------------------------------------------------------------------

    public virtual void OpenGameingUI(int specialType)
    {
        InitText();
        if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.CloseLoad();
        Show(UIRoot, true);
        StageMode mode = Mode;
        InitGameingUI(mode.Type);
        var tally = StageDataManage._instance;
        // Without a live stage tally the counter starts at 0; otherwise the mode itself picks
        // which number of the tally it shows.
        UpFrag(tally.IsAlive() ? mode.HudCounter(tally!) : 0, mode.Type);
        if (GameProgress._GameProgress.IsAlive()) GameProgress._GameProgress.InitBossBoold();
        ChangeRole_Close();
        if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.InitGameingCoin();
    }

    public void InitGameingUI(int specialType)
    {
        Show(boss_Image_1, false);
        Show(boss_Image_2, false);
        Show(Kill_plane, true);
        Show(gameProgress, true);
        Show(switchrole, true);
        Show(coin_display, true);
        Show(dropitem_tip_palne, true);
        PlayHud("None", 8);

        // A destroyed manager is turned into a plain null here, so the later null tests on guide
        // can be relied on.
        NavalGuideManager? guide = NavalGuideManager._inctence.IsAlive() ? NavalGuideManager._inctence : null;
        bool firstTutorialBattle = guide.IsAlive() ? guide.GameInit(true) : GuideStep == 0;
        if (firstTutorialBattle) Show(PauseButton, false);
        else Show(attributeandskill_palne, true);
        // Comes after GameInit, so Is_Guide is asked once the guide is set up. Without a manager
        // the profile step decides: steps 0 and 1 hide the button, step 2 shows it.
        Show(PauseButton, !(guide.Alive()?.Is_Guide() ?? GuideStep < 2));

        var challenge = ChallengeStageManage._instance;
        StageMode mode = StageModes.For(specialType);
        if (mode.ChallengeScreens)
        {
            InitChallengeModelLevel(challenge.IsAlive() ? challenge._save_data._difficulty : 1);
            if (frag_text.IsAlive()) frag_text.gameObject.SetActive(false);
            Show(Gameprogress_ChallengeModel, true);
            SetCaption(BackMain_ChallengeModel, ReadTextConfig.Text("UI", "gameover"));
        }
        else
        {
            if (frag_text.IsAlive()) frag_text.gameObject.SetActive(true);
            Show(Gameprogress_ChallengeModel, false);
            SetCaption(BackMain, ReadTextConfig.Text("UI", mode.BackCaptionKey));
        }
        if (challenge.IsAlive()) UpdataChallengeModelLevel(challenge._save_data._level, 15);

        if (GamingPropControl._instance.IsAlive())
        {
            // The prop control's running routines are stopped before its data is set, so none of
            // them carries on into the new battle.
            GamingPropControl._instance.StopAllCoroutines();
            GamingPropControl._instance.SetData();
        }
        if (UIAirDropControl._intance.IsAlive()) UIAirDropControl._intance.InitBattle();
        // The buff icons of the last battle are gone; this battle's group shows again, its offer once.
        if (AddAttribute._instance.IsAlive()) AddAttribute._instance.InitBattle(offer: !firstTutorialBattle && !(guide.Alive()?.Is_Guide() ?? GuideStep < 2));

        var ui = UIDataManger._UIDataManger;
        var tally = StageDataManage._instance;
        // The remembered game state is dropped only when the stage id differs from the last one,
        // so replaying the same stage keeps it.
        if (ui.IsAlive() && tally.IsAlive() && ui._last_levelid != tally._stage_now_id) ui._last_gamestate = 0;
        if (Test2._instance.IsAlive()) Test2._instance.OpenTimer();
    }

    private static void SetCaption(GameObject? button, string caption)
    {
        Text? t = button.IsAlive() ? button.transform.Find("Text").Alive()?.GetComponent<Text>() : null;
        if (t.IsAlive()) t.text = caption;
    }

    private void PlayHud(string state, int layer)
    {
        // The clip restarts from time 0 on the given layer; the request is dropped while the
        // animator's object is inactive.
        if (gaming_anim.IsAlive() && gaming_anim.gameObject.activeInHierarchy) gaming_anim.Play(state, layer, 0f);
    }

    /// <summary>The countdown: game time stops and the clip "321" plays in real time; its events end it.</summary>
    public virtual void InGameScene()
    {
        Time.timeScale = 0f;
        Show(UIRoot, true);
        if (beginTimeText.IsAlive()) beginTimeText.gameObject.SetActive(true);
        if (beginMask.IsAlive()) beginMask.gameObject.SetActive(true);
        if (gaming_anim.IsAlive())
        {
            // With time scale 0 an animator on game time would stand still and the clip's End321
            // event at 3 s would not arrive.
            gaming_anim.updateMode = AnimatorUpdateMode.UnscaledTime;
            PlayHud("321", 10);
        }
    }
}
