namespace Hordebreak.Game.Data;

/// <summary>One wave of a stage: "people|salvation|boss|time|wait" in the stage tables.</summary>
public sealed class StageTime
{
    public int _people_number;
    public int _salvation_number;
    /// <summary>Ordinary stages: 1 marks the boss wave; challenge stages: the wave's boss count.</summary>
    public int _is_boss;
    public int _time;
    public float _wait_time;
}
