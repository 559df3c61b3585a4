using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>The bazooka: one rocket per enemy found around its target, up to <see cref="_bullet_number"/>, the first volley at once.</summary>
public sealed class BazookaSoldier : SoldierBase
{
    public Transform? _Launch_point;
    public int _bullet_number = 1;

    /// <summary>Enemies within this distance of the target share a volley.</summary>
    public const float VolleyRadius = 5f;

    public override void WireModel(Transform muzzle, Transform root)
    {
        _Launch_point = muzzle;
        _Launch_Bullet = Resources.Load<GameObject>(HeavyWeaponTemplates.Rocket);
    }

    public override void SetWeaponData(WeaponStruct data)
    {
        _struct_data = data;
        _shoot_cd_time = data.Attack_Rate;
        _bullet_number = data.Attack_Number;
        base.SetWeaponData(data);
    }

    public override void Shooting(GameObject? target)
    {
        if (!is_launch) return;
        _Launch_effect.Alive()?.Play();
        Vector3 muzzle = _Launch_point.IsAlive() ? _Launch_point.position : transform.position;
        if (target.IsAlive() && _struct_data != null && _Launch_Bullet.IsAlive())
        {
            using CombatBuffers.Lease found = CombatBuffers.Rent();
            int n = GetTargetList(target.transform.position, _bullet_number, found.List);
            for (int i = 0; i < n; i++)
            {
                GameObject enemy = found[i].gameObject;
                GameObject rocket = Instantiate(_Launch_Bullet, muzzle, Quaternion.identity);
                rocket.GetComponent<BazookaWeapon>().Alive()?.SetWeaponData(_struct_data);
                rocket.transform.LookAt(LevelTarget(enemy, muzzle));
                if (_bullet_parent.IsAlive()) rocket.transform.SetParent(_bullet_parent.transform, true);
            }
        }
        WeaponPlayEffectSound(EffectSoundType.RPG_Shoot);
    }

    /// <summary>
    /// The first <paramref name="count"/> enemies found within <see cref="VolleyRadius"/> of a point, moved to the front
    /// of <paramref name="buffer"/>; the number taken.
    /// </summary>
    public static int GetTargetList(Vector3 around, int count, List<Collider> buffer)
    {
        int n = Physics.OverlapSphere(around, VolleyRadius, buffer, CombatLayers.EnemyMask);
        int taken = 0;
        for (int i = 0; i < n && taken < count; i++)
        {
            Collider c = buffer[i];
            if (!c.gameObject.IsAlive() || !c.gameObject.CompareTag("Enemy")) continue;
            buffer[taken++] = c;
        }
        return taken;
    }

    public override void SetSoldierAnimator(SoldierState state) => ApplyAnimatorState(state);
}
