/*
 * Lays out a battle arena: Lay picks one of six builders by scene type, and the builder fills the
 * given Arena and returns its daytime ground colour. MakeGround comes first, because it creates
 * the parent that paths and flat pieces hang from. The Try methods refuse a spot too close to a
 * piece already standing, so whatever is laid earlier keeps its ground. Blocking pieces share one
 * seeded sequence through Next, so adding, removing or reordering a draw moves the random pieces
 * after it. Scatter comes last, since decor avoids only what already stands.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Scenes;

/// <summary>The six arena layouts: what stands where, and the ground they stand on.</summary>
public static class BattleLayouts
{
    private static readonly Color Grass = new(0.42f, 0.6f, 0.32f);
    private static readonly Color Wood = new(0.55f, 0.4f, 0.26f);
    private static readonly Color Stone = new(0.55f, 0.55f, 0.56f);

    /// <summary>
    /// House wall colours. Village and Town pick from them at random, while Farm reads entries 0
    /// and 1 by position, so the list needs at least two.
    /// </summary>
    private static readonly Color[] Walls =
    {
        new(0.93f, 0.88f, 0.78f), new(0.85f, 0.74f, 0.6f), new(0.78f, 0.8f, 0.83f), new(0.92f, 0.82f, 0.66f), new(0.72f, 0.66f, 0.6f),
    };

    /// <summary>
    /// Roof colours, picked separately from the walls, so any wall can meet any roof. Farm reads
    /// entries 0 and 2, so the list needs at least three.
    /// </summary>
    private static readonly Color[] Roofs =
    {
        new(0.72f, 0.28f, 0.2f), new(0.35f, 0.4f, 0.5f), new(0.5f, 0.32f, 0.24f), new(0.3f, 0.45f, 0.35f), new(0.62f, 0.46f, 0.3f),
    };

    /// <summary>Where the squad may start: near the middle of every arena.</summary>
    public static Vector3[] BirthPoints(int type) => new[]
    {
        new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, -3f), new Vector3(-4f, 0f, 3f), new Vector3(3f, 0f, 4f),
    };

    /// <summary>Lays out the arena of a scene type; returns its ground colour by day.</summary>
    public static Color Lay(int type, Arena a)
    {
        // Type 6 has no case of its own: it reaches Camp through the default, as does any number
        // outside 1 to 5.
        switch (type)
        {
            case 1: return Village(a);
            case 2: return Farm(a);
            case 3: return Town(a);
            case 4: return Forest(a);
            case 5: return Depot(a);
            default: return Camp(a);
        }
    }

    /// <summary>
    /// The cast cuts off the fraction, and the upper bound just under the length keeps the index
    /// inside the array: with five colours the highest draw, 4.999, gives 4. One number of the
    /// blocking sequence is used per pick.
    /// </summary>
    private static Color Pick(Color[] set, Arena a) => set[(int)a.Next(0f, set.Length - 0.001f)];

    // Houses in loose rows, gardens fenced, trees between them.
    private static Color Village(Arena a)
    {
        a.MakeGround(Grass, new Color(0.36f, 0.52f, 0.27f));
        a.Walls(Stone);
        Color dirt = new(0.62f, 0.5f, 0.34f);
        // The lanes run midway between the house rows, which stand 22 apart. A house centred on 22
        // can shift by 4 and reach 4.5 to its side, so its wall comes no nearer than 13.5, while
        // the edge of the lane at 11 ends at 13.2. Widening the lanes, the houses or the shift
        // uses up that gap.
        foreach (float l in new[] { -33f, -11f, 11f, 33f })
        {
            a.Path(new Vector3(l, 0f, -Arena.Half), new Vector3(l, 0f, Arena.Half), 3.6f, dirt);
            a.Path(new Vector3(-Arena.Half, 0f, l), new Vector3(Arena.Half, 0f, l), 3.6f, dirt);
        }
        for (int gx = -2; gx <= 2; gx++)
            for (int gz = -2; gz <= 2; gz++)
            {
                // The middle cell stays empty for the squad, whose birth points lie within 5 units
                // of the origin.
                if (gx == 0 && gz == 0) continue;
                var at = new Vector3(gx * 22f + a.Next(-4f, 4f), 0f, gz * 22f + a.Next(-4f, 4f));
                // The size, turn and colours are drawn while the arguments are evaluated, so a
                // house uses up the same count of numbers whether or not it fits. The fence
                // follows only a house that was placed, because Fence makes no overlap test of its
                // own.
                if (a.TryHouse(at, a.Next(6f, 9f), a.Next(5f, 7f), a.Next(3.2f, 4.2f), a.Next(0f, 1f) < 0.5f ? 0f : 90f, Pick(Walls, a), Pick(Roofs, a)))
                    a.Fence(at + new Vector3(-6f, 0f, -6f), at + new Vector3(6f, 0f, -6f), Wood);
            }
        Trees(a, 34, new Color(0.28f, 0.5f, 0.24f), 0.2f);
        Scatter(a, 90, "Tuft", new Vector3(0.5f, 0.35f, 0.5f), new Color(0.3f, 0.5f, 0.22f));
        Scatter(a, 40, "Flower", new Vector3(0.28f, 0.22f, 0.28f), new Color(0.95f, 0.85f, 0.3f));
        Scatter(a, 30, "Flower", new Vector3(0.28f, 0.22f, 0.28f), new Color(0.92f, 0.45f, 0.55f));
        return Grass;
    }

    // Open fields with long fences, a few barns and hay bales.
    private static Color Farm(Arena a)
    {
        Color field = new(0.6f, 0.62f, 0.34f);
        a.MakeGround(field, new Color(0.55f, 0.56f, 0.3f));
        a.Walls(new Color(0.5f, 0.42f, 0.32f));
        // Furrowed fields either side of the farm track.
        Color furrow = new(0.5f, 0.46f, 0.26f);
        // The strips reach from 14 to 50 on either side, clear of the 5 wide main track. Their
        // height of -0.105 lies above the ground's blots (-0.125 at most) and below a path's edge
        // (-0.085), so the cross track covers the furrows it meets.
        for (float z = -52f; z <= 52f; z += 2.6f)
        {
            a.Flat("Furrow", new Vector3(-32f, 0f, z), 36f, 0.9f, 0f, furrow, -0.105f);
            a.Flat("Furrow", new Vector3(32f, 0f, z), 36f, 0.9f, 0f, furrow, -0.105f);
        }
        Color track = new(0.66f, 0.52f, 0.34f);
        a.Path(new Vector3(0f, 0f, -Arena.Half), new Vector3(0f, 0f, Arena.Half), 5f, track);
        a.Path(new Vector3(-Arena.Half, 0f, 0f), new Vector3(Arena.Half, 0f, 0f), 3.4f, track);
        for (int i = -2; i <= 2; i++)
        {
            // The cross track runs along z = 0, so no fence stands there. The others, at 20 and 40
            // either way, stop 12 short of the middle and leave a gap 24 wide for the main track.
            if (i == 0) continue;
            a.Fence(new Vector3(-50f, 0f, i * 20f), new Vector3(-12f, 0f, i * 20f), Wood);
            a.Fence(new Vector3(12f, 0f, i * 20f), new Vector3(50f, 0f, i * 20f), Wood);
        }
        Color barn = new(0.72f, 0.22f, 0.18f);
        // Turned by 90 degrees, the 12 by 8 barn covers z from 2 to 14, which keeps the 3 units
        // TryHouse demands from the fence at z = 20.
        a.TryHouse(new Vector3(-30f, 0f, 8f), 12f, 8f, 5f, 90f, barn, new Color(0.3f, 0.3f, 0.32f));
        a.TryHouse(new Vector3(32f, 0f, -10f), 12f, 8f, 5f, 0f, barn, new Color(0.3f, 0.3f, 0.32f));
        a.TryHouse(new Vector3(26f, 0f, 34f), 7f, 6f, 3.5f, 0f, Walls[1], Roofs[0]);
        a.TryHouse(new Vector3(-36f, 0f, -34f), 7f, 6f, 3.5f, 90f, Walls[0], Roofs[2]);
        // These are 26 tries, not 26 bales: a refused spot is not drawn again. The name matters,
        // as TryProp lays a cylinder on its side only when it is called HayBale.
        for (int i = 0; i < 26; i++)
            a.TryProp("HayBale", new Vector3(a.Next(-52f, 52f), 0f, a.Next(-52f, 52f)), new Vector3(2.2f, 1.6f, 1.6f), a.Next(0f, 180f), new Color(0.85f, 0.72f, 0.35f), PrimitiveType.Cylinder);
        Trees(a, 14, new Color(0.32f, 0.52f, 0.25f), 0f);
        Scatter(a, 60, "Tuft", new Vector3(0.5f, 0.4f, 0.5f), new Color(0.48f, 0.56f, 0.25f));
        Scatter(a, 20, "Pumpkin", new Vector3(0.5f, 0.4f, 0.5f), new Color(0.95f, 0.5f, 0.12f));
        return field;
    }

    // Blocks of houses along straight streets around a paved square.
    private static Color Town(Arena a)
    {
        Color paving = new(0.5f, 0.5f, 0.52f);
        a.MakeGround(paving, new Color(0.47f, 0.47f, 0.49f));
        a.Walls(new Color(0.4f, 0.4f, 0.44f));
        Color asphalt = new(0.3f, 0.31f, 0.34f), paint = new(0.92f, 0.92f, 0.86f);
        // The streets fit the 15 unit house grid: 7.5 lies between cells 0 and 1, and 37.5 between
        // cells 2 and 3. With its edge a street reaches 2.9 to either side, so the one at 7.5 ends
        // at 10.4, before the house walls that begin at 11 or later.
        foreach (float l in new[] { -37.5f, -7.5f, 7.5f, 37.5f })
        {
            a.Path(new Vector3(l, 0f, -Arena.Half), new Vector3(l, 0f, Arena.Half), 5f, asphalt, paint);
            a.Path(new Vector3(-Arena.Half, 0f, l), new Vector3(Arena.Half, 0f, l), 5f, asphalt, paint);
        }
        // The square's paving in a diamond of lighter slabs.
        a.Flat("Square", Vector3.zero, 10f, 10f, 45f, new Color(0.62f, 0.6f, 0.56f), -0.045f);
        for (int x = -2; x <= 2; x++)
            a.Flat("Crossing", new Vector3(x * 1.1f, 0f, -10.8f), 0.6f, 2.6f, 0f, paint, -0.025f);
        for (int gx = -3; gx <= 3; gx++)
            for (int gz = -3; gz <= 3; gz++)
            {
                // Leaving out the nine middle cells keeps the square open, and leaving out both
                // axes keeps the approaches to it open. Of 49 cells, 32 remain for houses, turned
                // by 0 or 90 degrees according to their column.
                if (Math.Abs(gx) <= 1 && Math.Abs(gz) <= 1) continue;
                if (gx == 0 || gz == 0) continue;
                var at = new Vector3(gx * 15f, 0f, gz * 15f);
                a.TryHouse(at, 8f, 7f, a.Next(4f, 6.5f), gx % 2 == 0 ? 0f : 90f, Pick(Walls, a), Pick(Roofs, a));
            }
        // The fountain has a fixed place, so it goes in before the random crates and trees can
        // take it.
        a.TryProp("Fountain", new Vector3(0f, 0f, 9f), new Vector3(3f, 1f, 3f), 0f, new Color(0.7f, 0.75f, 0.8f), PrimitiveType.Cylinder);
        for (int i = 0; i < 14; i++)
            a.TryProp("Crate", new Vector3(a.Next(-50f, 50f), 0f, a.Next(-50f, 50f)), new Vector3(1.4f, 1.4f, 1.4f), a.Next(0f, 90f), Wood);
        Trees(a, 10, new Color(0.3f, 0.5f, 0.28f), 0f);
        Scatter(a, 18, "Barrel", new Vector3(0.6f, 0.5f, 0.6f), new Color(0.25f, 0.45f, 0.7f), PrimitiveType.Cylinder);
        Scatter(a, 26, "Puddle", new Vector3(1.6f, 0.03f, 1.1f), new Color(0.36f, 0.4f, 0.46f));
        return paving;
    }

    // Dense pines around clearings, two cabins.
    private static Color Forest(Arena a)
    {
        Color moss = new(0.3f, 0.46f, 0.26f);
        a.MakeGround(moss, new Color(0.27f, 0.42f, 0.23f));
        a.Walls(new Color(0.4f, 0.36f, 0.3f));
        // A winding trail from cabin to cabin through the clearing.
        Color trail = new(0.52f, 0.42f, 0.28f);
        Vector3 prev = new(-Arena.Half, 0f, -30f);
        // Twelve pieces of 10 units along x carry the trail from one wall to the other, each
        // starting where the last ended. The sine takes radians and swings z by up to 22: i = 1
        // ends at x = -50, z = about 17.2.
        for (int i = 1; i <= 12; i++)
        {
            float x = -Arena.Half + i * (Arena.Half * 2f / 12f);
            var next = new Vector3(x, 0f, MathF.Sin(i * 0.9f) * 22f);
            a.Path(prev, next, 3.2f, trail);
            prev = next;
        }
        a.Path(new Vector3(-20f, 0f, 14f), new Vector3(24f, 0f, -18f), 2.6f, trail);
        a.TryHouse(new Vector3(-20f, 0f, 18f), 7f, 6f, 3.4f, 0f, new Color(0.55f, 0.4f, 0.26f), new Color(0.32f, 0.24f, 0.18f));
        a.TryHouse(new Vector3(24f, 0f, -22f), 7f, 6f, 3.4f, 90f, new Color(0.55f, 0.4f, 0.26f), new Color(0.32f, 0.24f, 0.18f));
        // A share of 1 asks for pines throughout. The trees come after the cabins, which so keep
        // their places, and before the rocks, which have to fit into the gaps left.
        Trees(a, 170, new Color(0.2f, 0.4f, 0.24f), 1f);
        for (int i = 0; i < 12; i++)
            a.TryProp("Rock", new Vector3(a.Next(-52f, 52f), 0f, a.Next(-52f, 52f)), new Vector3(2f, 1.2f, 2f), 0f, new Color(0.5f, 0.5f, 0.5f), PrimitiveType.Sphere);
        Scatter(a, 80, "Fern", new Vector3(0.7f, 0.45f, 0.7f), new Color(0.24f, 0.5f, 0.22f));
        Scatter(a, 30, "Mushroom", new Vector3(0.3f, 0.25f, 0.3f), new Color(0.85f, 0.22f, 0.2f));
        Scatter(a, 40, "Leaves", new Vector3(1.4f, 0.03f, 1f), new Color(0.6f, 0.42f, 0.2f));
        return moss;
    }

    // Warehouses and stacks of shipping containers on concrete.
    private static Color Depot(Arena a)
    {
        Color concrete = new(0.62f, 0.61f, 0.58f);
        a.MakeGround(concrete, new Color(0.55f, 0.54f, 0.5f));
        a.Walls(new Color(0.45f, 0.45f, 0.48f));
        Color lane = new(0.36f, 0.36f, 0.38f), yellow = new(0.95f, 0.78f, 0.2f);
        a.Path(new Vector3(0f, 0f, -Arena.Half), new Vector3(0f, 0f, Arena.Half), 7f, lane, yellow);
        a.Path(new Vector3(-Arena.Half, 0f, 0f), new Vector3(Arena.Half, 0f, 0f), 7f, lane, yellow);
        a.Path(new Vector3(-Arena.Half, 0f, 12f), new Vector3(Arena.Half, 0f, 12f), 4f, lane);
        a.Path(new Vector3(-Arena.Half, 0f, -14f), new Vector3(Arena.Half, 0f, -14f), 4f, lane);
        // Bay markings along the main lane.
        for (float z = -44f; z <= 44f; z += 5f)
        {
            a.Flat("Bay", new Vector3(-6.5f, 0f, z), 4f, 0.25f, 0f, yellow, -0.025f);
            a.Flat("Bay", new Vector3(6.5f, 0f, z), 4f, 0.25f, 0f, yellow, -0.025f);
        }
        // The three warehouses have fixed places and are laid before the containers, whose random
        // spots must then keep 2.5 units away from them.
        a.TryBlock(new Vector3(-30f, 0f, 28f), 18f, 12f, 7f, 0f, new Color(0.55f, 0.6f, 0.66f), new Color(0.4f, 0.42f, 0.45f));
        a.TryBlock(new Vector3(30f, 0f, 26f), 16f, 12f, 6f, 0f, new Color(0.66f, 0.6f, 0.52f), new Color(0.45f, 0.4f, 0.35f));
        a.TryBlock(new Vector3(-28f, 0f, -30f), 14f, 12f, 6f, 90f, new Color(0.6f, 0.55f, 0.5f), new Color(0.4f, 0.38f, 0.35f));
        Color[] boxes = { new(0.75f, 0.25f, 0.2f), new(0.2f, 0.45f, 0.7f), new(0.25f, 0.6f, 0.35f), new(0.85f, 0.6f, 0.2f) };
        // The colour follows the number of the try, not of the containers placed: try 5 takes
        // boxes[1] even if try 4 was refused. At most 24 containers stand.
        for (int i = 0; i < 24; i++)
            a.TryBlock(new Vector3(a.Next(-50f, 50f), 0f, a.Next(-50f, 50f)), 6f, 2.5f, 2.6f, a.Next(0f, 1f) < 0.5f ? 0f : 90f,
                boxes[i % boxes.Length], CombatArtShade(boxes[i % boxes.Length]));
        Scatter(a, 24, "Barrel", new Vector3(0.6f, 0.9f, 0.6f), new Color(0.8f, 0.3f, 0.15f), PrimitiveType.Cylinder);
        Scatter(a, 16, "Tyre", new Vector3(0.9f, 0.18f, 0.9f), new Color(0.12f, 0.12f, 0.13f), PrimitiveType.Cylinder);
        Scatter(a, 20, "OilStain", new Vector3(1.8f, 0.03f, 1.2f), new Color(0.42f, 0.41f, 0.4f));
        return concrete;
    }

    // Tents and sandbag walls of an army camp on bare earth, with watchtowers.
    private static Color Camp(Arena a)
    {
        Color earth = new(0.56f, 0.47f, 0.36f);
        a.MakeGround(earth, new Color(0.5f, 0.42f, 0.32f));
        a.Walls(new Color(0.45f, 0.42f, 0.34f));
        // A gravel ring road inside the tents and tracks out to the towers.
        Color gravel = new(0.66f, 0.6f, 0.5f);
        // Sixteen straight pieces of 22.5 degrees each approximate a circle of radius 15; the last
        // ends at a full turn, where the first began.
        for (int i = 0; i < 16; i++)
        {
            float a0 = i * MathF.PI / 8f, a1 = (i + 1) * MathF.PI / 8f;
            a.Path(new Vector3(MathF.Cos(a0) * 15f, 0f, MathF.Sin(a0) * 15f), new Vector3(MathF.Cos(a1) * 15f, 0f, MathF.Sin(a1) * 15f), 3.4f, gravel);
        }
        // A corner vector is about 1.41 long, so the tracks begin some 15.6 from the centre, on
        // the ring road, and end at 42 on both axes, just before the towers' walls at 42.5.
        foreach (var corner in new[] { new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, -1f), new Vector3(-1f, 0f, -1f) })
            a.Path(corner * 11f, corner * 42f, 3f, gravel);
        a.Flat("Pad", Vector3.zero, 7f, 7f, 0f, new Color(0.46f, 0.44f, 0.4f), -0.045f);
        a.Flat("PadMark", Vector3.zero, 0.7f, 4f, 0f, new Color(0.95f, 0.9f, 0.8f), -0.025f);
        Color canvas = new(0.42f, 0.48f, 0.32f);
        // Tents are low houses, asked for at steps of 30 degrees on a circle of radius 24, outside
        // the ring road. The turn follows the angle: i = 3 asks for (0, 0, 24) with a turn of 90.
        for (int i = 0; i < 12; i++)
        {
            float ang = i * 30f * Mathf.Deg2Rad;
            var at = new Vector3(MathF.Cos(ang) * 24f, 0f, MathF.Sin(ang) * 24f);
            a.TryHouse(at, 5f, 6f, 1.6f, i * 30f, canvas, CombatArtShade(canvas));
        }
        for (int i = 0; i < 18; i++)
            a.TryProp("Sandbags", new Vector3(a.Next(-52f, 52f), 0f, a.Next(-52f, 52f)), new Vector3(4f, 1f, 1.2f), a.Next(0f, 180f), new Color(0.7f, 0.62f, 0.45f));
        foreach (var at in new[] { new Vector3(-44f, 0f, 44f), new Vector3(44f, 0f, 44f), new Vector3(44f, 0f, -44f), new Vector3(-44f, 0f, -44f) })
            a.TryBlock(at, 3f, 3f, 6f, 0f, Wood, new Color(0.35f, 0.3f, 0.22f));
        Trees(a, 12, new Color(0.35f, 0.45f, 0.28f), 0.5f);
        Scatter(a, 40, "Stone", new Vector3(0.5f, 0.3f, 0.45f), new Color(0.58f, 0.56f, 0.52f));
        Scatter(a, 14, "AmmoBox", new Vector3(0.9f, 0.5f, 0.6f), new Color(0.36f, 0.42f, 0.26f), PrimitiveType.Cube);
        return earth;
    }

    /// <summary>
    /// Count is the number of tries; Decor drops a piece whose spot is not clear. One factor scales
    /// all three sides, so a tuft of 0.5 by 0.35 by 0.5 at 1.2 becomes 0.6 by 0.42 by 0.6. Only
    /// NextPaint is used here, and a switch to Next would shift the random blocking pieces.
    /// </summary>
    private static void Scatter(Arena a, int count, string name, Vector3 size, Color color, PrimitiveType shape = PrimitiveType.Sphere)
    {
        for (int i = 0; i < count; i++)
        {
            float k = a.NextPaint(0.75f, 1.3f);
            a.Decor(name, new Vector3(a.NextPaint(-56f, 56f), 0f, a.NextPaint(-56f, 56f)), size * k, color, shape, a.NextPaint(0f, 180f));
        }
    }

    /// <summary>
    /// Keeps 70 percent of each colour channel and leaves alpha alone: red 0.42 becomes 0.294. It
    /// gives containers their trim and tents their roofs.
    /// </summary>
    private static Color CombatArtShade(Color c) => new(c.r * 0.7f, c.g * 0.7f, c.b * 0.7f, c.a);

    /// <summary>
    /// Places up to count trees, with pineShare as the chance that one is a pine; 0 gives round
    /// crowns only. The limit of three tries per tree ends the loop in a crowded arena: for 34
    /// trees it stops after 102 tries, even with fewer standing.
    /// </summary>
    private static void Trees(Arena a, int count, Color leaves, float pineShare)
    {
        for (int i = 0, placed = 0; i < count * 3 && placed < count; i++)
        {
            var at = new Vector3(a.Next(-55f, 55f), 0f, a.Next(-55f, 55f));
            // A clearing around the squad's birth points.
            if (at.magnitude < 10f) continue;
            // Only a tree that found room counts. A refused one has still used its size and pine
            // draws, while a spot inside the clearing has used just the two for its position.
            if (a.TryTree(at, a.Next(0.8f, 1.3f), leaves, a.Next(0f, 1f) < pineShare)) placed++;
        }
    }
}
