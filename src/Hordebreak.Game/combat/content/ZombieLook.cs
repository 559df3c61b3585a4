using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>
/// Poses a zombie model from the clip its crowd animator plays: a shamble or a run (arms forward, body leaning, a
/// darker skin while running), a lunge, a flinch and a fall.
/// </summary>
public sealed class ZombieLook : Behaviour
{
    public Transform? body;
    public Transform? armLeft;
    public Transform? armRight;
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
                swing = MathF.Sin((t / MathF.Max(0.05f, clip!.length)) * 6.283f + _phase);
                Set(new Vector3(22f, 0f, swing * 4f), new Vector3(0f, MathF.Abs(swing) * 0.12f, 0f), -80f + swing * 18f, -80f - swing * 18f);
                break;
            case Pose.Attack:
            {
                float lunge = MathF.Sin(MathF.Min(n, 1f) * MathF.PI);
                Set(new Vector3(10f + lunge * 25f, 0f, 0f), new Vector3(0f, 0f, lunge * 0.35f), -95f + lunge * 40f, -95f + lunge * 40f);
                break;
            }
            case Pose.Hit:
            {
                float jolt = MathF.Sin(MathF.Min(n, 1f) * MathF.PI);
                Set(new Vector3(-18f * jolt, 0f, 0f), Vector3.zero, -70f, -70f);
                break;
            }
            case Pose.Death:
            {
                float k = Mathf.Clamp01(n * 1.4f);
                Set(new Vector3(-85f * k, 0f, 0f), new Vector3(0f, -0.15f * k, 0f), -60f, -60f);
                break;
            }
            default:
                swing = MathF.Sin(Time.time * 2.6f + _phase);
                Set(new Vector3(8f, 0f, swing * 6f), new Vector3(0f, MathF.Abs(swing) * 0.04f, 0f), -85f + swing * 6f, -85f - swing * 6f);
                break;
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

    private void Set(Vector3 bodyEuler, Vector3 bodyOffset, float leftPitch, float rightPitch)
    {
        body!.localRotation = Quaternion.Euler(bodyEuler);
        body.localPosition = bodyOffset;
        if (armLeft != null) armLeft.localRotation = Quaternion.Euler(leftPitch, 0f, 0f);
        if (armRight != null) armRight.localRotation = Quaternion.Euler(rightPitch, 0f, 0f);
    }
}
