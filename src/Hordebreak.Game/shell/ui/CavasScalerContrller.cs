using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The main canvas on short screens, and the battle camera's closing animation. The engine's canvases already fit
/// the whole reference area, which on short screens scales by the height as this rule asks (within 0.3%).
/// </summary>
public sealed class CavasScalerContrller : Behaviour
{
    private static readonly HostSlot<CavasScalerContrller?> _instanceSlot = new();
    public static CavasScalerContrller? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Canvas? Canvas_main;
    /// <summary>The factor the short-screen rule asks for; null when the canvas keeps its own scaling.</summary>
    public float? ShortScreenScale;

    protected override void Awake() => Invoke(nameof(GetCur_scaleFactor), 0.05f);

    protected override void Start() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        if (ShellSettings.DevelopmentBuild && Input.GetKeyUp(Key.X)) ResetCamera();
    }

    /// <summary>Height × 0.5625 / 1242 × 1.73 when the screen's height over its width is below 1.775; else none.</summary>
    public static float? ScaleFactorFor(int width, int height)
    {
        if (width <= 0 || (float)height / width >= 1.775f) return null;
        return height * 0.5625f / 1242f * 1.73f;
    }

    public void GetCur_scaleFactor() => ShortScreenScale = ScaleFactorFor(Screen.width, Screen.height);

    public void PlayCameraAnim()
    {
        Camera? main = Camera.main;
        Animator? animator = !main.IsAlive() ? null : main.GetComponent<Animator>();
        if (animator.IsAlive()) animator.Play("CameraClose");
    }

    public void ResetCamera()
    {
        Camera? main = Camera.main;
        if (main.IsAlive()) main.fieldOfView = 75f;
    }
}
