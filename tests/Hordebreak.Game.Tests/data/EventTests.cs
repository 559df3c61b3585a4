/*
 * Exercises how events count, complete, post mail and reset, using the small event table of
 * DaysFixture. Tests feed counts in through CompleteEvent, then read the event's state and the
 * mail list from the same world. The stage event must be activated or added before it can count,
 * while the others are listed from the start.
 */
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class EventTests
{
    /// <summary>
    /// Single throws when the id is missing or listed twice, so each lookup also checks that the
    /// event exists exactly once.
    /// </summary>
    private static EventData Event(DaysWorld w, int id) => w.Events._event_list.Single(e => e.id == id);

    /// <summary>
    /// Reports one stage as a pair, 1 for the outcome that happened and 0 for the other, so both
    /// streaks hear of each result.
    /// </summary>
    private static void StageEnd(DaysWorld w, bool victory)
    {
        w.Events.CompleteEvent(EventStrType.COMPLETE_NUMBER, victory ? 1 : 0);
        w.Events.CompleteEvent(EventStrType.FAIL_NUMBER, victory ? 0 : 1);
    }

    // 'L' a defeat, 'W' a victory; the defeat streak event has a target of 2.
    [Theory]
    [InlineData("LL", true)]
    [InlineData("LWL", false)]
    [InlineData("WLWLL", true)]
    [InlineData("L", false)]
    public void A_defeat_streak_posts_its_mail_and_a_victory_restarts_the_count(string results, bool posted)
    {
        using var w = new DaysWorld();
        // LWL never has two defeats in a row and ends at 1 of 2, while WLWLL completes on its last
        // two.
        foreach (char r in results) StageEnd(w, r == 'W');

        Assert.Equal(posted, Event(w, DaysFixture.LossStreakEvent).is_complete);
        Assert.Equal(posted ? new[] { DaysFixture.RichMail } : Array.Empty<int>(), w.Mail._save_data.Select(m => m._id));
    }

    [Fact]
    public void An_event_whose_daily_cap_is_0_completes_without_posting_mail()
    {
        using var w = new DaysWorld();
        StageEnd(w, true);
        StageEnd(w, true);
        // The event names RichMail as its reward and two victories meet its target, so the empty
        // mail list comes from the cap of 0.
        Assert.True(Event(w, DaysFixture.NoMailEvent).is_complete);
        Assert.Empty(w.Mail._save_data);
    }

    [Fact]
    public void A_stage_event_counts_its_stages_start_and_nothing_after_the_stage_ends()
    {
        using var w = new DaysWorld();
        Assert.DoesNotContain(w.Events._event_list, e => e.id == DaysFixture.StageEvent);

        // Stage start: activation first, then the count of the start.
        w.Events.ActivationEventByStage(1001);
        // The target is 1, so this single count completes the event.
        w.Events.CompleteEvent(EventStrType.ONE_DAY_PLAY_TIME, 1);
        Assert.True(Event(w, DaysFixture.StageEvent).is_complete);
        Assert.Equal(new[] { DaysFixture.EmptyMail }, w.Mail._save_data.Select(m => m._id));

        w.Events.CloseEventByStage(1001);
        Assert.False(Event(w, DaysFixture.StageEvent).is_activation);
    }

    [Fact]
    public void An_inactive_event_counts_nothing()
    {
        using var w = new DaysWorld();
        w.Events.AddEvent(DaysFixture.StageEvent);
        // With a target of 1, the next count would complete the event if the cleared flag were
        // ignored.
        Event(w, DaysFixture.StageEvent).is_activation = false;
        w.Events.CompleteEvent(EventStrType.ONE_DAY_PLAY_TIME, 1);
        Assert.Equal(0, Event(w, DaysFixture.StageEvent).number);
    }

    [Fact]
    public void The_daily_reset_restarts_the_days_counts_keeps_completions_and_drops_stage_events()
    {
        using var w = new DaysWorld();
        w.Events.ActivationEventByStage(1001);
        // 60 stays below both targets, 120 for the day and 180 overall, so neither event completes
        // before the reset.
        w.Events.CompleteEvent(EventStrType.ONE_DAY_TIME, 60);
        w.Events.CompleteEvent(EventStrType.ALL_DAY_TIME, 60);
        StageEnd(w, false);
        StageEnd(w, false);   // the streak event completes

        w.Events.UpdateEventByDay();

        Assert.DoesNotContain(w.Events._event_list, e => e.type != 1);
        Assert.Equal((0, false), (Event(w, DaysFixture.DayOnlineEvent).number, Event(w, DaysFixture.DayOnlineEvent).is_complete));
        Assert.Equal(60, Event(w, DaysFixture.AllOnlineEvent).number);
        EventData streak = Event(w, DaysFixture.LossStreakEvent);
        Assert.Equal((true, 0), (streak.is_complete, streak.quantity_completed));
        // These defeats would fill the target of 2 again, but the completion survived the reset,
        // so no second RichMail is posted.
        StageEnd(w, false);
        StageEnd(w, false);
        Assert.Single(w.Mail._save_data, m => m._id == DaysFixture.RichMail);
        Assert.Equal(w.Events._event_list.Count, w.Saved<List<EventData>>(EventDataManage.FileName)!.Count);
    }
}
