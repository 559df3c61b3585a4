using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>The unrotated offsets of the places of a squad in each formation.</summary>
public static class Formation
{
    /// <summary>Columns of the <see cref="FormationType.Rank"/> formation (the squad manager sets it).</summary>
    private static readonly HostSlot<int> ColSlot = new(3);
    public static int Col { get => ColSlot.Value; set => ColSlot.Value = value; }

    public static Vector3 Compute(int myid, int allCount, FormationType type)
    {
        switch (type)
        {
            case FormationType.Will:
                return new Vector3(Rng.Range(-1f, 1f), 0f, Rng.Range(-1f, 1f));
            case FormationType.Square:
                return Grid(myid, (int)MathF.Sqrt(allCount));
            case FormationType.Rank:
                return Grid(myid, Col);
            case FormationType.Surround:
            {
                // Whole degrees by integer division; a lone captain has no followers to spread.
                int a = allCount > 1 ? (360 * myid + 360) / (allCount - 1) : 0;
                float rad = a * Mathf.Deg2Rad;
                return new Vector3(MathF.Cos(rad), 0f, -MathF.Sin(rad));
            }
            default:
                return new Vector3(0f, 0f, myid);
        }
    }

    private static Vector3 Grid(int myid, int col)
    {
        if (col <= 0) return new Vector3(0f, 0f, myid);
        return new Vector3(myid % col, 0f, myid / col);
    }
}
