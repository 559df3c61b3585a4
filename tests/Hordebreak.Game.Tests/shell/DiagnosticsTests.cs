/*
 * Covers small display helpers, the development overlays and the test double that stands in for
 * the ad and purchase SDK. The display tests build only the objects a component needs, run some
 * frames and compare the result with a formula or a fixed value. The SDK tests show the double's
 * two modes: an answer held until the test gives it, or one set ahead and returned during the
 * request. Other tests rely on both modes to control when a callback runs.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

public sealed class DiagnosticsTests
{
    /// <summary>
    /// Scaling applies when height divided by width is below 16:9. 720 by 1280 is exactly 1.778 and
    /// gets null, while 720 by 1270 is about 1.764 and gets a factor. For a height of 2048 the
    /// formula gives 1152 / 1242 × 1.73, about 1.605.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1536, 2048, true)]
    [InlineData(720, 1270, true)]
    [InlineData(720, 1280, false)]
    public void Only_short_screens_get_the_height_based_canvas_scale(int w, int h, bool scaled)
    {
        float? factor = CavasScalerContrller.ScaleFactorFor(w, h);
        Assert.Equal(scaled, factor.HasValue);
        if (scaled) Assert.Equal(h * 0.5625f / 1242f * 1.73f, factor!.Value, 4);
    }

    [Fact]
    public void The_camera_helpers_close_and_reset_the_main_camera()
    {
        using var host = new GameTestHost(firstScene: null);
        // The tag, the camera and an animator holding the CameraClose state are all in place
        // before the scaler is added and the first frame runs. Both calls are checked without a
        // further frame, so their effect must be immediate.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera camera = cam.AddComponent<Camera>();
        var controller = new AnimatorController("Cam");
        controller.Layer(0).AddState("Idle", 0f);
        controller.Layer(0).AddState("CameraClose", 1f);
        cam.AddComponent<Animator>().runtimeAnimatorController = controller;
        var scaler = new GameObject("Scaler").AddComponent<CavasScalerContrller>();
        host.Frames(1);
        scaler.PlayCameraAnim();
        Assert.True(cam.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("CameraClose"));
        scaler.ResetCamera();
        Assert.Equal(75f, camera.fieldOfView);
    }

    /// <summary>
    /// The offset is computed from the total game time, not added up per frame, so the expected
    /// value uses Time.time: at 0.5 it would be -1.5. The vertical offset stays at 1.
    /// </summary>
    [Fact]
    public void A_scrolling_line_moves_its_texture_with_game_time()
    {
        using var host = new GameTestHost(firstScene: null);
        var line = new GameObject("Beam");
        line.AddComponent<LineRenderer>();
        LineRenderAnim anim = line.AddComponent<LineRenderAnim>();
        host.Seconds(0.5f);
        Assert.Equal(-(Time.time * 3f), anim.myShader!.mainTextureOffset.x, 4);
        Assert.Equal(1f, anim.myShader.mainTextureOffset.y);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_overlays_appear_only_in_a_development_build(bool development, bool shown)
    {
        using var host = new GameTestHost(firstScene: null);
        // The build setting is changed before the lobby loads, since the overlays are created, or
        // left out, along with that scene. The 1.2 seconds give the frame counter time to reach
        // its reading of 60.
        host.World.Settings.Set("developmentBuild", development ? "true" : "false");
        host.World.Scenes.LoadNow(SceneNames.Lobby);
        host.Seconds(1.2f);
        Fps_Display? fps = EngineObject.FindObjectOfType<Fps_Display>();
        Assert.Equal(shown, fps != null);
        if (!shown) return;
        Assert.Equal(60f, fps!.m_FPS, 0);
        Assert.StartsWith("FPS：", GameObject.Find("DevelopmentOverlay/FpsLabel")!.GetComponent<Text>()!.text);
        Assert.StartsWith("总内存：", GameObject.Find("DevelopmentOverlay/RamLabel0")!.GetComponent<Text>()!.text);
    }
}

/// <summary>
/// Pins how the SDK double delivers answers: callbacks wait while no answer is set, and run inside
/// the request when one is.
/// </summary>
public sealed class SdkTestDoubleTests
{
    /// <summary>The way every caller waits for a video: the overlay before, then success or the failure overlay.</summary>
    private static void WatchVideo(List<string> paid)
    {
        // The overlay opens before the request because an answer set ahead runs the callback
        // inside the call below. Opened afterwards, it would cover the screen again once the
        // callback had closed it.
        LoadADControl._instance!.OpenLoading(0);
        SDKFuc.instance!.ClickVideoAds("Rotary", (code, text) =>
        {
            if (code == 1) { LoadADControl._instance.CloseLoading(); paid.Add(text); }
            else LoadADControl._instance.OpenLoadFailed(0);
        });
    }

    /// <summary>
    /// Code 1 is success; 2 and 3 both lead to the failure overlay and pay nothing. The second
    /// AnswerVideo returns false because one request can be answered only once.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, true)]
    public void A_held_answer_leaves_the_overlay_up_until_the_test_answers(int code, bool loadingAfter, bool failedAfter)
    {
        using var host = new GameTestHost(SceneNames.Lobby);
        var sdk = SdkTestDouble.Install();
        LoadADLayout.EnsureExists();
        host.Frames(1);
        var paid = new List<string>();
        WatchVideo(paid);
        host.Frames(10);
        Assert.True(LoadADControl._instance!.Loading.activeSelf);
        Assert.Equal(1, sdk.PendingVideos);
        Assert.True(sdk.AnswerVideo(code));
        Assert.False(sdk.AnswerVideo(code));
        // The loading object counts as showing only while the failure overlay is hidden, so the
        // check holds even if it stays active underneath.
        Assert.Equal(loadingAfter, LoadADControl._instance.Loading.activeSelf && !LoadADControl._instance.LoadFailed.activeSelf);
        Assert.Equal(failedAfter, LoadADControl._instance.LoadFailed.activeSelf);
        Assert.Equal(code == 1 ? new[] { "Rotary" } : Array.Empty<string>(), paid);
    }

    /// <summary>
    /// The callback gets 2 before BuyProductID returns, so no frame is needed. The request is still
    /// recorded, but nothing is left pending.
    /// </summary>
    [Fact]
    public void An_answer_set_ahead_is_given_at_once()
    {
        using var host = new GameTestHost(firstScene: null);
        var sdk = SdkTestDouble.Install();
        sdk.PurchaseAnswer = 2;
        var answers = new List<int>();
        SDKFuc.instance!.BuyProductID("3", (c, _) => answers.Add(c));
        Assert.Equal(new[] { 2 }, answers);
        Assert.Equal(new[] { "3" }, sdk.PurchaseRequests);
        Assert.Equal(0, sdk.PendingPurchases);
    }
}
