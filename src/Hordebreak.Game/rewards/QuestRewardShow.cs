using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>How a claimed task or achievement shows what it paid: coins or diamonds fly, a chest opens the reward card.</summary>
internal static class QuestRewardShow
{
    public static string Progress(long number, long need)
        => "[<color=#FF0000>" + UIDataManger.AchiveChange(number) + "</color>/" + UIDataManger.AchiveChange(need) + "]";

    public static Sprite? Icon(RewardStruct reward, Sprite? gold, Sprite? diamonds, Sprite? keep) => reward._type switch
    {
        RewardType.GOLD => gold,
        RewardType.DIAMOND => diamonds,
        RewardType.CHEST => RewardScreens.Ui?.GetTypeSprite(5, (int)reward._number) ?? keep,
        _ => keep,
    };

    /// <summary>Flies gold (1) or diamonds (2) from a world point; a chest, which the manager has added to the chest list, shows its card.</summary>
    public static void Show(RewardStruct? reward, Vector3 from)
    {
        if (reward == null) return;
        switch (reward._type)
        {
            case RewardType.GOLD:
                GetRewardGroup._instence?.ShowThisLayer(1, from, false);
                RewardScreens.Sound(EffectSoundType.GoldCoin);
                break;
            case RewardType.DIAMOND:
                GetRewardGroup._instence?.ShowThisLayer(2, from, false);
                RewardScreens.Sound(EffectSoundType.Diamond);
                break;
            case RewardType.CHEST:
                if (GetRewardNode._instence.IsAlive()) GetRewardNode._instence!.ShowThisLayer(5, null, (int)reward._number);
                break;
        }
    }

    public static void TaskTexts(int id, int icon, Text? name, Text? describe, Image? portrait)
    {
        if (name != null && ReadTextConfig.TryText("任务名", "任务" + id + "名称", out string n)) name.text = n;
        if (describe != null && ReadTextConfig.TryText("任务描述", "任务" + id + "描述", out string d)) describe.text = d;
        if (portrait != null) portrait.sprite = Resources.Load<Sprite>(RewardsSprites.Npc + icon);
    }
}
