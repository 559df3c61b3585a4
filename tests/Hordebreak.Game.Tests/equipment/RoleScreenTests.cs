/*
 * Drives the role screen through its real buttons and checks what it shows against the role store,
 * the player's currencies and the saved record. Each test builds an EquipmentWorld with chosen
 * gold and diamonds, sets the rifleman's or shotgunner's level and fragments, and opens the
 * screen. RoleControl._RoleControl is the live screen and exists for these checks once the roles
 * tab is open. Upgrade and advance show their effects at once, while their animations need
 * simulated time from Seconds before the final state can be checked.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;

namespace Hordebreak.Game.Tests.Equipment;

public sealed class RoleScreenTests
{
    /// <summary>
    /// The index is zero-based and follows the order of AllRole, so card 0 is the rifleman.
    /// </summary>
    private static string Card(int i) => EquipmentWorld.Roles + "卡片区/角色卡" + i;

    /// <summary>
    /// Opens the roles tab, then the first card, and gives the detail half a second to arrive. The
    /// asserts make a failed opening stop here instead of showing up later as a wrong price or a
    /// missing button. Levels and fragments must be set before this call if the detail is to show
    /// them.
    /// </summary>
    private static void OpenRifleman(EquipmentWorld w)
    {
        w.OpenRoles();
        w.Press(Card(0));
        w.Seconds(0.5f);
        Assert.True(RoleControl._RoleControl!.is_OpenRoleExplicit);
        Assert.True(w.Ui.IsActive(EquipmentWorld.Roles + "角色详情/返回"));
    }

    [Fact]
    public void The_cards_show_the_unlocked_rifleman_in_colour_and_the_others_grey_with_their_unlock_level()
    {
        using var w = new EquipmentWorld();
        w.OpenRoles();
        RoleControl screen = RoleControl._RoleControl!;
        // Cards must follow the order of the role table, which is what lets the tests find a role
        // by its card index.
        Assert.Equal(ReadRolesData._instance!.GetTypeList(), screen.AllRole.Select(t => t.GetComponent<RoleItem>()!.Role_type));
        Assert.Equal("1", w.Ui.Text(Card(0) + "/进度条/等级提示"));
        Assert.True(w.Ui.IsInteractable(Card(0)));
        Assert.False(w.Ui.IsActive(Card(0) + "/未解锁提示"));
        RoleItem second = screen.AllRole[1].GetComponent<RoleItem>()!;
        Assert.False(w.Ui.IsInteractable(Card(1)));
        Assert.True(w.Ui.IsActive(Card(1) + "/未解锁提示"));
        Assert.Equal("LV" + ReadRolesData._instance.GetStaticData(second.Role_type, 1)!.Unlook_Level, w.Ui.Text(Card(1) + "/未解锁提示/等级提示"));
        Assert.EndsWith("/???", w.Ui.Text(Card(1) + "/进度条/进度提示"));
        // The grey look comes from a shader value on the portrait's material, with 1 meaning fully
        // grey, and not from a second sprite.
        Assert.Equal(1f, screen.AllRole[1].Find("头像")!.GetComponent<Image>()!.material.GetFloat("_BlackOrWhite"));
    }

    [Fact]
    public void Upgrading_pays_fragments_gold_and_diamonds_raises_the_level_saves_and_plays_the_role_sound()
    {
        using var w = new EquipmentWorld(gold: 1_000_000, diamonds: 1000);
        var sound = new RecordingAudioBackend();
        w.Game.World.Audio.Backend = sound;
        w.RoleStore.AddPieceNumber(RoleType.RIFLEMAN, 50);
        OpenRifleman(w);
        // Both costs are read before the press, because afterwards the store would answer for the
        // next level.
        long gold = w.RoleStore.GetNeedGold(RoleType.RIFLEMAN);
        int pieces = w.RoleStore.GetNeedPiece(RoleType.RIFLEMAN);
        Assert.Equal(UIDataMangerText(gold), w.Ui.Text(EquipmentWorld.Detail + "角色信息/升级金币/数量"));
        // One role can be upgraded right now, which is the rifleman with the 50 fragments given
        // above.
        Assert.Equal(1, RoleControl._RoleControl!.RoleSatisfyNumber());

        w.Press(EquipmentWorld.Detail + "角色信息/升级按钮");

        Assert.Equal(2, w.RoleStore._rolesList[RoleType.RIFLEMAN].level);
        Assert.Equal(1_000_000 - gold, w.Profile.GetGoldNumber());
        Assert.Equal(50 - pieces, w.RoleStore._rolesList[RoleType.RIFLEMAN].piece_number);
        // Loading the record from disk proves that the upgrade was saved and not only changed in
        // memory.
        Assert.Equal(2, WriteReadDJsonData.LoadRecord<Dictionary<RoleType, RolesSaveData>>(RolesDataManage.FileName)![RoleType.RIFLEMAN].level);
        Assert.Equal("2", w.Ui.Text(Card(0) + "/进度条/等级提示"));
        Assert.Equal("2", w.Ui.Text(EquipmentWorld.Detail + "模型区/升级提示/等级"));
        Assert.Contains(sound.Plays, p => p.clip.Contains("RoleRIFLEMANLevelUp"));
        Assert.True(RoleControl._RoleControl.is_levelup);
        // The flag is up straight after the press and must drop by itself once the level-up
        // animation has had its second.
        w.Seconds(1f);
        Assert.False(RoleControl._RoleControl.is_levelup);
    }

    private static string UIDataMangerText(long v) => Hordebreak.Game.Shell.UIDataManger.UnitConversion(v);

    /// <summary>
    /// Fragments are judged first: with none, the message names only them. With enough fragments,
    /// diamonds and gold are judged together, and if both are short the texts are joined by a plus
    /// with diamonds in front.
    /// </summary>
    [Theory]
    [InlineData(0, 100_000_000, 1000, "Not enough fragments")]
    [InlineData(10_000, 0, 0, "Not enough diamonds+Not enough gold")]
    [InlineData(10_000, 100_000_000, 0, "Not enough diamonds")]
    [InlineData(10_000, 0, 1000, "Not enough gold")]
    public void A_short_advance_tells_the_first_need_that_is_short_and_spends_nothing(int pieces, long gold, long diamonds, string message)
    {
        using var w = new EquipmentWorld(gold: gold, diamonds: diamonds);
        RolesSaveData r = w.RoleStore._rolesList[RoleType.RIFLEMAN];
        // Level 50 is the last one before an advance, so the detail offers the advance button
        // instead of the upgrade button.
        r.level = 50;
        r.piece_number = pieces;
        OpenRifleman(w);
        w.Press(EquipmentWorld.Detail + "角色信息/进阶按钮");
        // The second press checks that repeating a refused advance still spends nothing and leaves
        // the failure flag set.
        w.Press(EquipmentWorld.Detail + "角色信息/进阶按钮");
        Assert.Equal(message, w.Ui.Text(EquipmentWorld.Detail + "角色信息/不足提示/文本"));
        Assert.Equal((50, 0), (r.level, r.is_advanced));
        Assert.Equal((gold, diamonds), (w.Profile.GetGoldNumber(), w.Profile.GetDiamondNumber()));
        Assert.Equal("RoleUpLevelFailed", RoleControl._RoleControl!.anim!.GetCurrentAnimatorStateInfo(7).name);
        Assert.True(RoleControl._RoleControl.is_enough_tipAnim);
    }

    [Fact]
    public void A_short_upgrade_spends_nothing_and_a_success_re_arms_the_failure_shake()
    {
        using var w = new EquipmentWorld(gold: 0);
        // Fragments are supplied so that gold is the only thing missing.
        w.RoleStore.AddPieceNumber(RoleType.RIFLEMAN, 50);
        OpenRifleman(w);
        w.Press(EquipmentWorld.Detail + "角色信息/升级按钮");
        Assert.Equal("Not enough gold", w.Ui.Text(EquipmentWorld.Detail + "角色信息/不足提示/文本"));
        Assert.True(RoleControl._RoleControl!.is_enough_tipAnim);
        w.Profile.ChangeGoldNumber(1_000_000, false);
        // The same button now succeeds, and that success must reset the flag so that a later
        // failure can play its shake again.
        w.Press(EquipmentWorld.Detail + "角色信息/升级按钮");
        Assert.False(RoleControl._RoleControl.is_enough_tipAnim);
        Assert.Equal(2, w.RoleStore._rolesList[RoleType.RIFLEMAN].level);
    }

    [Fact]
    public void A_rank_that_asks_a_higher_player_level_is_neither_counted_nor_upgraded()
    {
        using var w = new EquipmentWorld(gold: 1_000_000, diamonds: 1000);
        w.Unlock(RoleType.SGMAN);
        w.RoleStore.AddPieceNumber(RoleType.SGMAN, 50);
        RolesStruct next = ReadRolesData._instance!.GetStaticData(RoleType.SGMAN, 2)!;
        // Guards the premise: if rank 2 asked for no more than player level 1, the refusal below
        // would prove nothing.
        Assert.True(next.Unlook_Level > 1);
        w.OpenRoles();
        // The store's own check says yes because it does not weigh the player's level, while the
        // screen's count leaves the role out.
        Assert.True(w.RoleStore.IsUpRoleLevel(RoleType.SGMAN));
        Assert.Equal(0, RoleControl._RoleControl!.RoleSatisfyNumber());
        Assert.False(w.Ui.IsInteractable(Card(1)));
        // Even reached another way, the upgrade refuses and says what the rank asks.
        RoleControl._RoleControl.CardOf(RoleType.SGMAN)!.UpdataRoleItem();
        // Called directly because the card cannot be pressed, which shows that the refusal sits in
        // the upgrade itself and not only in the disabled card.
        RoleControl._RoleControl.UpRoleLevel();
        Assert.Equal(1, w.RoleStore._rolesList[RoleType.SGMAN].level);
        Assert.Equal("Unlock LV" + next.Unlook_Level, w.Ui.Text(EquipmentWorld.Detail + "角色信息/不足提示/文本"));
    }

    [Fact]
    public void Advancing_at_the_last_level_swaps_in_the_advanced_model_and_fades_back_to_normal_with_the_buttons_shown()
    {
        using var w = new EquipmentWorld(gold: 100_000_000, diamonds: 100_000);
        RolesSaveData r = w.RoleStore._rolesList[RoleType.RIFLEMAN];
        r.level = 50;
        r.piece_number = 10_000;
        OpenRifleman(w);
        RoleControl screen = RoleControl._RoleControl!;
        Assert.True(w.Ui.IsActive(EquipmentWorld.Detail + "角色信息/进阶按钮"));
        Assert.False(w.Ui.IsActive(EquipmentWorld.Detail + "角色信息/升级按钮"));
        GameObject baseModel = screen.ModelOf(RoleType.RIFLEMAN)!;

        w.Press(EquipmentWorld.Detail + "角色信息/进阶按钮");

        // Advancing restarts the stored level at 1 and sets the flag, and GetRoleLevel adds 50 for
        // it, giving 51.
        Assert.Equal((1, 1), (r.level, r.is_advanced));
        Assert.Equal(51, w.RoleStore.GetRoleLevel(RoleType.RIFLEMAN));
        GameObject advanced = screen.ModelOf(RoleType.RIFLEMAN)!;
        Assert.NotSame(baseModel, advanced);
        // RoleAdvanced holds on to the old model because both are needed during the fade. ModelOf
        // already answers with the advanced one.
        Assert.Same(baseModel, RoleAdvanced._RoleAdvanced!.init_Model);
        // The back button is hidden while the fade runs, so the player cannot leave halfway, and
        // it must return at the end.
        Assert.False(w.Ui.IsActive(EquipmentWorld.Roles + "角色详情/返回"));
        Assert.Equal("51", w.Ui.Text(EquipmentWorld.Detail + "模型区/升级提示/等级"));
        // A frame of zero length does not stall the fade.
        w.Game.Frames(1, 0f);
        w.Seconds(2f);
        Assert.False(RoleAdvanced._RoleAdvanced.advancing);
        Assert.False(baseModel.activeSelf);
        Assert.True(advanced.activeSelf);
        Assert.True(w.Ui.IsActive(EquipmentWorld.Roles + "角色详情/返回"));
        // The fade may swap materials on the new model, so each renderer must end on the normal
        // one.
        Assert.All(advanced.GetComponentsInChildren<MeshRenderer>(), m => Assert.Equal("RoleNormal", m.sharedMaterial.name));
        Assert.Equal(RoleItem.GetIcon(RoleType.RIFLEMAN, true), screen.AllRole[0].Find("头像")!.GetComponent<Image>()!.sprite);
        // Entries are separated by spaces, so the split picks out the rifleman's. Its mark reads 5
        // although the role now counts as level 51.
        Assert.Equal("1/5/True", w.Game.World.Prefs.GetString("Equipment_RedDemand").Split(' ').First(e => e.StartsWith("1/")));
    }

    [Fact]
    public void The_back_button_leaves_the_detail_unless_the_weapon_change_plays_and_the_cards_come_back()
    {
        using var w = new EquipmentWorld();
        OpenRifleman(w);
        RoleControl screen = RoleControl._RoleControl!;
        // The flag is set by hand to stand for a running weapon change, during which the back
        // button must be ignored.
        screen.is_change_weapon = true;
        w.Press(EquipmentWorld.Roles + "角色详情/返回");
        Assert.True(screen.is_OpenRoleExplicit);
        screen.is_change_weapon = false;
        w.Press(EquipmentWorld.Roles + "角色详情/返回");
        Assert.False(screen.is_OpenRoleExplicit);
        // The selection is cleared at once, while the detail panel stays up until its closing
        // animation has finished.
        Assert.Equal(RoleType.NONE, screen.Role_type);
        w.Seconds(1f);
        Assert.False(w.Ui.IsActive(EquipmentWorld.Roles + "角色详情"));
        // Cards shrink while the detail is open, so the visible ones must be back at full scale or
        // the list would look broken.
        Assert.All(screen.AllRole.Where(t => t.gameObject.activeSelf), t => Assert.Equal(Vector3.one, t.localScale));
    }
}
