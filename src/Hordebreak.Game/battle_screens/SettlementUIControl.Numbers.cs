/*
 * Marks the unmet condition rows and decides what follows the rolling numbers. The rows form a
 * chain over tmp_index: Init plays the first row, IsCompetent_An_center judges the current row and
 * advances the index, and IsCompetent_An_end plays the next. Separately, the end of the experience
 * roll brings up the buttons that fit the result and the tutorial state.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

public partial class SettlementUIControl
{
    // Condition rows -----------------------------------------------------------------------------------------------

    public void IsCompetent_An_center()
    {
        if (tmp_index < completionConditions.Count)
        {
            CompletionConditions_obj row = completionConditions[tmp_index];
            if (!IsCompetent(row.completionConditions_type))
            {
                Text? value = RowValue(row);
                if (value.IsAlive()) value.color = Color.red;
                row.completionConditions_obj.transform.Find("数量底图/感叹号").Alive()?.gameObject.SetActive(true);
            }
        }
        // The index moves even when the row is met or missing, so IsCompetent_An_end finds the
        // following row. With four rows, the fourth call leaves 4, and the end step then plays
        // "None" on the last row.
        tmp_index++;
    }

    public void IsCompetent_An_end()
    {
        if (completionConditions.Count == 0) return;
        if (tmp_index < completionConditions.Count)
        {
            Animator? a = completionConditions[tmp_index].completionConditions_obj.GetComponent<Animator>();
            if (a.IsAlive() && a.gameObject.activeInHierarchy) a.Play("IsCompete", 0, 0f);
        }
        else
        {
            Animator? a = completionConditions[^1].completionConditions_obj.GetComponent<Animator>();
            if (a.IsAlive() && a.gameObject.activeInHierarchy) a.Play("None", 0, 0f);
        }
    }

    public bool IsCompetent(RollType m_rollType)
    {
        StageDataManage? t = Tally;
        int stars = t.Alive()?._star_number ?? 0;
        switch (m_rollType)
        {
            case RollType.kills:
            case RollType.boss:
                return true;
            case RollType.saves:
            {
                // The first wave is left out of the rescue target: waves of 5, 3 and 4 need 3 + 4
                // = 7. Three stars also meet the condition, whatever the rescue count. Without a
                // stage row the target is 0.
                List<StageTime> waves = t.IsAlive() ? DataLookup.Stage(t._stage_now_id)?._time_list ?? new List<StageTime>() : new List<StageTime>();
                int need = waves.Skip(1).Sum(w => w._salvation_number);
                return (t.Alive()?.rescue_number ?? 0) >= need || stars >= 3;
            }
            case RollType.survivals:
                return stars > 2;
            default:
                return false;
        }
    }

    // Rolling numbers ----------------------------------------------------------------------------------------------

    protected override void EndOfRoll(Roll roll)
    {
        // The doubled roll is exp_up, not exp, so taking the better reward does not bring the
        // offer up a second time.
        if (rollRegistry.ContainsKey(roll.rollType)) Audio.Alive()?.StopLoopAudioSound(EffectSoundType.CountEffect);
        if (roll.rollType == RollType.exp) ShowButtons();
    }

    private void ShowButtons()
    {
        // Without player data the step counts as 2, which skips the tutorial case. A defeat at
        // step 0 offers nothing but a restart. A free reward is shown without its ad icon and
        // without the back button, which BetterReward_True shows once the reward is taken.
        int step = PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance._save_data.guideSetp : 2;
        bool victory = settlementType == SettlementType.victory;
        if (step == 0 && !victory)
        {
            if (Restart_button.IsAlive()) Restart_button.SetActive(true);
        }
        else if (victory && IsFreeBetterReward)
        {
            if (Better_Reward.IsAlive())
            {
                Better_Reward.SetActive(true);
                Better_Reward.transform.Find("AD图标").Alive()?.gameObject.SetActive(false);
            }
        }
        else
        {
            if (Better_Reward.IsAlive())
            {
                Better_Reward.SetActive(true);
                Better_Reward.transform.Find("AD图标").Alive()?.gameObject.SetActive(true);
            }
            if (BackButton.IsAlive()) BackButton.SetActive(true);
        }
        Play("MoreRewardIdel", 7);
    }
}
