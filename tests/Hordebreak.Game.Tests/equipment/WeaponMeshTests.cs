/*
 * Checks that a weapon's level leads to the right gun model, from the mesh cache to the soldier in
 * battle. A weapon's band is its level divided by five without remainder, and role and band
 * together form the mesh name that WeaponMeshConfig looks up. The first two tests examine the
 * cache and the lookup alone. The last one follows the whole path: draw a weapon, equip it, load a
 * stage and read the mesh in the captain's hands.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Game.Tests.Equipment;

public sealed class WeaponMeshTests
{
    [Fact]
    public void The_cache_holds_twenty_models_for_each_armed_role_and_none_for_the_radio_operator()
    {
        using var w = new EquipmentWorld();
        WeaponMeshConfig cache = WeaponMeshConfig._Instance!;
        // Nine roles without number 7 leave eight, and 8 x 20 models make 160. The names run from
        // 001 to 020.
        Assert.Equal(160, cache.WeasponConfigDic.Count);
        Assert.True(cache.WeasponConfigDic.ContainsKey("Weapon_001_001"));
        Assert.True(cache.WeasponConfigDic.ContainsKey("Weapon_009_020"));
        Assert.False(cache.WeasponConfigDic.ContainsKey("Weapon_001_021"));
        Assert.DoesNotContain(cache.WeasponConfigDic.Keys, k => k.StartsWith("Weapon_007_"));
        Assert.All(cache.WeasponConfigDic.Values, m => Assert.NotNull(m));
        // A better band is a longer gun.
        float Length(Mesh m) => m.vertices.Max(v => v.z) - m.vertices.Min(v => v.z);
        Assert.True(Length(cache.WeasponConfigDic["Weapon_009_020"]!) > Length(cache.WeasponConfigDic["Weapon_009_001"]!));
    }

    /// <summary>
    /// Level 4 gives band 4 / 5 = 0, and the cache starts at 001, so that name is missing. Level 99
    /// gives band 19, which exists.
    /// </summary>
    [Theory]
    [InlineData(4, "Weapon_002_000", false)]
    [InlineData(99, "Weapon_002_019", true)]
    public void A_weapon_asks_for_the_model_of_its_band_and_a_missing_name_is_logged_and_changes_nothing(int level, string name, bool known)
    {
        using var w = new EquipmentWorld();
        var row = new WeaponStruct { ID = 99_000 + level, Role_Type = 2, Level = level, Grade = 0 };
        // The row is put into the weapon table directly because GetWeaponName looks the level and
        // role up by id.
        ReadWeaponData._instance!.WeaponIDList[row.ID] = row;
        Assert.Equal(name, w.Store.GetWeaponName(row.ID));
        var gun = new GameObject("Gun");
        Mesh before = new();
        // A recognisable mesh is set first, so the test can tell a kept mesh from a replaced one.
        gun.AddComponent<MeshFilter>().mesh = before;

        WeaponMeshConfig._Instance!.GetWeaponMesh(name, gun);

        Assert.Equal(!known, w.Log.Contains("模型未录入：" + name));
        Mesh? after = gun.GetComponent<MeshFilter>()!.mesh;
        if (known) Assert.Equal(name, after!.name);
        else Assert.Same(before, after);
    }

    [Fact]
    public void The_soldier_carries_the_gun_of_the_weapon_drawn_and_armed_in_the_lobby()
    {
        using var w = new EquipmentWorld(gold: 10_000_000);
        w.OpenWeapons();
        w.Press(EquipmentWorld.Overview + "抽取入口/抽取按钮");
        w.Seconds(0.5f);
        // Rank 30 draws from band 6, so the new gun differs from the first one.
        w.RoleStore._rolesList[RoleType.RIFLEMAN].level = 30;
        // The role records must be rebuilt to carry the new rank, and the draw panel reopened to
        // read them.
        w.Adapter.Init();
        EquipmentDrawWeapon.instance!.Close(true);
        EquipmentDrawWeapon.instance.Open();
        w.Seconds(0.5f);
        w.Press(EquipmentWorld.DrawPanel + "普通抽取");
        // The drawn record is taken while the popup still shows it, since it is needed later to
        // find the card.
        EquipmentWeaponData drawn = EquipmentGetWeapon.instance!.data!;
        w.Press(EquipmentWorld.Popups + "获得武器/窗口/确认按钮");
        w.Seconds(0.4f);
        w.Press(EquipmentWorld.DrawPanel + "返回按钮");
        w.Seconds(0.5f);
        w.Press(w.CardPath(drawn.weaponSaveData));
        w.Seconds(0.4f);
        w.Press(EquipmentWorld.Popups + "武器对比/窗口/更换按钮");
        Assert.True(drawn.weaponSaveData.IsEquip);
        // Computed from the drawn weapon's own level, as the draw is random within its band.
        string expected = WeaponMeshTemplates.MeshName(1, drawn.weaponLevel / 5);

        StageDataManage tally = StageDataManage._instance!;
        // The stage must be chosen before its scene loads, because the scene reads it while
        // starting.
        tally._stage_type = 0;
        tally._stage_now_id = 1001;
        w.Game.World.Scenes.LoadNow(BattleScenes.SceneName(ReadStageData._instance!.GetStructData(1001)!.Type));
        // The squad is built over several frames, so the test waits for it with a limit instead of
        // a fixed delay.
        Assert.True(w.Game.Until(() => SoldierMgr._Instance.IsAlive() && SoldierMgr._Instance!.IsSquadReady, 300));
        w.Frames(2);
        SoldierBase soldier = SoldierMgr._Instance!._captain!.GetComponent<PlayerControll>()!._soldier_base!;
        Assert.Equal(expected, soldier._weapon_obj!.GetComponent<MeshFilter>()!.mesh!.name);
    }
}
