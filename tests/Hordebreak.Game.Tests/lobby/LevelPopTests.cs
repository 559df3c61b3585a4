/*
 * Checks the level-up popup from announcement to closing. A test writes a level and the pending
 * flag is_upLevel into the player's profile before the lobby is built; the lobby then opens the
 * popup, which is read through LevelPopLayer._instence. The saved record is loaded again to see
 * what outlasts the popup, namely the cleared flag and the advanced tutorial step.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;

namespace Hordebreak.Game.Tests.Lobby;

public sealed class LevelPopTests
{
    private const string Card = "PopupCanvas/升级弹窗/弹窗";

    /// <summary>
    /// Looks the text up in the language current at the time of the call, so it needs a world whose
    /// texts are loaded.
    /// </summary>
    private static string Ui(string key) => ReadTextConfig._instance!.GetTextLanguage("UI", key);

    /// <summary>
    /// 1.15f is stored slightly below 1.15, so simply cutting off (1.15f - 1) * 100 would give 14;
    /// the text must still read 15. 1.155f must also read 15, not 16.
    /// </summary>
    [Theory]
    [InlineData(1.15f, "+15%")]
    [InlineData(1.25f, "+25%")]
    [InlineData(1.02f, "+2%")]
    [InlineData(1.155f, "+15%")]
    [InlineData(1f, "+0%")]
    public void A_bonus_multiplier_reads_as_its_whole_per_cent(float multiplier, string text)
        => Assert.Equal(text, LevelPopLayer.BonusText(multiplier));

    [Fact]
    public void A_pending_level_up_is_announced_once_with_the_bonus_the_level_gives()
    {
        using var w = new LobbyWorld(1003, profile: p => { p.Level = 3; p.is_upLevel = true; });
        LevelPopLayer pop = LevelPopLayer._instence!;
        Assert.True(w.Ui.IsActive(Card));
        Assert.Equal("3", pop._levelText!.text);
        Assert.Equal(Ui("GetBuffDes"), pop._title!.text);
        Assert.True(pop._NoPlayerReward!.activeSelf);
        Assert.False(pop._PlayerReward!.activeSelf);
        // Level 3 gives the fire-rate buff: its caption, icon and the player's new total.
        Assert.Equal(Ui("Speed"), pop._rewardType!.text);
        Assert.Same(pop._FrequencySprite, pop._icon!.sprite);
        Assert.Equal(LevelPopLayer.BonusText(BuffDataManage._instance!.GetNumberByTypeShow(1f, BuffType.UP_FREQUENCY)), pop._rewardAdd!.text);
        Assert.Equal("+2%", pop._rewardAdd.text);
        Assert.Equal((Ui("Confirm"), Ui("Nem")), (pop._confirmText!.text, pop._newText!.text));
        // The flag is already cleared on disk while the popup is still open, so a lobby loaded
        // again has nothing left to announce.
        Assert.False(WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!.is_upLevel);

        // The opening pops the parts in turn and ends after 1.35 s.
        Assert.Equal(Vector3.zero, pop._confirmButton!.transform.localScale);
        // At 1.2 s the button is still growing; a further 0.2 s makes 1.4 s, just past the end of
        // the opening.
        w.Seconds(1.2f);
        Assert.NotEqual(Vector3.one, pop._confirmButton.transform.localScale);
        w.Seconds(0.2f);
        Assert.Equal(Vector3.one, pop._confirmButton.transform.localScale);
        Assert.Equal("PopPaticRota", LobbyWorld.State(pop.anim!, 0));

        w.Press(Card + "/确定");
        w.Seconds(0.25f);
        Assert.False(w.Ui.IsActive(Card));
        Assert.False(pop._mask!.gameObject.activeSelf);

        // Loads the lobby a second time to show that the same level-up is not announced again.
        w.World.Scenes.LoadNow(Scenes.SceneNames.Lobby);
        w.Frames(3);
        Assert.False(w.Ui.IsActive(Card));
    }

    [Fact]
    public void A_level_that_unlocks_a_role_shows_its_portrait_and_name_and_closing_ends_the_tutorial()
    {
        using var w = new LobbyWorld(1002, profile: p => { p.Level = 2; p.is_upLevel = true; });
        LevelPopLayer pop = LevelPopLayer._instence!;
        Assert.Equal(Ui("GetHeroDes"), pop._title!.text);
        Assert.True(pop._PlayerReward!.activeSelf);
        Assert.False(pop._NoPlayerReward!.activeSelf);
        Assert.Equal("UI/HeadPortrait/兵种-6", pop._playerIcon!.sprite!.name);
        Assert.Equal(ReadTextConfig._instance!.GetTextLanguage("角色名", "角色1002名称"), pop._playerName!.text);

        // The tutorial is put at step 1 so that closing the popup can move it on to 2, which is
        // then read from the saved record.
        PlayerDataManage._instance!.SetGuideStep(1);
        // Outlasts the 1.35 s opening, so the confirm button has its full size when it is pressed.
        w.Seconds(1.4f);
        w.Press(Card + "/确定");
        Assert.Equal(2, WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!.guideSetp);
    }

    /// <summary>
    /// English and simplified Chinese keep the heading at 67; the other languages listed get a
    /// smaller one.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, 57)]
    [InlineData(SystemLanguage.Japanese, 55)]
    [InlineData(SystemLanguage.Korean, 55)]
    [InlineData(SystemLanguage.Portuguese, 55)]
    [InlineData(SystemLanguage.Spanish, 50)]
    [InlineData(SystemLanguage.English, 67)]
    [InlineData(SystemLanguage.ChineseSimplified, 67)]
    public void The_heading_size_follows_the_language(SystemLanguage language, int size)
    {
        using var w = new LobbyWorld();
        // The language has to be set before FontLaugSize runs, because that call picks the size
        // from it.
        ReadTextConfig._instance!.SystemLanguage = language;
        LevelPopLayer._instence!.FontLaugSize();
        Assert.Equal(size, LevelPopLayer._instence._title!.fontSize);
    }
}
