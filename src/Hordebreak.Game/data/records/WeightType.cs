namespace Hordebreak.Game.Data;

/// <summary>One weighted item: the id drawn and its weight.</summary>
public sealed class WeightType
{
    public int _type;
    public int _weight;

    /// <summary>
    /// The id drawn by weight from a list (r uniform in [0, total)); 0 for an empty list or when every weight is 0.
    /// </summary>
    public static int Pick(List<WeightType> list)
    {
        int sum = 0;
        foreach (WeightType w in list) sum += w._weight;
        int r = Hordebreak.Engine.Rng.Range(0, sum);
        foreach (WeightType w in list)
        {
            if (r < w._weight) return w._type;
            r -= w._weight;
        }
        return 0;
    }
}
