/*
 * Checks that Camera.Viewing passes over a camera while its overlayRect is set, and takes it once
 * that is cleared.
 */
using Hordebreak.Engine.Tests.UI;

namespace Hordebreak.Engine.Tests.Rendering;

public sealed class ViewingCameraTests : IDisposable
{
    private readonly EngineTestHost _h = new();
    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_camera_that_draws_into_a_screen_rectangle_never_becomes_the_window_s_camera()
    {
        var main = new GameObject("Main") { tag = "MainCamera" }.AddComponent<Camera>();
        Camera model = new GameObject("Model").AddComponent<Camera>();
        // The greater depth would win the view, so the rectangle alone holds this camera back.
        model.depth = 5;
        model.overlayRect = UiFactory.Node("Frame", UiFixture.Canvas().transform).Rect();
        Assert.Same(main, Camera.Viewing);
        model.overlayRect = null;
        Assert.Same(model, Camera.Viewing);
    }
}
