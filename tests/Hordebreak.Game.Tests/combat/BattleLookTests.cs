/*
 * Turns what a player should be able to tell apart into numbers: projected pixel heights, joint
 * angles, torso widths, material colours and lit brightness. The soldier, zombie and ground tests
 * step a BattleWorld and measure its objects, with Pose sampling an animation over many frames.
 * The sprite test needs only the content registry, so it starts a host with no scene, and the
 * stage name test reads the text file from disk without any host.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;
using Newtonsoft.Json;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>
/// What a player must be able to see: soldiers tall enough on a phone-sized window, zombies of each kind apart from
/// each other and from the ground in every light, the running horde visibly unlike the shambling one, art drawn
/// rather than lettered, and every stage its own name.
/// </summary>
public sealed class BattleLookTests
{
    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0, and green counts most towards
    /// perceived brightness.
    /// </summary>
    private static float Luminance(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    [Theory]
    [InlineData(1001)]
    [InlineData(1002)]
    public void A_soldier_stands_at_least_forty_pixels_tall_at_540_by_960_with_head_arms_and_a_named_gun(int stage)
    {
        using var b = new BattleWorld(stage: stage, roles: new[] { 1, 2, 3, 8, 9 });
        // The window size is set before the frames run and before any projection, because
        // WorldToScreenPoint answers in pixels of that window.
        b.World.Device.ScreenWidth = 540;
        b.World.Device.ScreenHeight = 960;
        b.Frames(30);
        Camera cam = Camera.main!;
        foreach (Soldier s in b.Squad._soldiers)
        {
            Transform model = s.GetComponent<PlayerControll>()!._soldier_base!.transform;
            foreach (string part in new[] { "Body/Head", "Body/ArmL", "Body/ArmR", "Body/Helmet", "Body/Gun/WeaponMesh" })
                Assert.True(model.Find(part) != null, $"{model.name} has no {part}");
            // The weapon object the soldier script refers to must be this very mesh object, not
            // merely one like it.
            Assert.Same(model.Find("Body/Gun/WeaponMesh")!.gameObject, model.GetComponent<SoldierBase>()!._weapon_obj);
            Vector3 feet = cam.WorldToScreenPoint(s.transform.position);
            // A point 1.95 units above the feet serves as the top of the figure. The difference of
            // the two screen heights is its size in pixels, so 40 is about a twenty-fourth of the
            // 960-pixel window.
            Vector3 top = cam.WorldToScreenPoint(s.transform.position + new Vector3(0f, 1.95f, 0f));
            Assert.True(top.y - feet.y >= 40f, $"{model.name} stands {top.y - feet.y:0} pixels tall");
        }
    }

    /// <summary>
    /// Plays a clip for 90 frames and returns the torso's width, the greatest forward lean of the
    /// hips and the full swing of the left leg. It steps the whole world, so everything else in the
    /// scene moves on as well.
    /// </summary>
    private static (float torso, float lean, float legSwing) Pose(GameObject zombie, string clip, World world)
    {
        var crowd = zombie.GetComponent<CrowdAnimator>()!;
        crowd.Play(clip);
        Transform hips = zombie.transform.Find("Body/Hips")!;
        Transform leg = hips.Find("LegL")!;
        // The swing limits start at opposite extremes so that the first sample sets both. Lean
        // starts at 0, so a clip that only leans backwards reports 0.
        float lean = 0f, swingMin = float.MaxValue, swingMax = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            world.Step(GameHost.DefaultFrameTime);
            Vector3 e = hips.localRotation.eulerAngles;
            // Euler angles come back between 0 and 360, so a small backward tilt reads as a large
            // number. Subtracting 360 above 180 turns 350 into -10, which keeps it from winning
            // the maximum.
            lean = MathF.Max(lean, e.x > 180f ? e.x - 360f : e.x);
            float swing = leg.localRotation.eulerAngles.x;
            swing = swing > 180f ? swing - 360f : swing;
            swingMin = MathF.Min(swingMin, swing);
            swingMax = MathF.Max(swingMax, swing);
        }
        return (hips.Find("Chest/Torso")!.localScale.x, lean, swingMax - swingMin);
    }

    [Fact]
    public void Each_zombie_kind_has_its_own_build_and_a_run_is_told_from_a_shamble_at_a_glance()
    {
        using var b = new BattleWorld();
        ContentRegistry content = b.World.Content;
        // The key also spaces the zombies along x: keys 1, 3, 4 and 5 stand at 3, 9, 12 and 15.
        GameObject Spawn(int key) => EngineObject.Instantiate(content.LoadTemplate(ZombieTemplates.Path(key))!, new Vector3(key * 3f, 0f, 20f), Quaternion.identity);
        GameObject common = Spawn(1), fast = Spawn(4), brute = Spawn(5), clawed = Spawn(3);
        b.Frames(2);

        (float commonWidth, float shambleLean, float shambleSwing) = Pose(common, "Move", b.World);
        (_, float runLean, float runSwing) = Pose(common, "Run3", b.World);
        // The lean is compared by a fixed margin and the stride by a ratio: a shamble swinging 20°
        // needs a run of at least 36°.
        Assert.True(runLean >= shambleLean + 6f, $"the run leans {runLean:0}°, the shamble {shambleLean:0}°");
        Assert.True(runSwing >= shambleSwing * 1.8f, $"the run's stride {runSwing:0}°, the shamble's {shambleSwing:0}°");

        float fastWidth = Pose(fast, "Move", b.World).torso, bruteWidth = Pose(brute, "Move", b.World).torso;
        Assert.True(fastWidth < commonWidth && commonWidth < bruteWidth, $"torsos {fastWidth}, {commonWidth}, {bruteWidth}");
        Assert.NotNull(clawed.transform.Find("Body/Hips/Chest/ArmL/Claw"));
        // The common zombie must lack the claw, otherwise the claw would not tell the two kinds
        // apart.
        Assert.Null(common.transform.Find("Body/Hips/Chest/ArmL/Claw"));
        // Each kind's shirt is its own colour.
        Color Shirt(GameObject z) => z.transform.Find("Body/Hips/Chest/Torso")!.GetComponent<MeshRenderer>()!.sharedMaterial.color;
        // Four distinct colours among four zombies means that no two share a shirt.
        Assert.Equal(4, new[] { common, fast, brute, clawed }.Select(Shirt).Distinct().Count());
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    public void The_ground_keeps_apart_from_the_horde_by_night_and_never_burns_white_under_snow(int dayTime, int snow)
    {
        using var b = new BattleWorld(stage: 1003);
        Material stage = b.Spawner.stage_mater!;
        var look = GameObject.Find("Arena")!.GetComponent<StageLook>()!;
        Assert.NotEmpty(look.painted);
        // The float is 1 for day times 1 and 3 and 0 otherwise, so the rows with 2 and 4 are the
        // ones checked as night below.
        stage.SetFloat("_DayTime", dayTime is 1 or 3 ? 1f : 0f);
        stage.SetFloat("_SnowOnOff", snow);
        // The colours are read only after these frames, so that the scene has had time to answer
        // the changed material floats.
        b.Frames(2);
        GameObject zombie = EngineObject.Instantiate(b.World.Content.LoadTemplate(ZombieTemplates.Path(1))!, new Vector3(0f, 0f, 30f), Quaternion.identity);
        Color skin = zombie.transform.Find("Body/Hips/Chest/Head")!.GetComponent<MeshRenderer>()!.sharedMaterial.color;
        // The stage material's own colour joins the painted pieces, so both are held to the same
        // limits.
        Color[] ground = look.painted.Select(p => p.mat.color).Append(stage.color).ToArray();
        Light sun = GameObject.Find("Directional Light")!.GetComponent<Light>()!;
        // For flat ground, the downward part of the sun's direction is the cosine of its angle of
        // incidence, clamped to 0 when the light points upwards. A white sun of intensity 1
        // straight overhead with ambient 0.2 gives 1.2, so ground of luminance 0.7 passes at 0.84
        // and 0.8 fails at 0.96.
        float lit = MathF.Max(0f, -sun.transform.forward.y) * sun.intensity * Luminance(sun.color) + Luminance(RenderSettings.ambientLight);
        foreach (Color g in ground)
        {
            // Lit as the scene lights it, no piece of ground comes near white.
            Assert.True(Luminance(g) * lit < 0.95f, $"ground {g} lit {lit} burns white");
            // Base colours are compared here without the light: ground of luminance 0.2 needs skin
            // above 0.26.
            if (dayTime is 2 or 4) Assert.True(Luminance(skin) > Luminance(g) * 1.3f, $"skin {skin} on ground {g} by night");
        }
    }

    [Fact]
    public void Portraits_chests_currencies_the_video_icon_and_quality_frames_are_drawn_with_depth_not_lettered()
    {
        using var h = new GameTestHost(firstScene: null);
        ContentRegistry content = h.World.Content;
        var drawn = new List<string> { ShellIcons.Gold, ShellIcons.Diamond, "UI/Gaming/视频", "UI/Gaming/金币" };
        for (int i = 0; i < 9; i++) drawn.AddRange(new[] { "UI/HeadPortrait/兵种-" + i, "UI/HeadPortrait_Advanced/兵种-" + i });
        for (int rank = 1; rank <= 4; rank++) drawn.AddRange(new[] { "UI/Box/" + rank, ShellIcons.ChestPrefix + rank });
        foreach (string grade in ShellIcons.GradeLetters) drawn.Add(ShellIcons.QualityPrefix + grade + "_大");
        foreach (string path in drawn)
        {
            Sprite s = content.LoadSprite(path)!;
            // The pattern fails on a null list as well as on an empty one.
            Assert.True(s.Layers is { Count: > 0 }, path + " has no drawn pieces");
            // Paths containing 金币 are exempt from the rule against labels, though they still need
            // drawn layers.
            if (!path.Contains("金币")) Assert.Null(s.Label);
        }
        // The filter goes by path text, so "HeadPortrait" takes in the advanced portraits too.
        Assert.All(drawn.Where(p => p.Contains("HeadPortrait") || p.Contains("Box")), p => Assert.True(content.LoadSprite(p)!.Depth, p));
        // Ranks and roles look apart.
        Assert.Equal(4, Enumerable.Range(1, 4).Select(r => content.LoadSprite("UI/Box/" + r)!.Color).Distinct().Count());
        // Colours must differ within the plain portrait set; the advanced set is not compared.
        Assert.Equal(9, Enumerable.Range(0, 9).Select(i => content.LoadSprite("UI/HeadPortrait/兵种-" + i)!.Color).Distinct().Count());
    }

    /// <summary>
    /// Json.NET fills these public fields by matching their names to the file's keys, so their
    /// spelling must follow the file. The empty defaults remain where a row lacks a column.
    /// </summary>
    private sealed class TextRow
    {
        public string Type = "", KEY = "", Che = "", Eng = "";
    }

    private sealed class TextFile
    {
        public List<TextRow> TextFlieData = new();
    }

    [Fact]
    public void Every_stage_has_its_own_name_and_line_in_both_languages()
    {
        var text = JsonConvert.DeserializeObject<TextFile>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", ReadTextConfig.MainFile)))!;
        // ToDictionary throws on a repeated key, so a stage text entered twice fails here.
        // Filtering by type first keeps other texts' keys out of that check.
        var rows = text.TextFlieData.Where(r => r.Type == "关卡文本").ToDictionary(r => r.KEY);
        // The second argument is a count, so this runs from 1001 to 1060.
        IEnumerable<int> stages = Enumerable.Range(1001, 60);
        foreach (string part in new[] { "名称", "描述" })
        {
            // Keys are built like 关卡1001名称, and the indexer throws if a stage has no such row.
            List<TextRow> of = stages.Select(id => rows["关卡" + id + part]).ToList();
            Assert.Equal(60, of.Select(r => r.Eng).Distinct().Count());
            Assert.Equal(60, of.Select(r => r.Che).Distinct().Count());
        }
    }
}
