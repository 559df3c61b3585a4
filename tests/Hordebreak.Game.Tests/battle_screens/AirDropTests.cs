/*
 * Runs real battles to check the icons shown for crate pickups and the supply plane's fly-over.
 * The remaining time belongs to the soldiers, not to the icon, so a test first writes seconds into
 * the squad with Buff and then reports the pickup with AddNewDrop. Icon then finds the living icon
 * of that kind for the assertions. Each test passes the countdown first, because game time stands
 * still until then.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.BattleScreens;

/// <summary>The airdrop buff icons and the supply plane, in a real battle.</summary>
public sealed class AirDropTests
{
    /// <summary>
    /// Looked up on each use, so it follows the control of the battle that is running.
    /// </summary>
    private static UIAirDropControl Drops => UIAirDropControl._intance!;

    // The buff a crate gives every joined soldier, as the crate manager keeps it.
    private static void Buff(ItemBoxType kind, float seconds)
    {
        // Each soldier holds its own table of seconds per kind, so the whole squad is written to
        // keep the members in agreement.
        foreach (Soldier s in SoldierMgr._Instance!._soldiers)
            s.GetComponent<PlayerControll>()!._item_box_role!._all_item_buff[kind] = seconds;
    }

    /// <summary>
    /// Single makes this an assertion too: no living icon of the kind, or two of them, fails the
    /// test. Destroyed objects are skipped before their component is read.
    /// </summary>
    private static UIAirDropItem Icon(ItemBoxType kind) =>
        Drops.airdrop_list.Single(o => o.IsAlive() && o.GetComponent<UIAirDropItem>()!.itemBoxType == kind).GetComponent<UIAirDropItem>()!;

    /// <summary>
    /// The last row uses a number with no picture or text, and expects an icon that still appears,
    /// with an empty tip and no sprite.
    /// </summary>
    [Theory]
    [InlineData(ItemBoxType.ADD_ATTACK, "attackOne1")]
    [InlineData(ItemBoxType.ADD_DEFENSE, "defenseOne1")]
    [InlineData(ItemBoxType.ADD_SPEED, "mobile")]
    [InlineData(ItemBoxType.ADD_ATTACK_RATE, "Attack speedOne1")]
    [InlineData(ItemBoxType.ADD_ATTACK_RANGE, "Range")]
    [InlineData((ItemBoxType)9, "")]
    public void A_pickup_shows_its_kinds_icon_counting_down_with_the_squads_buff_then_removes_it(ItemBoxType kind, string key)
    {
        using var b = new HudBattle();
        b.PassCountdown();
        // The time has to be there before the pickup is reported, since an icon with no time left
        // is removed.
        Buff(kind, 65f);
        Drops.AddNewDrop(kind);
        b.H.Seconds(0.7f);
        UIAirDropItem icon = Icon(kind);
        Assert.Equal(key.Length > 0 ? ReadTextConfig.Text("UI", key) : "", icon.tip_text!.text);
        Assert.Equal(key.Length > 0 ? "UI/公用/空投_" + (int)kind : null, icon.airdrop_icon!.sprite?.name);
        Assert.True(icon.is_opentip);
        Assert.True(icon.tip_text.gameObject.activeInHierarchy);
        Assert.Equal(UIDataManger.ToDate(ItemBoxManager._instance!.GetItemDataByType(kind), 2), icon.timer_text!.text);
        // 65 s less the 0.7 s already run leaves about 64 s, shown as 01:04; only the start is
        // compared, so a frame more or less does not matter.
        Assert.StartsWith("01:0", icon.timer_text.text);
        // The tip closes itself after 3 s.
        b.H.Seconds(3.2f);
        Assert.False(icon.is_opentip);

        // A known kind's buff runs out with the squad's time; a kind no crate gives is run out by hand.
        if (key.Length == 0) Buff(kind, 0f);
        // About 61.1 s remain after the 0.7 s and 3.2 s above, so 62 s outlasts the buff. The
        // unknown kind was set to zero and needs only a moment.
        b.H.Seconds(key.Length > 0 ? 62f : 1f);
        Assert.Empty(Drops.airdrop_list);
        Assert.True(ItemBoxManager._instance.GetItemDataByType(kind) <= 0f);
    }

    [Fact]
    public void The_same_kind_twice_keeps_one_icon_that_flashes_and_shows_the_longer_time()
    {
        using var b = new HudBattle();
        b.PassCountdown();
        Buff(ItemBoxType.ADD_SPEED, 20f);
        Drops.AddNewDrop(ItemBoxType.ADD_SPEED);
        b.H.Seconds(1f);
        // Raises the time from about 19 s to 60 s, so the 00:59 below can only come from the
        // second pickup.
        Buff(ItemBoxType.ADD_SPEED, 60f);
        Drops.AddNewDrop(ItemBoxType.ADD_SPEED);
        b.H.Seconds(0.2f);
        UIAirDropItem icon = Icon(ItemBoxType.ADD_SPEED);
        Assert.Single(Drops.airdrop_list);
        Assert.True(icon.airdrop_icon!.material.GetFloat("_White") > 0f);
        Assert.StartsWith("00:59", icon.timer_text!.text);
        // By now 0.8 s have passed since the second pickup, and the flash must have faded back to
        // exactly zero.
        b.H.Seconds(0.6f);
        Assert.Equal(0f, icon.airdrop_icon.material.GetFloat("_White"));
    }

    [Fact]
    public void Without_a_crate_manager_an_icon_has_no_time_left()
    {
        using var b = new HudBattle();
        b.PassCountdown();
        Buff(ItemBoxType.ADD_ATTACK, 60f);
        // The soldiers keep their 60 s, but the icon asks the manager for the time, so without it
        // the timer reads 00:00 and the icon goes soon after.
        EngineObject.Destroy(ItemBoxManager._instance!.gameObject);
        b.H.Frames(1);
        Drops.AddNewDrop(ItemBoxType.ADD_ATTACK);
        b.H.Seconds(0.05f);
        Assert.Equal("00:00", Icon(ItemBoxType.ADD_ATTACK).timer_text!.text);
        b.H.Seconds(0.5f);
        Assert.Empty(Drops.airdrop_list);
    }

    [Fact]
    public void The_plane_crosses_on_one_of_five_paths_and_its_tip_shows_4_s_after_the_last_fly_over()
    {
        using var b = new HudBattle();
        b.PassCountdown();
        const string Tip = HudBattle.Hud + "/airplane_tip_obj";
        Drops.AirPlaneAnimal();
        GameObject plane = Drops.airplane_animal_list.Single();
        Vector3 from = plane.transform.localPosition;
        // The path is picked at random, so the start point is checked against the whole set
        // instead of one value.
        Assert.Contains((from.x, from.y), new[] { (-2000f, -2000f), (2000f, 2000f), (2000f, -2000f), (-2000f, 0f), (2000f, 0f) });
        b.H.Seconds(3f);
        Assert.False(b.Ui.IsActive(Tip));
        // Restarts the wait for the tip: 3 s later the first plane is 6 s old, yet the tip is
        // still hidden. Another 1.2 s makes 4.2 s since this call, just past the 4 s delay.
        Drops.AirPlaneAnimal();
        b.H.Seconds(3f);
        Assert.False(b.Ui.IsActive(Tip));
        b.H.Seconds(1.2f);
        Assert.True(b.Ui.IsActive(Tip));
        Assert.Equal(ReadTextConfig.Text("UI", "JapanOne10"), b.Ui.Text(Tip + "/文本"));
        b.H.Seconds(6f);
        // The plane ends at the mirrored x of its start, for example from -2000 to 2000, with a
        // tolerance of 1.
        Assert.Equal(-from.x, plane.transform.localPosition.x, 1f);
        Assert.Equal(2, Drops.airplane_animal_list.Count);
    }

    [Fact]
    public void The_battles_end_removes_icons_and_planes_cancels_the_tip_and_later_pickups_and_fly_overs_are_ignored()
    {
        using var b = new HudBattle();
        b.PassCountdown();
        Buff(ItemBoxType.ADD_DEFENSE, 60f);
        Drops.AddNewDrop(ItemBoxType.ADD_DEFENSE);
        Drops.AirPlaneAnimal();
        b.H.Seconds(1f);
        // The squad lost: the HUD's teardown, then the result.
        SoldierMgr._Instance!._soldiers.Clear();
        b.HudControl.GameOver();
        // Inside the slow motion before the result: the display is gone and stays gone.
        Drops.AddNewDrop(ItemBoxType.ADD_DEFENSE);
        ItemBoxManager._instance!.LaunchBullet();
        // Long enough for the tip of the plane launched before the end to fall due as well, 4.2 s
        // after its launch.
        b.H.Seconds(3.2f);
        Assert.Empty(Drops.airdrop_list);
        Assert.Empty(Drops.airplane_animal_list);
        SoldierMgr._Instance.GameOverFail();
        Assert.Equal(GameState.Waiting, b.Shared.gameState);
        b.H.Frames(1);
        Assert.Empty(Drops.airdrop_list);
        Assert.Empty(Drops.airplane_animal_list);
        // Looks at the parent's children as well as the list, so an icon dropped from the list but
        // left on screen is caught.
        Assert.DoesNotContain(Drops.airdropitem_parent!.Cast<Transform>(), t => t.gameObject.IsAlive());

        Drops.AddNewDrop(ItemBoxType.ADD_DEFENSE);
        Drops.AirPlaneAnimal();
        b.H.Seconds(5f);
        Assert.Empty(Drops.airdrop_list);
        Assert.Empty(Drops.airplane_animal_list);
        Assert.False(b.Ui.IsActive(HudBattle.Hud + "/airplane_tip_obj"));

        // The next battle's HUD takes pickups again.
        b.Tally.InitStage();
        // The icon is listed within the call itself, so no frame is run before the check.
        Drops.AddNewDrop(ItemBoxType.ADD_DEFENSE);
        Assert.Single(Drops.airdrop_list);
    }
}
