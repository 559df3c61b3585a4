/*
 * Runs the grenadier's attack. WireModel supplies the muzzle and the grenade template,
 * SetWeaponData the stats; while the template or the stats are missing, Shooting throws nothing.
 * AttackTarget repeats Shooting until the model is dead. Each grenade gets its damage and path
 * here, then flies and bursts on its own through GrenadierMove.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>The grenadier: one grenade lobbed at each enemy found around its target, up to <see cref="_bullet_number"/>.</summary>
public sealed class GrenadierSoldier : SoldierBase
{
    public Transform? _Launch_point;
    public int _bullet_number = 1;

    public override void WireModel(Transform muzzle, Transform root)
    {
        _Launch_point = muzzle;
        _Launch_Bullet = Resources.Load<GameObject>(HeavyWeaponTemplates.Grenade);
    }

    public override void SetWeaponData(WeaponStruct data)
    {
        _struct_data = data;
        _shoot_cd_time = data.Attack_Rate;
        _bullet_number = data.Attack_Number;
        base.SetWeaponData(data);
    }

    /// <summary>The throw loop: the throwing motion, a tenth of a second, the grenades, then the interval.</summary>
    public override IEnumerator AttackTarget()
    {
        while (!IsModelDead)
        {
            _soldier_animator.Alive()?.SetTrigger("Fire");
            yield return new WaitForSeconds(0.1f);
            // Checked again because the soldier can die during the wait, and the loop condition
            // would notice only after the throw.
            if (IsModelDead) yield break;
            Shooting(_Launch_target);
            // The wind-up adds to the interval: a rate of 1.5 gives a throw about every 1.6 s.
            yield return new WaitForSeconds(_shoot_cd_time);
        }
    }

    public override void Shooting(GameObject? target)
    {
        // This also skips the sound, though AttackTarget has already triggered the motion.
        if (!is_launch) return;
        Vector3 muzzle = _Launch_point.IsAlive() ? _Launch_point.position : transform.position;
        if (target.IsAlive() && _struct_data != null && _Launch_Bullet.IsAlive())
        {
            using CombatBuffers.Lease found = CombatBuffers.Rent();
            int n = BazookaSoldier.GetTargetList(target.transform.position, _bullet_number, found.List);
            for (int k = 0; k < n; k++)
            {
                Vector3 e = found[k].transform.position;
                // Aims just above the ground at where the enemy stands now. The path is fixed at
                // the throw, so the grenade does not follow an enemy that walks on.
                var aim = new Vector3(e.x, 0.1f, e.z);
                GameObject grenade = Instantiate(_Launch_Bullet, muzzle, Quaternion.identity);
                var move = grenade.GetComponent<GrenadierMove>();
                grenade.transform.LookAt(aim);
                if (_bullet_parent.IsAlive()) grenade.transform.SetParent(_bullet_parent.transform, true);
                if (!move.IsAlive()) continue;
                move._struct_data = _struct_data;
                move._weapon_attack = _struct_data.Attack;
                move._weapon_critical = _struct_data.Critical * 0.01f;
                // Comes after placing and parenting, because the path starts at the grenade's
                // current position.
                move.SetTargetAndMove(aim);
            }
        }
        // Outside the check above, so the shot is heard even when there was no target to throw at.
        WeaponPlayEffectSound(EffectSoundType.Grenade_Shoot);
    }

    public override void SetSoldierAnimator(SoldierState state) => ApplyAnimatorState(state);
}
