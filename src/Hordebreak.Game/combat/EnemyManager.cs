using Hordebreak.Engine;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The horde-wide component: the captain every enemy chases, and the two battle props that act on the whole horde,
/// the full-screen bomb and the slow-down.
/// </summary>
public sealed class EnemyManager : Behaviour
{
    private static readonly HostSlot<EnemyManager?> _InstanceSlot = new();
    public static EnemyManager? _Instance { get => _InstanceSlot.Value; set => _InstanceSlot.Value = value; }

    public delegate void Delegate_PropSlow(float SlowPercent);
    public delegate void Delegate_Restore();

    public GameObject? PlayerCaptain;
    public float SlowContinueTime = 30f;
    public float Uswd_slow_time;
    public bool IsPropSlow;
    public GameObject? FullScreenBoomParticle;
    public GameObject? FullScreenSlowDownParticle;
    public GameObject? SlowDownParticle;

    /// <summary>A copy of the slow-down mark on a slowed body, shown; null when the scene has none.</summary>
    public GameObject? AttachSlowMark(Transform body)
    {
        if (!SlowDownParticle.IsAlive()) return null;
        GameObject fx = Instantiate(SlowDownParticle, body.position, Quaternion.identity, body);
        fx.SetActive(true);
        return fx;
    }
    public event Delegate_PropSlow? EnemySlow;
    public event Delegate_Restore? EnemyRestore;
    public EnemyControll? enemy;
    public BossBaseClass? boss;

    protected override void Awake() => _Instance = this;

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    protected override void Update()
    {
        if (!IsPropSlow) return;
        Uswd_slow_time += Time.deltaTime;
        if (Uswd_slow_time < SlowContinueTime) return;
        Uswd_slow_time = 0f;
        IsPropSlow = false;
    }

    /// <summary>Kills every zombie within 40 of where the camera looks; bosses there lose a fifth of their health.</summary>
    public void FullScreenBoomb()
    {
        Vector3 at = PropPoint();
        if (FullScreenBoomParticle.IsAlive())
        {
            GameObject fx = Instantiate(FullScreenBoomParticle, at, Quaternion.identity);
            fx.SetActive(true);
            Destroy(fx, 3f);
        }
        using CombatBuffers.Lease struck = CombatBuffers.Rent();
        int n = Physics.OverlapSphere(at, 40f, struck.List, CombatLayers.EnemyMask);
        for (int i = 0; i < n; i++)
        {
            GameObject go = struck[i].gameObject;
            var z = go.GetComponent<EnemyControll>();
            if (z.IsAlive())
            {
                enemy = z;
                z.EnemyHit(z.enemy_hp);
                continue;
            }
            var b = go.GetComponent<BossBaseClass>();
            if (!b.IsAlive()) continue;
            boss = b;
            b.EnemyHit((long)(b.enemy_max_hp * 0.2f));
        }
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(EffectSoundType.PropFullBoomb, false);
    }

    public void PropSlowDoun()
    {
        if (TryCameraGround(out Vector3 at) && FullScreenSlowDownParticle.IsAlive())
        {
            GameObject fx = Instantiate(FullScreenSlowDownParticle, at, Quaternion.identity);
            fx.SetActive(true);
            Destroy(fx, 3f);
        }
        EnemySlow?.Invoke(0.8f);
        IsPropSlow = true;
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(EffectSoundType.PropSlowDown, false);
    }

    public void RestoreEnemySpeed() => EnemyRestore?.Invoke();

    /// <summary>Where the bomb lands: the camera's ground point, or the captain's when the ray finds no ground.</summary>
    public Vector3 PropPoint()
    {
        if (TryCameraGround(out Vector3 at)) return at;
        if (PlayerCaptain.IsAlive())
        {
            Vector3 c = PlayerCaptain.transform.position;
            return new Vector3(c.x, 0f, c.z);
        }
        return Vector3.zero;
    }

    private static bool TryCameraGround(out Vector3 point)
    {
        point = Vector3.zero;
        Camera? cam = Camera.main;
        if (!cam.IsAlive()) return false;
        if (!Physics.Raycast(cam.transform.position, cam.transform.forward, out RaycastHit hit, 500f, CombatLayers.GroundMask)) return false;
        point = hit.point;
        return true;
    }
}
