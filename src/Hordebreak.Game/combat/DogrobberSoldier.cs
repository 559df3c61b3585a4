using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>The dogrobber: at each volley it drops an attack zone on its target's position instead of shooting.</summary>
public sealed class DogrobberSoldier : SoldierBase
{
    public Transform? _Launch_point;
    public int _bullet_number = 1;
    public int _launch_rank = 1;
    public List<Vector3> _bullet_point = new();

    // It calls its zones down from afar: no bullet node of its own.
    protected override void Awake()
    {
        FindParts(findBulletNode: false);
        _bullet_point = new List<Vector3>();
    }

    public override void WireModel(Transform muzzle, Transform root) => _Launch_point = muzzle;

    /// <summary>The rank of a weapon level: 0-29 rank 1, 30-54 rank 2, 55-79 rank 3, 80 on rank 4 and more.</summary>
    public static int Rank(int weaponLevel) => (weaponLevel / 5 - 1) / 5 + 1;

    public override void SetWeaponData(WeaponStruct data)
    {
        _struct_data = data;
        _bullet_number = 1;
        _shoot_cd_time = data.Attack_Rate;
        _launch_rank = Rank(data.Level);
        base.SetWeaponData(data);
    }

    // No throwing motion: the zone is the volley.
    protected override void Volley() => Shooting(_Launch_target);

    public override void Shooting(GameObject? target)
    {
        if (is_launch) StartCoroutine(nameof(ShootBullet));
    }

    public IEnumerator ShootBullet()
    {
        for (int k = 0; k < _bullet_number; k++)
        {
            GameObject? target = _Launch_target;
            if (target.IsAlive() && _Launch_Bullet.IsAlive() && _struct_data != null)
            {
                Vector3 at = target.transform.position;
                GameObject zone = Instantiate(_Launch_Bullet, at, Quaternion.identity);
                zone.GetComponent<DogrobberWeapon>().Alive()?.SetWeaponData(_struct_data, _launch_rank);
                _bullet_point.Add(at);
            }
            yield return new WaitForSeconds(0.5f);
        }
        Invoke(nameof(ClearPoint), 3f);
    }

    public void ClearPoint() => _bullet_point.Clear();

    public override void SetSoldierAnimator(SoldierState state) => ApplyAnimatorState(state);
}
