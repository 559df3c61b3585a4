using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Bosses;

/// <summary>The soldier queries of the later bosses' skills, in the overlap's own order, and the stage checks they share.</summary>
internal static class BossReach
{
    private static bool IsSoldierTag(GameObject go) => go.CompareTag("Player") || go.CompareTag("Captain");

    /// <summary>The first collider in the sphere tagged as a soldier; with <paramref name="living"/>, one whose soldier lives.</summary>
    public static GameObject? FirstSoldier(Vector3 centre, float radius, bool living)
    {
        using CombatBuffers.Lease found = CombatBuffers.Rent();
        int n = Physics.OverlapSphere(centre, radius, found.List);
        for (int i = 0; i < n; i++)
        {
            GameObject go = found[i].gameObject;
            if (!IsSoldierTag(go)) continue;
            if (!living) return go;
            var c = go.GetComponent<PlayerControll>();
            if (c.IsAlive() && !c.IsDead) return go;
        }
        return null;
    }

    /// <summary>Every soldier-tagged collider in the sphere whose direction from the centre lies within half the opening angle.</summary>
    public static List<PlayerControll> InCone(Vector3 centre, Vector3 forward, float radius, float angle)
    {
        var hits = new List<PlayerControll>();
        using CombatBuffers.Lease found = CombatBuffers.Rent();
        int n = Physics.OverlapSphere(centre, radius, found.List);
        for (int i = 0; i < n; i++)
        {
            GameObject go = found[i].gameObject;
            if (!IsSoldierTag(go)) continue;
            if (Vector3.Angle(go.transform.position - centre, forward) >= angle * 0.5f) continue;
            var c = go.GetComponent<PlayerControll>();
            if (c.IsAlive()) hits.Add(c);
        }
        return hits;
    }

    /// <summary>Every zombie in the sphere.</summary>
    public static List<EnemyControll> Zombies(Vector3 centre, float radius)
    {
        var hits = new List<EnemyControll>();
        using CombatBuffers.Lease found = CombatBuffers.Rent();
        int n = Physics.OverlapSphere(centre, radius, found.List);
        for (int i = 0; i < n; i++)
        {
            GameObject go = found[i].gameObject;
            if (!go.CompareTag("Enemy")) continue;
            var z = go.GetComponent<EnemyControll>();
            if (z.IsAlive()) hits.Add(z);
        }
        return hits;
    }

    /// <summary>A stage whose boss wave counts its bosses down: each boss death clears one.</summary>
    public static bool IsSpecialBossStage() => StageDataManage._instance.IsAlive() && StageDataManage._instance.Mode.ClearsBossOnDeath;

    /// <summary>In a special boss stage one more boss must die before the boss wave counts as cleared.</summary>
    public static void CountExtraBoss()
    {
        if (IsSpecialBossStage() && EnemySpwanManager._instance.IsAlive()) EnemySpwanManager._instance._endless_number++;
    }
}
