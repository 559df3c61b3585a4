using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>
/// A rocket: flies straight along its facing and explodes when it touches an enemy or has flown its range; the blast
/// hits every enemy within <see cref="_weapon_boom"/>.
/// </summary>
public sealed class BazookaWeapon : Behaviour
{
    public float _speed = 5f;
    public float _attack_range = 30f;
    public float _weapon_attack = 1f;
    public float _weapon_critical;
    public float _weapon_boom = 5f;
    public float FlyDistance;
    public GameObject? _boom_effect;
    public float _boom_scale = 1f;
    public WeaponStruct? _struct_data;

    /// <summary>The smoke trail, left behind to thin out when the rocket bursts.</summary>
    public ParticleSystem? _trail;

    private bool _exploded;

    public void SetWeaponData(WeaponStruct _data)
    {
        _struct_data = _data;
        _attack_range = _data.Range;
        _weapon_attack = _data.Attack;
        _weapon_critical = _data.Critical * 0.01f;
        _weapon_boom = _data.Blast;
    }

    protected override void Update()
    {
        if (_exploded) return;
        float step = _speed * Time.deltaTime;
        transform.position += transform.forward * step;
        FlyDistance += step;
        if (FlyDistance >= _attack_range) Explode();
    }

    private void OnTriggerEnter(Collider other)
    {
        if (_exploded || IsDestroyed || !other.gameObject.CompareTag("Enemy")) return;
        Explode();
    }

    private void Explode()
    {
        _exploded = true;
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(EffectSoundType.RPG_boom, false);
        Vector3 at = transform.position;
        if (_boom_effect.IsAlive())
        {
            GameObject fx = Instantiate(_boom_effect, at, Quaternion.identity);
            fx.transform.localScale = Vector3.one * _boom_scale;
            Destroy(fx, 1.5f);
        }
        Blast(at, _weapon_boom, _weapon_attack, _weapon_critical);
        if (_trail.IsAlive())
        {
            _trail.transform.SetParent(null, true);
            _trail.Stop();
            Destroy(_trail.gameObject, 1f);
        }
        Destroy(gameObject);
    }

    /// <summary>One hit by the hit rule for every enemy within a radius of a point, each with its own critical roll.</summary>
    public static void Blast(Vector3 at, float radius, float attack, float critical)
    {
        // A hit that kills may start other searches: they take lists of their own.
        using CombatBuffers.Lease found = CombatBuffers.Rent();
        int n = Physics.OverlapSphere(at, radius, found.List, CombatLayers.EnemyMask);
        for (int i = 0; i < n; i++)
        {
            GameObject enemy = found[i].gameObject;
            if (enemy.IsAlive() && enemy.CompareTag("Enemy")) SoldierBase.DealHit(enemy, attack, critical);
        }
    }
}
