/*
 * Checks what a fresh player start creates and what a later start reads back. Most tests build a
 * PlayerWorld and inspect its managers straight after construction; Restart then opens a second
 * world on the data the first one saved. The lobby test instead runs a GameTestHost for some
 * frames, because there the scene makes the data object. Table readers and managers are reached
 * through static _instance fields, so a world must exist before they are read.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Newtonsoft.Json;

namespace Hordebreak.Game.Tests.Data;

public sealed class FirstRunTests
{
    [Fact]
    public void A_first_run_unlocks_the_rifleman_and_gives_every_role_its_own_equipped_initial_weapon()
    {
        using var w = new PlayerWorld();
        // Read only after the world is built, since the static instance is null without a loaded
        // table reader.
        ReadRolesData table = ReadRolesData._instance!;

        Assert.Equal(table.GetTypeList(), w.Roles._rolesList.Keys);
        foreach (RolesSaveData role in w.Roles._rolesList.Values)
        {
            RolesStruct rank1 = table.GetStaticData(role.type, 1)!;
            // A role whose rank 1 row has unlock level 0 starts at level 1, and the others start
            // at level 0, meaning still locked.
            Assert.Equal(rank1.Unlook_Level == 0 ? 1 : 0, role.level);
            WeaponSaveData weapon = w.Weapons.GetWeaponSaveData(role.weaponIndex);
            Assert.Equal(rank1.InitWeaponId, weapon.Id);
            Assert.True(weapon.IsEquip);
            Assert.Equal(1f, weapon.Plumpness);
            Assert.Equal(rank1.ExtractWeaponGold / 3, weapon.DestroyGetGold);
        }
        Assert.Equal(1, w.Roles.GetRoleLevel(RoleType.RIFLEMAN));
        // One weapon per role, with indexes running from 0 without gaps, so a role's weaponIndex
        // can be followed from the first start.
        Assert.Equal(w.Roles._rolesList.Count, w.Weapons.GetWeaponCount());
        Assert.Equal(Enumerable.Range(0, w.Roles._rolesList.Count), w.Weapons._weapon_data.Select(x => x.Index));
        foreach (string file in new[] { WeaponDataManager.FileName, RolesDataManage.FileName, LevelWeightDataManager.FileName })
            Assert.True(File.Exists(w.PathOf(file)), file);
    }

    [Fact]
    public void A_second_start_reads_back_exactly_what_the_first_run_wrote()
    {
        using var first = new PlayerWorld();
        first.Player.ChangeGoldNumber(1234, false);
        first.Weapons.ExtractWeapon(RoleType.RIFLEMAN, 1, false);
        // The state is kept as JSON text before the restart, so later changes to the live objects
        // can't affect the comparison, and the order of entries counts too.
        string roles = JsonConvert.SerializeObject(first.Roles._rolesList);
        string weapons = JsonConvert.SerializeObject(first.Weapons._weapon_data);
        string pity = JsonConvert.SerializeObject(first.Pity._weight_data);
        string player = JsonConvert.SerializeObject(first.Save);

        using var second = first.Restart();

        Assert.Equal(roles, JsonConvert.SerializeObject(second.Roles._rolesList));
        Assert.Equal(weapons, JsonConvert.SerializeObject(second.Weapons._weapon_data));
        Assert.Equal(pity, JsonConvert.SerializeObject(second.Pity._weight_data));
        Assert.Equal(player, JsonConvert.SerializeObject(second.Save));
        // The lookup beside the weapon list is not compared as text, so its count shows that it
        // was filled again on load.
        Assert.Equal(second.Weapons._weapon_data.Count, second.Weapons._weapon_data_i.Count);
    }

    [Fact]
    public void The_table_start_up_adds_the_readers_and_managers_so_each_table_loads_before_its_manager_starts()
    {
        using var w = new PlayerWorld();
        var adder = EngineObject.FindObjectOfType<AddReadDataScripts>(includeInactive: true)!;
        // The comparison is by position, so moving a reader behind the manager that needs its
        // table fails here even when the same components are present.
        Assert.Equal(
            new[] { typeof(ReadLevelWeightData), typeof(LevelWeightDataManager), typeof(ReadEnchantmentData), typeof(ReadWeaponData), typeof(WeaponDataManager), typeof(ReadRolesData), typeof(RolesDataManage) },
            adder.m_ReadDataBases.Select(c => c.GetType()));
    }

    [Fact]
    public void The_lobby_makes_the_data_object_once_and_keeps_it_across_scene_loads()
    {
        using var t = new GameTestHost(firstScene: Scenes.SceneNames.Lobby);
        t.Frames(2);
        PlayerDataManage player = PlayerDataManage._instance!;
        Assert.True(player.IsAlive());
        Assert.True(File.Exists(Path.Combine(t.DataDir, RolesDataManage.FileName)));

        // Loading the same scene again would expose a second data object. Same checks that the
        // instance is unchanged, and the Single checks count inactive objects too.
        t.World.Scenes.LoadNow(Scenes.SceneNames.Lobby);
        t.Frames(2);

        Assert.Same(player, PlayerDataManage._instance);
        Assert.True(player.IsAlive());
        Assert.Single(EngineObject.FindObjectsOfType<PlayerDataManage>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<WeaponDataManager>(includeInactive: true));
    }
}
