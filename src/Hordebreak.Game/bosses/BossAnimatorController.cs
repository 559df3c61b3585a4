/*
 * Carries out the parts of a boss's attacks that its animation clips time through events. The data
 * comes first: an arc from SetTargetAndMove, or a rush target, reach and attack in the fields.
 * StartMove or StartForwardMove then raises a flag, and Update moves the transform until the
 * matching end event or until the arc runs out. SphereHit, the agent switches and the sound
 * methods act at once when their event fires.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The companion of the later bosses that their clips drive by events: steps along a prepared arc, rushes at a
/// target, strikes every soldier around the boss, stops or restarts its navigation and plays its sounds.
/// </summary>
public sealed class BossAnimatorController : Behaviour
{
    public bool _is_Bessel_Move;
    public Vector3 TargetPosition;
    public Vector3 RadianVector;
    public List<Vector3> Points = new();
    public List<Vector3> Game_Trans = new();
    public float Timer;
    public float Time1 = 0.01f;
    public int point_index;
    public int point_timer_number = 30;
    public float _move_hight = 3f;
    public long _boss_attack = 1;
    public float _boss_range = 5f;
    public bool _is_forward_move;
    public float _move_speed;
    public GameObject? _move_target_obj;

    // Where the rush target stood when last seen: a target that is gone is rushed at there.
    private Vector3 _move_target_last;
    private bool _has_move_target_last;

    public void SetTargetAndMove(Vector3 targetPosition, int _move_number, float _hight)
    {
        Game_Trans.Clear();
        TargetPosition = targetPosition;
        point_timer_number = _move_number;
        _move_hight = _hight;
        Vector3 s = transform.position;
        // The control point sits above the midpoint, and a quadratic arc rises only half as high
        // as its control point: on level ground a _hight of 3 peaks at 1.5.
        Vector3 c = s + (targetPosition - s) * 0.5f;
        c.y += _hight;
        RadianVector = c;
        Game_Trans.Add(s);
        Game_Trans.Add(c);
        Game_Trans.Add(targetPosition);
        ThirdOrder();
    }

    public void ThirdOrder()
    {
        // An empty list is a valid result: Update then ends the move on its first step and leaves
        // the boss where it is.
        Points = point_timer_number <= 0 || Game_Trans.Count < 3
            ? new List<Vector3>()
            : BossArc.Sample(Game_Trans[0], Game_Trans[1], Game_Trans[2], point_timer_number);
    }

    protected override void Update()
    {
        if (_is_Bessel_Move)
        {
            Timer += Time.deltaTime;
            // At most one point is taken per frame. With 30 points the boss visits Points[2] to
            // Points[29] and stops at t = 29/30, as the end point is not sampled; at 60 frames a
            // second that takes about 0.47 s.
            if (Timer > Time1)
            {
                Timer = 0f;
                point_index++;
                if (point_index >= Points.Count - 1) _is_Bessel_Move = false;
                else transform.position = Points[point_index + 1];
            }
        }
        if (!_is_forward_move) return;
        if (_move_target_obj.IsAlive())
        {
            _move_target_last = _move_target_obj.transform.position;
            _has_move_target_last = true;
        }
        if (!_has_move_target_last) return;
        Vector3 p = transform.position;
        Vector3 to = _move_target_last - p;
        to.y = 0f;
        // With the height difference dropped, a boss right above or below its target has no
        // direction to go in, and a near-zero vector must not be normalised.
        if (to.sqrMagnitude < 1e-6f) return;
        Vector3 step = to.normalized * (Time.deltaTime * _move_speed);
        transform.position = new Vector3(p.x + step.x, p.y, p.z + step.z);
    }

    // Clip events ---------------------------------------------------------------------------------------------

    public void StartMove() => _is_Bessel_Move = true;

    public void EndMove()
    {
        _is_Bessel_Move = false;
        // The next leap has to start from the first point, and Update leaves the index where the
        // arc ended.
        point_index = 0;
    }

    public void StartForwardMove()
    {
        _is_forward_move = true;
        // Forgets the previous rush's target, so a rush whose target is already gone stays put and
        // does not head for an old position.
        _has_move_target_last = false;
    }

    public void EndForwardMove() => _is_forward_move = false;

    public void SphereHit()
    {
        foreach (PlayerControll soldier in BossBaseClass.SoldiersInSphere(transform.position, _boss_range))
            soldier.PlayerHit(BossBaseClass.ToInt(_boss_attack));
    }

    public void DisableAgent() => GetComponent<BossBaseClass>().Alive()?.SetStopAI();

    public void EnableAgent() => GetComponent<BossBaseClass>().Alive()?.SetStarAI();

    public void AnimationResponseState(int state)
    {
        if (state == -1) GetComponent<Animator>().Alive()?.Play("Idle");
    }

    public void PlayAudio(string est)
    {
        if (SoundOf(est) is EffectSoundType t && AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(t, false);
    }

    public void PlaySustainAudio(string est)
    {
        // The sound started with true is ended by StopSustainAudio with the same name; Boss123's
        // rush clip pairs the two at 0.2 s and 0.9 s.
        if (SoundOf(est) is EffectSoundType t && AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(t, true);
    }

    public void StopSustainAudio(string est)
    {
        if (SoundOf(est) is EffectSoundType t && AudioManager._instance.IsAlive()) AudioManager._instance.StopLoopAudioSound(t);
    }

    /// <summary>The effect sound of a name; a name that is none is logged and plays nothing.</summary>
    private static EffectSoundType? SoundOf(string est)
    {
        // IsDefined with a string accepts only exact, case-sensitive names, so a number such as
        // "3", which Parse alone would take, ends in the log.
        if (!string.IsNullOrEmpty(est) && Enum.IsDefined(typeof(EffectSoundType), est)) return Enum.Parse<EffectSoundType>(est);
        Log.Error(est + ":音效不存在");
        return null;
    }
}
