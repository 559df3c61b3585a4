using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>The sniper: one piercing bullet per volley, the first one interval after firing starts.</summary>
public sealed class SniperSoldier : SoldierBase
{
    public Transform? _Launch_point;

    public override void SetWeaponData(WeaponStruct data)
    {
        _struct_data = data;
        _shoot_cd_time = data.Attack_Rate;
        base.SetWeaponData(data);
    }

    public override void StartShooting()
    {
        is_launch = true;
        StartCoroutine("AttackTarget");
    }

    public override void StopShooting()
    {
        is_launch = false;
        StopCoroutine("AttackTarget");
    }

    public IEnumerator AttackTarget()
    {
        while (!IsModelDead)
        {
            yield return new WaitForSeconds(_shoot_cd_time);
            if (IsModelDead) yield break;
            _soldier_animator?.SetTrigger("Fire");
            Shooting(_Launch_target);
        }
    }

    public override void Shooting(GameObject? target)
    {
        if (!is_launch || !target.IsAlive() || _struct_data == null || _Launch_Bullet == null) return;
        Vector3 muzzle = _Launch_point != null ? _Launch_point.position : transform.position;
        GameObject bullet = Instantiate(_Launch_Bullet, muzzle, Quaternion.identity);
        bullet.GetComponent<SniperWeapon>()?.SetWeaponData(_struct_data);
        bullet.transform.LookAt(LevelTarget(target!, muzzle));
        if (_bullet_parent != null) bullet.transform.SetParent(_bullet_parent.transform, true);
        _Launch_effect?.Play();
        WeaponPlayEffectSound(EffectSoundType.RF_Shoot);
    }

    public override void SetSoldierAnimator(SoldierState state) => ApplyAnimatorState(state);
}
