using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>The achievements. Absent until they are built; every caller checks first.</summary>
public partial class AchievementDataManage : Behaviour
{
    public static AchievementDataManage? _instance;

    public virtual void CompleteAchievement(AchievementType _type, int number) { }
}
