/*
 * Fires the rifleman's volleys: Volley passes the current launch target to Shooting, which spawns
 * the bullets and plays the effects. SetWeaponData has to come first, because Shooting returns at
 * once while the weapon data is null.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>The rifleman: a burst of <see cref="_bullet_number"/> bullets per volley, the first volley at once.</summary>
public sealed class ARSoldier : SoldierBase
{
    public Transform? _Launch_point;
    public int _bullet_number = 1;

    public override void WireModel(Transform muzzle, Transform root) => _Launch_point = muzzle;

    public override void SetWeaponData(WeaponStruct data)
    {
        _struct_data = data;
        _shoot_cd_time = data.Attack_Rate;
        _bullet_number = data.Attack_Number;
        base.SetWeaponData(data);
    }

    // The shot itself fires the trigger, once it knows it has a target.
    protected override void Volley() => Shooting(_Launch_target);

    public override void Shooting(GameObject? target)
    {
        // Checked before any effect plays, so a volley without a living target or bullet template
        // makes no flash, animation or sound.
        if (!target.IsAlive() || !is_launch || _struct_data == null || !_Launch_Bullet.IsAlive()) return;
        Vector3 muzzle = _Launch_point.IsAlive() ? _Launch_point.position : transform.position;
        _Launch_effect.Alive()?.Play();
        _soldier_animator.Alive()?.SetTrigger("Fire");
        Vector3 aim = LevelTarget(target!, muzzle);
        for (int i = 0; i < _bullet_number; i++)
        {
            // The scatter radius grows with the burst: 0.1 for one bullet, 0.5 for five. Each
            // bullet is then turned to the same aim point, so their paths converge there.
            Vector3 at = muzzle + Rng.insideUnitSphere * (0.1f * _bullet_number);
            GameObject bullet = Instantiate(_Launch_Bullet, at, Quaternion.identity);
            var weapon = bullet.GetComponent<ARweapon>();
            weapon.Alive()?.SetWeaponData(_struct_data);
            bullet.transform.LookAt(aim);
            if (_bullet_parent.IsAlive()) bullet.transform.SetParent(_bullet_parent.transform, true);
        }
        WeaponPlayEffectSound(EffectSoundType.AR_Shoot);
    }

    public override void SetSoldierAnimator(SoldierState state) => ApplyAnimatorState(state);
}
