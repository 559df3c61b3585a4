/*
 * Pays the better reward after a granted video or for free, and shows the improved result.
 * VedioCallBack checks the answer and calls BetterReward_True, which upgrades the tally, rolls the
 * higher numbers and starts the chest upgrades. The chests go one after another over boxup_index:
 * PlayChestUp starts the clips, MoreReward_An_Center swaps the picture and MoreReward_An_End moves
 * on to the next slot in boxlist_temp.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

public partial class SettlementUIControl
{
    // Button shine -------------------------------------------------------------------------------------------------

    // The shine itself is the shared result screen's.

    // Better reward ------------------------------------------------------------------------------------------------

    protected override string BetterRewardEvent => "AD_OverUI_RewardAD";

    protected override bool IsFreeNow => settlementType == SettlementType.victory && IsFreeBetterReward;

    /// <summary>
    /// Any answer closes the overlay. Only a granted video of this placement pays; any other answer frees the button
    /// for another try, and a failure or a missing video shows the failure overlay.
    /// </summary>
    public override void VedioCallBack(int code, string type)
    {
        LoadADControl? overlay = LoadADControl._instance.IsAlive() ? LoadADControl._instance : null;
        overlay.Alive()?.CloseLoading();
        // With is_LookAD false, as GameOver_An leaves it, an answer closes the overlay and does
        // nothing more.
        if (!is_LookAD) return;
        if (IsGranted(code, type))
        {
            BetterReward_True();
            return;
        }
        is_LookAD = false;
        if (code == 2 || code == 3) overlay.Alive()?.OpenLoadFailed(0);
    }

    public override void BetterReward_True()
    {
        bool victory = settlementType == SettlementType.victory;
        if (boxlist_temp.Count > 0 && victory)
        {
            boxup_index = 0;
            PlayChestUp(boxlist_temp[0]);
        }
        if (Gray_Mask.IsAlive()) Gray_Mask.SetActive(true);
        if (Better_Reward.IsAlive()) Better_Reward.SetActive(false);
        // Read before the block below clears is_guide_first_win, because the property reads that
        // flag directly.
        bool free = victory && IsFreeBetterReward;
        Tally.Alive()?.UpReward();
        Audio.Alive()?.PlayEffecctSound(EffectSoundType.CountEffect, true);
        // ShowButtons kept the back button hidden for a free reward, so it must appear here or the
        // player would have no way out of the panel. The ad icon hidden for the free offer is
        // restored too.
        if (free)
        {
            Better_Reward.Alive()?.transform.Find("AD图标").Alive()?.gameObject.SetActive(true);
            if (BackButton.IsAlive()) BackButton.SetActive(true);
            // Taken once: the free reward of this battle is spent.
            if (Tally.IsAlive()) Tally.is_guide_first_win = false;
        }
        Play("None", 7);
        if (boxUp_tip.IsAlive()) boxUp_tip.SetActive(false);
        StageDataManage? t = Tally;
        // Gold and experience are read from the tally after UpReward has run and are not
        // multiplied here. The battle coins come from Ui, so they are doubled on this line's
        // value.
        long coins = Ui.Alive()?.gameing_coin ?? 0;
        StartRoll(RollType.coin_up, coin_text, t.Alive()?.gold_number ?? 0);
        StartRoll(RollType.exp_up, exp_text, t.Alive()?.exp_number ?? 0);
        StartRoll(RollType.getcoin_up, getcoin_text, coins * 2);
    }

    private static void PlayChestUp(GameObject slot)
    {
        Animator? chest = slot.transform.Find("宝箱").Alive()?.GetComponent<Animator>();
        if (chest.IsAlive() && chest.gameObject.activeInHierarchy) chest.Play("BoxLevelUp01", 0, 0f);
        Transform? fx = slot.transform.Find("efeect");
        if (!fx.IsAlive()) return;
        fx.gameObject.SetActive(true);
        Animator? a = fx.GetComponent<Animator>();
        if (a.IsAlive()) a.Play("BoxUpEfext", 0, 0f);
    }

    public void MoreReward_An_Center()
    {
        Audio.Alive()?.PlayEffecctSound(EffectSoundType.BoxLevelUP, false);
        // This list is indexed by the order of the won chests, not by star as in Init. If slots 2
        // and 3 were won, entry 0 belongs to slot 2, just as boxlist_temp[0] does.
        List<int> won = Tally.Alive()?._reward_list ?? new List<int>();
        if (boxup_index < 0 || boxup_index >= boxlist_temp.Count) return;
        Image? chest = boxlist_temp[boxup_index].transform.Find("宝箱").Alive()?.GetComponent<Image>();
        if (chest.IsAlive()) chest.sprite = ChestSprite(RewardAt(won, boxup_index));
    }

    /// <summary>
    /// With two won chests, the first call raises the index to 1 and starts the second chest; the
    /// next call raises it to 2 and the chain ends.
    /// </summary>
    public void MoreReward_An_End()
    {
        boxup_index++;
        if (boxup_index < boxlist_temp.Count) PlayChestUp(boxlist_temp[boxup_index]);
    }
}
