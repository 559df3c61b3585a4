/*
 * Shows that a static HostSlot holds a separate value for each host, starting from a constant or a
 * factory, and that reads and writes go to the current host.
 */
namespace Hordebreak.Engine.Tests.Core;

public sealed class HostSlotTests
{
    private static readonly HostSlot<int> Count = new(3);
    private static readonly HostSlot<List<string>> Names = new(() => new List<string>());

    [Fact]
    public void Each_host_keeps_its_own_value_and_its_own_made_list()
    {
        using var a = new EngineTestHost();
        Assert.Equal(3, Count.Value);
        Count.Value = 7;
        Names.Value.Add("a");
        List<string> listOfA = Names.Value;

        using var b = new EngineTestHost();
        Assert.Equal(3, Count.Value);
        Assert.Empty(Names.Value);
        Assert.NotSame(listOfA, Names.Value);
        Count.Value = 9;

        // Creating b made it current; stepping a switches back, so its values reappear.
        a.Frames(1);
        Assert.Equal(7, Count.Value);
        Assert.Same(listOfA, Names.Value);
        b.Frames(1);
        Assert.Equal(9, Count.Value);
    }
}
