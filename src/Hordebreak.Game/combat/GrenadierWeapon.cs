using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>A straight shot that hits a zombie for 1 and shows a hit effect; available to templates.</summary>
public sealed class GrenadierWeapon : StraightProjectile
{
    public GameObject? _hit_enemy;

    protected override void Start() => _hit_enemy = Resources.Load<GameObject>(BulletTemplates.HitEnemy);

    protected override bool OnEnemy(GameObject enemy)
    {
        enemy.GetComponent<EnemyControll>().Alive()?.EnemyHit(1);
        if (_hit_enemy.IsAlive()) Destroy(Instantiate(_hit_enemy, transform.position, Quaternion.identity), 1f);
        return true;
    }
}
