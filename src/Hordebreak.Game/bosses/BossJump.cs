/*
 * Carries a boss through a leap in world space and strikes the soldiers around the spot where it
 * comes down. PlayJump is the entry: it halts the AI and the agent, has SetTargetAndMove and
 * ThirdOrder fill Points, and raises IsStartMove. Update then walks through Points until Land
 * clears that state, deals the blast and wakes the AI. Damage and blast radius are read only on
 * landing, so SetWeaponData counts up to that moment.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// A boss's leap: a sampled arc from the boss to a point, one sample per frame, then the landing blast. It works on
/// world positions, so a boss under a moved or turned parent still lands where it aimed.
/// </summary>
public sealed class BossJump : Behaviour
{
    public Vector3 TargetPosition;
    public Vector3 RadianVector;
    public List<Vector3> Game_Trans = new();
    public float Timer;
    public float Time1 = 0.01f;
    public int i;
    public List<Vector3> Points = new();
    public Animator? boss_Ani;
    public bool IsStartMove;
    public float JumpDistance;
    public NavMeshAgent? _mesh_agent;
    public GameObject? _jump_obj;
    public GameObject? _down_obj;
    public float _weapon_attack = 1f;
    public float _weapon_boom = 5f;

    private const int ArcPoints = 40;

    protected override void Start()
    {
        Game_Trans = new List<Vector3>();
        boss_Ani = GetComponent<Animator>();
        _mesh_agent = GetComponent<NavMeshAgent>();
    }

    public void SetWeaponData(float _attack, float _range)
    {
        _weapon_attack = _attack;
        _weapon_boom = _range;
    }

    public void PlayJump(Vector3 TargetPos)
    {
        transform.LookAt(TargetPos);
        JumpDistance = Vector3.Distance(transform.position, TargetPos);
        StopAI();
        boss_Ani.Alive()?.SetTrigger("Skill_Start");
        SetTargetAndMove(TargetPos);
        IsStartMove = true;
        if (_mesh_agent.IsAlive() && _mesh_agent.enabled) _mesh_agent.isStopped = true;
        if (_jump_obj.IsAlive())
        {
            GameObject mark = Instantiate(_jump_obj, TargetPos, Quaternion.identity);
            mark.SetActive(true);
            mark.transform.localScale = new Vector3(20f, 20f, 20f);
            Destroy(mark, 2f);
        }
    }

    /// <summary>
    /// Game_Trans must be empty on entry, because ThirdOrder reads entries 0 to 2 as start, control
    /// point and target; Land empties it for the next leap.
    /// </summary>
    public void SetTargetAndMove(Vector3 targetPosition)
    {
        TargetPosition = targetPosition;
        Vector3 p0 = transform.position;
        // The control point is the midpoint lifted by 10: a leap from (0, 0, 0) to (20, 0, 0) gets
        // (10, 10, 0).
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
        if (!IsStartMove) return;
        // Timer is cleared only in Land, so Time1 delays just the first step. After that i
        // advances once per frame whatever its length, and a lower frame rate makes the leap last
        // longer.
        Timer += Time.deltaTime;
        if (Timer <= Time1) return;
        i++;
        if (i < Points.Count - 1)
        {
            transform.position = Points[i];
            return;
        }
        Land();
    }

    private void Land()
    {
        IsStartMove = false;
        boss_Ani.Alive()?.SetTrigger("Skill_End");
        Game_Trans.Clear();
        Points.Clear();
        Timer = 0f;
        i = 0;
        if (_down_obj.IsAlive())
        {
            GameObject fx = Instantiate(_down_obj, transform.position, Quaternion.identity);
            fx.SetActive(true);
            Destroy(fx, 2f);
        }
        // A boss killed in mid-leap keeps its agent stopped.
        if (!IsBossDead() && _mesh_agent.IsAlive() && _mesh_agent.enabled && _mesh_agent.isStopped) _mesh_agent.isStopped = false;
        GrenadierBoom();
        StarAI();
    }

    public void GrenadierBoom()
    {
        // The cast drops the fraction, so an attack of 12.9 hits for 12.
        foreach (var soldier in BossBaseClass.SoldiersInSphere(transform.position, _weapon_boom))
            soldier.PlayerHit((int)_weapon_attack);
    }

    // The leap serves the boss base and the legacy controller alike.
    private void StopAI()
    {
        GetComponent<BossBaseClass>().Alive()?.SetStopAI();
        GetComponent<BossControll>().Alive()?.SetStopAI();
    }

    private void StarAI()
    {
        GetComponent<BossBaseClass>().Alive()?.SetStarAI();
        GetComponent<BossControll>().Alive()?.SetStarAI();
    }

    private bool IsBossDead()
    {
        // BossBaseClass is asked first and the legacy controller only without it; with neither,
        // the boss counts as alive.
        var b = GetComponent<BossBaseClass>();
        if (b.IsAlive()) return b.is_death;
        var legacy = GetComponent<BossControll>();
        return legacy.IsAlive() && legacy.is_death;
    }
}
