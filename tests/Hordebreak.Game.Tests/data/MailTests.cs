/*
 * Checks the mailbox: posting a mail, taking it for its rewards, discarding it, and keeping it
 * across restarts. AddMail returns the stored mail, and its _once_id is the handle for every later
 * call. A mail leaves the list when it is taken or discarded, which is also what prevents a second
 * payment.
 */
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class MailTests
{
    [Fact]
    public void Taking_a_mail_pays_its_rewards_once_including_its_chest_and_removes_it()
    {
        using var w = new DaysWorld();
        MailSave mail = w.Mail.AddMail(DaysFixture.RichMail);

        w.Mail.ReceiveMail(mail._once_id);
        // The mail is already gone by now, so this repeat must neither throw nor pay.
        w.Mail.ReceiveMail(mail._once_id);

        Assert.Equal((200L, 3L), (w.Profile.Gold, w.Profile.Diamonds));
        Assert.Equal(new[] { DaysFixture.HourChest }, w.Chests._save_data.Select(c => c._chest_id));
        Assert.Empty(w.Mail._save_data);
        Assert.Empty(w.Saved<List<MailSave>>(MailDataManage.FileName)!);
    }

    [Fact]
    public void Discarding_removes_a_mail_without_paying_and_an_empty_mail_pays_nothing()
    {
        using var w = new DaysWorld();
        MailSave rich = w.Mail.AddMail(DaysFixture.RichMail);
        MailSave empty = w.Mail.AddMail(DaysFixture.EmptyMail);

        w.Mail.DeleMail(rich._once_id);
        w.Mail.ReceiveMail(empty._once_id);

        Assert.Equal((0L, 0L), (w.Profile.Gold, w.Profile.Diamonds));
        Assert.Empty(w.Chests._save_data);
        Assert.Empty(w.Mail._save_data);
    }

    /// <summary>
    /// An id is the UTC time in milliseconds, or one more than the last id when the clock hasn't
    /// passed it. Three posts in the same instant give first, first + 1 and first + 2; the post
    /// after the clock goes back five minutes gives first + 3.
    /// </summary>
    [Fact]
    public void Mails_posted_in_one_millisecond_or_under_a_clock_set_back_get_unique_increasing_ids()
    {
        using var w = new DaysWorld();
        var ids = new List<long>();
        for (int i = 0; i < 3; i++) ids.Add(w.Mail.AddMail(DaysFixture.EmptyMail)._once_id);
        w.Clock.Advance(TimeSpan.FromMinutes(-5));
        ids.Add(w.Mail.AddMail(DaysFixture.EmptyMail)._once_id);

        // The clock now stands five minutes early, so they are added back to get the time of the
        // first post.
        long first = (long)(w.Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds + 5 * 60_000;
        Assert.Equal(new[] { first, first + 1, first + 2, first + 3 }, ids);
        Assert.Equal(ids, w.Mail._save_data.Select(m => m._once_id));
    }

    [Fact]
    public void A_mail_stays_across_restarts_until_it_is_taken()
    {
        using var first = new DaysWorld();
        long id = first.Mail.AddMail(DaysFixture.RichMail)._once_id;

        using var second = first.Restart();
        Assert.Equal(DaysFixture.RichMail, second.Mail.GetMailData(id)!.ID);
        second.Mail.ReceiveMail(id);

        using var third = second.Restart();
        Assert.Empty(third.Mail._save_data);
        Assert.Null(third.Mail.GetMailData(id));
        // The gold paid in the second run must have been saved along with the removal of the mail.
        Assert.Equal(200, third.Profile.Gold);
    }
}
