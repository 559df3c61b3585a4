/*
 * Covers switching scenes by plain and by async load, and asking for an unknown one. The
 * constructor registers two small scenes and loads A at once, so tests start with A active and
 * look for inA or inB to see which scene is live.
 */
namespace Hordebreak.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly EngineTestHost _h = new();
    public void Dispose() => _h.Dispose();

    private sealed class Marker : Behaviour;

    public SceneTests()
    {
        _h.World.Scenes.Register("A", () => new GameObject("inA").AddComponent<Marker>());
        _h.World.Scenes.Register("B", () => new GameObject("inB").AddComponent<Marker>());
        _h.World.Scenes.LoadNow("A");
    }

    [Fact]
    public void A_plain_load_switches_at_the_end_of_the_frame_and_keeps_kept_objects()
    {
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var a = GameObject.Find("inA")!;
        SceneManager.LoadScene("B");
        // The request waits for the end of the frame, so code after LoadScene still runs in the
        // old scene with its objects alive.
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.True(a.IsAlive());
        _h.Frames(1);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.False(a.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.NotNull(GameObject.Find("inB"));
    }

    [Fact]
    public void An_async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var op = SceneManager.LoadSceneAsync("B");
        op.allowSceneActivation = false;
        _h.Frames(10);
        // Loading stops at 0.9 however many frames pass; the last step is the switch itself, which
        // needs permission and then one frame.
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        op.allowSceneActivation = true;
        _h.Frames(1);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        SceneManager.LoadScene("Nowhere");
        _h.Frames(1);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.True(_h.Log.Contains("Nowhere"));
    }
}
