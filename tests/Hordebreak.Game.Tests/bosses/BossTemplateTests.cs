/*
 * Checks the boss and bomb templates that the game loads by resource path. The first test walks
 * the keys of the built kinds and looks for the parts that the boss code and aiming need; the last
 * collects the keys the stage data asks for and loads a template for each. A newly built kind is
 * picked up by the first test on its own, but a new boss in the stages also needs its key in the
 * expected list.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Bosses;

public class BossTemplateTests
{
    // Every key of every built kind.
    public static TheoryData<int, Type> Kinds
    {
        get
        {
            var data = new TheoryData<int, Type>();
            // One kind can own several keys, and the fighter type is asked for key by key, so keys
            // of the same kind may expect different classes. Kinds not built are left out, having
            // no fighter to compare.
            foreach (BossKind kind in BossKinds.All.Where(k => k.IsBuilt))
                foreach (int key in kind.Keys) data.Add(key, kind.FighterOf(key)!);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_boss_template_is_an_aimable_boss_of_its_kind_on_the_boss_base(int key, Type kind)
    {
        using var w = new BossWorld();
        GameObject t = Resources.Load<GameObject>(BossTemplates.Prefix + key)!;
        // Demands the exact class; a template carrying a class derived from the expected one
        // fails.
        Assert.IsType(kind, t.GetComponent<BossBaseClass>());
        Assert.Null(t.GetComponent<BossControll>());
        Assert.Equal("Enemy", t.tag);
        Assert.Equal(CombatLayers.Enemy, t.layer);
        Assert.NotNull(t.GetComponent<CapsuleCollider>());
        Assert.NotNull(t.GetComponent<NavMeshAgent>());
        Assert.NotNull(t.transform.Find("ShadowTexture"));
        Assert.NotNull(t.GetComponent<BossBlood>()!.Blood_Obj!.transform.Find("红底"));
        AnimatorController c = t.GetComponent<Animator>()!.runtimeAnimatorController!;
        foreach (string p in new[] { "Idle", "Move", "Death", "Attack", "Skill" })
            Assert.Contains(c.parameters, x => x.name == p);
        // The parameter alone is not enough: the first layer must also hold a state of that name.
        Assert.NotNull(c.Layer(0).FindState("Attack"));
        if (key == 107) Assert.NotNull(t.GetComponent<BossJump>());
        if (key >= 122) Assert.NotNull(t.GetComponent<BossAnimatorController>());
    }

    [Theory]
    [InlineData("BossBoom", 5f)]
    [InlineData("BossVenom", 5f)]
    [InlineData("Boss116Boom", 3f)]
    public void Each_bomb_template_starts_with_its_own_attack_and_blast_radius(string name, float boom)
    {
        using var w = new BossWorld();
        BossArcWeapon bomb = Resources.Load<GameObject>("Prefab/Boss/Weapon/" + name)!.GetComponent<BossArcWeapon>()!;
        Assert.Equal(1f, bomb._weapon_attack);
        Assert.Equal(boom, bomb._weapon_boom);
    }

    [Fact]
    public void Every_boss_the_shipped_stages_field_from_these_kinds_has_a_template_and_each_kind_its_own_colour()
    {
        using var w = new BossWorld();
        var keys = new HashSet<int>();
        foreach (var stage in ReadStageData._instance!.stget_list)
        {
            // A stage without a boss has no row to look up. Stages that share a boss key collapse
            // in the set.
            if (stage.BOSS <= 0) continue;
            int key = ReadMonsterData._instance!.GetStaticDataByID(stage.BOSS)!.Key;
            keys.Add(key);
        }
        // The ranged twin comes with the melee one.
        keys.Add(118);
        Assert.Equal(new[] { 101, 106, 107, 108, 109, 110, 116, 117, 118, 119, 120, 121, 122, 123, 124 }, keys.OrderBy(k => k));
        var colours = new HashSet<Color>();
        foreach (int key in keys)
        {
            GameObject t = Resources.Load<GameObject>(BossTemplates.Prefix + key)!;
            // The body hangs either directly under the root or under a model node, so both places
            // are tried.
            Transform body = t.transform.Find("Body") ?? t.transform.Find("Model/Body")!;
            colours.Add(body.GetComponent<MeshRenderer>()!.sharedMaterial.color);
        }
        // The set drops repeated colours, so two bosses painted alike make it smaller than the
        // fifteen keys.
        Assert.Equal(keys.Count, colours.Count);
    }
}
