/*
 * Turns start and stop orders into a continuous flame: SetWeaponData keeps the weapon row,
 * StartShooting hands it to the projector found on the muzzle and fires, and StopShooting ends the
 * flame.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>The firebat: a continuous flame cone from its nozzle while it has a target; it fires no volleys.</summary>
public sealed class FirebatSoldier : SoldierBase
{
    public Transform? _Launch_point;
    public FlameProjector? _flame_pro;

    public override void WireModel(Transform muzzle, Transform root)
    {
        _Launch_point = muzzle;
        _flame_pro = muzzle.GetComponent<FlameProjector>();
    }

    /// <summary>
    /// Without a launch point, the projector field keeps its current value.
    /// </summary>
    protected override void Start()
    {
        if (_Launch_point.IsAlive()) _flame_pro = _Launch_point.GetComponent<FlameProjector>();
    }

    public override void SetWeaponData(WeaponStruct data)
    {
        _struct_data = data;
        _shoot_cd_time = data.Attack_Rate;
        base.SetWeaponData(data);
    }

    public override void StartShooting()
    {
        is_launch = true;
        if (_flame_pro.IsAlive())
        {
            // Handed over at each start, before Fire, so a row stored since the last start is
            // passed on; with none stored, Fire still runs.
            if (_struct_data != null) _flame_pro.SetWeaponData(_struct_data);
            _flame_pro.Fire();
        }
        WeaponPlayEffectSound(EffectSoundType.FlameThrower_Shoot);
    }

    public override void StopShooting()
    {
        // Cleared even when there is no live projector to stop.
        is_launch = false;
        _flame_pro.Alive()?.StopFire();
    }

    public override void SetSoldierAnimator(SoldierState state) => ApplyAnimatorState(state);
}
