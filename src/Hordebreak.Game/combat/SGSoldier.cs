/*
 * Fires a level fan of pellets centred on the model's own yaw. SetWeaponData must supply the
 * record and pellet template first, since Shooting returns without them. The inherited loop then
 * calls Volley, which adds the flash before the base triggers the animation and calls Shooting,
 * and each pellet carries its own damage values to deal on contact.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>The shotgunner: a fan of pellets per volley, the first volley at once.</summary>
public sealed class SGSoldier : SoldierBase
{
    public Transform? _Launch_point;
    /// <summary>The fan angle in degrees.</summary>
    public float Range = 90f;
    public int BulletCount_LinerCount = 3;
    public int Rows = 4;

    private const int MinPellets = 3;

    protected override void Start()
    {
        if (BulletCount_LinerCount < MinPellets) BulletCount_LinerCount = MinPellets;
    }

    public override void WireModel(Transform muzzle, Transform root) => _Launch_point = muzzle;

    public override void SetWeaponData(WeaponStruct data)
    {
        _struct_data = data;
        _shoot_cd_time = data.Attack_Rate;
        // A fan needs two pellets at least; a narrower record keeps the starting minimum.
        BulletCount_LinerCount = data.SG_Row < 2 ? MinPellets : data.SG_Row;
        Range = data.SG_Range;
        // Comes after the record is stored, because the base loads the pellet template from
        // _struct_data.
        base.SetWeaponData(data);
    }

    protected override void Volley()
    {
        if (_Launch_effect.IsAlive())
        {
            // An unparented copy stays where the shot was fired and lets flashes of successive
            // volleys overlap.
            ParticleSystem flash = Instantiate(_Launch_effect, _Launch_effect.transform.position, _Launch_effect.transform.rotation);
            flash.Play();
            Destroy(flash.gameObject, 1.5f);
        }
        base.Volley();
    }

    public override void Shooting(GameObject? target)
    {
        // Stored before the checks, so later volleys use this target even if this call cannot
        // fire.
        _Launch_target = target;
        if (!is_launch || !target.IsAlive() || _struct_data == null || !_Launch_Bullet.IsAlive()) return;
        Vector3 muzzle = _Launch_point.IsAlive() ? _Launch_point.position : transform.position;
        // Turns only the launch point; the pellets take their direction from the body's yaw below.
        if (_Launch_point.IsAlive()) _Launch_point.LookAt(LevelTarget(target!, muzzle));
        int n = BulletCount_LinerCount;
        float y = transform.eulerAngles.y;
        for (int k = 0; k < n; k++)
        {
            // Needs n of at least 2, as the step divides by n - 1. With y = 30, four pellets and a
            // 90 degree fan, the yaws are -15, 15, 45 and 75.
            float yaw = y + PelletYaw(k, n, Range);
            GameObject pellet = Instantiate(_Launch_Bullet, muzzle, Quaternion.Euler(0f, yaw, 0f));
            var weapon = pellet.GetComponent<SGweapon>();
            if (weapon.IsAlive())
            {
                weapon._weapon_attack = _struct_data.Attack;
                // Converts hundredths of a percent to the 0 to 100 scale DealHit draws on: 2500
                // becomes 25.
                weapon._weapon_critical = _struct_data.Critical * 0.01f;
                weapon._struct_data = _struct_data;
            }
            if (_bullet_parent.IsAlive()) pellet.transform.SetParent(_bullet_parent.transform, true);
            // Removes pellets that touch no enemy within two seconds.
            Destroy(pellet, 2f);
        }
        WeaponPlayEffectSound(EffectSoundType.SG_Shoot);
    }

    /// <summary>The yaw offsets of a fan of n pellets over an angle, from the left edge.</summary>
    public static float PelletYaw(int k, int n, float fan) => -fan / 2f + k * fan / (n - 1);

    public override void SetSoldierAnimator(SoldierState state) => ApplyAnimatorState(state);
}
