using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The dogrobber's attack zone: it lives 3 s and, by the weapon's rank, pulses damage around itself (ranks 1 and 4
/// on) or calls down a rocket barrage (ranks 2 and 3).
/// </summary>
public sealed class DogrobberWeapon : SoldierBase
{
    public float _weapon_attack = 1f;
    public float _weapon_critical;
    public float _weapon_boom = 5f;
    public float _damage_cd = 0.5f;
    public float _all_time = 3f;
    public float _now_time;
    public int _effect_type = 1;
    public GameObject? _rpg_effect;
    public Transform? _rpg_start;
    public Transform? _rpg_end;
    public float _speed = 5f;
    public float _attack_range = 30f;
    public float _damage_time;

    /// <summary>The speed of the barrage's rockets.</summary>
    public const float RocketSpeed = 35f;

    public void SetWeaponData(WeaponStruct _data, int rank)
    {
        _effect_type = rank;
        _struct_data = _data;
        _attack_range = _data.Range;
        _weapon_attack = _data.Attack;
        _weapon_critical = _data.Critical * 0.01f;
        _damage_cd = 3f / Math.Max(1, _data.Attack_Number);
    }

    protected override void Start()
    {
        _bullet_parent = GameObject.Find("BulletNode");
        if (_effect_type == 2 || _effect_type == 3) StartCoroutine(nameof(AttackRPGTarget));
        else StartCoroutine(nameof(AttackTarget));
    }

    protected override void Update()
    {
        _now_time += Time.deltaTime;
        if (_now_time >= _all_time) Destroy(gameObject);
    }

    /// <summary>The pulse: every enemy within the zone's radius takes a hit, at once and then every interval.</summary>
    public override IEnumerator AttackTarget()
    {
        while (true)
        {
            BazookaWeapon.Blast(transform.position, _weapon_boom, _weapon_attack, _weapon_critical);
            yield return new WaitForSeconds(_damage_cd);
        }
    }

    /// <summary>The barrage: a rocket from the sky marker to the ground marker, at once and then every interval.</summary>
    public IEnumerator AttackRPGTarget()
    {
        while (true)
        {
            FireRocket();
            yield return new WaitForSeconds(_damage_cd);
        }
    }

    private void FireRocket()
    {
        if (!_rpg_start.IsAlive() || !_rpg_effect.IsAlive() || _struct_data == null) return;
        Vector2 o = Rng.insideUnitCircle * 5f;
        float a = o.x, b = o.y;
        if (_effect_type == 3)
        {
            a += a > 0f ? 10f : -10f;
            b += b > 0f ? 10f : -10f;
        }
        Vector3 start = _rpg_start.position + new Vector3(a, 0f, b);
        if (_effect_type == 3)
        {
            Vector2 e = Rng.insideUnitCircle * 3f;
            a = e.x;
            b = e.y;
        }
        Vector3 end = (_rpg_end.IsAlive() ? _rpg_end.position : transform.position) + new Vector3(a, 0f, b);
        GameObject rocket = Instantiate(_rpg_effect, start, Quaternion.identity);
        var weapon = rocket.GetComponent<BazookaWeapon>();
        if (weapon.IsAlive())
        {
            weapon._speed = RocketSpeed;
            // The rockets' own copy: the soldier's record keeps its blast and range.
            WeaponStruct copy = _struct_data.Clone();
            copy.Blast = 3f;
            copy.Range = 40f;
            weapon.SetWeaponData(copy);
        }
        rocket.transform.LookAt(end);
        if (_bullet_parent.IsAlive()) rocket.transform.SetParent(_bullet_parent.transform, true);
    }
}
