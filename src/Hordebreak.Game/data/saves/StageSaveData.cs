namespace Hordebreak.Game.Data;

/// <summary>The best stars of one ordinary stage, as the stars file keeps them.</summary>
public class StageSaveData
{
    public int stage_id;
    public int star_number;
}
