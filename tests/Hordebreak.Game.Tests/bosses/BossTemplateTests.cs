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
            foreach (BossKind kind in BossKinds.All.Where(k => k.IsBuilt))
                foreach (int key in kind.Keys) data.Add(key, kind.Fighter!);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_boss_template_is_an_aimable_boss_of_its_kind_on_the_boss_base(int key, Type kind)
    {
        using var w = new BossWorld();
        GameObject t = Resources.Load<GameObject>(BossTemplates.Prefix + key)!;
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
        Assert.NotNull(c.Layer(0).FindState("Attack"));
        if (key == 107) Assert.NotNull(t.GetComponent<BossJump>());
    }

    [Fact]
    public void Every_boss_the_shipped_stages_field_from_these_kinds_has_a_template_and_each_kind_its_own_colour()
    {
        using var w = new BossWorld();
        var keys = new HashSet<int>();
        foreach (var stage in ReadStageData._instance!.stget_list)
        {
            if (stage.BOSS <= 0) continue;
            int key = ReadMonsterData._instance!.GetStaticDataByID(stage.BOSS)!.Key;
            if (key <= 116) keys.Add(key);
        }
        Assert.Equal(new[] { 101, 106, 107, 108, 109, 110, 116 }, keys.OrderBy(k => k));
        var colours = new HashSet<Color>();
        foreach (int key in keys)
        {
            GameObject t = Resources.Load<GameObject>(BossTemplates.Prefix + key)!;
            colours.Add(t.transform.Find("Body")!.GetComponent<MeshRenderer>()!.sharedMaterial.color);
        }
        Assert.Equal(keys.Count, colours.Count);
    }
}
