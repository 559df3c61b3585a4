/*
 * Coins enter through SpawnCoin, which hands the new object to initAttri; that sets value, size
 * and lifetime and starts the hop coroutine MoveByBeizer. Update runs beside the hop, counting
 * down the lifetime and two delays before it may pull the coin to the captain. A coin ends either
 * in GoldChckDes, which pays, or by shrinking in Update, which does not. Both ways set
 * bDestroying, and that shared flag keeps a coin from ending twice and stops the hop.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>
/// A gold coin dropped by a dead zombie or boss: it hops out, spins, is pulled to the captain once within 15 and
/// collected within 3 (its gold saved at once and added to the HUD counter); unclaimed, it shrinks away.
/// </summary>
public sealed class Goldcoin : Behaviour
{
    public float LastTimes = 8f;
    public bool bDestroying;
    public long goldValue;
    public int goldSize;
    public Rigidbody? rig;
    public Coroutine? BeizerMove;
    /// <summary>
    /// Seconds after the spawn during which nothing pulls the coin, not even a sweep.
    /// </summary>
    public float LimitCollisionTime = 0.3f;
    /// <summary>
    /// Share of the remaining way covered in a frame. It is not reset, so a coin the captain has
    /// outrun resumes at the strength it had reached.
    /// </summary>
    public float coinMoveLerp;
    /// <summary>
    /// Counted in frames, not seconds. It holds back only the pull by nearness, so a sweep can take
    /// the coin earlier.
    /// </summary>
    public int waitTime = 30;

    public static GameObject SpawnCoin(GameObject CoinPref, Vector3 pos, float inscale, long score, int Size, bool is_boss)
    {
        GameObject coin = Instantiate(CoinPref, pos + new Vector3(0f, 1f, 0f), Quaternion.identity);
        coin.GetComponent<Goldcoin>().Alive()?.initAttri(inscale, score, Size, is_boss);
        return coin;
    }

    /// <summary>
    /// Meant for one call per coin: scale and lifetime are both worked out from their current
    /// values, so a second call would apply the change again.
    /// </summary>
    public void initAttri(float inscale, long score, int Size, bool is_boss)
    {
        transform.localScale *= inscale;
        goldValue = score;
        goldSize = Size;
        LastTimes = StageModes.Current.CoinLifetime(LastTimes);
        BeizerMove = StartCoroutine(MoveByBeizer(is_boss));
    }

    protected override void Start() => rig = GetComponent<Rigidbody>();

    /// <summary>
    /// An ordinary coin keeps rx and rz at 0 and goes straight up and down; a boss coin lands 0.1
    /// to 6 away on each axis. The curve rises to only half the height of its control point, so an
    /// apex of 3 lifts the coin 1.5 and an apex of 4 lifts it 2.
    /// </summary>
    public IEnumerator MoveByBeizer(bool is_boss)
    {
        int q = Rng.Range(0, 4);
        float rx = 0f, rz = 0f, apex = 3f;
        int steps = 30;
        if (is_boss)
        {
            rx = Rng.Range(0.1f, 6f);
            rz = Rng.Range(0.1f, 6f);
            steps = 15;
            apex = 4f;
        }
        // q picks the quadrant as signs of x and z: 0 is (+,+), 1 is (-,+), 2 is (+,-) and 3 is
        // (-,-).
        float sx = q is 0 or 2 ? 1f : -1f;
        float sz = q is 0 or 1 ? 1f : -1f;
        Vector3 s = transform.localPosition;
        Vector3 control = s + new Vector3(sx * rx / 2f, apex, sz * rz / 2f);
        Vector3 end = s + new Vector3(sx * rx, 0f, sz * rz);
        var wait = new WaitForSeconds(0.016f);
        foreach (Vector3 p in GetBeizerList(s, control, end, steps))
        {
            if (bDestroying) yield break;
            transform.localPosition = p;
            yield return wait;
        }
    }

    /// <summary>
    /// Counting from 1 leaves out the start point, where the coin already is, and the last step has
    /// t = 1 and gives the end point. A segmentNum of 0 gives an empty list.
    /// </summary>
    public static List<Vector3> GetBeizerList(Vector3 startPoint, Vector3 controlPoint, Vector3 endPoint, int segmentNum)
    {
        var list = new List<Vector3>(segmentNum);
        for (int i = 1; i <= segmentNum; i++)
            list.Add(CalculateCubicBezierPoint((float)i / segmentNum, startPoint, controlPoint, endPoint));
        return list;
    }

    /// <summary>
    /// Quadratic, whatever the name says: three points whose weights add up to 1, such as 0.25, 0.5
    /// and 0.25 at t = 0.5.
    /// </summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    protected override void Update()
    {
        waitTime--;
        if (bDestroying) return;
        // Expiry is tested before the pull, so a coin already on its way to the captain can still
        // run out. The object lives on for the half second of shrinking, and the return above
        // keeps it from being collected meanwhile.
        if (LastTimes <= 0f)
        {
            bDestroying = true;
            transform.TweenScale(Vector3.zero, 0.5f).OnComplete(() => Destroy(gameObject));
            return;
        }
        float dt = Time.deltaTime;
        LastTimes -= dt;
        LimitCollisionTime = MathF.Max(0f, LimitCollisionTime - dt);
        transform.Rotate(0f, 5f, 0f, Space.World);
        if (LimitCollisionTime > 0f) return;
        var squad = SoldierMgr._Instance;
        if (!squad.IsAlive() || !squad._captain.IsAlive()) return;
        Vector3 captain = squad._captain.transform.position;
        var tally = StageDataManage._instance;
        // When the stage mode sweeps, neither distance nor waitTime matters any more.
        bool sweep = tally.IsAlive() && tally.Mode.SweepsCoins(tally);
        // Distances are compared squared: 225 is 15 times 15, and the 9 below is 3 times 3.
        bool near = (transform.position - captain).sqrMagnitude < 225f && waitTime <= 0;
        if (!sweep && !near) return;
        // The pull speeds up as the share grows: from just under 15 away, with the hop over and
        // the captain standing still, the coin comes within 3 in about 17 frames.
        coinMoveLerp += 0.01f;
        transform.position = Vector3.Lerp(transform.position, captain, coinMoveLerp);
        if ((transform.position - captain).sqrMagnitude < 9f) GoldChckDes();
    }

    /// <summary>Collects the coin: sparkle, sound, the gold saved, the HUD counter.</summary>
    public void GoldChckDes()
    {
        if (bDestroying) return;
        bDestroying = true;
        var sparkles = ParticleManager._instance;
        if (sparkles.IsAlive())
        {
            GameObject? fx = goldSize switch
            {
                0 => sparkles.jinbishanshansmall,
                1 => sparkles.jinbishanshanIn,
                _ => sparkles.jinbishanshanBig,
            };
            if (fx.IsAlive())
            {
                GameObject spark = Instantiate(fx, transform.position + new Vector3(0f, 1f, 0f), Quaternion.identity);
                spark.SetActive(true);
                Destroy(spark, 1f);
            }
        }
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(EffectSoundType.GetCoinSmall, false);
        if (PlayerDataManage._instance.IsAlive()) PlayerDataManage._instance.ChangeGoldNumber(goldValue, true);
        var shared = UIDataManger._UIDataManger;
        if (shared.IsAlive())
        {
            // The screen point passed to the HUD is the captain's, raised by 90 times his vertical
            // scale. Without a camera or captain it stays zero, and the gold is still counted.
            Vector2 p = Vector2.zero;
            var squad = SoldierMgr._Instance;
            Camera? cam = Camera.main;
            if (cam.IsAlive() && squad.IsAlive() && squad._captain.IsAlive())
            {
                Transform c = squad._captain.transform;
                Vector3 sp = cam.WorldToScreenPoint(c.position);
                p = new Vector2(sp.x, sp.y + 90f * c.localScale.y);
            }
            shared.AddGameingCoin(goldValue, p);
        }
        Destroy(gameObject);
    }
}
