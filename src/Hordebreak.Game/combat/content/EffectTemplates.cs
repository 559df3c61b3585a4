/*
 * Hands the content registry four builder functions, each keyed by a prefab path, which assemble
 * an effect from CombatArt parts under a new root object. The bomb and the slow-down wave are
 * one-shot: ExpandingFlash swells and fades their sphere and rings beside a single particle burst.
 * The slow mark and the snow use continuous particles and carry nothing that ends them, so their
 * user decides when they go.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>The horde props' effects: the full-screen bomb, the slow-down wave and the mark on a slowed enemy.</summary>
public static class EffectTemplates
{
    public const string FullScreenBoom = "Prefab/Effect/FullScreenBoom";
    public const string FullScreenSlow = "Prefab/Effect/FullScreenSlowDown";
    public const string SlowMark = "Prefab/Effect/SlowDown";
    public const string Snow = "Prefab/Effect/Snow";

    public static void Register(ContentRegistry content)
    {
        content.RegisterTemplate(FullScreenBoom, () =>
        {
            var root = new GameObject("FullScreenBoom");
            CombatArt.Part(root.transform, "Blast", PrimitiveType.Sphere, Vector3.zero, Vector3.one, new Color(1f, 0.6f, 0.2f, 0.85f), look: "additive")
                .AddComponent<ExpandingFlash>().Set(26f, 0.8f);
            // The target given to Set is a final scale, not a factor. The ring runs to 80 over 1
            // s, so it outlasts the blast sphere, which is gone after 0.8 s.
            CombatArt.FlatSprite(root.transform, "Shock", CombatArt.RingSprite, new Vector3(0f, 0.1f, 0f), 2f, new Color(1f, 0.85f, 0.5f, 0.9f))
                .gameObject.AddComponent<ExpandingFlash>().Set(80f, 1f);
            CombatArt.Burst(root.transform, "Debris", Vector3.zero, new Color(1f, 0.7f, 0.3f), 80, 22f, 1.2f, 0.5f, ParticleLook.Flame);
            return root;
        });
        content.RegisterTemplate(FullScreenSlow, () =>
        {
            var root = new GameObject("FullScreenSlowDown");
            CombatArt.FlatSprite(root.transform, "Wave", CombatArt.RingSprite, new Vector3(0f, 0.1f, 0f), 2f, new Color(0.45f, 0.75f, 1f, 0.9f))
                .gameObject.AddComponent<ExpandingFlash>().Set(80f, 1.2f);
            CombatArt.Burst(root.transform, "Frost", Vector3.zero, new Color(0.7f, 0.9f, 1f), 60, 14f, 1.2f, 0.35f, ParticleLook.Snow);
            return root;
        });
        content.RegisterTemplate(SlowMark, () =>
        {
            var root = new GameObject("SlowDown");
            CombatArt.Stream(root.transform, "Frost", new Vector3(0f, 0.2f, 0f), new Color(0.55f, 0.8f, 1f), 6f, 1f, 0.9f, 0.2f, ParticleLook.Snow);
            CombatArt.FlatSprite(root.transform, "Ring", CombatArt.RingSprite, new Vector3(0f, 0.05f, 0f), 1.4f, new Color(0.5f, 0.8f, 1f, 0.7f));
            return root;
        });
        content.RegisterTemplate(Snow, () =>
        {
            var root = new GameObject("SnowFX");
            // At 70 flakes a second living 5 s, about 350 are in the air at once, which the cap of
            // 600 leaves room for. Raise the cap together with the rate or the life.
            ParticleSystem ps = CombatArt.Looping(root.AddComponent<ParticleSystem>(), 70f, 600, 5f, 0.4f, 0.17f, 0.17f,
                new Color(1f, 1f, 1f, 0.9f), new Color(1f, 1f, 1f, 0.6f), ParticleLook.Snow, ParticleShape.Box, 1.2f);
            ps.shapeBox = new Vector3(50f, 1f, 50f);
            return root;
        });
    }
}
