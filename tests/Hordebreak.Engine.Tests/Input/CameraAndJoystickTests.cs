/*
 * Checks how cameras project points and which one is viewing, and how a Joystick turns drags and
 * keys into axes and walks a captain. MakeCamera and MakeStick fill the world of _host, which
 * xUnit creates afresh for each test case. Input is queued with Input.Next and taken up by the
 * following Frames call; it then stays held until changed, so a press and the drag after it need a
 * frame each.
 */
namespace Hordebreak.Engine.Tests;

public sealed class CameraAndJoystickTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Camera MakeCamera(bool orthographic)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(2, 14, -10);
        go.transform.LookAt(new Vector3(0, 0, 2));
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.fieldOfView = 50f;
        cam.orthographicSize = 12f;
        return cam;
    }

    [Fact]
    public void A_camera_that_draws_into_a_screens_rectangle_never_covers_the_window()
    {
        Camera main = MakeCamera(false);
        var model = new GameObject("ModelCamera").AddComponent<Camera>();
        // The higher depth would put this camera on top; the first assertion holds because
        // overlayRect confines it to a rectangle, and clearing that makes it the viewing camera.
        model.depth = 5f;
        var frame = (RectTransform)new GameObject("Frame", typeof(RectTransform)).transform;
        model.overlayRect = frame;
        Assert.Same(main, Camera.Viewing);
        model.overlayRect = null;
        Assert.Same(model, Camera.Viewing);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 3f, 1f, 9f)]
    [InlineData(false, -3f, 0f, -3f)]
    [InlineData(true, 5f, 2f, 4f)]
    public void A_world_point_taken_to_the_screen_and_back_through_a_ray_lands_on_itself(bool orthographic, float x, float y, float z)
    {
        Camera cam = MakeCamera(orthographic);
        var world = new Vector3(x, y, z);
        Vector3 screen = cam.WorldToScreenPoint(world);
        // The point must be in view, or the round trip below would test a pixel outside the
        // window.
        Assert.InRange(screen.x, 0f, Screen.width);
        Assert.InRange(screen.y, 0f, Screen.height);
        Ray ray = cam.ScreenPointToRay(screen);
        // Projects the point onto the ray to get the distance to the nearest spot on it; this
        // relies on ray.direction having unit length.
        float along = Vector3.Dot(world - ray.origin, ray.direction);
        Vector3 nearest = ray.GetPoint(along);
        Assert.True((nearest - world).magnitude < 1e-3f, $"the ray misses by {(nearest - world).magnitude}");
        // WorldToScreenPoint left the depth in screen.z, and it is passed back here so that one
        // point comes out instead of a whole line of sight.
        Assert.True((cam.ScreenToWorldPoint(screen) - world).magnitude < 1e-2f);
        Assert.Same(cam, Camera.main);
    }

    [Fact]
    public void The_screen_centre_looks_along_the_camera_and_points_behind_it_have_negative_depth()
    {
        Camera cam = MakeCamera(false);
        Ray centre = cam.ScreenPointToRay(new Vector3(Screen.width / 2f, Screen.height / 2f, 0));
        Assert.True((centre.direction - cam.transform.forward).magnitude < 1e-4f);
        // Five units against the view direction, so the depth should come out negative, which is
        // how callers can tell such a point from a visible one.
        Vector3 behind = cam.WorldToViewportPoint(cam.transform.position - cam.transform.forward * 5f);
        Assert.True(behind.z < 0f);
    }

    /// <summary>
    /// Wires a joystick at 6 units/s to a captain at the origin and a follow camera. InitCamera
    /// comes last, after the camera, its target and the captain have been set.
    /// </summary>
    private (Joystick stick, Transform captain, FollowCamera follow) MakeStick()
    {
        var captain = new GameObject("captain").transform;
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent<Camera>();
        var follow = camGo.AddComponent<FollowCamera>();
        var stick = new GameObject("joystick").AddComponent<Joystick>();
        stick.moveSpeed = 6f;
        stick.followCamera = follow;
        stick.cameraLookAt = captain;
        stick.SetDirectTransform(captain);
        stick.InitCamera();
        return (stick, captain, follow);
    }

    [Fact]
    public void A_drag_on_the_pad_gives_the_axes_and_walks_the_captain_the_way_the_view_faces()
    {
        var (stick, captain, follow) = MakeStick();
        // The press only sets where the drag starts. The next frame moves 60 pixels right, which
        // gives 0.5 on the horizontal axis, so full deflection is 120 pixels.
        _host.Input.Next(s => s.SetPointer(true, new Vector2(100, 100)));
        _host.Frames(1);
        _host.Input.Next(s => s.SetPointer(true, new Vector2(160, 100)));
        _host.Frames(1);
        Assert.True(stick.IsDragging);
        Assert.Equal(0.5f, stick.axisX.axisValue, 3);
        Assert.Equal(0f, stick.GetAxis("Vertical"));
        // The same value must be readable through the global Input axes, not just from the stick
        // itself.
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), 3);
        // No new input is queued, so the drag stays held; with the frame that moved the pointer
        // this makes 60 frames of walking.
        _host.Frames(59);
        // 60 frames at half deflection and 6 units/s: 3 units to the right of the view.
        Assert.Equal(3f, captain.position.x, 1);
        Assert.True(captain.forward.x > 0.99f);
        Assert.True((follow.transform.position - (captain.position + follow.followOffset)).magnitude < 1e-3f);
        _host.Input.Next(s => s.SetPointer(false));
        _host.Frames(1);
        Assert.False(stick.IsDragging);
        Assert.Equal(0f, stick.axisX.axisValue);
    }

    [Fact]
    public void A_joystick_destroyed_in_the_middle_of_a_drag_leaves_no_axis_held()
    {
        var (stick, _, _) = MakeStick();
        _host.Input.Next(s => s.SetPointer(true, new Vector2(100, 100)));
        _host.Frames(1);
        // 120 pixels up is full deflection, so the vertical axis reads 1. The pointer is not
        // released afterwards, which leaves the destruction of the stick as the one thing that can
        // clear the axis.
        _host.Input.Next(s => s.SetPointer(true, new Vector2(100, 220)));
        _host.Frames(1);
        Assert.Equal(1f, Input.GetAxis("Vertical"), 3);
        EngineObject.Destroy(stick.gameObject);
        _host.Frames(1);
        Assert.Equal(0f, Input.GetAxis("Vertical"));
    }

    [Theory]
    [InlineData(Key.W, 0f, 0f, 1f)]
    [InlineData(Key.D, 90f, 0f, -1f)]   // the view turned a quarter: "right" on screen is -z in the world
    public void Keys_steer_the_captain_relative_to_the_follow_cameras_yaw(Key key, float yaw, float dx, float dz)
    {
        var (stick, captain, follow) = MakeStick();
        // The yaw is set before Reinitialise so that the camera has already turned when the first
        // key frame runs.
        follow.additionalYaw = yaw;
        follow.Reinitialise();
        _host.Input.Next(s => s.SetKey(key, true));
        _host.Frames(30);
        Vector3 moved = captain.position / 3f; // half a second at 6 units/s
        Assert.True((moved - new Vector3(dx, 0, dz)).magnitude < 0.05f, moved.ToString());
    }

    [Fact]
    public void A_press_outside_the_pad_or_refused_by_the_filter_does_not_start_a_drag()
    {
        var (stick, _, _) = MakeStick();
        stick.acceptPointer = p => p.x > 50f;
        // x = 100 passes the filter, so it is the height near the top of the window that rules
        // this press out.
        _host.Input.Next(s => s.SetPointer(true, new Vector2(100, Screen.height - 10)));
        _host.Frames(1);
        Assert.False(stick.IsDragging);
        // Without a release the pointer would merely move while down, and the second case would
        // not be a new press.
        _host.Input.Next(s => s.SetPointer(false));
        _host.Frames(1);
        // Here x = 20 fails the filter's p.x > 50.
        _host.Input.Next(s => s.SetPointer(true, new Vector2(20, 100)));
        _host.Frames(1);
        Assert.False(stick.IsDragging);
    }
}
