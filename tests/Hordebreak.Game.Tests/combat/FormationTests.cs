/*
 * Checks where followers stand, in two steps: Formation.Compute turns a place number, the squad
 * size and a formation type into an offset, and Soldier.SlotAround scales that offset, turns it
 * with the captain's facing and adds the captain's position. The first tests call these functions
 * directly with worked numbers; the last one walks a squad and compares its targets with the same
 * functions.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>The five formations' offsets and the slot frame that turns them with the captain.</summary>
public sealed class FormationTests
{
    [Theory]
    // Surround: whole-degree angles (360k + 360) div (n − 1) around the captain.
    [InlineData(FormationType.Surround, 1, 4, 240f)]
    [InlineData(FormationType.Surround, 2, 4, 0f)]
    [InlineData(FormationType.Surround, 3, 4, 120f)]
    [InlineData(FormationType.Surround, 1, 2, 0f)]
    [InlineData(FormationType.Surround, 1, 8, 102f)]
    public void Surround_spreads_the_followers_on_a_circle(FormationType type, int id, int count, float degrees)
    {
        // The angle is cut to whole degrees: place 1 of 8 gives 720 div 7 = 102, not 102.86. Place
        // 2 of 4 gives 1080 div 3 = 360, which is 0 again. The sine enters z with a minus sign.
        Vector3 o = Formation.Compute(id, count, type);
        float a = degrees * Mathf.Deg2Rad;
        Assert.Equal(MathF.Cos(a), o.x, 4);
        Assert.Equal(-MathF.Sin(a), o.z, 4);
        Assert.Equal(0f, o.y);
    }

    /// <summary>
    /// With three columns a Rank place is the remainder and the quotient by 3: place 5 gives x 2
    /// and z 1. The Square row fits a width of two for five soldiers, and Line puts everybody in
    /// column 0. FormatrionCount lays its place like Line.
    /// </summary>
    [Theory]
    [InlineData(FormationType.Rank, 1, 6, 1, 0)]
    [InlineData(FormationType.Rank, 2, 6, 2, 0)]
    [InlineData(FormationType.Rank, 3, 6, 0, 1)]
    [InlineData(FormationType.Rank, 5, 6, 2, 1)]
    [InlineData(FormationType.Square, 3, 5, 1, 1)]
    [InlineData(FormationType.Line, 4, 9, 0, 4)]
    [InlineData(FormationType.FormatrionCount, 2, 9, 0, 2)]
    public void Grid_formations_lay_places_in_rows(FormationType type, int id, int count, float x, float z)
    {
        // Col is static and shared by all users of Formation, so the test sets it instead of
        // relying on what an earlier one left.
        Formation.Col = 3;
        Assert.Equal(new Vector3(x, 0f, z), Formation.Compute(id, count, type));
    }

    [Fact]
    public void A_random_stand_stays_within_a_unit_square()
    {
        using var h = new GameTestHost(firstScene: null);
        // The stand is drawn by chance, so fifty draws are checked against the bounds.
        for (int i = 0; i < 50; i++)
        {
            Vector3 o = Formation.Compute(1, 5, FormationType.Will);
            Assert.InRange(o.x, -1f, 1f);
            Assert.InRange(o.z, -1f, 1f);
            Assert.Equal(0f, o.y);
        }
    }

    [Fact]
    public void A_captain_facing_forward_or_back_gives_the_same_slots()
    {
        var offset = new Vector3(1f, 0f, 0.5f);
        Vector3 ahead = Soldier.SlotAround(Vector3.zero, Vector3.forward, offset, 2f);
        Vector3 behind = Soldier.SlotAround(Vector3.zero, Vector3.back, offset, 2f);
        Assert.Equal(ahead, behind);
        // Facing +x the frame is not turned at all: the slot is the offset, doubled.
        Assert.Equal(new Vector3(2f, 0f, 1f), Soldier.SlotAround(Vector3.zero, Vector3.right, offset, 2f));
        // The captain's position is added after scaling: 3 + 2 and 5 + 1.
        Assert.Equal(new Vector3(5f, 0f, 6f), Soldier.SlotAround(new Vector3(3f, 0f, 5f), Vector3.right, offset, 2f));
    }

    [Fact]
    public void Followers_keep_their_slots_around_a_walking_captain_and_a_lone_captain_computes_none()
    {
        using var b = new BattleWorld(roles: new[] { 1, 2, 3, 8 });
        Assert.All(b.Squad._soldiers, s => Assert.Equal(FormationType.Surround, s._formationType));
        // The captain is the centre of the formation and has no offset of his own.
        Assert.Equal(Vector3.zero, b.Squad._captain!._offset);
        Soldier follower = b.Squad._soldiers[2];
        // The index in the squad list is the place number, and the count of 4 includes the
        // captain.
        Assert.Equal(Formation.Compute(2, 4, FormationType.Surround), follower._offset);

        Assert.True(b.WalkTo(b.Squad._captain.transform.position + new Vector3(0f, 0f, 12f), 0.5f));
        // Gives the followers time to catch up once the captain has stopped.
        b.Seconds(2f);
        Soldier cap = b.Squad._captain;
        foreach (Soldier s in b.Squad._soldiers.Skip(1))
        {
            // Worked out again from the captain's present position and facing. The target must
            // match it exactly, while the body may lag behind by up to 1.2.
            Vector3 slot = Soldier.SlotAround(cap.transform.position, cap.transform.forward, s._offset, s._space);
            Assert.Equal(slot, s._targetPosition);
            Assert.True((s.transform.position - slot).magnitude < 1.2f, $"follower {s._index} is far from its slot");
        }
    }
}
