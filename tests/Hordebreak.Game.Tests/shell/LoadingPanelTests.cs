/*
 * Checks how the lobby's kept loading panel, the progress of a scene load and the scene switch
 * depend on each other, using a headless game. The constructor starts the host in the lobby, takes
 * the shared UI object and registers a scene called Target; the loading tests then call InitLoad
 * and step frames. Others check that reloading the lobby keeps the one shared UI object, and how
 * coins are added to it.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

public sealed class LoadingPanelTests : IDisposable
{
    private readonly GameTestHost _h = new(SceneNames.Lobby);
    private readonly UIDataManger _ui;
    private LoadingScene Loader => _ui.LoadPlane.GetComponent<LoadingScene>()!;

    public LoadingPanelTests()
    {
        _ui = UIDataManger._UIDataManger!;
        _h.World.Scenes.Register("Target", () => new GameObject("TargetMarker"));
    }

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_load_that_is_ready_at_once_still_activates_only_when_the_count_reaches_one_hundred()
    {
        // Full progress within one frame leaves the count as the only brake. It climbs by one a
        // frame after the first, so it reads 0 after frame 1, 99 after frame 100, and frame 101
        // brings both 100 and the switch.
        _h.World.Scenes.AsyncProgressPerFrame = 1f;
        _ui.InitLoad("Target");
        Assert.True(_ui.LoadPlane.activeSelf);
        _h.Frames(1); // the load reports its progress at the end of the first frame
        Assert.Equal(0u, Loader._nowprocess);
        _h.Frames(99);
        Assert.Equal(99u, Loader._nowprocess);
        Assert.Equal(SceneNames.Lobby, _h.Scene);
        _h.Frames(1);
        Assert.Equal("Target", _h.Scene);
        Assert.Equal(100u, Loader._nowprocess);
        // The kept panel stays up until the new scene closes it.
        Assert.True(_ui.LoadPlane.activeSelf);
    }

    [Fact]
    public void While_the_load_reports_half_the_count_stops_at_fifty()
    {
        // With progress held at a half, 200 frames would be ample to reach 100, so stopping at 50
        // shows that the count follows the load.
        _h.World.Scenes.AsyncProgressCap = 0.5f;
        _ui.InitLoad("Target");
        _h.Frames(200);
        Assert.Equal(50u, Loader._nowprocess);
        Assert.Equal(SceneNames.Lobby, _h.Scene);
    }

    [Fact]
    public void A_kept_panel_at_one_hundred_activates_the_next_load_as_soon_as_it_is_ready()
    {
        _ui.InitLoad("Target");
        Assert.True(_h.Until(() => _h.Scene == "Target", 200));
        _ui.CloseLoad();
        _ui.InitLoad(SceneNames.Lobby);
        // Ten frames are far too few to count up from zero again, so this passes only because the
        // panel still stands at 100.
        Assert.True(_h.Until(() => _h.Scene == SceneNames.Lobby, 10));
        Assert.Same(_ui, UIDataManger._UIDataManger);
    }

    [Fact]
    public void The_kept_shared_state_is_not_duplicated_when_the_lobby_loads_again()
    {
        // A field the lobby only reads: the level map rewrites the selection when it builds.
        _ui._last_levelid = 1007;
        SceneManager.LoadScene(SceneNames.Lobby);
        _h.Frames(2);
        Assert.Same(_ui, UIDataManger._UIDataManger);
        Assert.Single(_h.World.FindObjectsOfType<UIDataManger>(true));
        Assert.Equal(1007, UIDataManger._UIDataManger!._last_levelid);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(12, 12)]
    public void AddGameingCoin_ignores_a_negative_amount(long amount, long expected)
    {
        _ui.gameing_coin = 0;
        _ui.AddGameingCoin(amount, Vector2.zero);
        Assert.Equal(expected, _ui.gameing_coin);
    }
}
