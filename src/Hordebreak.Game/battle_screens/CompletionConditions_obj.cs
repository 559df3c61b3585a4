using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>A completion-condition row of the ordinary result: which count it checks, and the row.</summary>
public struct CompletionConditions_obj
{
    public RollType completionConditions_type;
    public GameObject completionConditions_obj;
}
