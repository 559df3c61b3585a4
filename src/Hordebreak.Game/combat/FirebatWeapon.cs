using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>A straight spark that shows a hit effect on an enemy (unless it is already reeling) without damage; available to templates.</summary>
public sealed class FirebatWeapon : StraightProjectile
{
    public GameObject? _hit_enemy;

    protected override void Start() => _hit_enemy = Resources.Load<GameObject>(BulletTemplates.HitEnemy);

    protected override bool OnEnemy(GameObject enemy)
    {
        var zombie = enemy.GetComponent<EnemyControll>();
        if (_hit_enemy.IsAlive() && (!zombie.IsAlive() || !zombie.is_hit)) Destroy(Instantiate(_hit_enemy, transform.position, Quaternion.identity), 1f);
        return true;
    }
}
