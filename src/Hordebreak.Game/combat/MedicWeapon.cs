using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>A straight shot that vanishes on an enemy without damage; available to templates.</summary>
public sealed class MedicWeapon : StraightProjectile
{
    public GameObject? _hit_enemy;

    protected override void Start() => _hit_enemy = Resources.Load<GameObject>("Prefab/WeaponEffect/hit_Enemy");

    protected override bool OnEnemy(GameObject enemy) => true;
}
