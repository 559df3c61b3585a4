namespace Hordebreak.Game.Data;

/// <summary>A sign-in reward as the library gives it: the reward kind and its amount (or row id).</summary>
public struct RewardDataStruct
{
    public int type;
    public long number;

    public RewardDataStruct(int type, long number)
    {
        this.type = type;
        this.number = number;
    }
}
