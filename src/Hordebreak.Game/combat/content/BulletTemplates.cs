/*
 * Builds the things weapons fire, as factories that Register files in the content registry under
 * the paths SoldierBase.BulletPath gives for a weapon number and a band or rank. Round makes a
 * flying trigger body for a StraightProjectile kind, Pellet a burst of colliding particles with no
 * collider on the root, and Beam a two-point line driven through FXLine. Band tints rounds and
 * pellets by strength, while the beam has its own rank colours.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The projectile templates "Prefab/Bullet/fx_bullet_RRR/fx_bullet_RRR_NNN": rifle, shotgun, commander and sniper
/// rounds for every weapon band 0-20 (a weapon below level 5 is band 0), and the medic's beam for its four ranks; stronger bands burn brighter.
/// </summary>
public static class BulletTemplates
{
    /// <summary>
    /// The highest band, not their number: the loop in Register includes it, so bands 0 to 20 give
    /// 21 templates for each of the four weapon kinds.
    /// </summary>
    public const int Bands = 20;
    public const int MedicRanks = 4;
    public const string HitEnemy = "Prefab/WeaponEffect/hit_Enemy";

    public static void Register(ContentRegistry content)
    {
        for (int band = 0; band <= Bands; band++)
        {
            // A for loop has one variable for all its passes, so a factory run after the loop
            // would see band 21; the copy fixes each factory to its own band.
            int b = band;
            content.RegisterTemplate(SoldierBase.BulletPath(1, b), () => Round<ARweapon>("AR", b, new Color(1f, 0.88f, 0.35f), 0.6f, 40f));
            content.RegisterTemplate(SoldierBase.BulletPath(8, b), () => Round<CommanderWeapon>("HG", b, new Color(1f, 0.55f, 0.25f), 0.45f, 34f));
            content.RegisterTemplate(SoldierBase.BulletPath(9, b), () => Round<SniperWeapon>("RF", b, new Color(0.55f, 0.95f, 1f), 1.3f, 60f));
            content.RegisterTemplate(SoldierBase.BulletPath(2, b), () => Pellet(b));
        }
        for (int rank = 1; rank <= MedicRanks; rank++)
        {
            int r = rank;
            content.RegisterTemplate(SoldierBase.BulletPath(3, r), () => Beam(r));
        }
        content.RegisterTemplate(HitEnemy, () =>
        {
            var go = new GameObject("hit_Enemy");
            CombatArt.Burst(go.transform, "Sparks", Vector3.zero, new Color(0.6f, 0.9f, 1f), 8, 4f, 0.3f, 0.15f, ParticleLook.Spark);
            return go;
        });
    }

    // Brighter and a little thicker with the band.
    private static Color Band(Color c, int band)
    {
        // Bands 0 and 1 both give 0 and keep the plain colour, band 10 gives 9/19 and goes about
        // 21% of the way to white, band 20 goes 45%. Thickness is set in Round.
        float k = Math.Max(0, band - 1) / (float)(Bands - 1);
        return Color.Lerp(c, Color.white, k * 0.45f);
    }

    private static GameObject Round<T>(string name, int band, Color color, float length, float speed) where T : StraightProjectile, new()
    {
        var root = new GameObject($"fx_bullet_{name}_{band:D3}");
        root.layer = CombatLayers.Bullet;
        var bullet = root.AddComponent<T>();
        bullet._speed = speed;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.3f;
        // StraightProjectile moves the transform itself, so the body is kinematic and forces don't
        // disturb the flight.
        root.AddComponent<Rigidbody>().isKinematic = true;
        float w = 0.07f + band * 0.003f;
        // Shifted back by half its length, the streak ends at the root, where the trigger sits: a
        // 0.6 streak reaches from -0.6 to 0.
        CombatArt.Part(root.transform, "Streak", PrimitiveType.Cube, new Vector3(0f, 0f, -length / 2f), new Vector3(w, w, length), Band(color, band), look: "glow");
        return root;
    }

    private static GameObject Pellet(int band)
    {
        var root = new GameObject($"fx_bullet_SG_{band:D3}");
        root.layer = CombatLayers.Bullet;
        root.AddComponent<SGweapon>();
        ParticleSystem ps = CombatArt.Configure(root.AddComponent<ParticleSystem>(), Band(new Color(1f, 0.75f, 0.3f), band), 3, 26f, 0.35f, 0.18f,
            ParticleLook.Spark, ParticleShape.Cone);
        ps.shapeAngle = 3f;
        // These two lines must follow Configure, which has just set a spread of 10.4 (40% of 26)
        // and an end size of 0.054.
        ps.startSpeedSpread = 2f;
        ps.endSize = 0.12f;
        ps.collision = true;
        ps.collidesWith = CombatLayers.EnemyMask;
        ps.killOnCollision = true;
        ps.sendCollisionMessages = true;
        return root;
    }

    private static GameObject Beam(int rank)
    {
        var root = new GameObject($"fx_bullet_ES_{rank:D3}");
        var line = root.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.startWidth = 0.16f + rank * 0.03f;
        line.endWidth = 0.08f + rank * 0.02f;
        // The 3 is MedicRanks - 1, so rank 1 gets the first colour and rank 4 the second; change
        // both together.
        Color c = Color.Lerp(new Color(0.45f, 0.85f, 1f), new Color(0.85f, 0.95f, 1f), (rank - 1) / 3f);
        line.startColor = c;
        line.endColor = c;
        line.sharedMaterial = new Material("Beam") { color = c, Look = "additive" };
        var fx = root.AddComponent<FXLine>();
        fx.line = line;
        ParticleSystem hit = CombatArt.Stream(root.transform, "HitFX", Vector3.zero, c, 30f, 3f, 0.2f, 0.2f, ParticleLook.Spark, ParticleShape.Sphere);
        fx.hitFX = hit.gameObject;
        ParticleSystem emit = CombatArt.Burst(root.transform, "EmissionFX", Vector3.zero, c, 6, 2f, 0.2f, 0.2f, ParticleLook.Glow);
        fx.emissionFX = emit.gameObject;
        return root;
    }
}
