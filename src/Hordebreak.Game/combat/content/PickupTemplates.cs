/*
 * Registers builders for the coin and for three sparkle bursts that differ in name, particle count
 * and particle size. The coin's root carries its behaviour and body, while the visible parts are
 * children, so the look can change without touching either.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>The dropped coin and its three collect sparkles.</summary>
public static class PickupTemplates
{
    public const string Coin = "Prefab/Item/GoldCoin";
    public const string SparkleSmall = "Prefab/Effect/jinbishanshansmall";
    public const string SparkleMiddle = "Prefab/Effect/jinbishanshanIn";
    public const string SparkleBig = "Prefab/Effect/jinbishanshanBig";

    private static readonly Color Gold = new(1f, 0.8f, 0.22f);

    public static void Register(ContentRegistry content)
    {
        content.RegisterTemplate(Coin, BuildCoin);
        content.RegisterTemplate(SparkleSmall, () => Sparkle("small", 12, 0.28f));
        content.RegisterTemplate(SparkleMiddle, () => Sparkle("middle", 18, 0.36f));
        content.RegisterTemplate(SparkleBig, () => Sparkle("big", 30, 0.46f));
    }

    // A gold disc standing on its edge, so that its spin about the vertical shows it flashing.
    private static GameObject BuildCoin()
    {
        var root = new GameObject("GoldCoin");
        root.AddComponent<Goldcoin>();
        // Kinematic, so gravity and collisions do not move the coin; its position is left to code.
        root.AddComponent<Rigidbody>().isKinematic = true;
        CombatArt.Part(root.transform, "Disc", PrimitiveType.Cylinder, Vector3.zero, new Vector3(0.7f, 0.06f, 0.7f), Gold, new Vector3(90f, 0f, 0f), look: "metal");
        // Narrower than the disc but slightly thicker (0.07 against 0.06), so it stands out on
        // both faces. At equal thickness the two surfaces would coincide and flicker.
        CombatArt.Part(root.transform, "Rim", PrimitiveType.Cylinder, Vector3.zero, new Vector3(0.45f, 0.07f, 0.45f), new Color(0.95f, 0.65f, 0.1f), new Vector3(90f, 0f, 0f));
        return root;
    }

    /// <summary>
    /// Glints burst once from the centre; the builder adds nothing that removes the root
    /// afterwards.
    /// </summary>
    private static GameObject Sparkle(string name, int count, float size)
    {
        var root = new GameObject("jinbishanshan_" + name);
        CombatArt.Burst(root.transform, "Glints", Vector3.zero, new Color(1f, 0.9f, 0.4f), count, 3.5f, 0.5f, size, ParticleLook.Glow);
        return root;
    }
}
