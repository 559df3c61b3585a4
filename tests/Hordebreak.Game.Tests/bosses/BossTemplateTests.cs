using Hordebreak.Engine;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Bosses;

public class BossTemplateTests
{
    public static TheoryData<int, Type> Kinds => new()
    {
        { 101, typeof(BossCommon) }, { 102, typeof(BossCommon) }, { 105, typeof(BossCommon) },
        { 111, typeof(BossCommon) }, { 115, typeof(BossCommon) },
        { 106, typeof(Boss6) }, { 107, typeof(Boss7) }, { 108, typeof(Boss8) }, { 109, typeof(Boss9) },
        { 110, typeof(Boss10) }, { 116, typeof(Boss116) },
        { 117, typeof(Boss117) },
        { 118, typeof(Boss118) },
        { 119, typeof(Boss119) },
        { 120, typeof(Boss120) },
        { 121, typeof(Boss121) },
        { 122, typeof(Boss122) },
        { 123, typeof(Boss123) },
        { 124, typeof(Boss124) },
    };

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
        if (key >= 122) Assert.NotNull(t.GetComponent<BossAnimatorController>());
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
            keys.Add(key);
        }
        // The ranged twin comes with the melee one.
        keys.Add(118);
        Assert.Equal(new[] { 101, 106, 107, 108, 109, 110, 116, 117, 118, 119, 120, 121, 122, 123, 124 }, keys.OrderBy(k => k));
        var colours = new HashSet<Color>();
        foreach (int key in keys)
        {
            GameObject t = Resources.Load<GameObject>(BossTemplates.Prefix + key)!;
            Transform body = t.transform.Find("Body") ?? t.transform.Find("Model/Body")!;
            colours.Add(body.GetComponent<MeshRenderer>()!.sharedMaterial.color);
        }
        Assert.Equal(keys.Count, colours.Count);
    }
}
