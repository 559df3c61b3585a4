/*
 * Drives the lobby's mail box through its buttons and checks the outcome on screen, in the saved
 * records and in the events sent to a scripted SDK. Each test starts from Box, which saves the
 * chosen mails, opens the lobby and presses the mail button. A row press slides the detail page
 * in, and a claim or discard there changes the saved mails at once, while the page slides back
 * later. The screens and data managers are reached through static instances, so they may be read
 * only while the test's LobbyWorld is alive.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Lobby;

public sealed class MailScreenTests
{
    private const string MailButton = LobbyWorld.Main + "左侧按钮/邮件";
    private const string Rows = MailLayout.Rows + "/";
    private const string Free = MailLayout.Detail + "/领取";
    private const string Video = MailLayout.Detail + "/视频领取";
    private const string Back = MailLayout.Detail + "/返回";
    private const string Discard = MailLayout.Detail + "/删除";

    // A free mail of diamonds and gold, a video mail of diamonds and a free chest mail.
    private const string Table = "{\"mailData\":[{\"ID\":101,\"Type\":2,\"Reward\":\"2|20;1|2000\"},{\"ID\":102,\"Type\":1,\"Reward\":\"2|50\"},"
                                 + "{\"ID\":301,\"Type\":2,\"Reward\":\"3|1002\"}]}";

    /// <summary>
    /// In each pair, once identifies a single delivered mail and id points to its row in Table, so
    /// two mails may share an id. The caller must dispose the returned world.
    /// </summary>
    private static (LobbyWorld w, ScriptedSdk sdk) Box(params (long once, int id)[] mails)
    {
        // The mails are saved in beforeLobby because LobbyWorld runs that callback before it loads
        // the lobby scene. The known balance of 100 gold and 10 diamonds is the base for the sums
        // the tests expect.
        var w = new LobbyWorld(1003, profile: p => { p.Gold = 100; p.Diamonds = 10; }, tables: new[] { ("mailData", Table) }, beforeLobby: _ =>
            WriteReadDJsonData.SaveRecord(mails.Select(m => new MailSave { _once_id = m.once, _id = m.id }).ToList(), MailDataManage.FileName));
        var sdk = new ScriptedSdk();
        // The scripted SDK has to be in place before the mail button is pressed, or the open event
        // would not be counted on it.
        SDKFuc.instance = sdk;
        // Waits after the press so that the tests start with the box open.
        w.Press(MailButton);
        w.Seconds(0.35f);
        return (w, sdk);
    }

    private static List<MailSave> Saved() => WriteReadDJsonData.LoadRecord<List<MailSave>>(MailDataManage.FileName) ?? new List<MailSave>();

    /// <summary>
    /// Reads the saved record and not the live profile, so a balance check also proves that the
    /// payment was written.
    /// </summary>
    private static PlayerSaveData Player() => WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!;

    private static int Flights() => GetRewardGroup._instence!.itemList.Count(l => l.IsBusy);

    [Fact]
    public void An_empty_box_shows_its_line_and_no_rows()
    {
        // With no arguments the params array is empty, so an empty list is saved rather than no
        // record.
        var (w, sdk) = Box();
        using var _ = w;
        MailLayer box = MailLayer._instence!;
        Assert.True(w.Ui.IsActive(MailLayout.Card));
        Assert.True(box._none!.gameObject.activeSelf);
        Assert.Equal(ReadTextConfig._instance!.GetTextLanguage("UI", "None"), box._none.text);
        Assert.Empty(box._mailUnitList);
        Assert.Equal(1, sdk.Count("AD_EmailUI_Open"));
        Assert.False(w.Hub.mailPoint!.activeSelf);
    }

    [Fact]
    public void A_free_claim_pays_once_flies_once_and_locks_the_page_until_it_slides_back()
    {
        var (w, _) = Box((5, 101), (6, 102));
        using var __ = w;
        MailLayer box = MailLayer._instence!;
        Assert.Equal(2, box._mailUnitList.Count);
        Assert.False(box._none!.gameObject.activeSelf);
        Assert.Equal(MailUnit.NameOf(ReadMailData._instance!.GetStructData(101)!), w.Ui.Text(Rows + "邮件0/名称"));
        w.Press(Rows + "邮件0");
        w.Seconds(0.6f);
        MailCont page = MailCont._instence!;
        // The page now rests at x 0 and the list lies one PageGap to its left; the last argument
        // compares to one decimal place.
        Assert.Equal(0f, box._contLayer!.anchoredPosition.x, 1);
        Assert.Equal(-MailLayer.PageGap, box._scollLayer!.anchoredPosition.x, 1);
        Assert.Equal(5, page._oneID);
        Assert.Equal("20", page._rewardNumber!.text);
        Assert.Same(box._spDimond, page._rewardImage!.sprite);
        Assert.True(page._freeButton!.gameObject.activeSelf);
        Assert.False(page._confirmButton!.gameObject.activeSelf);

        w.Press(Free);
        // Mail 101 gives 20 diamonds and 2000 gold, so 100 gold becomes 2100 and 10 diamonds
        // become 30. This is checked before any time passes: payment does not wait for the flight.
        Assert.Equal((2100L, 30L), (Player().Gold, Player().Diamonds));
        Assert.Equal(new long[] { 6 }, Saved().Select(m => m._once_id));
        Assert.Equal(1, Flights());
        // Nothing on the page can be pressed again until it is filled again: no second flight for nothing.
        foreach (string b in new[] { Free, Back, Discard }) Assert.False(w.Ui.IsInteractable(b));
        // Calls the handler directly, past the disabled button, so the handler itself must refuse
        // a second claim.
        page.OnFreeButton();
        Assert.Equal(1, Flights());
        Assert.Equal((2100L, 30L), (Player().Gold, Player().Diamonds));

        w.Seconds(1.6f);
        Assert.Equal(0f, box._scollLayer.anchoredPosition.x, 1);
        Assert.Single(box._mailUnitList);
        // Row 0 is filled again with the remaining mail 102, and row 1 is hidden.
        Assert.Equal(MailUnit.NameOf(ReadMailData._instance.GetStructData(102)!), w.Ui.Text(Rows + "邮件0/名称"));
        Assert.False(w.Ui.IsActive(Rows + "邮件1"));
        // The badge counts the one mail left.
        Assert.Equal("1", w.Hub.mailNumber!.text);
    }

    [Fact]
    public void A_video_claim_pays_only_for_a_watched_video_and_the_back_button_waits_for_the_page_to_return()
    {
        var (w, sdk) = Box((7, 102));
        using var _ = w;
        w.Press(Rows + "邮件0");
        w.Seconds(0.6f);
        MailCont page = MailCont._instence!;
        Assert.True(page._confirmButton!.gameObject.activeSelf);
        Assert.False(page._freeButton!.gameObject.activeSelf);

        w.Press(Video);
        Assert.Equal(new[] { MailCont.VideoPlacement }, sdk.VideosAsked);
        // No second video is asked for while one is awaited.
        page.OnAdButton();
        Assert.Single(sdk.VideosAsked);
        // Answer 2 stands for a video that earns nothing: the failure panel shows, the mail stays
        // saved and the diamonds stay at 10.
        sdk.AnswerVideo(2, MailCont.VideoPlacement);
        Assert.True(LoadADControl._instance!.LoadFailed.activeSelf);
        Assert.Single(Saved());
        Assert.Equal(10L, Player().Diamonds);
        // Both covers are closed by hand so that the second attempt starts from the bare page.
        LoadADControl._instance.CloseLoadFailed();
        LoadADControl._instance.CloseGrayMask();

        w.Press(Video);
        sdk.AnswerVideo(1, MailCont.VideoPlacement);
        // Answer 1 pays mail 102: 10 + 50 = 60 diamonds.
        Assert.Equal(60L, Player().Diamonds);
        Assert.Empty(Saved());
        Assert.Equal(1, Flights());
        Assert.Contains(sdk.Events, e => e.Id == "AdsShow" && e.Label["adsname"] == "Event_Dimonds");
        Assert.Equal(1, sdk.Count("AD_Email_DiamondAD"));
        Assert.False(w.Ui.IsInteractable(Back));
        w.Seconds(0.5f);
        // Half a second after the claim the page has not moved yet; 1.1 seconds later it is one
        // PageGap away. Back stays locked from the claim on, so it cannot start a return of its
        // own in between.
        Assert.Equal(0f, MailLayer._instence!._contLayer!.anchoredPosition.x, 1);
        w.Seconds(1.1f);
        Assert.Equal(MailLayer.PageGap, MailLayer._instence._contLayer.anchoredPosition.x, 1);
        Assert.True(MailLayer._instence._none!.gameObject.activeSelf);
    }

    [Fact]
    public void Discarding_removes_the_mail_unpaid_and_returns_to_the_list()
    {
        var (w, _) = Box((8, 101));
        using var __ = w;
        w.Press(Rows + "邮件0");
        w.Seconds(0.6f);
        w.Press(Discard);
        Assert.Empty(Saved());
        // The balance is still the starting one, so a discard removes the mail without paying it.
        Assert.Equal((100L, 10L), (Player().Gold, Player().Diamonds));
        w.Seconds(0.6f);
        Assert.True(MailLayer._instence!._none!.gameObject.activeSelf);
        Assert.False(w.Hub.mailPoint!.activeSelf);
    }

    [Fact]
    public void Two_mails_of_one_table_id_are_claimed_newest_first_one_at_a_time()
    {
        var (w, _) = Box((10, 101), (20, 101));
        using var __ = w;
        w.Press(Rows + "邮件0");
        w.Seconds(0.6f);
        // Both mails point to row 101, so only the one-time id tells which was opened: 20, the one
        // saved last.
        Assert.Equal(20, MailCont._instence!._oneID);
        w.Press(Free);
        Assert.Equal(new long[] { 10 }, Saved().Select(m => m._once_id));
        // 10 + 20 = 30 shows that one mail was paid, not both.
        Assert.Equal(30L, Player().Diamonds);
    }

    [Fact]
    public void Rows_are_pooled_and_only_as_many_as_there_are_mails_show()
    {
        var (w, _) = Box((1, 101), (2, 102), (3, 101));
        using var __ = w;
        MailLayer box = MailLayer._instence!;
        Assert.Equal(3, box._unitPool.Count);
        // DeleMail takes the one-time id, so 2 and 3 go and mail 1 stays. AddMail further down
        // takes a table id instead.
        MailDataManage._instance!.DeleMail(2);
        MailDataManage._instance.DeleMail(3);
        // The test refills the list itself after changing the data. One row is then in use, yet
        // the pool still holds three, ready for the two mails added next.
        box.SetEventlData();
        Assert.Single(box._mailUnitList);
        Assert.Equal(3, box._unitPool.Count);
        Transform rows = box._scollParent!;
        Assert.Equal(1, rows.Cast<Transform>().Count(t => t.gameObject.activeSelf));
        MailDataManage._instance.AddMail(102);
        MailDataManage._instance.AddMail(101);
        box.SetEventlData();
        Assert.Equal(3, box._unitPool.Count);
        Assert.Equal(new[] { 101, 102, 101 }, box._mailUnitList.Select(u => u.eventData!.ID));
        Assert.Equal(3, rows.Cast<Transform>().Count(t => t.gameObject.activeSelf));
    }

    [Fact]
    public void A_chest_mail_shows_its_chest_and_pays_one_timed_chest()
    {
        var (w, _) = Box((4, 301));
        using var __ = w;
        Sprite chest = UIDataManger._UIDataManger!.GetTypeSprite(5, 1002)!;
        Assert.Same(chest, w.Ui.Get<Image>(Rows + "邮件0/图标").sprite);
        // Counts the chests first, so the check holds whatever number the lobby starts with.
        int before = ChestDataManage._instance!._save_data.Count;
        w.Press(Rows + "邮件0");
        w.Seconds(0.6f);
        Assert.Same(chest, MailCont._instence!._rewardImage!.sprite);
        w.Press(Free);
        Assert.Equal(before + 1, ChestDataManage._instance._save_data.Count);
        Assert.Equal(1002, ChestDataManage._instance._save_data[^1]._chest_id);
        // A chest does not fly into the coin or diamond counter.
        Assert.Equal(0, Flights());
    }
}
