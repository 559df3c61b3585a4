/*
 * Fires the medic's attack as an instant area strike instead of a flying projectile. SetWeaponData
 * copies the weapon row's values into fields, and each Shooting call gathers the colliders around
 * the target, deals the damage at once and has MakeBeam draw a short-lived beam to each struck
 * enemy. WireModel supplies the muzzle and the beam template; the beam is only visual, so enemies
 * are still hit when the template is missing.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>The medic: an electric volley that strikes up to <see cref="_bullet_number"/> enemies near its target at once.</summary>
public sealed class MedicSoldier : SoldierBase
{
    public Transform? _Launch_point;
    public float _weapon_attack = 1f;
    public float _weapon_critical;
    public int _bullet_number;
    public List<GameObject> _bullet_list = new();

    private const float ChainRadius = 5f;

    protected override void Start() => _bullet_list = new List<GameObject>();

    public override void WireModel(Transform muzzle, Transform root)
    {
        _Launch_point = muzzle;
        _Launch_Bullet = CombatArt.Node(root, "BeamHolder", Vector3.zero);
    }

    public override void SetWeaponData(WeaponStruct data)
    {
        _struct_data = data;
        _shoot_cd_time = data.Attack_Rate;
        _weapon_attack = data.Attack;
        _weapon_critical = data.Critical * 0.01f;
        _bullet_number = data.Attack_Number;
        base.SetWeaponData(data);
    }

    public override void StopShooting()
    {
        base.StopShooting();
        // MakeBeam clones this object, so a template's own active state is left alone.
        if (_Launch_Bullet.IsAlive() && !_Launch_Bullet.IsTemplate) _Launch_Bullet.SetActive(false);
    }

    public override void Shooting(GameObject? target)
    {
        if (!is_launch || !target.IsAlive()) return;
        // One critical roll for the whole volley.
        float r = Rng.Range(0f, 100f);
        float damage = r <= _weapon_critical ? 2f * _weapon_attack : _weapon_attack;
        using CombatBuffers.Lease found = CombatBuffers.Rent();
        // The search is centred on the target, not the medic, so an enemy up to 5 units beyond the
        // target can be struck even outside weapon range.
        int n = Physics.OverlapSphere(target.transform.position, ChainRadius, found.List, CombatLayers.EnemyMask);
        int struck = 0;
        Vector3 muzzle = _Launch_point.IsAlive() ? _Launch_point.position : transform.position;
        // Only objects tagged Enemy use up the limit, and they are taken in query order, not by
        // distance: with a limit of 3 and five enemies found, the first three are struck.
        for (int i = 0; i < n && struck < _bullet_number; i++)
        {
            GameObject enemy = found[i].gameObject;
            if (!enemy.CompareTag("Enemy")) continue;
            struck++;
            SoldierBase.DealHit(enemy, damage);
            MakeBeam(enemy, muzzle);
        }
        // One sound covers the volley, and a volley that struck nothing stays silent.
        if (struck > 0) WeaponPlayEffectSound(EffectSoundType.ElectricShock_Shoot);
    }

    private void MakeBeam(GameObject enemy, Vector3 muzzle)
    {
        if (!_Launch_Bullet.IsAlive()) return;
        // Sharing the muzzle's parent makes the beam move with the model.
        Transform? parent = _Launch_point.IsAlive() ? _Launch_point.parent : transform;
        GameObject beam = Instantiate(_Launch_Bullet, muzzle, Quaternion.identity, parent);
        var line = beam.GetComponent<FXLine>();
        if (line.IsAlive())
        {
            line.targetObj = enemy;
            // The beam is created at the muzzle, so it serves as its own starting end; both ends
            // are set before it is shown.
            line.emissionObj = beam;
            line.UpdateStarPoint();
        }
        beam.SetActive(true);
        Destroy(beam, 0.25f);
    }

    public override void SetSoldierAnimator(SoldierState state) => ApplyAnimatorState(state);
}
