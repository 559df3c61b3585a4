/*
 * Builds the airdrop crates and the flare, and files them in the content registry together with
 * the crate's marker icon. BuildCrate assembles the body, parachute, range zone, opening bar, item
 * and opening effect as separate nodes and hands them to the ItemBox through its fields, so that
 * the box can show, hide or move them one by one. The range, item and opening effect start
 * inactive. Register and ObjList both go through CratePath, and ObjList loads from the current
 * world's content, so Register must have run on that content before.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The airdrop crates (one template per buff kind, told apart by the colour of their bands, beacon and item), the
/// signal-gun flare and the crate's marker icon.
/// </summary>
public static class CrateTemplates
{
    public const string Flare = "Prefab/ItemBox/SignalFlare";

    /// <summary>
    /// The path ends in the enum's number, so kind 3 is "Prefab/ItemBox/ItemBox_3"; renumbering the
    /// enum moves the templates to other paths.
    /// </summary>
    public static string CratePath(ItemBoxType type) => "Prefab/ItemBox/ItemBox_" + (int)type;

    /// <summary>The colour of a buff kind: red attack, blue defence, green speed, yellow rate, violet range.</summary>
    public static Color KindColor(ItemBoxType type) => type switch
    {
        ItemBoxType.ADD_ATTACK => new Color(1f, 0.3f, 0.22f),
        ItemBoxType.ADD_DEFENSE => new Color(0.3f, 0.6f, 1f),
        ItemBoxType.ADD_SPEED => new Color(0.35f, 1f, 0.45f),
        ItemBoxType.ADD_ATTACK_RATE => new Color(1f, 0.85f, 0.2f),
        _ => new Color(0.8f, 0.45f, 1f),
    };

    public static void Register(ContentRegistry content)
    {
        content.RegisterSprite(new Sprite(EnemyDirectTip.CrateIcon, SpriteShape.RoundedRect, new Color(0.72f, 0.5f, 0.26f), "空投",
            Color.white, new Color(0.32f, 0.2f, 0.1f)) { Size = new Vector2(60, 60), Accent = new Color(0.85f, 0.62f, 0.32f) });
        // Covers the kinds numbered 1 to 5, as ObjList does; a new kind needs both loops extended,
        // and its own case in KindColor or it turns out violet.
        for (int k = 1; k <= 5; k++)
        {
            // Declared inside the loop, so each factory keeps its own kind; capturing k instead
            // would give a late factory the value 6.
            var type = (ItemBoxType)k;
            content.RegisterTemplate(CratePath(type), () => BuildCrate(type));
        }
        content.RegisterTemplate(Flare, BuildFlare);
    }

    /// <summary>The crate manager's list of crate templates, one per kind.</summary>
    public static List<ItemObj> ObjList()
    {
        var list = new List<ItemObj>();
        for (int k = 1; k <= 5; k++)
        {
            var type = (ItemBoxType)k;
            list.Add(new ItemObj { _type = type, _obj = World.Current.Content.LoadTemplate(CratePath(type)) });
        }
        return list;
    }

    private static GameObject BuildCrate(ItemBoxType type)
    {
        Color kind = KindColor(type);
        Color wood = new(0.62f, 0.43f, 0.22f);
        Color dark = new(0.38f, 0.25f, 0.12f);
        var root = new GameObject("ItemBox_" + (int)type);
        var box = root.AddComponent<ItemBox>();
        box._type = type;
        var tip = root.AddComponent<EnemyDirectTip>();
        tip._type = 3;

        // Crate, edges, band and lid hang under this one node, so switching it off as _hide_box
        // hides them together while the root and the other nodes stay.
        GameObject body = CombatArt.Node(root.transform, "Box", Vector3.zero);
        CombatArt.Part(body.transform, "Crate", PrimitiveType.Cube, new Vector3(0f, 0.6f, 0f), new Vector3(1.3f, 1.2f, 1.3f), wood);
        for (int i = 0; i < 4; i++)
        {
            // Walks the four corners: i = 0 is (-, -), 1 is (+, -), 2 is (-, +) and 3 is (+, +) in
            // x and z. At 0.62 a post 0.12 wide reaches 0.68, just past the crate's side at 0.65
            // and the band's at 0.67, so no faces coincide.
            float x = (i % 2 == 0 ? -1f : 1f) * 0.62f, z = (i < 2 ? -1f : 1f) * 0.62f;
            CombatArt.Part(body.transform, "Edge" + i, PrimitiveType.Cube, new Vector3(x, 0.6f, z), new Vector3(0.12f, 1.24f, 0.12f), dark);
        }
        CombatArt.Part(body.transform, "BandX", PrimitiveType.Cube, new Vector3(0f, 0.6f, 0f), new Vector3(1.34f, 0.2f, 1.34f), kind);
        GameObject lid = CombatArt.Part(body.transform, "Lid", PrimitiveType.Cube, new Vector3(0f, 1.25f, 0f), new Vector3(1.4f, 0.12f, 1.4f), dark);
        // A child of the lid, so it moves with it and its numbers are multiplied by the lid's
        // scale: 0.5 becomes 0.7 wide, 0.3 becomes 0.036 high, and the offset of 0.6 becomes
        // 0.072, which puts it on the lid's upper face.
        CombatArt.Part(lid.transform, "Mark", PrimitiveType.Cube, new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.3f, 0.5f), kind, look: "glow");
        box._hide_box = body;
        box._lid = lid.transform;

        // The parachute it falls under, folded away when it lands.
        GameObject chute = CombatArt.Node(root.transform, "Chute", Vector3.zero);
        CombatArt.Part(chute.transform, "Canopy", PrimitiveType.Sphere, new Vector3(0f, 4.2f, 0f), new Vector3(3.2f, 1.1f, 3.2f), new Color(0.95f, 0.95f, 0.9f));
        // Narrow in x but slightly larger than the canopy in y and z, so it shows through the
        // canopy's surface as a coloured stripe.
        CombatArt.Part(chute.transform, "Stripe", PrimitiveType.Sphere, new Vector3(0f, 4.22f, 0f), new Vector3(1.2f, 1.15f, 3.22f), kind);
        for (int i = 0; i < 4; i++)
        {
            // The cords stand at 45, 135, 225 and 315 degrees, 0.75 from the middle. The first is
            // at x = z = 0.53, and its tilt of about 13 degrees on both axes leans its top
            // outwards, towards the canopy.
            float a = i * 90f + 45f;
            Vector3 d = Quaternion.Euler(0f, a, 0f) * new Vector3(0f, 0f, 0.75f);
            CombatArt.Part(chute.transform, "Cord" + i, PrimitiveType.Cube, new Vector3(d.x, 2.75f, d.z), new Vector3(0.03f, 2.6f, 0.03f), new Color(0.85f, 0.85f, 0.85f),
                new Vector3(d.z * 25f, 0f, -d.x * 25f));
        }
        box._chute = chute;

        GameObject range = CombatArt.Node(root.transform, "Range", Vector3.zero);
        // Sized from the range the ItemBox has at this moment, doubled because the range counts
        // from the centre. The ring lies 0.01 above the floor disc so that the two don't flicker
        // in one plane.
        CombatArt.FlatSprite(range.transform, "Ring", CombatArt.RingSprite, new Vector3(0f, 0.06f, 0f), box._box_range * 2f, kind.WithAlpha(0.5f))
            .gameObject.AddComponent<ZoneBreath>();
        CombatArt.FlatSprite(range.transform, "Floor", CombatArt.ShadowSprite, new Vector3(0f, 0.05f, 0f), box._box_range * 2f, kind.WithAlpha(0.08f));
        CombatArt.Stream(range.transform, "Beacon", new Vector3(0.5f, 1.3f, 0.5f), kind.WithAlpha(0.8f), 10f, 2.2f, 2f, 0.45f, ParticleLook.Smoke);
        range.SetActive(false);
        box._range_obj = range;

        // The opening bar over the crate.
        GameObject progress = CombatArt.Node(root.transform, "Progress", new Vector3(0f, 2.4f, 0f));
        CombatArt.Billboard(progress.transform, "Back", CombatArt.BarSprite, Vector3.zero, new Vector3(2.2f, 2.4f, 1f), new Color(0.08f, 0.09f, 0.12f, 0.9f), 0);
        SpriteRenderer fill = CombatArt.Billboard(progress.transform, "Fill", CombatArt.BarSprite, Vector3.zero, new Vector3(2f, 1.6f, 1f), kind, 1);
        // The opening bar starts at 0; the back sprite has another material and isn't affected.
        fill.sharedMaterial.SetFloat("_BloodValue", 0f);
        box._pro_obj = progress;
        // Takes the fill's game object, not a material as the field's name suggests.
        box._pro_mater = fill.gameObject;

        GameObject item = CombatArt.Node(root.transform, "Item", new Vector3(0f, 1.6f, 0f));
        CombatArt.Part(item.transform, "Orb", PrimitiveType.Sphere, Vector3.zero, new Vector3(0.6f, 0.6f, 0.6f), kind, look: "glow");
        CombatArt.Part(item.transform, "Halo", PrimitiveType.Cylinder, Vector3.zero, new Vector3(1f, 0.03f, 1f), kind.WithAlpha(0.5f), look: "additive");
        CombatArt.Stream(item.transform, "Glitter", Vector3.zero, kind, 18f, 1f, 0.6f, 0.15f, ParticleLook.Glow, ParticleShape.Sphere);
        item.SetActive(false);
        box._item_obj = item;

        GameObject open = CombatArt.Node(root.transform, "OpenEffect", new Vector3(0f, 1f, 0f));
        CombatArt.Burst(open.transform, "Burst", Vector3.zero, kind, 36, 6f, 0.8f, 0.3f, ParticleLook.Spark);
        CombatArt.Part(open.transform, "Flash", PrimitiveType.Sphere, Vector3.zero, new Vector3(0.6f, 0.6f, 0.6f), kind.WithAlpha(0.8f), look: "additive")
            .AddComponent<ExpandingFlash>().Set(4f, 0.5f);
        // Burst plays on awake, so the inactive node holds the effect back until it is switched
        // on.
        open.SetActive(false);
        box._open_effect = open;
        return root;
    }

    /// <summary>
    /// Puts together visuals only: no script is attached that moves or ends the flare, so both are
    /// up to whoever places it.
    /// </summary>
    private static GameObject BuildFlare()
    {
        var root = new GameObject("SignalFlare");
        CombatArt.Part(root.transform, "Core", PrimitiveType.Sphere, Vector3.zero, new Vector3(0.45f, 0.45f, 0.45f), new Color(1f, 0.35f, 0.25f), look: "glow");
        CombatArt.Part(root.transform, "Glow", PrimitiveType.Sphere, Vector3.zero, new Vector3(1.2f, 1.2f, 1.2f), new Color(1f, 0.4f, 0.3f, 0.35f), look: "additive");
        ParticleSystem trail = CombatArt.Stream(root.transform, "Trail", Vector3.zero, new Color(1f, 0.5f, 0.35f), 50f, 0.6f, 1.2f, 0.3f, ParticleLook.Smoke);
        // Replaces the upward turn Stream gives, so this must come after it; the smoke cone now
        // points down, below the core.
        trail.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        CombatArt.Stream(root.transform, "Sparks", Vector3.zero, new Color(1f, 0.85f, 0.5f), 30f, 2f, 0.4f, 0.12f, ParticleLook.Spark, ParticleShape.Sphere);
        return root;
    }
}
