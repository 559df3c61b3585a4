namespace Hordebreak.Game.Data;

/// <summary>A row of "Json/levelWeight": the starting weights of a pity draw's outcomes and what each miss adds.</summary>
public sealed class LevelWeightStruct
{
    public int Id;
    public string? Name;
    public string? Weight;
    public string? WeightAdd;

    public LevelWeightStruct Clone() => (LevelWeightStruct)MemberwiseClone();
}
