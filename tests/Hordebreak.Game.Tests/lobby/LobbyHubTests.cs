using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Lobby;

public sealed class LobbyHubTests
{
    /// <summary>
    /// Lists the buttons in the order in which the expected strings name them, because the visible
    /// ones are joined in this order.
    /// </summary>
    private static readonly string[] Left = { "转盘", "首充", "限购", "签到", "道具", "邮件" };

    /// <summary>
    /// At 1004 even granted offers stay hidden and only 邮件 shows. From 1005 on 签到 and 道具 join it,
    /// while 首充 and 限购 follow their offers. 转盘 needs needAd at 1005, yet it shows without it at
    /// 1030.
    /// </summary>
    [Theory]
    [InlineData(1004, true, true, true, "邮件")]
    [InlineData(1005, false, false, true, "转盘 签到 道具 邮件")]
    [InlineData(1005, true, true, true, "转盘 首充 限购 签到 道具 邮件")]
    [InlineData(1005, true, false, false, "首充 签到 道具 邮件")]
    [InlineData(1030, false, true, false, "转盘 限购 签到 道具 邮件")]
    public void The_left_column_opens_by_the_newest_stage_and_the_offers(int newest, bool first, bool excess, bool needAd, string shown)
    {
        using var w = new LobbyWorld(newest);
        // The lobby's own pack hub answers from the saved offers; this one answers as told.
        LobbyFakes.Install<LobbyFakes.Gifts>(g => { g.first = first; g.excess = excess; GiftContoler._instence = g; });
        w.Profile.is_need_AD = needAd;
        // The recovery-gift panel re-applies the gates the same way the hub's opening does.
        w.Hub.UpdataMapLeftButton(true);
        w.Frames(1);
        string visible = string.Join(" ", Left.Where(b => w.Ui.IsActive(LobbyWorld.Main + "左侧按钮/" + b)));
        Assert.Equal(shown, visible);
    }

    [Fact]
    public void The_challenge_button_shows_from_stage_1016_with_the_saved_difficulty_and_pulses_only_while_open()
    {
        // The first world is disposed before the second is built, because both use the same static
        // instances.
        using (var early = new LobbyWorld(1015))
            Assert.False(early.Active(early.Hub.challengemodel_Button));

        using var w = new LobbyWorld(1016);
        Assert.True(w.Active(w.Hub.challengemodel_Button));
        Image icon = w.Hub.challengemodel_Button!.transform.Find("难度图标")!.GetComponent<Image>()!;
        // This is the manager's live save data, so changing _is_open below changes what the hub
        // reads next.
        ChallengeStageSaveData challenge = ChallengeStageManage._instance!._save_data;
        Assert.Equal("UI/ChallengeDifficultyIcon/" + challenge._difficulty, icon.sprite!.name);

        challenge._is_open = false;
        // The icon follows the difficulty passed in, here 3, while the saved data decides whether
        // the button pulses.
        w.Hub.IsDisPlayChallengeModel(1016, 3);
        w.Frames(1);
        Assert.Equal("UI/ChallengeDifficultyIcon/3", icon.sprite!.name);
        Assert.NotEqual("ChallengeButtonScale", LobbyWorld.State(w.Anim, 12));

        challenge._is_open = true;
        w.Hub.IsDisPlayChallengeModel(1016, 9);
        w.Frames(1);
        // No picture for difficulty 9: the icon stays as it was.
        Assert.Equal("UI/ChallengeDifficultyIcon/3", icon.sprite!.name);
        Assert.Equal("ChallengeButtonScale", LobbyWorld.State(w.Anim, 12));
    }

