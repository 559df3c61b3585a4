/*
 * Checks the one-time compensation given to older saves that have an advanced role. OldSave writes
 * the roles before the lobby loads; the lobby then decides whether to show CompensatePop, which
 * grants the weapons and diamonds at that moment. Its receive button only leads to
 * CoompensateRecivePop, which replays the items as an animation. The tests therefore read the
 * balance from the saved record after each step, to prove that no later step pays again.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;

namespace Hordebreak.Game.Tests.Lobby;

public sealed class CompensationTests
{
    private const string Card = CompensateLayout.Apology + "/卡片";
    private const string Reward = CompensateLayout.Reward + "/卡片";

    /// <summary>An older save: every role owned at level 5, one of them advanced (or none), weapons never granted.</summary>
    private static LobbyWorld OldSave(bool advanced)
        => new(1010, profile: p => p.Diamonds = 40, beforeLobby: _ =>
        {
            // All nine roles are owned, and only role 1 can be advanced. That single flag decides
            // between the silent marking and the full compensation.
            var roles = new Dictionary<RoleType, RolesSaveData>();
            for (int r = 1; r <= 9; r++)
                roles[(RoleType)r] = new RolesSaveData { type = (RoleType)r, level = 5, is_advanced = advanced && r == 1 ? 1 : 0 };
            WriteReadDJsonData.SaveRecord(roles, RolesDataManage.FileName);
        });

    /// <summary>
    /// Loads the record from storage at each call, so the assertions see what was really saved and
    /// not just the state in memory.
    /// </summary>
    private static PlayerSaveData Player() => WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!;

    [Fact]
    public void A_save_without_an_advanced_role_is_only_marked_and_sees_nothing()
    {
        using LobbyWorld w = OldSave(advanced: false);
        w.Frames(2);
        Assert.False(w.Ui.IsActive(Card));
        Assert.Empty(CompensatePop._instence!.weapenIdList);
        // The save is marked even though nothing was granted, so the check is settled for this
        // save.
        Assert.True(Player()._weapon_init);
        Assert.Equal(40L, Player().Diamonds);
    }

    [Fact]
    public void Nine_roles_get_nine_weapons_and_the_diamonds_paid_once_and_the_receive_button_pops_them_in_turn()
    {
        using LobbyWorld w = OldSave(advanced: true);
        w.Frames(2);
        CompensatePop pop = CompensatePop._instence!;
        Assert.True(w.Ui.IsActive(Card));
        Assert.Equal(9, pop.weapenIdList.Count);
        Assert.Equal(CompensateLayout.Cells, pop.compenstaeUnitList.Count);
        for (int i = 0; i < 9; i++)
        {
            Assert.True(pop.compenstaeUnitList[i].weapenObj!.activeSelf);
            Assert.StartsWith("LV", pop.compenstaeUnitList[i].numberOrLevelText!.text);
        }
        // Cells 0 to 8 hold the weapons, so the diamonds land in the tenth cell, index 9.
        Assert.True(pop.compenstaeUnitList[9].dimondsImage!.gameObject.activeSelf);
        Assert.Equal("x100", pop.compenstaeUnitList[9].numberOrLevelText!.text);
        // 40 from the save plus 100 granted, already stored before the receive button is pressed.
        Assert.Equal(140L, Player().Diamonds);
        Assert.Equal(ReadTextConfig._instance!.GetTextLanguage("UI", "Apology1"), pop.title!.text);

        // Shown a second time, it pays nothing more.
        pop.ShowThisLayer();
        Assert.Equal(140L, Player().Diamonds);

        w.Seconds(0.4f);
        w.Press(Card + "/领取");
        CoompensateRecivePop reward = CoompensateRecivePop._instence!;
        Assert.True(w.Ui.IsActive(Reward));
        Assert.All(reward.giftPopUnitList, c => Assert.True(c.gameObject.activeSelf));
        Assert.Equal(Vector3.zero, reward.giftPopUnitList[0].transform.localScale);
        // The card settles in 0.3 s; then the items pop one every 0.05 s from 1.5, 1.4, ...
        w.Seconds(0.32f);
        // Just after the card settles, the first item is still larger than its final size and
        // shrinking towards 1.
        Assert.True(reward.giftPopUnitList[0].transform.localScale.x > 1f);
        w.Seconds(1.2f);
        Assert.All(reward.giftPopUnitList, c => Assert.Equal(Vector3.one, c.transform.localScale));
        w.Seconds(0.4f);
        Assert.False(w.Ui.IsActive(Card));

        w.Press(Reward + "/确定");
        w.Seconds(0.3f);
        Assert.False(w.Ui.IsActive(Reward));
        Assert.Equal(140L, Player().Diamonds);

        // Once per save: the next lobby shows nothing.
        w.World.Scenes.LoadNow(Scenes.SceneNames.Lobby);
        w.Frames(3);
        Assert.False(w.Ui.IsActive(Card));
        Assert.Equal(140L, Player().Diamonds);
    }

    [Fact]
    public void More_items_than_cells_show_only_what_fits()
    {
        using LobbyWorld w = OldSave(advanced: true);
        w.Frames(2);
        CompensatePop pop = CompensatePop._instence!;
        // Leaves three cells for ten items. Filling must stop at the last cell, or it would index
        // past the list.
        pop.compenstaeUnitList.RemoveRange(3, pop.compenstaeUnitList.Count - 3);
        pop.SetData();
        Assert.All(pop.compenstaeUnitList, c => Assert.True(c.weapenObj!.activeSelf));
        CoompensateRecivePop reward = CoompensateRecivePop._instence!;
        reward.giftPopUnitList.RemoveRange(2, reward.giftPopUnitList.Count - 2);
        // Builds the same ten items by hand: kind 0 carries a weapon id, kind 1 an amount of
        // diamonds. Only two cells remain to animate them.
        reward.OpenThisLayer(pop.weapenIdList.Select(id => new CompensateRecivePopUnit(0, id)).Append(new CompensateRecivePopUnit(1, 100)).ToList());
        w.Seconds(1f);
        Assert.All(reward.giftPopUnitList, c => Assert.Equal(Vector3.one, c.transform.localScale));
    }
}
