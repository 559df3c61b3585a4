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
        _skin = skin?.material;
        _phase = Rng.Range(0f, 6.28f);
    }

    protected override void LateUpdate()
    {
        if (_crowd == null || body == null) return;
        CrowdClip? clip = _crowd.playingClip;
        if (!ReferenceEquals(clip, _clip))
        {
            _clip = clip;
            Pose was = _pose;
            _pose = PoseOf(clip?.name);
            if (_skin != null && (was == Pose.Run) != (_pose == Pose.Run)) _skin.color = _pose == Pose.Run ? runColor : walkColor;
        }
        float t = _crowd.time;
        float n = _crowd.normalizedTime;
        float swing;
        switch (_pose)
        {
            case Pose.Run:
            {
                swing = MathF.Sin((t / MathF.Max(0.05f, clip!.length)) * 6.283f + _phase);
                float legs = 42f * stride;
                Set(new Vector3(14f, 0f, swing * 3f), new Vector3(0f, MathF.Abs(swing) * 0.16f, 0f), -35f + swing * 55f, -35f - swing * 55f, swing * legs, -swing * legs);
                break;
            }
            case Pose.Attack:
            {
                float lunge = MathF.Sin(MathF.Min(n, 1f) * MathF.PI);
                Set(new Vector3(10f + lunge * 25f, 0f, 0f), new Vector3(0f, 0f, lunge * 0.35f), -95f + lunge * 40f, -95f + lunge * 40f, -lunge * 25f, lunge * 15f);
                break;
            }
            case Pose.Hit:
            {
                float jolt = MathF.Sin(MathF.Min(n, 1f) * MathF.PI);
                Set(new Vector3(-18f * jolt, 0f, 0f), Vector3.zero, -70f + 30f * jolt, -70f - 20f * jolt, 0f, 0f);
                break;
            }
            case Pose.Death:
            {
                float k = Mathf.Clamp01(n * 1.4f);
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

    private void Set(Vector3 bodyEuler, Vector3 bodyOffset, float leftPitch, float rightPitch, float leftLeg, float rightLeg)
    {
        body!.localRotation = Quaternion.Euler(bodyEuler);
        body.localPosition = bodyOffset;
        if (armLeft != null) armLeft.localRotation = Quaternion.Euler(leftPitch, 0f, 0f);
        if (armRight != null) armRight.localRotation = Quaternion.Euler(rightPitch, 0f, 0f);
        if (legLeft != null) legLeft.localRotation = Quaternion.Euler(leftLeg, 0f, 0f);
        if (legRight != null) legRight.localRotation = Quaternion.Euler(rightLeg, 0f, 0f);
    }
}
