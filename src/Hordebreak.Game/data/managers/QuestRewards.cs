using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>Pays the reward pairs of tasks, achievements and mail: gold and diamonds to the profile, a chest as one timed chest.</summary>
public static class QuestRewards
{
    public static void Pay(IEnumerable<RewardStruct>? rewards)
    {
        if (rewards == null) return;
        foreach (RewardStruct reward in rewards)
        {
            if (reward._type != RewardType.CHEST)
            {
                reward.ReceiveReward();
                continue;
            }
            ChestDataManage? chests = ChestDataManage._instance;
            if (chests.IsAlive()) chests.AddChest((int)reward._number);
            else Log.Error("chest reward " + reward._number + " not paid: no chest manager");
        }
    }
}
