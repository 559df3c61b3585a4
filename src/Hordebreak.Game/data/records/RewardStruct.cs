namespace Hordebreak.Game.Data;

/// <summary>A reward pair of tasks, achievements and mail: "type|amount".</summary>
public sealed class RewardStruct
{
    public RewardType _type;
    public long _number;

    /// <summary>Pays gold or diamonds to the player; chests and other codes are paid by the caller.</summary>
    public void ReceiveReward()
    {
        IPlayerProfile? profile = LiveManagers.Profile;
        if (profile == null) return;
        switch (_type)
        {
            case RewardType.DIAMOND:
                profile.ChangeDiamondNumber(_number);
                break;
            case RewardType.GOLD:
                profile.ChangeGoldNumber(_number, false);
                break;
        }
    }
}
