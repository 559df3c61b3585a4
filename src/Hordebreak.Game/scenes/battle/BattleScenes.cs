using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Scenes;

/// <summary>
/// The six battle scenes "Fight_Level_001" to "Fight_Level_006": each its own arena (village, farm, town, forest,
/// depot, camp) around the same battle set-up: the squad manager with its birth points, the wave spawner with its
/// grid of spawn points and the "Enemy" container, the horde manager, "BulletNode", the follow camera, the joystick
/// and the scene holders of the shared templates.
/// </summary>
public static class BattleScenes
{
    public const int SceneTypes = 6;
    /// <summary>Spacing of the spawn-point grid.</summary>
    public const float SpawnSpacing = 6f;

    public static string SceneName(int type) => SceneNames.BattlePrefix + type;

    public static void Register(World world)
    {
        for (int type = 1; type <= SceneTypes; type++)
        {
            int t = type;
            world.Scenes.Register(SceneName(t), () => Build(t));
        }
    }

    public static void Build(int type)
    {
        ShellObjects.EnsureUIDataManger();
        // The day managers' builder makes the data object first; calling both in one build would make two, since
        // neither single instance is registered before the build ends.
        DaysObjects.EnsureDaysManagers();
        StageDataManage.Ensure();
        Hordebreak.Game.BattleScreens.HudLayout.Ensure();
        // A coarser walkable grid than the default keeps fifty chasing zombies cheap; its obstacles are grown by more
        // than a body's radius plus half a cell's diagonal, so that a way the grid finds open is open for a body too.
        World.Current.Navigation.CellSize = 1f;
        World.Current.Navigation.AgentRadius = 1.2f;

        var arena = new Arena(7919 * type);
        Color groundDay = BattleLayouts.Lay(type, arena);
        Material stage = arena.Ground!;

        (Camera camera, FollowCamera follow, Light sun) = MakeView();
        var look = arena.Root.AddComponent<StageLook>();
        look.stage = stage;
        look.sun = sun;
        look.view = camera;
        look.groundDay = groundDay;
        look.painted = arena.Painted;

        var joystickObj = new GameObject("Joystick");
        var joystick = joystickObj.AddComponent<Joystick>();
        joystick.followCamera = follow;
        joystick.moveSpeed = 10f;
        joystick.bodyRadius = 0.45f;

        ContentRegistry content = World.Current.Content;
        new GameObject("BulletNode");
        new GameObject("Enemy");

        ShellSounds.CreateAudioManager();
        // The device grade and the blood switch, which the zombies read.
        new GameObject("InitDeviceSetting").AddComponent<InitDeviceSetting>();
        var holders = new GameObject("SceneResources");
        holders.AddComponent<CommonResources>().CoinPref1 = content.LoadTemplate(PickupTemplates.Coin);
        var sparkles = holders.AddComponent<ParticleManager>();
        sparkles.jinbishanshansmall = content.LoadTemplate(PickupTemplates.SparkleSmall);
        sparkles.jinbishanshanIn = content.LoadTemplate(PickupTemplates.SparkleMiddle);
        sparkles.jinbishanshanBig = content.LoadTemplate(PickupTemplates.SparkleBig);

        var horde = new GameObject("EnemyManager").AddComponent<EnemyManager>();
        horde.FullScreenBoomParticle = content.LoadTemplate(EffectTemplates.FullScreenBoom);
        horde.FullScreenSlowDownParticle = content.LoadTemplate(EffectTemplates.FullScreenSlow);
        horde.SlowDownParticle = content.LoadTemplate(EffectTemplates.SlowMark);

        var crates = new GameObject("ItemBoxManager").AddComponent<ItemBoxManager>();
        crates._obj_list = CrateTemplates.ObjList();
        crates._open_item_gun = content.LoadTemplate(CrateTemplates.Flare);

        var spawner = new GameObject("EnemySpwanManager").AddComponent<EnemySpwanManager>();
        spawner.ParentTrans = GameObject.Find("Enemy")!.transform;
        spawner.stage_mater = stage;
        int n = 0;
        for (float x = -Arena.Half + 3f; x <= Arena.Half - 3f; x += SpawnSpacing)
            for (float z = -Arena.Half + 3f; z <= Arena.Half - 3f; z += SpawnSpacing)
            {
                var p = new Vector3(x, 0f, z);
                if (!arena.Clear(p, 1.2f)) continue;
                var point = new GameObject("SpawnPoint" + n++);
                point.transform.SetParent(spawner.transform, false);
                point.transform.localPosition = p;
                point.AddComponent<SpawnDistanceDetection>();
            }

        var births = new GameObject("BirthPointParent");
        foreach (Vector3 b in BattleLayouts.BirthPoints(type))
        {
            Vector3 at = b;
            for (int tries = 0; tries < 12 && !arena.Clear(at, 1.5f); tries++) at += new Vector3(2f, 0f, 1f);
            var point = new GameObject("BirthPoint");
            point.transform.SetParent(births.transform, false);
            point.transform.localPosition = at;
        }

        var squadObj = new GameObject("SoldierMgr");
        var squad = squadObj.AddComponent<SoldierMgr>();
        squad._soldier_template = content.LoadTemplate(SoldierTemplates.SoldierRoot);
        squad.StrengthenParticle = content.LoadTemplate(SoldierTemplates.Strengthen);
        squad.joystick = joystick;

        if (content.LoadTemplate(EffectTemplates.Snow) is GameObject snowTemplate)
        {
            GameObject snow = EngineObject.Instantiate(snowTemplate, camera.transform);
            snow.transform.localPosition = new Vector3(0f, 8f, 22f);
            snow.SetActive(false);
            camera.gameObject.AddComponent<CameraFXController>().SnowFX = snow;
        }
    }