    [Fact]
    public void Badges_follow_their_owners_and_an_absent_owner_counts_nothing()
    {
        using var w = new LobbyWorld(1005);
        MainUIManager hub = w.Hub;
        // Today's sign-in is already signed, so the sign-in badge rests too.
        SevenDayDataManager._instence!._save_data._signedList[SevenDayDataManager._instence.NowDay + 1] = true;
        w.Frames(1);
        GameObject?[] badges = { hub.achivePoint, hub.testPointSmall, hub.achivePointSmall, hub.chestPoint, hub.weaponPoint, hub.role_redpoint, hub.sign_red, hub.prop_red };
        // With no screens in place to answer, every badge rests and the counter reads "0".
        Assert.All(badges, b => Assert.False(w.Active(b)));
        Assert.Equal("0", hub.achiveNumber!.text);

        var tasks = LobbyFakes.Install<LobbyFakes.Tasks>(t => { t.tasks = 2; t.achievements = 10; AchiveLayer._instense = t; });
        var chests = LobbyFakes.Install<LobbyFakes.Chests>(c => { c.free = 3; ChestBoxLayer._instenc = c; });
        var roles = LobbyFakes.Install<LobbyFakes.Roles>(r => { r.satisfy = 5; RoleControl._RoleControl = r; });
        EquipmentPlayerPref.instance = new LobbyFakes.Pref { red = 7 };
        var sign = LobbyFakes.Install<LobbyFakes.Sign>(s => { s.red = true; SevenDay._instence = s; });
        // A single frame is enough for the hub to ask all the new owners.
        w.Frames(1);
        // The achievement tab adds up both kinds, 2 + 10 = 12; the other three show their owner's
        // number as it is.
        Assert.Equal(("12", "3", "5", "7"), (hub.achiveNumber.text, hub.chestNumber!.text, hub.role_redpoint_text!.text, hub.weqponNumber!.text));
        Assert.All(new[] { hub.achivePoint, hub.testPointSmall, hub.achivePointSmall, hub.chestPoint, hub.weaponPoint, hub.role_redpoint, hub.sign_red },
            b => Assert.True(w.Active(b)));

        // With no tasks left the small task badge goes, but the ten achievements keep their own
        // badge and the total.
        tasks.tasks = 0;
        roles.satisfy = 0;
        chests.free = 0;
        w.Frames(1);
        Assert.False(w.Active(hub.testPointSmall));
        Assert.True(w.Active(hub.achivePointSmall));
        Assert.Equal("10", hub.achiveNumber.text);
        Assert.False(w.Active(hub.chestPoint));
        Assert.Equal("0", hub.chestNumber.text);
        // The role badge alone keeps its last count while hidden.
        Assert.False(w.Active(hub.role_redpoint));
        Assert.Equal("5", hub.role_redpoint_text.text);

        hub.map_left_red_display = true;
        w.Frames(1);
        Assert.False(w.Active(hub.sign_red));
        _ = sign;
    }

    [Fact]
    public void The_mail_badge_counts_free_mails_unless_videos_are_on_and_rests_while_the_weapons_tab_holds_it()
    {
        // The mails are added before the lobby is built. The manager may not exist yet at that
        // point, so it is created if needed and its saved mails are loaded first.
        using var w = new LobbyWorld(1005, beforeLobby: _ =>
        {
            MailDataManage mail = MailDataManage._instance ?? DaysObjects.EnsureDaysManagers().GetComponent<MailDataManage>()!;
            mail.EnsureLoaded();
            foreach (int id in new[] { 101, 102, 103 }) mail.AddMail(id);
        });
        GameObject badge = w.Hub.mailPoint!;
        // The badge belongs to the mail screen, so an instance must be in place before the hub
        // will count.
        var layer = LobbyFakes.Install<LobbyFakes.Mail>(m => MailLayer._instence = m);
        w.Frames(1);
        Assert.True(badge.activeSelf);
        Assert.Equal("3", w.Hub.mailNumber!.text);

        // Without videos only the free mails (type 2: 101 and 103) can be claimed.
        w.Profile.is_need_AD = false;
        w.Frames(1);
        Assert.Equal("2", w.Hub.mailNumber.text);

        // With this flag off the per-frame count pauses, so deleting a mail leaves the old "2" on
        // the badge.
        layer.is_upDataRedPoint = false;
        MailDataManage._instance!.DeleMail(MailDataManage._instance._save_data[0]._once_id);
        w.Frames(1);
        Assert.Equal("2", w.Hub.mailNumber.text);
        // Asks for a recount directly, which works despite the pause. The first mail, free mail
        // 101, is gone, so only 103 is left to count.
        w.Hub.MailRedPoint(true);
        Assert.Equal("1", w.Hub.mailNumber.text);
    }

