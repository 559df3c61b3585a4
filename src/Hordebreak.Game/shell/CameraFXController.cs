using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Holds the battle camera's snow effect, which the stage start shows or hides.</summary>
public sealed class CameraFXController : Behaviour
{
    public static CameraFXController? _instance;

    public GameObject? SnowFX;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
