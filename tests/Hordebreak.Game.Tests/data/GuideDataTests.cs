/*
 * Checks that the tutorial step starts at 0, follows SetGuideStep, and falls back to 0 with a log
 * line when its file can't be parsed.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class GuideDataTests
{
    [Fact]
    public void The_plain_tutorial_store_starts_at_step_0_and_writes_the_step_it_is_given()
    {
        using var w = new PlayerWorld();
        string path = w.PathOf("GuideData.Json");
        Assert.Equal(0, GuideData._instence!.GetSetp());
        Assert.Contains("\"GuideStep\": 0", System.IO.File.ReadAllText(path));

        GuideData._instence.SetGuideStep(3);
        Assert.Equal(3, GuideData._instence.GetSetp());

        // The file is spoiled before the restart because the step is read when a new world starts.
        System.IO.File.WriteAllText(path, "not json");
        using var again = w.Restart();
        Assert.Equal(0, GuideData._instence!.GetSetp());
        Assert.True(again.Log.Contains("GuideData: " + path + " could not be read; step 0"));
    }
}
