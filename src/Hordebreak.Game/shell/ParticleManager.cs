using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Holds the coin sparkle templates, small, middle and big, chosen by coin size.</summary>
public sealed class ParticleManager : Behaviour
{
    public static ParticleManager? _instance;

    public GameObject? jinbishanshansmall;
    public GameObject? jinbishanshanIn;
    public GameObject? jinbishanshanBig;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
