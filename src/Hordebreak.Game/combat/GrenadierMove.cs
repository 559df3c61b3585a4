/*
 * Flies a thrown grenade and sets off its blast. The thrower fills in the damage fields and calls
 * SetTargetAndMove, which takes the current position as the start of the path, so the grenade must
 * already be at the muzzle. Update walks Points by the index i, and reaching the last point calls
 * Explode, which passes the damage to BazookaWeapon.Blast and removes the grenade.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>
/// A grenade: lobbed along a high arc of 40 points, one point a frame, spinning, and bursting at the end of its path;
/// the blast hits every enemy within <see cref="_weapon_boom"/>.
/// </summary>
public sealed class GrenadierMove : Behaviour
{
    public const int PathPoints = 40;
    public const float ArcHeight = 10f;

    public GameObject? _boomb_effect;
    public Transform? _weapon;
    public Vector3 TargetPosition;
    public Vector3 RadianVector;
    public float _weapon_attack = 1f;
    public float _weapon_critical;
    public float _weapon_boom = 5f;
    public WeaponStruct? _struct_data;
    /// <summary>
    /// The three turns are degrees per frame, drawn once in Start, so each grenade tumbles in its
    /// own way.
    /// </summary>
    public int _rotate_x;
    public int _rotate_y;
    public int _rotate_z;
    public bool is_adv;
    public List<Vector3> Points = new(PathPoints);
    public List<Vector3> Game_Trans = new(3);
    public float Timer;
    public float Time1 = 0.01f;
    public int i;

    private bool _exploded;

    protected override void Start()
    {
        _rotate_x = Rng.Range(-30, 30);
        _rotate_y = Rng.Range(-30, 30);
        _rotate_z = Rng.Range(-30, 30);
    }

    public void SetWeaponData(WeaponStruct _data)
    {
        _struct_data = _data;
        _weapon_attack = _data.Attack;
        // Turns the record's number into a fraction: 25 becomes 0.25.
        _weapon_critical = _data.Critical * 0.01f;
    }

    /// <summary>Lays the path: the quadratic curve from here over the raised midpoint to the target.</summary>
    public void SetTargetAndMove(Vector3 targetPosition)
    {
        TargetPosition = targetPosition;
        Vector3 start = transform.position;
        // The curve goes only halfway up to this point, so its top is 5 above the middle of the
        // straight line, not 10.
        RadianVector = (start + targetPosition) * 0.5f + new Vector3(0f, ArcHeight, 0f);
        Game_Trans.Add(start);
        Game_Trans.Add(RadianVector);
        Game_Trans.Add(targetPosition);
        Points.Clear();
        for (int k = 0; k < PathPoints; k++)
        {
            // t ends at 39/40, so the last point lies 97.5% of the way along and about 0.49 above
            // the straight line (2 * 0.975 * 0.025 * 10).
            float t = k / (float)PathPoints;
            Points.Add(Vector3.Lerp(Vector3.Lerp(start, RadianVector, t), Vector3.Lerp(RadianVector, targetPosition, t), t));
        }
    }

    protected override void Update()
    {
        if (_exploded) return;
        Timer += Time.deltaTime;
        if (_weapon.IsAlive()) _weapon.localRotation *= Quaternion.Euler(_rotate_x, _rotate_y, _rotate_z);
        // Timer is not reset, so Time1 delays only the first step. With fewer than 2 points there
        // is no path yet, and the grenade just spins in place.
        if (Timer <= Time1 || Points.Count < 2) return;
        i++;
        // The first step goes to index 2 and the burst comes at i = 38, so a flight takes 38
        // moving frames whatever the distance; a farther target means a faster grenade.
        int at = Math.Min(i + 1, Points.Count - 1);
        transform.position = Points[at];
        if (at >= Points.Count - 1) Explode();
    }

    private void Explode()
    {
        // Set first, so that an Update before the object is gone cannot blast again.
        _exploded = true;
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(EffectSoundType.Grenade_boom, false);
        if (_boomb_effect.IsAlive())
        {
            GameObject fx = Instantiate(_boomb_effect, transform.position, Quaternion.identity);
            if (!is_adv) fx.transform.localScale = Vector3.one * 1.5f;
            Destroy(fx, 3f);
        }
        BazookaWeapon.Blast(transform.position, _weapon_boom, _weapon_attack, _weapon_critical);
        Destroy(gameObject);
    }
}
