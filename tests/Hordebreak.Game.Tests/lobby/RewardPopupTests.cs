/*
 * Drives the lobby's reward popup and its flying coins and diamonds inside a real LobbyWorld,
 * which each test builds afresh and disposes. The popup tests call ShowThisLayer with a kind, an
 * optional ready-made line and an amount or id, then read back the text, sprite, tints and
 * animator states. The flight tests go through GetRewardGroup, which hands a request to a
 * GetRewardLayer, and then step time to see where the images are. Popup and group are reached
 * through static instances, so the world has to exist before they are used.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Lobby;

public sealed class RewardPopupTests
{
    private const string Card = "PopupCanvas/奖励弹窗/卡片";

    private static string Ui(string key) => ReadTextConfig._instance!.GetTextLanguage("UI", key);

    /// <summary>
    /// A line is split at the bar: the left part is looked up, the right part is appended as it
    /// stands. Thus "Diamond|x1.5K" is the text of key Diamond in table UI followed by x1.5K, while
    /// a left part with a colon names its own table and key. The two kind 1 rows pin where
    /// shortening begins: 1000 stays x1000 and 1500 becomes x1.5K, whereas 1500 of kind 3 is
    /// written out.
    /// </summary>
    public static TheoryData<int, int, string, string?> Lines => new()
    {
        // kind, amount or id, the line's first text (table "UI" unless it is a chest) and its rest; the icon path
        { 1, 1500, "Diamond|x1.5K", ShellIcons.Diamond },
        { 1, 1000, "Diamond|x1000", ShellIcons.Diamond },
        { 3, 1500, "Bomb|x1500", ShellIcons.Bomb },
        { 4, 2, "SlowDown|x2", ShellIcons.SlowDown },
        { 6, 3, "Acceleration|x3", ShellIcons.Acceleration },
        { 7, 1, "SignalGun|x1", ShellIcons.SignalGun },
        { 5, 1001, "宝箱名:宝箱1001名称|", ShellIcons.ChestPrefix + "1" },
        { 5, 1004, "宝箱名:宝箱1004名称|", ShellIcons.ChestPrefix + "4" },
        { 9, 1, "|", null },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_reward_line_and_icon_follow_the_kind(int kind, int id, string line, string? icon)
    {
        using var w = new LobbyWorld();
        GetRewardNode._instence!.ShowThisLayer(kind, null, id);
        string[] parts = line.Split('|');
        // An empty left part must not be looked up, because the kind 9 row expects an empty line
        // and no text key exists for it.
        string head = parts[0].Length == 0 ? "" : parts[0].Contains(':')
            ? ReadTextConfig._instance!.GetTextLanguage(parts[0].Split(':')[0], parts[0].Split(':')[1])
            : Ui(parts[0]);
        Assert.Equal(head + parts[1], w.Ui.Text(Card + "/描述"));
        // For kind 9 the expected icon is null, so the sprite itself must be gone; the
        // null-conditional turns a missing sprite into a null name that can be compared.
        Assert.Equal(icon, GetRewardNode._instence.rewardIcon!.sprite?.name);
        Assert.False(GetRewardNode._instence.weapenObj!.activeSelf);
    }

    [Fact]
    public void Gold_shows_the_sign_in_cycle_s_amount_a_given_line_replaces_any_line_and_an_unknown_kind_clears_the_old_one()
    {
        using var w = new LobbyWorld();
        GetRewardNode node = GetRewardNode._instence!;
        // The expected amount comes from the sign-in data, since for kind 2 without a given line
        // the popup ignores the 5 passed as the third argument.
        long cycleGold = SevenDayDataManager._instence!._save_data.goldNumber;
        node.ShowThisLayer(2, null, 5);
        Assert.Equal(Ui("Gold") + "x" + UIDataManger.UnitConversion(cycleGold), w.Ui.Text(Card + "/描述"));
        node.ShowThisLayer(2, "Goldx5M", 5);
        Assert.Equal("Goldx5M", w.Ui.Text(Card + "/描述"));
        // A chest without a name and a kind the popup does not know leave no stale line behind.
        node.ShowThisLayer(5, null, 4242);
        Assert.Equal("", w.Ui.Text(Card + "/描述"));
        // Writes a gold line first, so that the empty text after kind 8 proves a clearing and is
        // not just left over from the nameless chest.
        node.ShowThisLayer(2, null, 1);
        node.ShowThisLayer(8, null, 1025);
        Assert.Equal("", w.Ui.Text(Card + "/描述"));
    }

    [Fact]
    public void A_weapon_shows_its_card_tinted_by_grade_with_its_name_and_level()
    {
        using var w = new LobbyWorld();
        GetRewardNode node = GetRewardNode._instence!;
        // The expectations are read from the weapon's own table row, so level and grade may be
        // retuned in the data without touching this test.
        WeaponStruct row = ReadWeaponData._instance!.GetStaticData(1025);
        node.ShowThisLayer(10, null, 1025);
        Assert.True(node.weapenObj!.activeSelf);
        Assert.False(node.rewardIcon!.gameObject.activeSelf);
        Assert.Equal(w.Shared.GetWeponName((RoleType)row.Role_Type, 1025), w.Ui.Text(Card + "/描述"));
        Assert.Equal("LV" + row.Level, node.weapenLevel!.text);
        Assert.Equal((GetRewardNode.GradeBig[row.Grade], GetRewardNode.GradeSmall[row.Grade]), (node.weapenBgBig!.color, node.weapenSmallBig!.color));
        // Pins one tint by number as well; the comparison above takes both sides from the same
        // arrays and would not notice a changed colour.
        Assert.Equal(new Color(30 / 255f, 94 / 255f, 180 / 255f), GetRewardNode.GradeBig[2]);

        // A grade outside 0-4 keeps the tints; the large frame is set in any case.
        node.SetWeaponBG(7);
        Assert.Equal(GetRewardNode.GradeBig[row.Grade], node.weapenBgBig.color);
    }

    [Fact]
    public void The_popup_opens_with_its_sound_turns_its_light_and_closes_once()
    {
        using var w = new LobbyWorld();
        var sound = new RecordingAudioBackend();
        // The recorder has to be in place before the popup opens, or the opening sound would go to
        // the previous backend and be missed.
        w.World.Audio.Backend = sound;
        GetRewardNode node = GetRewardNode._instence!;
        node.ShowThisLayer(1, null, 20);
        w.Frames(1);
        Assert.Contains(sound.Plays, p => p.clip.Contains("RewardPop"));
        Assert.True(w.Ui.IsActive(Card));
        Assert.Equal("OpenLayer", LobbyWorld.State(node.anim!, 1));
        w.Seconds(0.4f);
        Assert.Equal("LightParticRotation", LobbyWorld.State(node.anim!, 0));

        // A tap on the dimmed background beside the card.
        Assert.Equal("遮罩", w.Ui.HitTest(new Vector2(20f, 940f))!.name);
        w.Ui.Tap(new Vector2(20f, 940f));
        // With the or inside Assert.False, both the mask and the confirm button must already be
        // locked, which is what keeps a second tap from closing the popup again.
        Assert.False(node.mask!.interactable || node.comfirmButton!.interactable);
        Assert.Equal(("HideThisLayer", "None"), (LobbyWorld.State(node.anim!, 1), LobbyWorld.State(node.anim!, 0)));
        // PressRefusal gives a reason when a press would not get through and null when it would;
        // here the closing card must refuse although it is still on screen.
        Assert.NotNull(w.Ui.PressRefusal(Card + "/确定"));
        w.Seconds(0.3f);
        Assert.False(w.Ui.IsActive(Card));
        Assert.False(w.Ui.IsActive("PopupCanvas/奖励弹窗/遮罩"));
        // The lobby beneath takes presses again.
        Assert.Null(w.Ui.PressRefusal(LobbyWorld.Main + "开始按钮"));
    }

    [Fact]
    public void Flights_take_the_first_idle_layer_and_add_one_only_when_every_layer_is_busy()
    {
        using var w = new LobbyWorld();
        GetRewardGroup group = GetRewardGroup._instence!;
        Vector3 from = w.Hub.BeginButton!.transform.position;
        Assert.Single(group.itemList);

        group.ShowThisLayer(1, from, true);
        // The last argument decides whether the layer's background catches presses: this flight
        // passes false and the next one true, which is checked below on layers 1 and 2.
        group.ShowThisLayer(2, from, false);
        Assert.Equal(2, group.itemList.Count);
        Assert.True(group.itemList.All(l => l.IsBusy));
        group.ShowThisLayer(2, from, true);
        Assert.Equal(3, group.itemList.Count);
        Assert.True(group.itemList[1]._bg!.raycastTarget == false && group.itemList[2]._bg!.raycastTarget);

        // The diamonds are done after 0.92 s, the coins after 1.4 s.
        w.Seconds(1f);
        // Layer 0 carries the coins and is still busy after 1 s, while layers 1 and 2 carry
        // diamonds and have become idle.
        Assert.Equal(new[] { true, false, false }, group.itemList.Select(l => l.IsBusy));
        group.ShowThisLayer(2, from, true);
        Assert.Equal(3, group.itemList.Count);
        Assert.True(group.itemList[1].IsBusy);
        // Brings the coins to 1.5 s in all, past their 1.4 s, so layer 0 is the first idle one for
        // the next request.
        w.Seconds(0.5f);
        Assert.False(group.itemList[0].IsBusy);

        // A kind with no flight frees its layer at once.
        group.ShowThisLayer(7, from, true);
        Assert.False(group.itemList[0].IsBusy);
        Assert.True(group.is_active);
    }

    [Fact]
    public void Coins_burst_around_the_start_and_fly_to_the_gold_counter_one_every_tenth_of_a_second()
    {
        using var w = new LobbyWorld();
        GetRewardLayer layer = GetRewardGroup._instence!.itemList[0];
        Vector3 from = w.Hub.BeginButton!.transform.position;
        GetRewardGroup._instence.ShowThisLayer(1, from, true);
        // Counts afresh at each call. The first coin shows at once and one more follows every 0.1
        // s, so 0.45 s gives 1 + 4 = 5 and 0.85 s gives 1 + 8 = 9.
        int Shown() => layer.allImageList.Count(i => i.gameObject.activeSelf);
        Assert.Equal(1, Shown());
        w.Seconds(0.45f);
        Assert.Equal(5, Shown());
        w.Seconds(0.4f);
        Assert.Equal(9, Shown());
        Vector3 start = layer._localPos;
        // The burst positions are checked as a square of 100 units either way around the start,
        // not as exact points.
        Assert.All(layer.goldsPos, p => Assert.True(MathF.Abs(p.x - start.x) <= 100f && MathF.Abs(p.y - start.y) <= 100f));
        // The first coin has reached the counter by 0.86 s.
        w.Seconds(0.05f);
        Vector2 end = layer.goldComPos;
        Vector3 first = layer.allImageList[0].transform.localPosition;
        Assert.Equal(end.x, first.x, 1);
        Assert.Equal(end.y, first.y, 1);
        w.Seconds(0.6f);
        Assert.False(layer.IsBusy);
    }

    [Fact]
    public void Diamonds_pop_at_fixed_offsets_then_fly_to_the_diamond_counter()
    {
        using var w = new LobbyWorld();
        GetRewardLayer layer = GetRewardGroup._instence!.itemList[0];
        Vector3 from = w.Hub.BeginButton!.transform.position;
        GetRewardGroup._instence.ShowThisLayer(2, from, true);
        Vector3 start = layer._localPos;
        // Compares whole sequences, so the order of the offsets counts as well as their values.
        Assert.Equal(GetRewardLayer.DiamondOffsets.Select(o => new Vector2(start.x + o.x, start.y + o.y)), layer.dimondsPos);
        Assert.Same(layer._SpDimonds, layer.allImageList[0].sprite);
        w.Seconds(0.75f);
        Vector3 first = layer.allImageList[0].transform.localPosition;
        Assert.Equal(layer.dimondsComPos.x, first.x, 1);
        Assert.Equal(layer.dimondsComPos.y, first.y, 1);
        // Adds up to 1.05 s, past the 0.92 s a diamond flight takes.
        w.Seconds(0.3f);
        Assert.False(layer.IsBusy);
    }
}
