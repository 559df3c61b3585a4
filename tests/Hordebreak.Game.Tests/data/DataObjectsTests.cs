/*
 * Builds the data object and the daily managers inside one registered scene, asking for the data
 * object twice, and counts the results by name right after the load and again later.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class DataObjectsTests
{
    [Fact]
    public void Asking_twice_for_the_data_objects_inside_one_scene_build_makes_each_object_once()
    {
        using var h = new GameTestHost(firstScene: null);
        h.World.Scenes.Register("Twice", () =>
        {
            DataRootBuilder.EnsureDataManagers();
            DailyManagersBuilder.EnsureDaysManagers();
            DataRootBuilder.EnsureDataManagers();
        });
        h.World.Scenes.LoadNow("Twice");
        // Counted before any frame: a second copy that destroys itself still woke and loaded once more.
        Assert.Single(h.World.Objects, o => o.name == DataRootBuilder.ObjectName);
        Assert.Single(h.World.Objects, o => o.name == DailyManagersBuilder.ObjectName);
        Assert.Single(h.World.FindObjectsOfType<PlayerDataManage>(true));
        // Running two frames gives anything deferred by the build time to appear, so a late
        // duplicate fails too.
        h.Frames(2);
        Assert.Single(h.World.Objects, o => o.name == DataRootBuilder.ObjectName);
    }
}