    private static (Camera, FollowCamera, Light) MakeView()
    {
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = camObj.AddComponent<Camera>();
        // Narrow enough that a soldier stands about fifty pixels tall in a 960-pixel window, wide enough to see a horde coming.
        camera.fieldOfView = 34f;
        // Nothing comes within a few units of a camera thirty up; a farther near plane keeps the depth fine enough for
        // the ground's painted layers.
        camera.nearClipPlane = 6f;
        camera.farClipPlane = 300f;
        camera.backgroundColor = new Color(0.52f, 0.66f, 0.78f);
        camObj.transform.position = new Vector3(0f, 30f, -20f);
        camObj.transform.LookAt(Vector3.zero);
        var follow = camObj.AddComponent<FollowCamera>();
        follow.followOffset = new Vector3(0f, 30f, -20f);
        follow.damping = 6f;
        camera.depth = -1f;
        camObj.AddComponent<RayCastDetectionHouse>();

        // The development orbit camera, under the follow camera until key C brings it up.
        var trackObj = new GameObject("TrackCamera");
        var trackCam = trackObj.AddComponent<Camera>();
        trackCam.fieldOfView = camera.fieldOfView;
        trackCam.nearClipPlane = camera.nearClipPlane;
        trackCam.farClipPlane = camera.farClipPlane;
        trackCam.backgroundColor = camera.backgroundColor;
        trackCam.depth = -2f;
        trackObj.transform.rotation = Quaternion.LookRotation(new Vector3(0f, -6f, 20f));
        var track = trackObj.AddComponent<TrackCamera>();
        track.is_track = false;
        track._follow = follow;
        if (ShellSettings.DevelopmentBuild) Test.Build();

        var sunObj = new GameObject("Directional Light");
        sunObj.transform.rotation = Quaternion.Euler(55f, -35f, 0f);
        var sun = sunObj.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 1.05f;
        sun.color = new Color(1f, 0.96f, 0.88f);
        return (camera, follow, sun);
    }
}
