namespace Hordebreak.Game.Data;

/// <summary>One achievement chain as saved in "AchievementDataManage.json": its current level and lifetime progress.</summary>
public class AchievementData
{
    public int ID;
    public AchievementType Type;
    public int Level;
    public int Boss_id;
    public int Number;
    public int NeedNumber;
    public bool Is_Complete;
    public bool Is_Receive;
}
