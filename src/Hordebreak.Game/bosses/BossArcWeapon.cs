using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// A lobbed boss bomb: flies a sampled arc, one point per frame after its first 0.01 s, and bursts at the last
/// point, hitting every soldier in its radius.
/// </summary>
public abstract class BossArcWeapon : Behaviour
{
    public GameObject? _boomb_effect;
    public Vector3 TargetPosition;
    public Vector3 RadianVector;
    public float _weapon_attack = 1f;
    public float _weapon_boom = 5f;
    public List<Vector3> Points = new();
    public List<Vector3> Game_Trans = new();
    public float Timer;
    public float Time1 = 0.01f;
    public int point_index;

    /// <summary>The number of arc points.</summary>
    protected abstract int ArcPoints { get; }

    public void SetWeaponData(float _attack, float _range)
    {
        _weapon_attack = _attack;
        _weapon_boom = _range;
    }

    public void SetTargetAndMove(Vector3 targetPosition)
    {
        TargetPosition = targetPosition;
        Vector3 p0 = transform.position;
        Vector3 c = p0 + (targetPosition - p0) * 0.5f;
        c.y += 10f;
        RadianVector = c;
        Game_Trans.Add(p0);
        Game_Trans.Add(c);
        Game_Trans.Add(targetPosition);
        ThirdOrder();
    }

    public void ThirdOrder()
    {
        Points = BossArc.Sample(Game_Trans[0], Game_Trans[1], Game_Trans[2], ArcPoints);
    }

    protected override void Update()
    {
        if (Points.Count == 0) return;
        Timer += Time.deltaTime;
        if (Timer <= Time1) return;
        point_index++;
        if (point_index >= ArcPoints - 1)
        {
            GrenadierBoom();
            Destroy(gameObject);
            return;
        }
        transform.position = Points[point_index + 1];
    }

    public virtual void GrenadierBoom()
    {
        // The burst effect ends by itself: nothing else removes it.
        SpawnEffect(transform.position);
        foreach (PlayerControll soldier in BossBaseClass.SoldiersInSphere(transform.position, _weapon_boom))
        {
            soldier.PlayerHit((int)_weapon_attack);
            OnSoldierHit(soldier);
        }
        Destroy(gameObject);
    }

    protected void SpawnEffect(Vector3 at)
    {
        if (!_boomb_effect.IsAlive()) return;
        GameObject fx = Instantiate(_boomb_effect, at, Quaternion.identity);
        fx.SetActive(true);
        Destroy(fx, 3f);
    }

    /// <summary>What else a hit soldier takes.</summary>
    protected virtual void OnSoldierHit(PlayerControll soldier) { }
}
