/*
 * Carries a shell along a precomputed arc and bursts it among soldiers. The thrower sets damage
 * and radius first, then calls SetTargetAndMove, which fills Points; until then Update does
 * nothing. Update then steps through the points, and GrenadierBoom deals the damage and removes
 * the shell.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>The ranged twin's shell: a 60-point arc, one point a frame after its first 0.01 s, bursting at 59/60 of it.</summary>
public sealed class Boss118Weapon : Behaviour
{
    public GameObject? _skill_effect;
    public GameObject? _skill_boom_effect;
    public Vector3 TargetPosition;
    public Vector3 RadianVector;
    public float _weapon_attack = 1f;
    public float _weapon_boom = 3f;
    public List<Vector3> Points = new();
    public List<Vector3> Game_Trans = new();
    public float Timer;
    public float Time1 = 0.01f;
    public int point_index;

    public const int ArcPoints = 60;

    public void SetWeaponData(float _attack, float _range)
    {
        _weapon_attack = _attack;
        _weapon_boom = _range;
    }

    public void SetTargetAndMove(Vector3 targetPosition)
    {
        TargetPosition = targetPosition;
        Vector3 s = transform.position;
        Vector3 c = s + (targetPosition - s) * 0.5f;
        // The middle control point sits 10 above the midpoint: from (0, 2, 0) to (20, 0, 0) it is
        // (10, 11, 0).
        c.y += 10f;
        RadianVector = c;
        Game_Trans.Clear();
        Game_Trans.Add(s);
        Game_Trans.Add(c);
        Game_Trans.Add(targetPosition);
        ThirdOrder();
        if (_skill_effect.IsAlive() && (targetPosition - _skill_effect.transform.position).sqrMagnitude > 1e-8f)
            _skill_effect.transform.LookAt(targetPosition);
    }

    public void ThirdOrder() => Points = BossArc.Sample(Game_Trans[0], Game_Trans[1], Game_Trans[2], ArcPoints);

    protected override void Update()
    {
        if (Points.Count == 0) return;
        Timer += Time.deltaTime;
        if (Timer <= Time1) return;
        point_index++;
        // With 60 points, index 58 puts the shell on Points[59], and index 59 on the next frame
        // bursts it there without another move.
        if (point_index >= Points.Count - 1)
        {
            GrenadierBoom();
            return;
        }
        transform.position = Points[point_index + 1];
    }

    public void GrenadierBoom()
    {
        if (_skill_boom_effect.IsAlive())
        {
            Quaternion turn = _skill_effect.IsAlive() ? _skill_effect.transform.rotation : Quaternion.identity;
            GameObject fx = Instantiate(_skill_boom_effect, transform.position, turn);
            fx.SetActive(true);
            Destroy(fx, 3f);
        }
        // The reach is measured from where the shell is, not from TargetPosition, and the cast
        // drops any fraction of the damage.
        foreach (PlayerControll soldier in BossBaseClass.SoldiersInSphere(transform.position, _weapon_boom))
            soldier.PlayerHit((int)_weapon_attack);
        Destroy(gameObject);
    }
}
