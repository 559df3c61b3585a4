using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>
/// A bullet that flies straight along its facing until it has covered its range, and hits what it touches by the
/// hit rule. The rifle, sniper and commander bullets are its kinds.
/// </summary>
public abstract class StraightProjectile : Behaviour
{
    public float _speed = 5f;
    public float _attack_range = 30f;
    public float _weapon_attack = 1f;
    public float _weapon_critical;
    public float FlyDistance;
    public WeaponStruct? _struct_data;

    /// <summary>Takes range, attack and critical (as hundredths) from the record.</summary>
    public virtual void SetWeaponData(WeaponStruct data)
    {
        _struct_data = data;
        _attack_range = data.Range;
        _weapon_attack = data.Attack;
        _weapon_critical = data.Critical * 0.01f;
    }

    protected override void Update()
    {
        float step = _speed * Time.deltaTime;
        transform.position += transform.forward * step;
        FlyDistance += step;
        if (FlyDistance >= _attack_range) Destroy(gameObject);
    }

    protected void OnTriggerEnter(Collider other)
    {
        if (IsDestroyed || !other.gameObject.CompareTag("Enemy")) return;
        if (!OnEnemy(other.gameObject)) return;
        Destroy(gameObject);
    }

    /// <summary>Deals the hit; true when the bullet is spent.</summary>
    protected virtual bool OnEnemy(GameObject enemy)
    {
        SoldierBase.DealHit(enemy, _weapon_attack, _weapon_critical);
        return true;
    }
}
