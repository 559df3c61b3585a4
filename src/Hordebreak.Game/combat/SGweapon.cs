using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>A shotgun pellet: a particle emitter whose first particle to touch an enemy deals the hit and ends it.</summary>
public sealed class SGweapon : Behaviour
{
    public float _weapon_attack = 1f;
    public float _weapon_critical;
    public WeaponStruct? _struct_data;

    private bool _spent;

    public void OnParticleCollision(GameObject other)
    {
        if (_spent || !other.CompareTag("Enemy")) return;
        _spent = true;
        SoldierBase.DealHit(other, _weapon_attack, _weapon_critical);
        Destroy(gameObject);
    }
}
