/*
 * Opens the player's profile from the lobby's avatar and checks its level list, experience bar,
 * scrolling, social login and the way it hands the lobby back. Opened saves a profile, builds the
 * lobby and presses the avatar, but does not wait for the opening to finish, so tests let time
 * pass before reading anything that moves. Expected values mostly come from the same tables and
 * constants that the screen uses. LevelInformation is reached through its static instance, which
 * exists only once a lobby has been built.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Lobby;

public sealed class ProfileTests
{
    private const string Avatar = LobbyWorld.Main + "顶栏/头像";
    private const string Close = ProfileLayout.Content + "/底栏/关闭";
    private const string MyLevel = ProfileLayout.Content + "/底栏/我的等级";

    private static string T(string type, string key) => ReadTextConfig._instance!.GetTextLanguage(type, key);

    /// <summary>
    /// LobbyWorld sets is_ComeLevelLayer to true before it runs this callback, so it is cleared
    /// here to let a test see the visit being recorded. The more callback runs last and can
    /// override the other values.
    /// </summary>
    private static LobbyWorld Opened(int level, int exp = 0, Action<PlayerSaveData>? more = null, int width = 540, int height = 960)
    {
        var w = new LobbyWorld(1010, profile: p => { p.Level = level; p.Exp = exp; p.is_ComeLevelLayer = false; more?.Invoke(p); },
            screenWidth: width, screenHeight: height);
        w.Press(Avatar);
        return w;
    }

    /// <summary>
    /// Rows are stored from level 1 at index 0, so level 3 is at index 2; level 0 would be out of
    /// range.
    /// </summary>
    private static RewardUnit Row(LevelInformation info, int level) => info._unitList[level - 1].GetComponent<RewardUnit>()!;

    /// <summary>
    /// A multiplier of 1.155 reads ×115% and not ×116%, so the half per cent is not rounded up.
    /// Exactly 1 stays white, and anything above it in these cases turns green.
    /// </summary>
    [Theory]
    [InlineData(1f, "×100%", false)]
    [InlineData(1.15f, "×115%", true)]
    [InlineData(1.155f, "×115%", true)]
    [InlineData(1.02f, "×102%", true)]
    [InlineData(1.25f, "×125%", true)]
    public void A_bonus_total_reads_as_its_whole_per_cent_and_is_green_above_one(float multiplier, string text, bool green)
    {
        var t = new GameObject("t").AddComponent<Text>();
        LevelInformation.SetProNumber(t, multiplier);
        Assert.Equal(text, t.text);
        Assert.Equal(green ? LevelInformation.Boosted : Color.white, t.color);
    }

    [Fact]
    public void The_profile_lists_every_level_with_what_it_gives_and_opening_and_closing_hand_the_lobby_back()
    {
        using LobbyWorld w = Opened(level: 3, exp: 30);
        LevelInformation info = LevelInformation._instence!;
        Assert.True(w.Ui.IsActive(ProfileLayout.Layer));
        Assert.True(Camera.main!.orthographic);
        // The profile counts as visited and the hub's tip stops.
        Assert.True(w.Profile._save_data.is_ComeLevelLayer);
        Assert.Equal("None", LobbyWorld.State(w.Anim, 9));
        // The hub's plane is hidden only once the opening has had time to run, so this wait must
        // come before the next check.
        w.Seconds(0.4f);
        Assert.False(w.Hub.MainPlane!.activeSelf);
        Assert.False(w.MapCamera.is_OpenMap);

        Assert.Equal("3", info._playerLevel!.text);
        // The experience needed is kept in the row of the level being worked towards: a level 3
        // player reads row 4.
        int need = ReadUserData._instance!.GetStructData(4)!.Exp;
        Assert.Equal("30/" + UIDataManger.UnitConversion(need), info._expText!.text);
        // The bar is filled by changing its width, in proportion to the experience share, and not
        // by a fill amount.
        Assert.Equal(info._expBarWidth * w.Profile.GetExpPro(), info._expBar!.rectTransform.sizeDelta.x, 2);
        Assert.Equal(ReadUserData._instance.UserDataList.Count, info._unitList.Count);
        Assert.Equal(T("UI", "LevelTeam"), info._playerName!.text);

        // Reached rows are full and in the reached colours; the next one shows the experience; later ones are empty.
        RewardUnit reached = Row(info, 3), next = Row(info, 4), later = Row(info, 5);
        Assert.Equal(("Lv.3", 1f, RewardUnit.LevelReached), (reached._levelText!.text, reached._progressLong!.fillAmount, reached._levelText.color));
        Assert.Equal(w.Profile.GetExpPro(), next._progressLong!.fillAmount, 4);
        Assert.Equal(RewardUnit.LevelAhead, next._levelText!.color);
        Assert.Equal(0f, later._progressLong!.fillAmount);

        // Level 3 gives the fire-rate bonus: the reached icon, the reached background and its texts.
        var buff = Assert.IsType<BuffCount>(reached._unitBuff);
        // BuffCount picks its icon by the kind of bonus, and its background and text colours by
        // whether the level is reached.
        Assert.Same(buff._spSpeedNo, buff._goldIcon!.sprite);
        Assert.Same(buff._spBgFinish, buff._backGround!.sprite);
        Assert.Equal(CountBase.NameReached, buff._buffName!.color);
        Assert.Equal(T(CountBase.NameTable, "用户升级项3名称"), buff._buffName.text);
        Assert.Equal(T(CountBase.DescribeTable, "用户升级项3描述"), buff._buffDes!.text);
        var aheadBuff = Assert.IsType<BuffCount>(later._unitBuff);
        Assert.Same(aheadBuff._spExp, aheadBuff._goldIcon!.sprite);
        Assert.Equal(CountBase.DescribeAhead, aheadBuff._buffDes!.color);

        // Level 4 unlocks the medic: its model stands beside the row and grows in; the lock shows.
        var role = Assert.IsType<UnLookPeople>(next._unitBuff);
        Assert.True(role._lookImage!.gameObject.activeSelf);
        Assert.Equal(T("UI", "Unlock"), role._lookText!.text);
        GameObject model = role.playerMode!;
        Assert.Equal("Soldier3", model.name);
        // The model is a child of its row, so it moves with the list when that scrolls.
        Assert.Same(next.transform, model.transform.parent);
        Assert.Equal(UnLookPeople.ModelPlace, model.transform.localPosition);
        Assert.NotNull(model.GetComponent<UiModel>());
        w.Seconds(1.1f);
        Assert.Equal(Vector3.one * UnLookPeople.ModelScale, model.transform.localScale);
        // Level 2 also unlocks a soldier but is already reached, so the lock is gone and the left
        // image is swapped.
        var unlocked = Assert.IsType<UnLookPeople>(Row(info, 2)._unitBuff);
        Assert.False(unlocked._lookImage!.gameObject.activeSelf);
        Assert.Same(unlocked._leftGree, unlocked._leftImage!.sprite);

        // A second open while it shows does nothing; closing brings the lobby back and hides the models.
        info.ShowThisLayer();
        // The close button must still work after the repeated call, or the player would be stuck
        // in the profile.
        Assert.True(w.Ui.IsInteractable(Close));
        w.Press(Close);
        // The camera, hub and map come back in the same press, before any time passes; only the
        // profile layer needs the following 0.3 seconds to disappear.
        Assert.False(Camera.main!.orthographic);
        Assert.True(w.Hub.MainPlane.activeSelf);
        Assert.True(w.MapCamera.is_OpenMap);
        Assert.False(model.activeSelf);
        w.Seconds(0.3f);
        Assert.False(w.Ui.IsActive(ProfileLayout.Layer));
    }

    [Fact]
    public void An_open_challenge_panel_steps_aside_under_the_profile_and_comes_back_when_it_closes()
    {
        using var w = new LobbyWorld(1020);
        w.Press(LobbyWorld.Lobby + "地图界面/右侧/挑战/难度图标");
        w.Seconds(0.6f);
        ChallengeLayer panel = ChallengeLayer._instence!;
        // The panel covers the hub; the profile comes over it from the hub's handler (as the tutorial opens it).
        w.Hub.PersonalInformation();
        // The panel is still active after 0.4 seconds and inactive after 0.6, so it is not cut off
        // the moment the profile starts to open.
        w.Seconds(0.4f);
        Assert.True(panel.thisLayer!.activeSelf);
        w.Seconds(0.2f);
        Assert.False(panel.thisLayer.activeSelf);
        // The object is inactive while is_show stays true, which keeps a panel set aside distinct
        // from one the player closed.
        Assert.True(panel.is_show);
        w.Press(Close);
        Assert.True(panel.thisLayer.activeSelf);
    }

    /// <summary>
    /// The resting place of the list depends on the screen shape: height over width is about 1.78
    /// in the first case and 2.17 in the second, which uses the tall constant.
    /// </summary>
    [Theory]
    [InlineData(540, 960, LevelInformation.TopY)]
    [InlineData(1080, 2340, LevelInformation.TopYTall)]
    public void The_top_button_and_the_my_level_button_scroll_to_their_targets(int width, int height, float top)
    {
        using LobbyWorld w = Opened(level: 7, width: width, height: height);
        LevelInformation info = LevelInformation._instence!;
        Transform content = info._allParent!.transform;
        // The opening has to end before the start position is read; pressing a scroll button
        // earlier would mix two movements.
        w.Seconds(0.6f);
        Assert.Equal(top, content.localPosition.y, 1);

        w.Press(MyLevel);
        w.Seconds(0.6f);
        // The row of the next level, index 7.
        float rowY = info._listParent!.transform.GetChild(7).localPosition.y;
        Assert.Equal(LevelInformation.LocalLevelPlace(rowY), content.localPosition.y, 1);
        info.OnTopButton(true);
        w.Seconds(0.6f);
        Assert.Equal(top, content.localPosition.y, 1);
    }

    [Fact]
    public void At_the_top_level_the_experience_is_max_and_my_level_scrolls_to_the_last_row()
    {
        // The highest level is found before the lobby is built, since the helper runs a host of
        // its own and disposes it before returning.
        int max = ReadUserDataMax();
        using LobbyWorld w = Opened(level: max);
        LevelInformation info = LevelInformation._instence!;
        Assert.Equal("Max", info._expText!.text);
        Assert.Equal(info._expBarWidth, info._expBar!.rectTransform.sizeDelta.x, 2);
        // At the top level no row lies ahead, so each progress bar is full, the last one included.
        Assert.All(info._unitList, r => Assert.Equal(1f, r.GetComponent<RewardUnit>()!._progressLong!.fillAmount));
        w.Seconds(0.4f);
        w.Press(MyLevel);
        w.Seconds(0.6f);
        // The list cannot scroll past its end: the last row ends up in view at the bottom.
        var last = (RectTransform)info._listParent!.transform.GetChild(info._listParent.transform.childCount - 1);
        Rect view = ((RectTransform)info._allParent!.transform.parent!).WorldRect, row = last.WorldRect;
        // Both edges of the last row must lie inside the visible area, with one unit of slack at
        // the outer side for rounding.
        Assert.InRange(row.yMin, view.yMin - 1f, view.yMax);
        Assert.InRange(row.yMax, view.yMin, view.yMax + 1f);
    }

    private static int ReadUserDataMax()
    {
        // No scene is loaded in this host, so the data managers are created by hand and given a
        // frame before the user table is read.
        using var h = new GameTestHost(firstScene: null);
        DataObjects.EnsureDataManagers();
        h.Frames(1);
        return ReadUserData._instance!.UserDataList.Values.Max(u => u.Level);
    }

    /// <summary>
    /// Only answer 1 counts as a login. With 2 or 3 the saved flag, the icon, the button, the gold
    /// text and the name must all stay as they were.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Only_a_successful_social_login_is_saved_and_adds_its_gold_bonus(int code, bool connected)
    {
        using LobbyWorld w = Opened(level: 1);
        var sdk = new ScriptedSdk { Social = new UserDataStruct { nickname = "Ace" } };
        SDKFuc.instance = sdk;
        LevelInformation info = LevelInformation._instence!;
        // Kept from before the login, so a failed one can be compared with the unchanged text.
        string before = info._goldNumber!.text;
        w.Press(ProfileLayout.Content + "/滚动/内容/玩家/社交");
        sdk.AnswerLogin(code);
        Assert.Equal(connected, WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!.is_facebook);
        Assert.Equal(connected, info._faceBookYesImage!.gameObject.activeSelf);
        Assert.Equal(!connected, info._faceBookButton!.interactable);
        // Read after the answer, so a successful login's bonus is already part of the total; a
        // base of 1 makes the result a plain multiplier.
        float gold = BuffDataManage._instance!.GetNumberByTypeShow(1f, BuffType.UP_GOLD);
        Assert.Equal(connected ? "×" + LevelInformation.PerCent(gold) + "%" : before, info._goldNumber.text);
        Assert.Equal(connected ? "Ace" : T("UI", "LevelTeam"), info._playerName!.text);
    }

    [Fact]
    public void The_social_nickname_survives_a_language_change()
    {
        using LobbyWorld w = Opened(level: 2, more: p => p.is_facebook = true);
        // The profile was already filled before this SDK was set, so SetData has to run again to
        // pick up the nickname. The saved flag alone marks the player as connected; no login is
        // played.
        SDKFuc.instance = new ScriptedSdk { Social = new UserDataStruct { nickname = "Ace" } };
        LevelInformation info = LevelInformation._instence!;
        info.SetData();
        Assert.Equal("Ace", info._playerName!.text);
        // Refreshing texts writes the table's words again. The title should follow the table,
        // while the name must not fall back to the default used for players without a login.
        ScreenRegistry.Current.RefreshTexts();
        Assert.Equal("Ace", info._playerName.text);
        Assert.Equal(T("UI", "LeveInforTitle"), info._title!.text);
    }
}
