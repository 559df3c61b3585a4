using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>A kind that fires one aimed bullet per volley, the first one interval after firing starts (commander, sniper).</summary>
public abstract class SingleShotSoldier : SoldierBase
{
    public Transform? _Launch_point;

    /// <summary>The shot's sound.</summary>
    protected abstract EffectSoundType ShotSound { get; }

    /// <summary>True when the muzzle flash plays before the bullet leaves rather than after.</summary>
    protected virtual bool FlashFirst => false;

    /// <summary>Hands the weapon record to the new bullet's own weapon component.</summary>
    protected abstract void ArmBullet(GameObject bullet, WeaponStruct data);

    public override void WireModel(Transform muzzle, Transform root) => _Launch_point = muzzle;

    public override void SetWeaponData(WeaponStruct data)
    {
        _struct_data = data;
        _shoot_cd_time = data.Attack_Rate;
        base.SetWeaponData(data);
    }

    protected override bool FirstVolleyWaits => true;

    public override void Shooting(GameObject? target)
    {
        if (!is_launch || !target.IsAlive() || _struct_data == null || !_Launch_Bullet.IsAlive()) return;
        if (FlashFirst) _Launch_effect.Alive()?.Play();
        Vector3 muzzle = _Launch_point.IsAlive() ? _Launch_point.position : transform.position;
        GameObject bullet = Instantiate(_Launch_Bullet, muzzle, Quaternion.identity);
        ArmBullet(bullet, _struct_data);
        bullet.transform.LookAt(LevelTarget(target!, muzzle));
        if (_bullet_parent.IsAlive()) bullet.transform.SetParent(_bullet_parent.transform, true);
        if (!FlashFirst) _Launch_effect.Alive()?.Play();
        WeaponPlayEffectSound(ShotSound);
    }

    public override void SetSoldierAnimator(SoldierState state) => ApplyAnimatorState(state);
}
