/*
 * Builds one box mesh per armed role and band and registers it under a path made from both
 * numbers. Register loops over roles and bands and calls Build, which picks the role's boxes,
 * stretches some of them with the band, takes the trim colour from Finish and passes each box to a
 * private Builder. The Builder gathers corners, triangle indexes and colours in lists, and Done
 * turns them into a single mesh. MeshPath makes the registration key, so a lookup has to use the
 * same format.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The gun models "Prefab/WeaponMeshs/Weapon_rrr/Weapon_rrr_nnn": a family per armed role, built of boxes, whose
/// length, barrel and finish grow with the band (1-20), so a better weapon shows as a better gun. Muzzle towards +z,
/// grip at the origin.
/// </summary>
public static class WeaponMeshTemplates
{
    public const string Folder = "Prefab/WeaponMeshs/";
    public const int Bands = 20;

    /// <summary>
    /// Both numbers are padded to three digits in the invariant culture, so the machine's settings
    /// cannot change a name: role 3, band 7 gives Weapon_003_007.
    /// </summary>
    public static string MeshName(int role, int band)
        => "Weapon_" + role.ToString("000", CultureInfo.InvariantCulture) + "_" + band.ToString("000", CultureInfo.InvariantCulture);

    public static string MeshPath(int role, int band)
        => Folder + "Weapon_" + role.ToString("000", CultureInfo.InvariantCulture) + "/" + MeshName(role, band);

    /// <summary>
    /// Meshes are built here at once, twenty for each role, not on first use. The loop counter is
    /// cast straight to RoleType, so a role with no case of its own in Build gets the default
    /// boxes.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        for (int role = 1; role <= 9; role++)
        {
            if (role == (int)RoleType.DOGROBBER) continue;
            for (int band = 1; band <= Bands; band++) content.RegisterAsset(MeshPath(role, band), Build((RoleType)role, band));
        }
    }

    /// <summary>The finish of a band: gunmetal, then green, blue, purple and gold trims as the band climbs.</summary>
    public static Color Finish(int band) => ((band - 1) / 4) switch
    {
        0 => new Color(0.30f, 0.31f, 0.34f),
        1 => new Color(0.30f, 0.55f, 0.30f),
        2 => new Color(0.26f, 0.45f, 0.82f),
        3 => new Color(0.62f, 0.32f, 0.80f),
        _ => new Color(0.95f, 0.72f, 0.22f),
    };

    public static Mesh Build(RoleType role, int band)
    {
        var b = new Builder();
        // Adds 2.5 percent a band: 1 at band 1, 1.2 at band 9, 1.475 at band 20. The band is not
        // clamped, so 21 would give 1.5 while Finish stays gold.
        float grow = 1f + (band - 1) * 0.025f;
        Color metal = new(0.20f, 0.21f, 0.24f);
        Color trim = Finish(band);
        Color wood = new(0.45f, 0.28f, 0.15f);
        switch (role)
        {
            case RoleType.SGMAN:
                // Scaling centre and length together keeps the rear end near the grip and moves
                // the muzzle out: the barrel spans -0.01 to 0.61 at band 1 and -0.012 to 0.732 at
                // band 9.
                b.Box(0f, 0.02f, 0.30f * grow, 0.11f, 0.10f, 0.62f * grow, metal);
                b.Box(0f, -0.05f, 0.30f * grow, 0.10f, 0.06f, 0.22f, trim);
                b.Box(0f, -0.02f, -0.16f, 0.09f, 0.12f, 0.30f, wood);
                if (band >= 9) b.Box(0f, 0.02f, 0.63f * grow, 0.13f, 0.12f, 0.06f, trim);
                break;
            case RoleType.MEDIC:
                b.Box(0f, 0f, 0.18f, 0.12f, 0.12f, 0.42f * grow, new Color(0.85f, 0.87f, 0.9f));
                b.Box(0f, 0f, 0.43f * grow, 0.16f, 0.16f, 0.10f, new Color(0.35f, 0.8f, 1f));
                b.Box(0f, 0.09f, 0.16f, 0.06f, 0.05f, 0.22f, trim);
                break;
            case RoleType.GRENADIER:
                b.Box(0f, 0.02f, 0.26f, 0.14f, 0.14f, 0.42f * grow, metal);
                b.Box(0f, -0.06f, 0.08f, 0.2f * grow, 0.16f, 0.16f, trim);
                b.Box(0f, -0.02f, -0.14f, 0.09f, 0.11f, 0.22f, wood);
                break;
            case RoleType.BAZOOKA:
                b.Box(0f, 0.04f, 0.22f, 0.16f * grow, 0.16f * grow, 0.9f * grow, new Color(0.30f, 0.36f, 0.24f));
                b.Box(0f, 0.04f, 0.69f * grow, 0.20f * grow, 0.20f * grow, 0.08f, trim);
                b.Box(0f, -0.08f, 0.1f, 0.06f, 0.14f, 0.06f, metal);
                break;
            case RoleType.FIREBAT:
                b.Box(0f, 0f, 0.26f, 0.08f, 0.08f, 0.56f * grow, metal);
                b.Box(0f, 0f, 0.56f * grow, 0.12f, 0.12f, 0.08f, trim);
                b.Box(0f, -0.1f, 0.1f, 0.14f, 0.14f, 0.24f, new Color(0.75f, 0.22f, 0.12f));
                break;
            case RoleType.COMMANDER:
                b.Box(0f, 0.02f, 0.12f, 0.06f, 0.08f, 0.28f * grow, metal);
                b.Box(0f, -0.06f, 0.02f, 0.06f, 0.14f, 0.07f, trim);
                break;
            case RoleType.SNIPER:
                b.Box(0f, 0.01f, 0.45f * grow, 0.05f, 0.05f, 0.9f * grow, metal);
                b.Box(0f, 0f, 0f, 0.08f, 0.11f, 0.38f, wood);
                b.Box(0f, 0.09f, 0.16f, 0.06f, 0.06f, 0.26f, trim);
                if (band >= 9) b.Box(0f, -0.08f, 0.66f * grow, 0.03f, 0.14f, 0.03f, metal);
                break;
            default:
                b.Box(0f, 0.02f, 0.34f * grow, 0.06f, 0.06f, 0.62f * grow, metal);
                b.Box(0f, 0f, 0.06f, 0.09f, 0.12f, 0.32f, metal);
                b.Box(0f, -0.10f, 0.12f, 0.06f, 0.14f, 0.07f, trim);
                b.Box(0f, -0.01f, -0.16f, 0.07f, 0.10f, 0.20f, wood);
                break;
        }
        // Better bands carry a sight and, at the top, a muzzle brake in the band's finish.
        if (band >= 5 && role is not (RoleType.MEDIC or RoleType.COMMANDER)) b.Box(0f, 0.11f, 0.12f, 0.04f, 0.05f, 0.12f, trim);
        // Bands 5, 9 and 13 are also where Finish changes colour, so an added part arrives
        // together with a new trim.
        if (band >= 13 && role is not RoleType.MEDIC) b.Box(0f, 0.02f, 0.68f * grow, 0.09f, 0.09f, 0.07f, trim);
        Mesh mesh = b.Done();
        mesh.name = MeshName((int)role, band);
        return mesh;
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _v = new();
        private readonly List<int> _t = new();
        private readonly List<Color> _c = new();

        public void Box(float x, float y, float z, float sx, float sy, float sz, Color color)
        {
            // Corners already stored by earlier boxes; the face indexes count from 0 and need this
            // offset, so the second box starts at 8.
            int o = _v.Count;
            float hx = sx / 2f, hy = sy / 2f, hz = sz / 2f;
            for (int i = 0; i < 8; i++)
            {
                // The bits of i choose the side on each axis: bit 0 is x, bit 1 is y, bit 2 is z.
                // Corner 5 (binary 101) is +x, -y, +z. The face table relies on this numbering.
                _v.Add(new Vector3(x + ((i & 1) != 0 ? hx : -hx), y + ((i & 2) != 0 ? hy : -hy), z + ((i & 4) != 0 ? hz : -hz)));
                _c.Add(color);
            }
            // Two triangles for each of the six sides, in the order -z, +z, -y, +y, -x, +x. All
            // are wound the same way seen from outside; swapping two indexes of a triangle would
            // turn it inwards.
            int[] faces = { 0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6, 0, 1, 5, 0, 5, 4, 2, 6, 7, 2, 7, 3, 0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5 };
            foreach (int f in faces) _t.Add(o + f);
        }

        public Mesh Done()
        {
            var m = new Mesh();
            m.SetVertices(_v);
            m.SetTriangles(_t);
            m.SetColors(_c);
            return m;
        }
    }
}
