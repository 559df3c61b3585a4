namespace Hordebreak.Game.Data;

/// <summary>The saved challenge position.</summary>
public partial class ChallengeStageSaveData
{
    public int _difficulty = 1;
    public int _level = 1;
}