    /// <summary>
    /// The percentage is cut to one decimal and not rounded up: 0.9991162 reads 99.9%, so the bar
    /// never claims a full level too early. Level 50 is the top and shows "Max" with a full bar
    /// even at 0 experience.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1000L, 1500L, "0.0%", 0f)]
    [InlineData(1, 7, 999L, 2_500_000L, "11.6%", 0.11616667f)]
    [InlineData(49, 2604, 1_000_001L, 0L, "99.9%", 0.9991162f)]
    [InlineData(50, 0, 12L, 3L, "Max", 1f)]
    public void The_top_bar_shows_the_currencies_level_and_experience_never_below_zero(int level, int exp, long gold, long diamonds, string expText, float bar)
    {
        using var w = new LobbyWorld(profile: p => { p.Level = level; p.Exp = exp; p.Gold = gold; p.Diamonds = diamonds; });
        Assert.Equal(level.ToString(), w.Hub.role_grade_text!.text);
        Assert.Equal(expText, w.Hub.exp_text!.text);
        Assert.Equal(bar, w.Hub.exp_tra!.localScale.x, 4);
        Assert.Equal(UIDataManger.UnitConversion(gold), w.Ui.Text(LobbyWorld.Main + "顶栏/金币/数量"));
        Assert.Equal(UIDataManger.UnitConversion(diamonds), w.Ui.Text(LobbyWorld.Main + "顶栏/钻石/数量"));

        w.Profile.ChangeGoldNumber(5000, false);
        // No frame runs in between: the change of gold updates the text at once.
        Assert.Equal(UIDataManger.UnitConversion(gold + 5000), w.Hub.coin_text!.text);
    }

    [Fact]
    public void The_free_diamond_tip_starts_once_each_time_free_diamonds_become_due()
    {
        using var w = new LobbyWorld(1005);
        ShopDataManage shop = ShopDataManage._instance!;
        Assert.True(shop.IsDayReceive());
        Assert.Equal("FreeDiamondsTips", LobbyWorld.State(w.Anim, 10));
        Assert.True(w.Active(w.Hub.diamondsRedImage));

        // Claiming the free diamonds must stop the tip and clear the red mark within a frame.
        shop.DayReceiveShop();
        w.Frames(1);
        Assert.Equal("None", LobbyWorld.State(w.Anim, 10));
        Assert.False(w.Active(w.Hub.diamondsRedImage));

        // After 301 seconds the next free diamonds are due, so the tip has to start a second time.
        w.Game.Clock.Advance(TimeSpan.FromSeconds(301));
        w.Frames(1);
        Assert.Equal("FreeDiamondsTips", LobbyWorld.State(w.Anim, 10));
        Assert.True(w.Active(w.Hub.diamondsRedImage));
    }

    [Fact]
    public void Pressing_start_loads_the_selected_battle_once_however_often_it_is_asked()
    {
        using var w = new LobbyWorld(1010);
        var loads = new List<string>();
        w.World.Scenes.SceneLoaded += loads.Add;
        Assert.Equal(1010, w.Map.Select_LevelID);

        w.Press(LobbyWorld.Main + "开始按钮");
        LoadingScene loader = w.Shared.LoadPlane.GetComponent<LoadingScene>()!;
        // Keeps the running load operation, so that the check below can tell whether a later
        // request replaced it.
        AsyncOperation? first = loader.async;
        // A second start arriving while the battle loads (the button under the loading panel, the random level).
        w.Hub.BeginGame();
        w.Map.FightRandomLevel();
        Assert.Same(first, loader.async);
        // The state changes as soon as start is pressed, before any battle scene has loaded.
        Assert.Equal(GameState.Gaming, w.Shared.gameState);
        Assert.Equal((1010, 0), (w.Shared.Now_levelID, w.Shared.Now_leveltype));
        Assert.Equal((1010, 0), (StageDataManage._instance!._stage_now_id, StageDataManage._instance._stage_type));

        Assert.True(w.Until(() => loads.Count > 0, 400));
        // Comparing the whole list also shows that no second scene was loaded by this point.
        Assert.Equal(new[] { SceneNames.BattlePrefix + "4" }, loads);
    }

