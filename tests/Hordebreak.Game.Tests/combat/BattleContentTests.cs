/*
 * Checks the battle's assets against the data tables and the live scenes, so that a template or
 * child object missing under its expected name fails here. Every test first opens a BattleWorld,
 * whose constructor ensures the data managers and loads a battle scene; only then are the table
 * readers, the content registry and the scene objects read. Soldier models are examined as
 * templates, without spawning them, while scene objects are looked up in the loaded scene.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>The battle's templates and scenes: everything the code loads by path or finds by name is there.</summary>
public sealed class BattleContentTests
{
    [Fact]
    public void Every_weapon_band_zombie_key_and_soldier_model_of_the_tables_has_its_template()
    {
        using var b = new BattleWorld();
        ContentRegistry content = b.World.Content;
        // Gaps are gathered here and asserted once at the end, so one failure lists all of them
        // instead of stopping at the first.
        var missing = new List<string>();
        foreach (WeaponStruct w in ReadWeaponData._instance!.WeaponDataList)
        {
            // Integer division makes bands of five levels: 5 to 9 give band 1, 30 gives band 6.
            int band = w.Level / 5;
            // Medics group five bands under one template: bands 1 to 5 give 1 and band 6 gives 2.
            // Band 0 also gives 1, because -1 / 5 truncates to 0. Roles outside these arms yield
            // null and are skipped below.
            string? path = (RoleType)w.Role_Type switch
            {
                RoleType.RIFLEMAN or RoleType.SGMAN or RoleType.COMMANDER or RoleType.SNIPER => SoldierBase.BulletPath(w.Role_Type, band),
                RoleType.MEDIC => SoldierBase.BulletPath(w.Role_Type, (band - 1) / 5 + 1),
                _ => null,
            };
            if (path != null && !content.HasTemplate(path)) missing.Add(path);
        }
        foreach (MonsterStruct m in ReadMonsterData._instance!.MomsterDataList.Values)
            if (m.Type is >= 1 and <= 8 && !content.HasTemplate("Prefab/Monster/Monster_" + m.Key)) missing.Add("zombie " + m.Key);
        for (int role = 1; role <= 9; role++)
            foreach (bool advanced in new[] { false, true })
                if (!content.HasTemplate(SoldierTemplates.ModelPath(role, advanced))) missing.Add(SoldierTemplates.ModelPath(role, advanced));
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(1, typeof(ARSoldier))]
    [InlineData(2, typeof(SGSoldier))]
    [InlineData(3, typeof(MedicSoldier))]
    [InlineData(8, typeof(CommanderSoldier))]
    [InlineData(9, typeof(SniperSoldier))]
    [InlineData(4, typeof(GrenadierSoldier))]
    [InlineData(5, typeof(BazookaSoldier))]
    [InlineData(6, typeof(FirebatSoldier))]
    [InlineData(7, typeof(DogrobberSoldier))]
    public void A_soldier_model_carries_its_kind_its_bar_its_shadow_and_every_effect_the_controller_shows(int role, Type kind)
    {
        using var b = new BattleWorld();
        foreach (bool advanced in new[] { false, true })
        {
            GameObject model = b.World.Content.LoadTemplate(SoldierTemplates.ModelPath(role, advanced))!;
            SoldierBase k = model.GetComponent<SoldierBase>()!;
            // Comparing GetType demands the exact class, so a model carrying a subclass or another
            // soldier's script fails.
            Assert.Equal(kind, k.GetType());
            Assert.NotNull(model.GetComponent<Animator>());
            Assert.NotNull(model.transform.Find("ShadowTexture"));
            RoleBlood bar = model.GetComponent<RoleBlood>()!;
            // The bar's children are found by literal name, so renaming them in the model breaks
            // this lookup.
            Assert.NotNull(bar.Blood_Obj!.transform.Find("绿低"));
            Assert.NotNull(bar.Blood_Obj.transform.Find("红底"));
            Assert.NotNull(model.GetComponent<EnemyDirectTip>());
            Assert.All(new[] { k.ParachuteObj, k.CompoundEffect, k._move_tip, k._flag, k._help_effect, k._weapon_obj,
                k._buff_effect_HP, k._buff_effect_HP_ADD, k._buff_effect_Attack, k._buff_effect_Attack_ADD }, Assert.NotNull);
            Assert.NotNull(k.ParachuteObj!.GetComponent<Animator>());
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_battle_scene_holds_its_named_objects_on_their_layers_and_points_far_and_near_the_start(int type)
    {
        // Only the scene is overridden: the stage stays 1001 for all six types. The constructor
        // returns once the squad stands and the spawner has found at least one far point.
        using var b = new BattleWorld(scene: type);
        Assert.Equal(BattleScenes.SceneName(type), b.World.Scenes.ActiveSceneName);
        foreach (string name in new[] { "BirthPointParent", "BulletNode", "Enemy", "EnemySpwanManager", "SoldierMgr", "EnemyManager", "Main Camera" })
            Assert.NotNull(GameObject.Find(name));
        Assert.Equal(CombatLayers.Ground, GameObject.Find("Arena/Ground")!.layer);
        // The layer is expected on the parent of each "Walls" mesh, not on the mesh's own object.
        Assert.All(b.World.FindObjectsOfType<MeshRenderer>(false).Where(r => r.gameObject.name == "Walls").Select(r => r.transform.parent!.gameObject),
            house => Assert.Equal(CombatLayers.House, house.layer));
        // The spawner's direct children are the candidate spawn points, and each needs its
        // distance detector.
        Assert.True(b.Spawner.transform.childCount > 200);
        Assert.All(b.Spawner.transform.Cast<Transform>(), t => Assert.NotNull(t.GetComponent<SpawnDistanceDetection>()));
        // These lists hold what the spawner sorted out around the captain's start, so the minimum
        // counts depend on where the squad begins as well as on the number of points.
        Assert.True(b.Spawner.SpwanPosList.Count > 20);
        Assert.True(b.Spawner.RoleStarPosList.Count > 2);
    }
}
