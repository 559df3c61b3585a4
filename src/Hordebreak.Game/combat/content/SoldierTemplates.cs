/*
 * Registers builders for the soldier object, the models of roles 1 to 9 in two looks, the star
 * badges and the strengthen aura. The soldier object carries control, movement and collision; a
 * model is a separate object with the animator, the role's SoldierBase component and the visible
 * parts. BuildModel creates the SoldierBase first, builds the body, gun and effects, stores them
 * in its fields, and calls WireModel last. Effects that wait for an event are built once and left
 * inactive, so showing one later is a matter of activating it. Node names are part of the
 * contract, since the animation clips look them up.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The soldier object template, the eighteen role models (plain and advanced) with every part the controller and
/// the kinds use, the star badges and the strengthen effect.
/// </summary>
public static class SoldierTemplates
{
    public const string SoldierRoot = "Prefab/Soldier/Battle/SoldierRoot";
    public const string StarTwo = "Prefab/Soldier/Battle/Star_2";
    public const string StarThree = "Prefab/Soldier/Battle/Star_3";
    public const string Strengthen = "Prefab/Effect/Strengthen";

    /// <summary>
    /// Joins the folder and the role number: role 3 gives "Prefab/Soldier/Battle/Soldier3", or
    /// "Prefab/Soldier/Battle/Advanced/Soldier3" when advanced. The number is not checked, so a
    /// role outside 1 to 9 yields a path that Register does not fill.
    /// </summary>
    public static string ModelPath(int role, bool advanced) =>
        (advanced ? "Prefab/Soldier/Battle/Advanced/Soldier" : "Prefab/Soldier/Battle/Soldier") + role;

    /// <summary>Each role's uniform, told apart at a glance.</summary>
    public static Color RoleColor(RoleType role) => role switch
    {
        RoleType.RIFLEMAN => new Color(0.36f, 0.58f, 0.27f),
        RoleType.SGMAN => new Color(0.82f, 0.47f, 0.18f),
        RoleType.MEDIC => new Color(0.92f, 0.93f, 0.95f),
        RoleType.GRENADIER => new Color(0.70f, 0.64f, 0.36f),
        RoleType.BAZOOKA => new Color(0.68f, 0.17f, 0.17f),
        RoleType.FIREBAT => new Color(0.96f, 0.60f, 0.12f),
        RoleType.DOGROBBER => new Color(0.50f, 0.30f, 0.66f),
        RoleType.COMMANDER => new Color(0.22f, 0.33f, 0.70f),
        RoleType.SNIPER => new Color(0.17f, 0.50f, 0.50f),
        _ => new Color(0.6f, 0.6f, 0.6f),
    };

    private static readonly Color Skin = new(0.93f, 0.76f, 0.62f);
    private static readonly Color Steel = new(0.22f, 0.23f, 0.26f);
    private static readonly Color Gold = new(0.98f, 0.80f, 0.25f);

    public static void Register(ContentRegistry content)
    {
        for (int role = 1; role <= 9; role++)
        {
            // A copy for the lambdas. They capture variables, not values, and the loop variable
            // stands at 10 after the loop.
            int r = role;
            content.RegisterTemplate(ModelPath(r, false), () => BuildModel((RoleType)r, false));
            content.RegisterTemplate(ModelPath(r, true), () => BuildModel((RoleType)r, true));
        }
        content.RegisterTemplate(SoldierRoot, BuildSoldierRoot);
        content.RegisterTemplate(StarTwo, () => BuildStars(2));
        content.RegisterTemplate(StarThree, () => BuildStars(3));
        content.RegisterTemplate(Strengthen, BuildStrengthen);
    }

    /// <summary>The soldier object: follower, controller, movement, airdrop buffs, its collider and its sound.</summary>
    public static GameObject BuildSoldierRoot()
    {
        var go = new GameObject("Soldier");
        go.tag = "Player";
        go.layer = CombatLayers.Soldier;
        go.AddComponent<Soldier>();
        var control = go.AddComponent<PlayerControll>();
        var move = go.AddComponent<SoldierMove>();
        move.maxSpeed = 9.5f;
        move.endReachedDistance = 0.3f;
        // Slightly wider than the 0.4 of the capsule collider below, so paths leave a small gap
        // beside the body. Adjust the two together.
        move.radius = 0.45f;
        move.repathRate = 0.5f;
        var buffs = go.AddComponent<ItemBoxRole>();
        // One aura per airdrop kind, in kind order, played when the soldier receives it.
        for (int k = 1; k <= 5; k++)
        {
            ParticleSystem aura = CombatArt.Burst(go.transform, "ItemBuff" + k, new Vector3(0f, 0.2f, 0f), CrateTemplates.KindColor((ItemBoxType)k), 24, 2.5f, 0.9f, 0.22f,
                ParticleLook.Glow, ParticleShape.Cone, gravity: -2f, playOnAwake: false);
            // The cone emits along its forward axis; this turn points it upwards.
            aura.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
            // Added in loop order, so kind k becomes entry k - 1 of a list that starts empty.
            // Adding, dropping or reordering an aura shifts the ones after it.
            buffs._item_effect_list.Add(aura);
        }
        var body = go.AddComponent<CapsuleCollider>();
        body.radius = 0.4f;
        body.height = 1.8f;
        // Half the height, which puts the bottom of the capsule at the object's origin, on the
        // ground.
        body.center = new Vector3(0f, 0.9f, 0f);
        go.AddComponent<AudioSource>();
        // Starts switched off so that a squad does not bring one active listener per soldier;
        // other code has to enable the one that should hear.
        go.AddComponent<AudioListener>().enabled = false;

        // The two arrival effects: a shield bubble (invincible, or untouchable while it waits) and a ring.
        GameObject shield = CombatArt.Part(go.transform, "NoAttackEffect", PrimitiveType.Sphere, new Vector3(0f, 1f, 0f),
            new Vector3(1.3f, 1.3f, 1.3f), new Color(0.35f, 0.8f, 1f, 0.28f), look: "transparent");
        // Both arrival effects start hidden and are handed to the controller below as plain
        // objects to activate.
        shield.SetActive(false);
        SpriteRenderer ring = CombatArt.FlatSprite(go.transform, "WsEffect", CombatArt.RingSprite, new Vector3(0f, 0.05f, 0f), 2.2f, new Color(0.4f, 0.85f, 1f, 0.8f));
        ring.gameObject.SetActive(false);
        control._no_attack_effect = shield;
        control._ws_effect = ring.gameObject;
        control._is_show_no_attack = true;
        // Register adds this builder before the two star templates, which works as long as no
        // soldier is built until registration has finished.
        control._star_two = World.Current.Content.LoadTemplate(StarTwo);
        control._star_three = World.Current.Content.LoadTemplate(StarThree);
        return go;
    }

    /// <summary>
    /// Assembles one model from the root down: logic components, body, gun with muzzle, shadow,
    /// health bar, then the effects. The order matters where a later step needs an earlier object:
    /// the gun hangs on the body, the muzzle on the gun, and the SoldierBase receives its parts
    /// before it is wired.
    /// </summary>
    public static GameObject BuildModel(RoleType role, bool advanced)
    {
        Color uniform = RoleColor(role);
        Color helmet = advanced ? Gold : CombatArt.Shade(uniform, 0.62f);
        var root = new GameObject("Soldier" + (int)role);
        // Adds the role's behaviour to the root and returns it under its base type; the fields
        // filled further down belong to this object.
        SoldierBase kind = SoldierKinds.Add(root, role);
        root.AddComponent<Animator>().runtimeAnimatorController = SoldierAnimations.Soldier();
        var blood = root.AddComponent<RoleBlood>();
        var tip = root.AddComponent<EnemyDirectTip>();
        tip.enabled = false;
        tip._type = 2;
        tip.roleType = role;

        // The pose clips move this node, so whatever should lean, bob and fall with the soldier
        // goes below it. Shadow, health bar and ground rings hang on the root instead and keep
        // still.
        Transform body = CombatArt.Node(root.transform, "Body", Vector3.zero).transform;
        BuildFigure(body, role, uniform, helmet, advanced);
        // The z of 0.3 is also the rest value of the recoil track in SoldierAnimations, which
        // writes this node's position while a shot plays.
        Transform gun = CombatArt.Node(body, "Gun", new Vector3(0.22f, 1.05f, 0.3f)).transform;
        GameObject weapon = BuildGun(gun, role, advanced);
        // A child of the gun, so the launch point and its flash follow both the pose and the
        // recoil.
        Transform muzzle = CombatArt.Node(gun, "LaunchPoint", new Vector3(0f, 0f, MuzzleReach(role))).transform;
        ParticleSystem flash = CombatArt.Burst(muzzle, "MuzzleFlash", Vector3.zero, new Color(1f, 0.9f, 0.45f), 9, 4f, 0.09f, 0.46f,
            ParticleLook.Spark, ParticleShape.Cone, playOnAwake: false);
        flash.shapeAngle = 30f;
        // Must follow the creation of the muzzle, since the projector is added to that node and
        // the flame cone hangs below it.
        if (role == RoleType.FIREBAT) HeavyWeaponTemplates.DressNozzle(muzzle);

        // The flat sprites lie at staggered heights: shadow 0.02, captain's ring 0.03, buff rings
        // 0.04. Sprites that overlap at the same height would flicker.
        CombatArt.FlatSprite(root.transform, "ShadowTexture", CombatArt.ShadowSprite, new Vector3(0f, 0.02f, 0f), 1.35f, new Color(0f, 0f, 0f, 0.45f));

        GameObject bar = CombatArt.Node(root.transform, "Blood", new Vector3(0f, 2.45f, 0f));
        // Three layers share one position and are ordered by the last argument: a dark frame that
        // is larger than the rest, the red bar, then the green bar. Where the green is shortened,
        // the red behind it shows.
        CombatArt.Billboard(bar.transform, "底框", CombatArt.BarSprite, Vector3.zero, new Vector3(1.1f, 1.6f, 1f), new Color(0.08f, 0.09f, 0.12f, 0.9f), 0);
        CombatArt.Billboard(bar.transform, "红底", CombatArt.BarSprite, Vector3.zero, new Vector3(1f, 1f, 1f), new Color(0.9f, 0.16f, 0.14f), 1);
        CombatArt.Billboard(bar.transform, "绿低", CombatArt.BarSprite, Vector3.zero, new Vector3(1f, 1f, 1f), new Color(0.25f, 0.9f, 0.3f), 2);
        bar.SetActive(false);
        blood.Blood_Obj = bar;

        kind._weapon_obj = weapon;
        kind._Launch_effect = flash;
        // These builders return objects that are already inactive, so a fresh model shows none of
        // its event effects.
        kind.ParachuteObj = BuildParachute(root.transform);
        kind.CompoundEffect = BuildMergeEffect(root.transform);
        kind._move_tip = BuildMoveTip(root.transform);
        kind._flag = BuildFlagEffect(root.transform);
        kind._help_effect = BuildHelpEffect(root.transform);
        kind._buff_effect_HP = Hidden(CombatArt.Stream(root.transform, "BuffHP", new Vector3(0f, 0.3f, 0f), new Color(0.3f, 1f, 0.45f), 8f, 1.4f, 0.9f, 0.22f, ParticleLook.Glow, ParticleShape.Cone).gameObject);
        // The two "Add" rings lie flat around the feet and differ in size: 10 for health, 3 for
        // attack.
        kind._buff_effect_HP_ADD = Hidden(CombatArt.FlatSprite(root.transform, "BuffHPAdd", CombatArt.RingSprite, new Vector3(0f, 0.04f, 0f), 10f, new Color(0.3f, 1f, 0.5f, 0.35f)).gameObject);
        kind._buff_effect_Attack = Hidden(CombatArt.Stream(root.transform, "BuffAttack", new Vector3(0f, 0.2f, 0f), new Color(1f, 0.3f, 0.2f), 7f, 1.2f, 0.8f, 0.2f, ParticleLook.Flame, ParticleShape.Cone).gameObject);
        kind._buff_effect_Attack_ADD = Hidden(CombatArt.FlatSprite(root.transform, "BuffAttackAdd", CombatArt.RingSprite, new Vector3(0f, 0.04f, 0f), 3f, new Color(1f, 0.35f, 0.25f, 0.5f)).gameObject);
        // Kept last, so the parts and fields set above exist when the component is wired.
        kind.WireModel(muzzle, root.transform);
        return root;
    }

    /// <summary>
    /// The figure: boots, legs, a vest over the uniform, a belt, a backpack, a head with a helmet or cap, and two arms
    /// reaching for the gun, so that a soldier reads as one at a glance. The gun itself hangs under "Body/Gun".
    /// </summary>
    private static void BuildFigure(Transform body, RoleType role, Color uniform, Color helmet, bool advanced)
    {
        // Trousers, vest and pack are shades of the uniform, so a new colour in RoleColor carries
        // through the whole figure. Boots and straps are the same for each role.
        Color trousers = CombatArt.Shade(uniform, 0.62f);
        Color vest = CombatArt.Shade(uniform, 0.8f);
        Color boots = new(0.16f, 0.13f, 0.11f);
        Color strap = new(0.28f, 0.22f, 0.16f);
        // Mirrors the leg and boot: the side multiplies x, giving -0.14 for "L" and 0.14 for "R".
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0f ? "L" : "R";
            CombatArt.Part(body, "Leg" + s, PrimitiveType.Capsule, new Vector3(0.14f * side, 0.46f, 0f), new Vector3(0.22f, 0.42f, 0.24f), trousers);
            CombatArt.Part(body, "Boot" + s, PrimitiveType.Cube, new Vector3(0.14f * side, 0.08f, 0.05f), new Vector3(0.22f, 0.16f, 0.34f), boots);
        }
        CombatArt.Part(body, "Torso", PrimitiveType.Capsule, new Vector3(0f, 1.12f, 0f), new Vector3(0.6f, 0.42f, 0.42f), uniform);
        CombatArt.Part(body, "Vest", PrimitiveType.Cube, new Vector3(0f, 1.12f, 0.02f), new Vector3(0.5f, 0.42f, 0.46f), vest);
        CombatArt.Part(body, "Belt", PrimitiveType.Cube, new Vector3(0f, 0.84f, 0f), new Vector3(0.56f, 0.09f, 0.44f), strap);
        CombatArt.Part(body, "Pack", PrimitiveType.Cube, new Vector3(0f, 1.18f, -0.28f), new Vector3(0.42f, 0.46f, 0.2f), CombatArt.Shade(uniform, 0.5f));
        CombatArt.Part(body, "Head", PrimitiveType.Sphere, new Vector3(0f, 1.66f, 0.02f), new Vector3(0.44f, 0.46f, 0.44f), Skin);
        CombatArt.Part(body, "Face", PrimitiveType.Cube, new Vector3(0f, 1.66f, 0.2f), new Vector3(0.26f, 0.06f, 0.06f), new Color(0.15f, 0.12f, 0.1f));
        // Three kinds of headgear. The medic's is white whatever the helmet colour, so an advanced
        // medic is told by the sash, the epaulets and the gun's tint rather than by a gold helmet.
        if (role == RoleType.COMMANDER)
        {
            CombatArt.Part(body, "Helmet", PrimitiveType.Cylinder, new Vector3(0f, 1.86f, 0f), new Vector3(0.5f, 0.06f, 0.5f), helmet);
            CombatArt.Part(body, "Brim", PrimitiveType.Cube, new Vector3(0f, 1.8f, 0.2f), new Vector3(0.36f, 0.04f, 0.2f), CombatArt.Shade(helmet, 0.6f));
            CombatArt.Part(body, "Badge", PrimitiveType.Sphere, new Vector3(0f, 1.9f, 0.2f), new Vector3(0.12f, 0.12f, 0.05f), Gold);
        }
        else if (role == RoleType.MEDIC)
        {
            CombatArt.Part(body, "Helmet", PrimitiveType.Sphere, new Vector3(0f, 1.8f, 0f), new Vector3(0.52f, 0.3f, 0.52f), Color.white);
            CombatArt.Part(body, "HelmetCross", PrimitiveType.Cube, new Vector3(0f, 1.86f, 0.2f), new Vector3(0.14f, 0.14f, 0.05f), new Color(0.85f, 0.1f, 0.12f));
        }
        else
        {
            CombatArt.Part(body, "Helmet", PrimitiveType.Sphere, new Vector3(0f, 1.8f, 0f), new Vector3(0.54f, 0.32f, 0.54f), helmet);
            CombatArt.Part(body, "HelmetRim", PrimitiveType.Cylinder, new Vector3(0f, 1.74f, 0f), new Vector3(0.58f, 0.025f, 0.58f), CombatArt.Shade(helmet, 0.75f));
        }
        if (advanced)
        {
            CombatArt.Part(body, "Sash", PrimitiveType.Cube, new Vector3(0f, 1.12f, 0.24f), new Vector3(0.56f, 0.09f, 0.06f), Gold, new Vector3(0f, 0f, 35f));
            CombatArt.Part(body, "EpauletL", PrimitiveType.Cube, new Vector3(-0.3f, 1.36f, 0f), new Vector3(0.16f, 0.05f, 0.2f), Gold);
            CombatArt.Part(body, "EpauletR", PrimitiveType.Cube, new Vector3(0.3f, 1.36f, 0f), new Vector3(0.16f, 0.05f, 0.2f), Gold);
        }
        if (role == RoleType.MEDIC)
        {
            // The vest's front face lies at 0.02 + 0.46 / 2 = 0.25, so bars 0.03 thick centred
            // there stand out by 0.015. A deeper vest would swallow the cross.
            CombatArt.Part(body, "CrossV", PrimitiveType.Cube, new Vector3(0f, 1.14f, 0.25f), new Vector3(0.08f, 0.24f, 0.03f), new Color(0.85f, 0.1f, 0.12f));
            CombatArt.Part(body, "CrossH", PrimitiveType.Cube, new Vector3(0f, 1.14f, 0.25f), new Vector3(0.24f, 0.08f, 0.03f), new Color(0.85f, 0.1f, 0.12f));
        }
        if (role == RoleType.FIREBAT)
        {
            // Placed further back than the pack, whose centre is at -0.28, so that the two tanks
            // show behind it.
            CombatArt.Part(body, "Tank", PrimitiveType.Capsule, new Vector3(-0.11f, 1.15f, -0.36f), new Vector3(0.2f, 0.32f, 0.2f), new Color(0.8f, 0.22f, 0.1f));
            CombatArt.Part(body, "Tank2", PrimitiveType.Capsule, new Vector3(0.11f, 1.15f, -0.36f), new Vector3(0.2f, 0.32f, 0.2f), new Color(0.8f, 0.22f, 0.1f));
        }
        if (role == RoleType.DOGROBBER) CombatArt.Part(body, "Antenna", PrimitiveType.Cylinder, new Vector3(0.15f, 1.75f, -0.3f), new Vector3(0.03f, 0.5f, 0.03f), Steel);
        if (role == RoleType.SNIPER) CombatArt.Part(body, "Hood", PrimitiveType.Sphere, new Vector3(0f, 1.5f, -0.12f), new Vector3(0.5f, 0.3f, 0.4f), CombatArt.Shade(uniform, 0.7f));
        // Both arms forward to the gun: the right at the grip, the left under the barrel.
        CombatArt.Part(body, "ArmR", PrimitiveType.Capsule, new Vector3(0.3f, 1.2f, 0.16f), new Vector3(0.15f, 0.24f, 0.15f), uniform, new Vector3(62f, 0f, 0f));
        CombatArt.Part(body, "ArmL", PrimitiveType.Capsule, new Vector3(-0.12f, 1.2f, 0.26f), new Vector3(0.15f, 0.3f, 0.15f), uniform, new Vector3(70f, -40f, 0f));
        CombatArt.Part(body, "HandR", PrimitiveType.Sphere, new Vector3(0.24f, 1.06f, 0.32f), new Vector3(0.13f, 0.13f, 0.13f), Skin);
        CombatArt.Part(body, "HandL", PrimitiveType.Sphere, new Vector3(0.12f, 1.08f, 0.48f), new Vector3(0.13f, 0.13f, 0.13f), Skin);
    }

    /// <summary>
    /// Distance from the gun node to its launch point along the barrel. It should agree with the
    /// length of the role's gun model, or the flash appears inside the barrel or ahead of it. The
    /// firebat's flame starts here too, at the default 0.6.
    /// </summary>
    private static float MuzzleReach(RoleType role) => role switch
    {
        RoleType.SNIPER => 1.05f,
        RoleType.RIFLEMAN => 0.75f,
        RoleType.SGMAN => 0.62f,
        RoleType.COMMANDER => 0.32f,
        RoleType.BAZOOKA => 0.8f,
        _ => 0.6f,
    };

    private static GameObject BuildGun(Transform gun, RoleType role, bool advanced)
    {
        // This role carries a plain box and returns early, so it gets no mesh filter and loads no
        // weapon mesh.
        if (role == RoleType.DOGROBBER)
            return CombatArt.Part(gun, "WeaponMesh", PrimitiveType.Cube, new Vector3(0f, 0f, 0.18f), new Vector3(0.16f, 0.2f, 0.24f), advanced ? CombatArt.Shade(Gold, 0.8f) : Steel);
        // The gun model of the first band until the soldier's own weapon puts its band's model on (the mesh cache).
        GameObject mesh = CombatArt.Node(gun, "WeaponMesh", Vector3.zero);
        mesh.AddComponent<MeshFilter>().mesh = Resources.Load<Mesh>(WeaponMeshTemplates.MeshPath((int)role, 1));
        // A new material for each model, so the warm tint of an advanced soldier does not colour
        // the guns of others.
        mesh.AddComponent<MeshRenderer>().sharedMaterial = new Material("WeaponMesh") { color = advanced ? new Color(1f, 0.95f, 0.8f) : Color.white };
        // Hung on the gun node rather than on the mesh object, so replacing or hiding the mesh
        // leaves the emitter as it is.
        if (role == RoleType.MEDIC) CombatArt.Part(gun, "Emitter", PrimitiveType.Sphere, new Vector3(0f, 0f, 0.55f), new Vector3(0.14f, 0.14f, 0.14f), new Color(0.4f, 0.85f, 1f), look: "glow");
        return mesh;
    }

    /// <summary>
    /// Deactivates the object and returns it, so that an effect can be built, hidden and stored in
    /// one expression.
    /// </summary>
    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildParachute(Transform root)
    {
        GameObject chute = CombatArt.Node(root, "Parachute", Vector3.zero);
        chute.AddComponent<Animator>().runtimeAnimatorController = SoldierAnimations.Parachute();
        // Cloth and lines share this node, which the "Open" and "DownOver" clips move. The parent
        // stays in place as the object to show or hide.
        Transform canopy = CombatArt.Node(chute.transform, "Canopy", Vector3.zero).transform;
        CombatArt.Part(canopy, "Cloth", PrimitiveType.Sphere, new Vector3(0f, 3.9f, 0f), new Vector3(2.6f, 1.0f, 2.6f), new Color(0.95f, 0.95f, 0.9f));
        // A little taller and deeper than the cloth (1.05 against 1, 2.62 against 2.6), so the
        // stripe breaks through its surface instead of lying hidden within.
        CombatArt.Part(canopy, "Stripe", PrimitiveType.Sphere, new Vector3(0f, 3.92f, 0f), new Vector3(1.1f, 1.05f, 2.62f), new Color(0.9f, 0.3f, 0.22f));
        for (int i = 0; i < 4; i++)
        {
            // Puts the lines on the diagonals at 45, 135, 225 and 315 degrees. The first lands at
            // x = z = 0.42, and the tilt of 0.42 * 25, about 10.6 degrees on each axis, spreads
            // the upper ends outwards so the lines run together towards the soldier.
            float a = i * 90f + 45f;
            var dir = Quaternion.Euler(0f, a, 0f) * new Vector3(0f, 0f, 0.6f);
            CombatArt.Part(canopy, "Line" + i, PrimitiveType.Cube, new Vector3(dir.x, 2.6f, dir.z), new Vector3(0.03f, 2.1f, 0.03f), new Color(0.8f, 0.8f, 0.8f),
                new Vector3(dir.z * 25f, 0f, -dir.x * 25f));
        }
        chute.SetActive(false);
        return chute;
    }

    private static GameObject BuildMergeEffect(Transform root)
    {
        GameObject fx = CombatArt.Node(root, "CompoundEffect", Vector3.zero);
        CombatArt.Burst(fx.transform, "Sparks", Vector3.zero, Gold, 40, 6f, 0.8f, 0.3f, ParticleLook.Spark);
        GameObject flash = CombatArt.Part(fx.transform, "Flash", PrimitiveType.Sphere, Vector3.zero, new Vector3(0.5f, 0.5f, 0.5f), new Color(1f, 0.9f, 0.5f, 0.7f), look: "additive");
        // ExpandingFlash restarts in OnEnable, so activating the parent again replays the flash
        // from 0.5 to 4.
        flash.AddComponent<ExpandingFlash>().Set(4f, 0.6f);
        fx.SetActive(false);
        return fx;
    }

    // The captain's marks: a ring at its feet and a flag over its head.
    private static GameObject BuildMoveTip(Transform root)
    {
        GameObject tip = CombatArt.Node(root, "MoveTip", Vector3.zero);
        CombatArt.FlatSprite(tip.transform, "Ring", CombatArt.RingSprite, new Vector3(0f, 0.03f, 0f), 1.5f, new Color(1f, 0.82f, 0.25f, 0.9f));
        // Sits just above the ring's height and 1.05 ahead of the centre, so it turns with the
        // root and marks where the captain faces.
        CombatArt.FlatSprite(tip.transform, "Heading", CombatArt.ArrowSprite, new Vector3(0f, 0.035f, 1.05f), 0.5f, new Color(1f, 0.82f, 0.25f, 0.9f));
        CombatArt.Part(tip.transform, "Pole", PrimitiveType.Cylinder, new Vector3(-0.3f, 2.3f, -0.3f), new Vector3(0.04f, 0.55f, 0.04f), new Color(0.85f, 0.85f, 0.85f));
        CombatArt.Part(tip.transform, "Flag", PrimitiveType.Cube, new Vector3(-0.1f, 2.7f, -0.3f), new Vector3(0.38f, 0.24f, 0.03f), new Color(0.9f, 0.2f, 0.16f));
        tip.SetActive(false);
        return tip;
    }

    private static GameObject BuildFlagEffect(Transform root)
    {
        // The burst hangs straight on the model's root without a node of its own, so the object
        // returned is the particle system's own.
        ParticleSystem ps = CombatArt.Burst(root, "FlagEffect", new Vector3(0f, 1f, 0f), Gold, 30, 4f, 0.7f, 0.25f, ParticleLook.Glow);
        ps.gameObject.SetActive(false);
        return ps.gameObject;
    }

    // A waiting survivor: a green beacon and a bobbing sign over its head.
    private static GameObject BuildHelpEffect(Transform root)
    {
        GameObject help = CombatArt.Node(root, "HelpEffect", Vector3.zero);
        CombatArt.Part(help.transform, "Beam", PrimitiveType.Cylinder, new Vector3(0f, 3f, 0f), new Vector3(0.9f, 3f, 0.9f), new Color(0.35f, 1f, 0.5f, 0.22f), look: "additive");
        GameObject sign = CombatArt.Part(help.transform, "Sign", PrimitiveType.Sphere, new Vector3(0f, 2.8f, 0f), new Vector3(0.4f, 0.4f, 0.4f), new Color(0.4f, 1f, 0.5f), look: "glow");
        // Put on the sign alone, so the beam and the ground ring stay still while it bobs.
        sign.AddComponent<Bobbing>();
        CombatArt.FlatSprite(help.transform, "Ring", CombatArt.RingSprite, new Vector3(0f, 0.04f, 0f), 3f, new Color(0.35f, 1f, 0.5f, 0.7f));
        help.SetActive(false);
        return help;
    }

    private static GameObject BuildStars(int count)
    {
        var root = new GameObject("Star_" + count);
        for (int i = 0; i < count; i++)
        {
            // Centres the row on the soldier: two stars stand at -0.16 and 0.16, three at -0.32, 0
            // and 0.32.
            float x = (i - (count - 1) / 2f) * 0.32f;
            CombatArt.Billboard(root.transform, "Star" + i, CombatArt.StarSprite, new Vector3(x, 0.3f, 0f), new Vector3(0.8f, 0.8f, 1f), Gold, 3);
        }
        return root;
    }

    /// <summary>
    /// A continuous aura over a ground ring. Nothing in it times out, so whoever shows it must also
    /// take it away.
    /// </summary>
    private static GameObject BuildStrengthen()
    {
        var root = new GameObject("Strengthen");
        CombatArt.Stream(root.transform, "Aura", new Vector3(0f, 0.1f, 0f), new Color(1f, 0.78f, 0.2f), 10f, 1.6f, 1f, 0.25f, ParticleLook.Glow, ParticleShape.Cone);
        CombatArt.FlatSprite(root.transform, "Ring", CombatArt.RingSprite, new Vector3(0f, 0.05f, 0f), 1.8f, new Color(1f, 0.8f, 0.25f, 0.6f));
        return root;
    }
}