    [Fact]
    public void A_direct_battle_start_without_a_selection_plays_the_first_stage()
    {
        using var w = new LobbyWorld(1010);
        // Without the map there is no selection to read, so TurnScence has to fall back to stage
        // 1001 with type 0. The frame afterwards lets the destruction take effect.
        EngineObject.Destroy(w.Map.gameObject);
        w.Frames(1);
        var loads = new List<string>();
        w.World.Scenes.SceneLoaded += loads.Add;
        w.Hub.TurnScence(1);
        Assert.Equal((1001, 0), (StageDataManage._instance!._stage_now_id, StageDataManage._instance._stage_type));
        Assert.Equal((1001, 0), (w.Shared.Now_levelID, w.Shared.Now_leveltype));
        Assert.Equal(GameState.Gaming, w.Shared.gameState);
        Assert.True(w.Until(() => loads.Count > 0, 400));
        Assert.Equal(SceneNames.BattlePrefix + "1", loads[0]);
    }

    [Fact]
    public void The_level_tip_names_the_selected_stage_and_the_random_level_by_its_special_type()
    {
        using var w = new LobbyWorld(1003);
        string title = LobbyWorld.Main + "关卡说明/说明文本1", text = LobbyWorld.Main + "关卡说明/说明文本2";
        ReadTextConfig texts = ReadTextConfig._instance!;
        Assert.Equal(texts.GetTextLanguage("关卡文本", "关卡1003名称"), w.Ui.Text(title));
        Assert.Equal(texts.GetTextLanguage("关卡文本", "关卡1003描述"), w.Ui.Text(text));

        // A special type other than 0 makes the tip ignore the stage's own texts: the same ID 1003
        // now gives the random level's name, and type 2 gives its boss description.
        w.Map.Select_SpecialType = 2;
        w.Hub.PlayLevelTips(1003);
        Assert.Equal(texts.GetTextLanguage("随机关卡文本", "随机关卡名称"), w.Ui.Text(title));
        Assert.Equal(texts.GetTextLanguage("随机关卡文本", "BOSS关卡"), w.Ui.Text(text));
    }

    [Fact]
    public void The_locator_arrows_point_to_the_newest_level_and_hide_with_the_map()
    {
        using var w = new LobbyWorld(1030);
        // Gives the opening scroll time to reach the newest level, where neither arrow is needed.
        w.Frames(30);
        Assert.False(w.Active(w.Hub.up_positioning) || w.Active(w.Hub.down_positioning));

        w.ShowOnMap(w.Marker(2));
        // The direction is 2 when the newest level lies further along than the view, as 30 does
        // from 2, and 1 when it lies behind, as it does from 55. 0 means that no arrow is needed.
        Assert.Equal(2, w.MapCamera.PositionDirection());
        Assert.True(w.Active(w.Hub.up_positioning));
        Assert.False(w.Active(w.Hub.down_positioning));

        w.ShowOnMap(w.Marker(55));
        Assert.Equal(1, w.MapCamera.PositionDirection());
        Assert.True(w.Active(w.Hub.down_positioning));

        // The locate button glides back to the newest level.
        w.Press("UIRoot/大厅界面/地图界面/下定位");
        Assert.True(w.Until(() => w.MapCamera.PositionDirection() == 0, 300));
        w.Frames(1);
        Assert.False(w.Active(w.Hub.up_positioning) || w.Active(w.Hub.down_positioning));

        // A closed map reports 0 as well, which keeps both arrows hidden wherever the view was
        // left.
        w.MapCamera.CloseMap();
        Assert.Equal(0, w.MapCamera.PositionDirection());
    }
}
