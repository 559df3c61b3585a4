/*
 * Runs the challenge header: difficulty icon, level counter and boss warning.
 * InitChallengeModelLevel must come first, as it raises the flag that lets
 * UpdataChallengeModelLevel write; GameOver lowers it again.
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
    // Challenge header ---------------------------------------------------------------------------------------------

    public void InitChallengeModelLevel(int level)
    {
        // Set before the icon is checked, so the counter works even when no picture exists for the
        // level.
        is_Updata_ChallengeModel = true;
        Sprite? icon = Resources.Load<Sprite>("UI/ChallengeDifficultyIcon/" + level);
        if (icon == null || !Gameprogress_Image_ChallengeModel.IsAlive()) return;
        Gameprogress_Image_ChallengeModel.sprite = icon;
        // The icon's position depends on the level band: up to 5, 10, 14, or above. Level 12 gives
        // (-79.7, 16.8).
        Vector2 at = level <= 5 ? new Vector2(-75f, -1.8f) : level <= 10 ? new Vector2(-122f, 16.8f)
            : level <= 14 ? new Vector2(-79.7f, 16.8f) : new Vector2(-108.5f, 29.4f);
        Gameprogress_Image_ChallengeModel.transform.localPosition = new Vector3(at.x, at.y, 0f);
    }

    public virtual void UpdataChallengeModelLevel(int now_level, int all_level)
    {
        if (!is_Updata_ChallengeModel) return;
        string s = now_level + "/" + all_level;
        Set(Gameprogress_Text_ChallengeModel, s);
        Set(Gameprogress_Tip_ChallengeModel, s);
    }

    public virtual void InitChallengeModelBossCaution()
    {
        if (IsWaiting) return;
        Sound(EffectSoundType.Enemy_bossWaring);
        PlayHud("OpenBoss_Challenge", 12);
        // A second warning within 3 seconds drops the earlier close, which would otherwise cut the
        // new one short.
        if (_bossCautionClose != null) StopCoroutine(_bossCautionClose);
        _bossCautionClose = StartCoroutine(CloseBossCaution());
    }

    private IEnumerator CloseBossCaution()
    {
        yield return new WaitForSeconds(3f);
        PlayHud("OpenBoss_Challenge_Close", 12);
        _bossCautionClose = null;
    }
}
