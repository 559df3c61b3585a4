/*
 * Builds the soldier figures shown on the role screen, from primitive shapes and loaded gun
 * meshes, with the camera that draws them. Build calls Figure for nine roles and their advanced
 * twins, and Figure gives each model a WeaonRefrence and an Animator running a state machine from
 * Controller. The figures share one spot and come back inactive, so the caller has to switch on
 * the one to show. A trigger set on its Animator then plays LevelUp or Weapon_Out, whose
 * behaviours keep a flag raised on RoleControl until the state ends.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Equipment;

/// <summary>
/// The role screen's soldier models: a figure per role and its advanced twin, far off the map, each holding the
/// gun model of its band; a camera that draws them over the role screen's model frame.
/// </summary>
public static class RoleModels
{
    public const int Layer = 9;
    public static readonly Vector3 Stage = new(5000f, 0f, 0f);

    /// <summary>
    /// Index i in both arrays holds the role numbered i + 1: models[0] is role 1 and advanced[0]
    /// its twin, so a lookup by role must subtract one.
    /// </summary>
    public static (GameObject[] models, GameObject[] advanced, Camera camera) Build(RectTransform frame)
    {
        var root = new GameObject("RoleModels");
        root.transform.position = Stage;
        var models = new GameObject[9];
        var advanced = new GameObject[9];
        for (int i = 0; i < 9; i++)
        {
            models[i] = Figure(root.transform, (RoleType)(i + 1), false);
            advanced[i] = Figure(root.transform, (RoleType)(i + 1), true);
        }
        var camObj = new GameObject("RoleCamera");
        // Figures stand at z -40 from Stage, so this point is 4.4 in front of them, and aiming
        // 0.35 lower tilts the view slightly down. Moving the figures in Figure means moving both
        // camera points too.
        camObj.transform.position = Stage + new Vector3(0f, 1.3f, -35.6f);
        camObj.transform.LookAt(Stage + new Vector3(0f, 0.95f, -40f));
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 32f;
        cam.cullingMask = 1 << Layer;
        cam.overlayRect = frame;
        cam.depth = 5f;
        return (models, advanced, cam);
    }

    private static GameObject Figure(Transform parent, RoleType role, bool isAdvanced)
    {
        var model = new GameObject((isAdvanced ? "进阶" : "") + "角色模型" + (int)role);
        model.transform.SetParent(parent, false);
        model.transform.localPosition = new Vector3(0f, 0f, -40f);
        model.transform.localEulerAngles = new Vector3(0f, 25f, 0f);
        Color uniform = SoldierTemplates.RoleColor(role);
        Color helmet = isAdvanced ? new Color(0.95f, 0.75f, 0.25f) : CombatArt.Shade(uniform, 0.75f);
        // Controller's clips find their targets by the paths Body and Body/Gun, so renaming or
        // reparenting these nodes would leave the tracks without a target.
        GameObject body = CombatArt.Node(model.transform, "Body", Vector3.zero);
        GameObject skin = CombatArt.Node(body.transform, "Torso", new Vector3(0f, 1.05f, 0f));
        skin.transform.localScale = new Vector3(0.62f, 0.42f, 0.48f);
        var torso = skin.AddComponent<SkinnedMeshRenderer>();
        torso.primitive = PrimitiveType.Capsule;
        // The torso gets its own material because WeaonRefrence.updateShader writes into
        // sharedMaterial; one shared between figures would pass the effect on to the others.
        torso.sharedMaterial = new Material("Torso") { color = uniform };
        CombatArt.Part(body.transform, "Legs", PrimitiveType.Capsule, new Vector3(0f, 0.55f, 0f), new Vector3(0.52f, 0.55f, 0.42f), CombatArt.Shade(uniform, 0.7f));
        CombatArt.Part(body.transform, "Head", PrimitiveType.Sphere, new Vector3(0f, 1.52f, 0.02f), new Vector3(0.36f, 0.38f, 0.36f), new Color(0.93f, 0.76f, 0.62f));
        CombatArt.Part(body.transform, "Helmet", PrimitiveType.Sphere, new Vector3(0f, 1.64f, 0f), new Vector3(0.44f, 0.26f, 0.44f), helmet);
        CombatArt.Part(body.transform, "ArmL", PrimitiveType.Capsule, new Vector3(-0.34f, 1.05f, 0.12f), new Vector3(0.16f, 0.3f, 0.16f), uniform, new Vector3(60f, 0f, 0f));
        CombatArt.Part(body.transform, "ArmR", PrimitiveType.Capsule, new Vector3(0.3f, 1.05f, 0.16f), new Vector3(0.16f, 0.3f, 0.16f), uniform, new Vector3(70f, 0f, 0f));
        if (isAdvanced) CombatArt.Part(body.transform, "Sash", PrimitiveType.Cube, new Vector3(0f, 1.1f, 0.2f), new Vector3(0.5f, 0.08f, 0.1f), new Color(0.98f, 0.8f, 0.25f), new Vector3(0f, 0f, 35f));

        GameObject gun = CombatArt.Node(body.transform, "Gun", new Vector3(0.22f, 1.05f, 0.34f));
        GameObject weapon;
        // WeaonRefrence.updateCurRoleWeapon returns early for this role, so the cube made here
        // stays through weapon changes, while the other roles start with their mesh for level 1.
        if (role == RoleType.DOGROBBER)
            weapon = CombatArt.Part(gun.transform, "WeaponMesh", PrimitiveType.Cube, new Vector3(0f, 0f, 0.1f), new Vector3(0.2f, 0.26f, 0.14f), new Color(0.25f, 0.28f, 0.22f));
        else
        {
            weapon = CombatArt.Node(gun.transform, "WeaponMesh", Vector3.zero);
            weapon.AddComponent<MeshFilter>().mesh = Resources.Load<Mesh>(WeaponMeshTemplates.MeshPath((int)role, 1));
            weapon.AddComponent<MeshRenderer>().sharedMaterial = new Material("WeaponMesh") { color = Color.white };
        }
        // Shadow and ring hang on the model, not on Body, so they stay on the ground during the
        // hop and turn, and WeaonRefrence's material effects, which reach only Body and the gun,
        // pass them by.
        CombatArt.FlatSprite(model.transform, "Shadow", CombatArt.ShadowSprite, new Vector3(0f, 0.02f, 0f), 1.2f, new Color(0f, 0f, 0f, 0.4f));
        CombatArt.FlatSprite(model.transform, "Ring", CombatArt.RingSprite, new Vector3(0f, 0.03f, 0f), 1.7f, isAdvanced ? new Color(1f, 0.8f, 0.3f, 0.8f) : new Color(0.4f, 0.75f, 1f, 0.6f));

        var w = model.AddComponent<WeaonRefrence>();
        // The role must be set before initWeaponName, which builds the name prefix from it; level
        // 1 matches the mesh loaded above.
        w.curRoleType = role;
        w.weaponRefrenceObject = weapon;
        w.rolemodelObject = body;
        w.weapon_level = 1;
        w.initWeaponName();
        var anim = model.AddComponent<Animator>();
        anim.runtimeAnimatorController = Controller();
        // Runs after the last part is attached: the camera's mask admits only layer 9 (1 << 9 =
        // 512), so a child added later without this layer would not be drawn.
        foreach (Transform t in model.GetComponentsInChildren<Transform>(true)) t.gameObject.layer = Layer;
        model.SetActive(false);
        return model;
    }

    /// <summary>An idle turn, a level-up hop ("LevelUp") and a weapon draw ("Weapon_Out") that swaps the gun.</summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("RoleModel");
        c.AddParameter("LevelUp", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Weapon_Out", AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer l = c.Layer(0);
        AnimatorState idle = l.AddState("Idle", new AnimationClip("Idle", 8f, loop: true)
            .AddTrack("Body", TrackProperty.LocalRotationY, new Keyframe(0f, -25f), new Keyframe(4f, 25f), new Keyframe(8f, -25f)));
        l.defaultState = idle;
        AnimatorState up = l.AddState("LevelUp", new AnimationClip("LevelUp", 0.8f)
            .AddTrack("Body", TrackProperty.LocalPositionY, new Keyframe(0f, 0f), new Keyframe(0.25f, 0.45f), new Keyframe(0.5f, 0f), new Keyframe(0.8f, 0f))
            .AddTrack("Body", TrackProperty.LocalRotationY, new Keyframe(0f, 0f), new Keyframe(0.5f, 360f), new Keyframe(0.8f, 360f)));
        up.AddStateMachineBehaviour<LevelUp>();
        // LevelUp clears is_levelup and hides the button mask only in OnStateExit, so without this
        // way back to idle the role screen would keep both on.
        up.AddExitTransition(idle);
        // ChanageWeapon changes the mesh on entry; the gun holder then shrinks to nothing by 0.3 s
        // and is full size again at 0.9 s, with Body held at 0 degrees.
        AnimatorState draw = l.AddState("Weapon_Out", new AnimationClip("Weapon_Out", 0.9f)
            .AddTrack("Body/Gun", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.3f, 0f), new Keyframe(0.5f, 0f), new Keyframe(0.9f, 1f))
            .AddTrack("Body", TrackProperty.LocalRotationY, new Keyframe(0f, 0f), new Keyframe(0.9f, 0f)));
        draw.AddStateMachineBehaviour<ChanageWeapon>();
        draw.AddExitTransition(idle);
        l.AddAnyStateTransition(up).When("LevelUp");
        l.AddAnyStateTransition(draw).When("Weapon_Out");
        return c;
    }
}
