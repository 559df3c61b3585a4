using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>The challenge mode. Absent until it is built; every caller checks first.</summary>
public partial class ChallengeStageManage : Behaviour
{
    public static ChallengeStageManage? _instance;

    public ChallengeStageSaveData _save_data = new();

    public virtual ChallengeStageStruct GetStageData() => ReadChallengeStageData._instance!.GetStructByLevel(_save_data._difficulty, _save_data._level)!;
}
