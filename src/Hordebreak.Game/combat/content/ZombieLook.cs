using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>
/// Poses a zombie model from the clip its crowd animator plays: a slow, limping shamble with the arms held out and the
/// body rolling from side to side, or a run (leaning far forward, long strides, arms pumping, a darker shirt), a
/// lunge, a flinch and a fall.
/// </summary>
public sealed class ZombieLook : Behaviour
{
    public Transform? body;
    public Transform? armLeft;
    public Transform? armRight;
    public Transform? chest;
    public Transform? legLeft;
    public Transform? legRight;
    /// <summary>How long a stride the kind takes: sprinters more, brutes less.</summary>
    public float stride = 1f;
    public Renderer? skin;
    public Color walkColor = Color.white;
    public Color runColor = Color.white;

    private enum Pose { None, Move, Run, Attack, Hit, Death }

    private CrowdAnimator? _crowd;
    private CrowdClip? _clip;
    private Pose _pose;
    private Material? _skin;
    private float _phase;

    protected override void Start()
    {
        _crowd = GetComponent<CrowdAnimator>();
        _skin = skin.Alive()?.material;
        _phase = Rng.Range(0f, 6.28f);
    }

    protected override void LateUpdate()
    {
        // The animator and every part are looked at together, before any is posed: each sits apart in memory, and
        // looked at one after another their first reads would wait in a queue.
        CrowdAnimator? crowd = _crowd;
        bool posed = body.IsAlive();
        _armLeftLive = armLeft.IsAlive();
        _armRightLive = armRight.IsAlive();
        _legLeftLive = legLeft.IsAlive();
        _legRightLive = legRight.IsAlive();
        if (!crowd.IsAlive() || !posed) return;
        CrowdClip? clip = crowd.playingClip;
        if (!ReferenceEquals(clip, _clip))
        {
            _clip = clip;
            Pose was = _pose;
            _pose = PoseOf(clip?.name);
            if (_skin != null && (was == Pose.Run) != (_pose == Pose.Run)) _skin.color = _pose == Pose.Run ? runColor : walkColor;
        }
        // The clip's time is read only by the poses that use it (a wrap or a division each).
        float swing;
        switch (_pose)
        {
            case Pose.Run:
            {
                swing = MathF.Sin((crowd.time / MathF.Max(0.05f, clip!.length)) * 6.283f + _phase);
                float legs = 42f * stride;
                Set(new Vector3(14f, 0f, swing * 3f), new Vector3(0f, MathF.Abs(swing) * 0.16f, 0f), -35f + swing * 55f, -35f - swing * 55f, swing * legs, -swing * legs);
                break;
            }
            case Pose.Attack:
            {
                float lunge = MathF.Sin(MathF.Min(crowd.normalizedTime, 1f) * MathF.PI);
                Set(new Vector3(10f + lunge * 25f, 0f, 0f), new Vector3(0f, 0f, lunge * 0.35f), -95f + lunge * 40f, -95f + lunge * 40f, -lunge * 25f, lunge * 15f);
                break;
            }
            case Pose.Hit:
            {
                float jolt = MathF.Sin(MathF.Min(crowd.normalizedTime, 1f) * MathF.PI);
                Set(new Vector3(-18f * jolt, 0f, 0f), Vector3.zero, -70f + 30f * jolt, -70f - 20f * jolt, 0f, 0f);
                break;
            }
            case Pose.Death:
            {
                float k = Mathf.Clamp01(crowd.normalizedTime * 1.4f);
                Set(new Vector3(-85f * k, 0f, 0f), new Vector3(0f, -0.15f * k, 0f), -60f - 60f * k, -60f, 10f * k, -10f * k);
                break;
            }
            default:
            {
                // A shamble: one leg drags, the body rolls onto it, the arms reach out ahead.
                swing = MathF.Sin(Time.time * 3.1f + _phase);
                float limp = MathF.Max(0f, swing);
                Set(new Vector3(6f, swing * 7f, swing * 10f), new Vector3(0f, limp * 0.06f, 0f), -82f + swing * 10f, -78f - swing * 6f, swing * 22f * stride, -swing * 10f * stride);
                break;
            }
        }
    }

    private static Pose PoseOf(string? clip) => clip switch
    {
        null => Pose.None,
        "attack" => Pose.Attack,
        "Hit" => Pose.Hit,
        "Death" => Pose.Death,
        "Move" => Pose.Move,
        _ => clip.StartsWith("Run", StringComparison.Ordinal) ? Pose.Run : Pose.Move,
    };

    // The last pose set, and the rotations it gave: a held pose (the end of a fall, a lunge or a flinch) is not
    // turned into rotations again while the limbs still hold it.
    private bool _posed;
    private Vector3 _euler, _offset;
    private float _leftPitch, _rightPitch, _leftLeg, _rightLeg;
    private Quaternion _bodyTurn, _armLeftTurn, _armRightTurn, _legLeftTurn, _legRightTurn;
    // Which limbs are there this frame (nothing destroys one while the pose is set).
    private bool _armLeftLive, _armRightLive, _legLeftLive, _legRightLive;

    private void Set(Vector3 bodyEuler, Vector3 bodyOffset, float leftPitch, float rightPitch, float leftLeg, float rightLeg)
    {
        if (_posed && Same(bodyEuler, _euler) && Same(bodyOffset, _offset) && Same(leftPitch, _leftPitch) && Same(rightPitch, _rightPitch)
            && Same(leftLeg, _leftLeg) && Same(rightLeg, _rightLeg) && Holds()) return;
        _posed = true;
        _euler = bodyEuler; _offset = bodyOffset;
        _leftPitch = leftPitch; _rightPitch = rightPitch; _leftLeg = leftLeg; _rightLeg = rightLeg;
        body!.localRotation = _bodyTurn = Quaternion.Euler(bodyEuler);
        body.localPosition = bodyOffset;
        if (_armLeftLive) armLeft!.localRotation = _armLeftTurn = Quaternion.Euler(leftPitch, 0f, 0f);
        if (_armRightLive) armRight!.localRotation = _armRightTurn = Quaternion.Euler(rightPitch, 0f, 0f);
        if (_legLeftLive) legLeft!.localRotation = _legLeftTurn = Quaternion.Euler(leftLeg, 0f, 0f);
        if (_legRightLive) legRight!.localRotation = _legRightTurn = Quaternion.Euler(rightLeg, 0f, 0f);
    }

    // Whether the parts still stand as the last pose left them (nothing else has turned or moved them since).
    private bool Holds() =>
        Same(body!.localRotation, _bodyTurn) && Same(body.localPosition, _offset)
        && (!_armLeftLive || Same(armLeft!.localRotation, _armLeftTurn))
        && (!_armRightLive || Same(armRight!.localRotation, _armRightTurn))
        && (!_legLeftLive || Same(legLeft!.localRotation, _legLeftTurn))
        && (!_legRightLive || Same(legRight!.localRotation, _legRightTurn));

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    private static bool Same(Vector3 a, Vector3 b) => Same(a.x, b.x) && Same(a.y, b.y) && Same(a.z, b.z);
    private static bool Same(Quaternion a, Quaternion b) => Same(a.x, b.x) && Same(a.y, b.y) && Same(a.z, b.z) && Same(a.w, b.w);
}
