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

    // The zombies and bosses the two props reach, in the order they joined: the props reach them in that order,
    // then the two events' listeners. A member that leaves only clears its place, and the places are closed up
    // once half are empty: a horde of hundreds subscribed to the events one by one, and taking one out of an
    // event copied every other at each death.
    private readonly List<PropSlowPlace> _slowed = new();
    private int _slowedLeft;

    /// <summary>Joins a zombie or boss to the props' reach; the place is handed back to <see cref="LeaveSlow"/>.</summary>
    public PropSlowPlace JoinSlow(IPropSlowed member)
    {
        var place = new PropSlowPlace(member);
        _slowed.Add(place);
        return place;
    }

    /// <summary>Leaves the place if <paramref name="member"/> holds it (a copy of a live zombie starts with its original's).</summary>
    public void LeaveSlow(PropSlowPlace? place, IPropSlowed member)
    {
        if (place == null || !ReferenceEquals(place.Member, member)) return;
        place.Member = null;
        if (++_slowedLeft * 2 <= _slowed.Count) return;
        _slowed.RemoveAll(static p => p.Member == null);
        _slowedLeft = 0;
    }

    /// <summary>The members the props reach now, in order; taken whole when a prop acts, as an event's listeners are.</summary>
    public IPropSlowed[] SlowedMembers() => _slowed.Where(p => p.Member != null).Select(p => p.Member!).ToArray();

    // The last position asked for, and when: the whole horde asks for the captain's every frame, and it stands
    // where it stood while no transform on its way to the root has moved.
    private Transform? _positionOf;
    private long _positionAt = -1;
    private Vector3 _position;

    /// <summary>The world position of <paramref name="t"/>, worked out again only when its pose may have changed.</summary>
    public Vector3 PositionOf(Transform t)
    {
        if (ReferenceEquals(t, _positionOf) && t.PoseUnchangedSince(_positionAt)) return _position;
        _positionAt = t.PoseClock;
        _positionOf = t;
        return _position = t.position;
    }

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
        foreach (IPropSlowed m in SlowedMembers()) m.SlowDown(0.8f);
        EnemySlow?.Invoke(0.8f);
        IsPropSlow = true;
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(EffectSoundType.PropSlowDown, false);
    }

    public void RestoreEnemySpeed()
    {
        foreach (IPropSlowed m in SlowedMembers()) m.RestoreSpeed();
        EnemyRestore?.Invoke();
    }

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

/// <summary>A zombie or boss that the slow-down prop slows and its end restores.</summary>
public interface IPropSlowed
{
    void SlowDown(float SlowPercent);
    void RestoreSpeed();
}

/// <summary>A member's place in the props' reach; empty once it has left.</summary>
public sealed class PropSlowPlace(IPropSlowed member)
{
    public IPropSlowed? Member { get; internal set; } = member;
}
