/*
 * Guards the isolation of several game hosts living in one process. One test collects the static
 * fields that GameStatics reports as shared and fails with their names; the other interleaves two
 * hosts and checks that each gets its own values back.
 */
using Hordebreak.Game.Combat;
using Hordebreak.Game.Shell.Sdk;

namespace Hordebreak.Game.Tests;

/// <summary>Hosts in one process share nothing: each has its own single instances, settings and scratch lists.</summary>
public sealed class HostStateTests
{
    [Fact]
    public void No_static_field_of_the_game_holds_state_outside_the_world()
    {
        string[] shared = GameStatics.SharedState().Select(f => f.DeclaringType!.FullName + "." + f.Name).ToArray();
        Assert.True(shared.Length == 0,
            "these statics are shared by every host of the process; keep them in a HostSlot (see GameStatics): " + string.Join(", ", shared));
    }

    [Fact]
    public void What_one_host_sets_is_absent_from_the_next_and_kept_in_its_own()
    {
        using var first = new GameTestHost(firstScene: null);
        Formation.Col = 5;
        VantrelPurchase.productDic["gold_1"] = "store.gold.1";

        using var second = new GameTestHost(firstScene: null);
        // Creating the second host also makes it the current one, so the statics now read its
        // fresh values: 3 columns, not the 5 set above.
        Assert.Equal(3, Formation.Col);
        Assert.Empty(VantrelPurchase.productDic);
        Formation.Col = 4;

        // Running a frame switches the statics to that host.
        first.Frames(1);
        Assert.Equal(5, Formation.Col);
        Assert.Equal("store.gold.1", VantrelPurchase.productDic["gold_1"]);
        second.Frames(1);
        Assert.Equal(4, Formation.Col);
    }
}
