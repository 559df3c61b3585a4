using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Holds the coin sparkle templates, small, middle and big, chosen by coin size.</summary>
public sealed class ParticleManager : Behaviour
{
    private static readonly HostSlot<ParticleManager?> _instanceSlot = new();
    public static ParticleManager? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public GameObject? jinbishanshansmall;
    public GameObject? jinbishanshanIn;
    public GameObject? jinbishanshanBig;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
