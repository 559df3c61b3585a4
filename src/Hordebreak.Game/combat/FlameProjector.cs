using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The firebat's nozzle: while it fires it shows its flame and, once per <see cref="DamageFrequency"/>, burns every
/// enemy within <see cref="DamageRange"/> inside the cone of <see cref="DamageAngle"/> around its forward direction.
/// </summary>
public sealed class FlameProjector : Behaviour
{
    public float DamageRange = 7.5f;
    public float DamageWidth = 3f;
    public float DamageAngle = 45f;
    public GameObject? MuzzleParticle;
    public float hitTage;
    public bool is_damage;
    public Transform? _starTra;
    public float DamageValue;
    public float DamageFrequency;
    public float _weapon_critical;
    public WeaponStruct? _struct_data;

    /// <summary>Takes the flame's stats from a weapon record.</summary>
    public void SetWeaponData(WeaponStruct _data)
    {
        _struct_data = _data;
        DamageFrequency = _data.Attack_Rate;
        DamageValue = _data.Attack;
        _weapon_critical = _data.Critical * 0.01f;
    }

    public void InitProjector(float InRange, float InAngle, float InDamage)
    {
        DamageRange = InRange;
        DamageAngle = InAngle;
        DamageValue = InDamage;
    }

    /// <summary>Shows the flame and starts burning (when it has a reach).</summary>
    public void Fire()
    {
        if (MuzzleParticle.IsAlive())
        {
            MuzzleParticle.SetActive(true);
            MuzzleParticle.GetComponent<ParticleSystem>().Alive()?.Play();
        }
        if (DamageRange > 0f) is_damage = true;
    }

    public void StopFire()
    {
        if (MuzzleParticle.IsAlive()) MuzzleParticle.GetComponent<ParticleSystem>().Alive()?.Stop();
        is_damage = false;
    }

    protected override void Update()
    {
        if (!is_damage) return;
        if (Time.time - hitTage < DamageFrequency) return;
        SecrCheckEnemy(_starTra.IsAlive() ? _starTra : transform);
        hitTage = Time.time;
    }

    protected override void LateUpdate()
    {
        // Development aid: the keys A and D show the cone and the strip the flame covers.
        if (!Shell.ShellSettings.DevelopmentBuild || !is_damage) return;
        Transform t = _starTra.IsAlive() ? _starTra : transform;
        if (Input.GetKeyDown(Key.A)) DrawSectorSolid.ToDrawSectorSolid(t, t.position, DamageAngle, DamageRange);
        if (Input.GetKeyDown(Key.D)) DrawSectorSolid.ToDrawRectangle(t, t.position, DamageRange, DamageWidth);
    }

    /// <summary>One damage pulse: a hit by the hit rule for each enemy in the cone.</summary>
    public void SecrCheckEnemy(Transform node)
    {
        Vector3 origin = node.position;
        Vector3 forward = node.forward;
        using CombatBuffers.Lease found = CombatBuffers.Rent();
        int n = Physics.OverlapSphere(origin, DamageRange, found.List, CombatLayers.EnemyMask);
        for (int i = 0; i < n; i++)
        {
            GameObject enemy = found[i].gameObject;
            if (enemy.IsAlive() && enemy.CompareTag("Enemy") && InCone(origin, forward, enemy.transform.position, DamageAngle))
                SoldierBase.DealHit(enemy, DamageValue, _weapon_critical);
        }
    }

    /// <summary>
    /// True when a point lies within half the cone's angle of the axis. Measured on the ground plane: the nozzle is
    /// at hip height and the enemies stand on the ground, so a close enemy straight ahead must not fall out of the cone.
    /// </summary>
    public static bool InCone(Vector3 origin, Vector3 forward, Vector3 point, float angle)
    {
        var d = new Vector3(point.x - origin.x, 0f, point.z - origin.z);
        var f = new Vector3(forward.x, 0f, forward.z);
        if (d.sqrMagnitude < 1e-6f) return true;
        return Vector3.Angle(d, f) < angle / 2f;
    }
}
