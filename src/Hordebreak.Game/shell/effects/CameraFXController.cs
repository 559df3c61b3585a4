using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Holds the battle camera's snow effect, which the stage start shows or hides.</summary>
public sealed class CameraFXController : Behaviour
{
    private static readonly HostSlot<CameraFXController?> _instanceSlot = new();
    public static CameraFXController? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public GameObject? SnowFX;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
