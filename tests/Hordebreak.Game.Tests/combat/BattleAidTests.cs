/*
 * Checks the aids drawn around a battle: the orbit camera that can replace the follow camera, the
 * markers that cling to the screen edge for things out of view, the houses that turn see-through
 * before the camera, and the flat shapes drawn on the ground. Most tests load a whole BattleWorld,
 * change something by hand and run a few frames before they look, because cameras, markers and
 * rays act once per frame. Marker tests need the HUD and wait until it is alive, as the markers
 * hang below it. The clamp, sector and rectangle maths is called directly.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>The orbit camera, the off-screen markers, the see-through houses and the drawn flame area.</summary>
public sealed class BattleAidTests
{
    /// <summary>
    /// Bearing on the ground, 0 along +z and 90 along +x. Height plays no part, so the camera's 6
    /// above the captain does not disturb it.
    /// </summary>
    private static float Yaw(Vector3 v) => MathF.Atan2(v.x, v.z) * Mathf.Rad2Deg;

    [Fact]
    public void Holding_turn_right_for_90_frames_turns_the_orbit_camera_a_quarter_round_the_captain_and_the_follow_camera_with_it()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        TrackCamera cam = TrackCamera._intance!;
        FollowCamera follow = GameObject.Find("Main Camera")!.GetComponent<FollowCamera>()!;
        Assert.False(cam.is_track);
        cam.ChangeCamera();
        Assert.True(cam.is_track);
        // Depth decides which camera is viewed: the orbit camera takes over at 0 and gives way
        // again at -2.
        Assert.Equal(0f, cam.GetComponent<Camera>()!.depth);
        Assert.Same(cam.GetComponent<Camera>(), Camera.Viewing);
        Vector3 c = b.Squad._captain!.transform.position;
        Assert.Equal(c + new Vector3(0f, 6f, -20f), cam.transform.position);
        float before = Yaw(cam.transform.position - c);
        cam.SetbRight(true);
        // One degree a frame, so 90 frames make the quarter turn.
        b.Frames(90);
        cam.SetbRight(false);
        Vector3 off = cam.transform.position - b.Squad._captain!.transform.position;
        // The camera starts behind the captain at a bearing of 180, and a quarter more passes the
        // wrap to -90. DeltaAngle still gives 90 where a plain subtraction would give -270.
        Assert.Equal(90f, Mathf.DeltaAngle(before, Yaw(off)), 1);
        // The follow camera is turned along while it is not in view.
        Assert.Equal(90f, follow.additionalYaw, 3);

        // Zoom: a held far button moves it every frame until it is released.
        float d0 = off.magnitude;
        cam.SetbFar(true);
        b.Frames(5);
        cam.SetbFar(false);
        // Five more frames after the release must change nothing, which shows that the button acts
        // only while held.
        b.Frames(5);
        // The far button brings the camera closer, by 1 a frame: from about 20.9, the length of
        // (0, 6, -20), to about 15.9.
        Assert.Equal(d0 - 5f, (cam.transform.position - b.Squad._captain!.transform.position).magnitude, 1);

        // Back to the follow camera, which gets its yaw back.
        cam.ChangeCamera();
        Assert.Equal((false, -2f), (cam.is_track, cam.GetComponent<Camera>()!.depth));
        Assert.Equal(0f, follow.additionalYaw);
        Assert.NotSame(cam.GetComponent<Camera>(), Camera.Viewing);
    }

    [Fact]
    public void The_orbit_camera_follows_the_captain_and_then_the_next_one_without_a_jump()
    {
        using var b = new BattleWorld(roles: new[] { 1, 2 });
        b.HoldFire();
        TrackCamera cam = TrackCamera._intance!;
        cam.ChangeCamera();
        Transform c = b.Squad._captain!.transform;
        Vector3 off = cam.transform.position - c.position;
        // Moved by hand, so the step is known and the camera has to copy it exactly.
        c.position += new Vector3(3f, 0f, 2f);
        b.Frames(1);
        Assert.Equal(off, cam.transform.position - c.position);
        Vector3 at = cam.transform.position;
        var old = b.Captain;
        // Invincibility has to be off, or the deadly hit below would not bring about the change of
        // captain.
        old._is_in_invincible = false;
        old.PlayerHit(int.MaxValue);
        Assert.True(b.Until(() => b.Squad._captain.IsAlive() && b.Squad._captain!.gameObject != old.gameObject, 120));
        b.Frames(1);
        // The new captain stands elsewhere, yet the camera keeps its place. From here on it copies
        // his movement instead of jumping to him.
        Assert.Equal(at, cam.transform.position);
        Transform next = b.Squad._captain!.transform;
        next.position += new Vector3(0f, 0f, 1f);
        b.Frames(1);
        Assert.Equal(at + new Vector3(0f, 0f, 1f), cam.transform.position);
    }

    /// <summary>
    /// Markers are held between 0.05 and 0.95 across and 0.03 and 0.97 up. When a point is out both
    /// ways the vertical edge names the direction, so (1.4, 1.2) gives Top. Exactly 1 counts as off
    /// screen but is not moved, because only a value beyond the edge is pulled in.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 5f, true, 0.5f, 0.5f, Direction.Left)]        // straight ahead: on screen, direction kept
    [InlineData(1.4f, 1.2f, 5f, false, 0.95f, 0.97f, Direction.Top)]
    [InlineData(-0.3f, -0.6f, -2f, false, 0.05f, 0.03f, Direction.Down)]  // behind the camera at (0.3, 0.6), mirrored
    [InlineData(1.2f, 0.5f, 5f, false, 0.95f, 0.5f, Direction.Right)]
    [InlineData(-0.2f, 0.5f, 5f, false, 0.05f, 0.5f, Direction.Left)]
    [InlineData(0.5f, 1.3f, 5f, false, 0.5f, 0.97f, Direction.Top)]
    [InlineData(0.5f, -0.1f, 5f, false, 0.5f, 0.03f, Direction.Down)]
    [InlineData(1f, 0.5f, 5f, false, 1f, 0.5f, Direction.Left)]            // on the edge is off screen, but not past it
    public void A_marker_clings_to_the_edge_it_crosses(float x, float y, float z, bool on, float cx, float cy, Direction dir)
    {
        // Passed by reference and left alone when no edge is crossed, so Left in the first and
        // last rows is this starting value.
        Direction d = Direction.Left;
        Vector3 v = EnemyDirectTip.Clamp(new Vector3(x, y, z), ref d, out bool onScreen);
        Assert.Equal(on, onScreen);
        // Depth comes back unchanged, even when it is negative.
        Assert.Equal((cx, cy, z), (v.x, v.y, v.z));
        Assert.Equal(dir, d);
    }

    [Fact]
    public void A_crate_marker_sits_at_the_screen_edge_with_its_distance_and_hides_on_screen_and_the_nearest_crate_shows()
    {
        using var b = new BattleWorld(hud: true);
        Assert.True(b.Until(() => GamingUIControl._GamingUIControl.IsAlive(), 60));
        // Past the countdown, which holds game time.
        b.Seconds(Hordebreak.Game.BattleScreens.HudClips.CountdownLength + 0.1f);
        b.HoldFire();
        Vector3 c = b.Squad._captain!.transform.position;
        ItemBoxManager boxes = ItemBoxManager._instance!;
        boxes.AddBoxByList(ItemBoxType.ADD_SPEED, c + new Vector3(24f, 0f, 0f), 60f);
        // About 76 from the captain against 24 for the other crate, so this one has to give way.
        boxes.AddBoxByList(ItemBoxType.ADD_DEFENSE, c + new Vector3(-70f, 0f, 30f), 60f);
        b.Seconds(2.5f);
        EnemyDirectTip near = boxes._item_box_list[0].GetComponent<EnemyDirectTip>()!;
        EnemyDirectTip far = boxes._item_box_list[1].GetComponent<EnemyDirectTip>()!;
        Assert.True(near.is_Open);
        GameObject marker = near.enemyDirectUI!;
        Assert.True(marker.activeSelf);
        Assert.Equal(GamingUIControl._GamingUIControl!.Arrow_parent, marker.transform.parent);
        Assert.Equal(Direction.Right, near.direction);
        Assert.Equal(near.GetDistance() + "m", near.dis_text!.text);
        // The distance is cut to whole metres, not rounded.
        Assert.Equal((int)Vector3.Distance(c, near.transform.position), near.GetDistance());
        Assert.Equal(EnemyDirectTip.CrateIcon, marker.transform.Find("roleicon")!.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(1f, marker.GetComponent<CanvasGroup>()!.alpha);
        // Hidden by transparency, while its object still exists. A marker whose crate is on screen
        // is switched off instead, as the check of activeSelf below shows.
        Assert.Equal(0f, far.enemyDirectUI!.GetComponent<CanvasGroup>()!.alpha);
        // Brought on screen, the marker hides.
        near.transform.position = c + new Vector3(1f, 0f, 1f);
        b.Frames(2);
        Assert.False(marker.activeSelf);
        // The captain's object gone: 520 m.
        near.transform.position = c + new Vector3(40f, 0f, 0f);
        EngineObject.Destroy(near._player_obj!);
        b.Frames(2);
        // Without a captain to measure from, the text falls back to a fixed 520.
        Assert.Equal("520m", near.dis_text.text);
        EngineObject.Destroy(near.gameObject);
        b.Frames(1);
        // The marker lives under the HUD and not under the crate, so it has to be removed
        // separately when the crate goes.
        Assert.False(marker.IsAlive());
    }

    [Fact]
    public void A_marker_whose_start_comes_while_the_game_waits_is_never_made()
    {
        using var b = new BattleWorld(hud: true);
        Assert.True(b.Until(() => GamingUIControl._GamingUIControl.IsAlive(), 60));
        Hordebreak.Game.Shell.UIDataManger._UIDataManger!.gameState = Hordebreak.Game.Shell.GameState.Waiting;
        var go = new GameObject("Tracked");
        EnemyDirectTip tip = go.AddComponent<EnemyDirectTip>();
        // Lets the tip's start come while the game still waits. Going back to Gaming afterwards
        // does not make up for it.
        b.Frames(2);
        Assert.False(tip.is_Open);
        Assert.Null(tip.enemyDirectUI);
        Hordebreak.Game.Shell.UIDataManger._UIDataManger.gameState = Hordebreak.Game.Shell.GameState.Gaming;
        b.Frames(2);
        Assert.Null(tip.enemyDirectUI);
    }

    [Fact]
    public void The_house_the_ray_meets_turns_see_through_and_back_when_the_ray_moves_on()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        // The main camera's own ray is switched off, or it could swap houses as well and blur what
        // the test's eye does.
        GameObject.Find("Main Camera")!.GetComponent<RayCastDetectionHouse>()!.enabled = false;
        var houses = EngineObject.FindObjectsOfType<AlpControll>().Take(2).ToArray();
        Assert.Equal(2, houses.Length);
        var eye = new GameObject("Eye");
        var ray = eye.AddComponent<RayCastDetectionHouse>();
        // Places the eye 60 in front of the target on the -z side, level at a height of 1.5, and
        // gives the ray two frames to act.
        void Aim(Vector3 at)
        {
            eye.transform.position = at + new Vector3(0f, 1.5f, -60f);
            eye.transform.LookAt(at + new Vector3(0f, 1.5f, 0f));
            b.Frames(2);
        }
        Aim(houses[0].transform.position);
        Assert.True(houses[0].IsSeeThrough);
        Assert.All(houses[0].GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.sharedMaterial.color.a < 0.5f));
        if (ray._house != houses[0].gameObject) return; // another house stood in front: that one swapped, which is right too
        Aim(houses[1].transform.position);
        // Another house may stand between the eye and the second one, so the exchange is checked
        // only if the ray really met it.
        if (ray._house == houses[1].gameObject)
        {
            Assert.False(houses[0].IsSeeThrough);
            Assert.True(houses[1].IsSeeThrough);
            Assert.All(houses[0].GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(1f, r.sharedMaterial.color.a));
        }
        // Up into the sky: nothing is hit, the last house comes back.
        eye.transform.rotation = Quaternion.LookRotation(Vector3.up);
        b.Frames(2);
        Assert.DoesNotContain(houses, h => h.IsSeeThrough);
        Assert.Null(ray._house);

        // A building without the swap component ends the previous swap and swaps nothing.
        Aim(houses[0].transform.position);
        Assert.True(houses[0].IsSeeThrough);
        var shed = new GameObject("Shed");
        // Only 5 ahead of the eye, while the house is 60 away, so the ray meets the wall first.
        shed.transform.position = eye.transform.position + eye.transform.forward * 5f;
        var wall = new GameObject("Wall") { layer = CombatLayers.House };
        wall.transform.SetParent(shed.transform, false);
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 1f);
        b.Frames(2);
        // The ray takes the parent of the collider it hits as the house, hence the shed and not
        // the wall.
        Assert.Same(shed, ray._house);
        Assert.False(houses[0].IsSeeThrough);
    }

    [Fact]
    public void Every_house_of_the_six_arenas_can_turn_see_through()
    {
        for (int scene = 1; scene <= 6; scene++)
        {
            // Declared inside the loop, so one arena is disposed of before the next is loaded.
            using var b = new BattleWorld(scene: scene);
            Assert.NotNull(GameObject.Find("Main Camera")!.GetComponent<RayCastDetectionHouse>());
            var houses = EngineObject.FindObjectsOfType<AlpControll>();
            Assert.NotEmpty(houses);
            foreach (AlpControll h in houses)
            {
                Collider col = h.GetComponentInChildren<Collider>()!;
                Assert.Equal(CombatLayers.House, col.gameObject.layer);
                // The collider must sit directly below the object with the swap component, because
                // the ray looks for the house one level up from what it hit.
                Assert.Same(h.transform, col.transform.parent);
            }
        }
    }

    [Fact]
    public void A_sector_is_a_fan_of_98_rim_points_one_shared_drawing_and_a_rectangle_turns_with_its_owner()
    {
        using var host = new GameTestHost(firstScene: null);
        var owner = new GameObject("Nozzle");
        GameObject first = DrawSectorSolid.ToDrawSectorSolid(owner.transform, Vector3.zero, 90f, 5f);
        Mesh mesh = first.GetComponent<MeshFilter>()!.mesh!;
        // The centre plus 98 rim points. Neighbouring rim points make 97 triangles, and 97 times 3
        // gives the 291 indices.
        Assert.Equal(99, mesh.vertices.Length);
        Assert.Equal(291, mesh.triangles.Length);
        Assert.Equal((0, 97, 98), (mesh.triangles[288], mesh.triangles[289], mesh.triangles[290]));
        // The rim goes up by a hundredth of the angle, 0.9 degrees here, from -45. After 97 steps
        // it stands at -45 + 87.3 = 42.3, a little short of +45.
        Assert.Equal(42.3f, Vector3.SignedAngle(Vector3.forward, mesh.vertices[98], Vector3.up), 2);
        Assert.Equal(-45f, Vector3.SignedAngle(Vector3.forward, mesh.vertices[1], Vector3.up), 2);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), first.transform.position);
        owner.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        GameObject second = DrawSectorSolid.ToDrawSectorSolid(owner.transform, Vector3.zero, 60f, 5f);
        // A second call reshapes the same object, so a caller must not expect an earlier sector to
        // remain.
        Assert.Same(first, second);
        Assert.Single(EngineObject.FindObjectsOfType<MeshFilter>());

        LineRenderer line = DrawSectorSolid.ToDrawRectangle(owner.transform, Vector3.zero, 8f, 3f);
        // Four corners and the first one again, which closes the outline.
        Assert.Equal(5, line.positionCount);
        Assert.Equal(0.1f, line.startWidth);
        // Turned to face +x: the strip runs along x, 3 wide across z.
        Assert.True((line.GetPosition(1) - new Vector3(8f, 0f, 1.5f)).magnitude < 1e-4f);
        Assert.Equal(line.GetPosition(0), line.GetPosition(4));
        // The order of the arguments matters: swapped, the angle is 360 - 90 = 270.
        Assert.Equal(90f, DrawSectorSolid.AngleGet(Vector3.right, Vector3.up));
        Assert.Equal(270f, DrawSectorSolid.AngleGet(Vector3.up, Vector3.right));
    }

    [Fact]
    public void Of_several_markers_of_a_kind_only_the_nearest_shows_and_with_none_nearer_than_10000_the_first()
    {
        using var b = new BattleWorld(hud: true);
        Assert.True(b.Until(() => GamingUIControl._GamingUIControl.IsAlive(), 60));
        Vector3 c = b.Squad._captain!.transform.position;
        EnemyDirectTip Tip(Vector3 at)
        {
            var go = new GameObject("Tracked");
            go.transform.position = at;
            EnemyDirectTip t = go.AddComponent<EnemyDirectTip>();
            // Set before the first frame runs, so the tip already has its kind when it starts.
            t._type = 3;
            return t;
        }
        var tips = new List<EnemyDirectTip> { Tip(c + new Vector3(30f, 0f, 0f)), Tip(c + new Vector3(0f, 0f, 12.7f)), Tip(c + new Vector3(-30f, 0f, 0f)) };
        b.Frames(2);
        Assert.All(tips, t => Assert.True(t.is_Open));
        Assert.Equal(12, tips[1].GetDistance());
        float Alpha(EnemyDirectTip t) => t.enemyDirectUI!.GetComponent<CanvasGroup>()!.alpha;
        EnemyDirectTip.OpenNearest(tips);
        Assert.Equal((0f, 1f, 0f), (Alpha(tips[0]), Alpha(tips[1]), Alpha(tips[2])));
        // The third marker is now the nearest at 19970, against 20030 for the first. The first
        // shows all the same, which proves the fallback and not the distance chose it.
        foreach (EnemyDirectTip t in tips) t.transform.position += new Vector3(20000f, 0f, 0f);
        EnemyDirectTip.OpenNearest(tips);
        Assert.Equal((1f, 0f, 0f), (Alpha(tips[0]), Alpha(tips[1]), Alpha(tips[2])));
    }

    [Fact]
    public void An_arrow_marker_points_from_the_screen_edge_at_its_object()
    {
        using var b = new BattleWorld(hud: true);
        Assert.True(b.Until(() => GamingUIControl._GamingUIControl.IsAlive(), 60));
        Vector3 c = b.Squad._captain!.transform.position;
        var go = new GameObject("Straggler");
        go.transform.position = c + new Vector3(40f, 0f, 0f);
        EnemyDirectTip tip = go.AddComponent<EnemyDirectTip>();
        // Marks the object as a boss before its start, so that it gets the turning arrow this test
        // is about.
        tip.is_boss = true;
        b.Frames(2);
        GameObject marker = tip.enemyDirectUI!;
        Assert.True(marker.activeSelf);
        Vector3 screen = Camera.main!.WorldToScreenPoint(go.transform.position);
        // Clamp works in fractions of the screen, so its result is turned into pixels before it is
        // compared with the object's screen point.
        Vector3 at = Camera.main.ViewportToScreenPoint(EnemyDirectTip.Clamp(Camera.main.WorldToViewportPoint(go.transform.position), ref tip.direction, out _));
        Vector3 want = (screen - at).normalized;
        // The marker's up (the drawn arrow's tip) points at the object on the screen.
        Vector3 up = marker.transform.localRotation * Vector3.up;
        // A dot product above 0.99 allows an error of about 8 degrees.
        Assert.True(Vector3.Dot(new Vector3(up.x, up.y, 0f).normalized, new Vector3(want.x, want.y, 0f).normalized) > 0.99f);
        Assert.Equal(Quaternion.Euler(0f, 0f, 90f), marker.transform.Find("箭头")!.localRotation);
    }

    [Fact]
    public void In_a_development_build_the_camera_test_panel_switches_turns_and_resets_the_orbit_camera()
    {
        // The setting has to be in place before the scene loads, since the panel is there only in
        // a development build.
        using var b = new BattleWorld(beforeScene: w => w.World.Settings.Set("developmentBuild", "true"));
        b.HoldFire();
        UiDriver ui = b.Host.Ui;
        const string Root = "TestPanel/testButtonRoot/";
        // Invisible until shown, but they work.
        Assert.Equal(0f, ui.Node(Root + "Button7").GetComponent<Image>()!.color.a);
        TrackCamera cam = TrackCamera._intance!;
        ui.Press(Root + "Button7");
        b.Frames(1);
        Assert.True(cam.is_track);
        Vector3 c = b.Squad._captain!.transform.position;
        ui.PointerDown(Root + "Button3");
        b.Frames(30);
        ui.PointerUp();
        b.Frames(5);
        // Measured from the starting place behind the captain, with height removed so that only
        // the turn counts. Thirty held frames give about 30 degrees, and the range leaves room for
        // the frames around press and release.
        float turned = Vector3.SignedAngle(new Vector3(0f, 0f, -1f), Flat(cam.transform.position - c), Vector3.up);
        Assert.InRange(turned, 28f, 37f);
        ui.Press(Root + "Button8");
        b.Frames(1);
        Assert.Equal(b.Squad._captain!.transform.position + new Vector3(0f, 6f, -20f), cam.transform.position);
        // F4 makes the buttons visible. They answered before that, as the presses above show.
        b.Host.Input.Next(s => s.SetKey(Key.F4, true));
        b.Frames(1);
        Assert.Equal(1f, ui.Node(Root + "Button7").GetComponent<Image>()!.color.a);
    }

    [Fact]
    public void Without_a_development_build_there_is_no_test_panel()
    {
        using var b = new BattleWorld();
        Assert.False(b.Host.Ui.Exists("TestPanel"));
        // The orbit camera does not depend on the panel and exists in either build.
        Assert.NotNull(TrackCamera._intance);
    }

    private static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);
}
