using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>The small reads and props the soldier tests share: a soldier's controller, a kind on the field, a still target.</summary>
internal static class SoldierKit
{
    public static PlayerControll C(Soldier s) => s.GetComponent<PlayerControll>()!;

    public static T Kind<T>(BattleWorld b) where T : SoldierBase =>
        b.Squad._soldiers.Select(s => C(s)._soldier_base).OfType<T>().First();

    /// <summary>A zombie that stands still, does not strike back and takes a long time to kill.</summary>
    public static EnemyControll Dummy(BattleWorld b, Vector3 at, long hp = 100000)
    {
        EnemyControll z = b.PlaceZombie(1001, at);
        z.enemy_hp = hp;
        z._delay_attack = 1000f;
        z.GetComponent<NavMeshAgent>()!.enabled = false;
        return z;
    }

    public static Transform Bullets => GameObject.Find("BulletNode")!.transform;
}
