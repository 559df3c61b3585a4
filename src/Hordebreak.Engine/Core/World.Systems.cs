/*
 * Connects components to the engine systems that work on them. InitSystems subscribes to the
 * world's events, so a component's arrival hands it to its system, and its destruction tells that
 * system if it exists. Arrivals go through the properties, which make a system on first use; frame
 * steps and destructions read the fields, so a system nobody needed stays null and is skipped.
 */
namespace Hordebreak.Engine;

/// <summary>The world's physics, navigation, animation, tween, particle, drawing and sound systems, each made on first use.</summary>
public sealed partial class World
{
    private TweenRunner? _tweens;
    private AnimatorSystem? _animation;
    private PhysicsWorld? _physics;
    private NavigationSystem? _navigation;
    private ParticleRunner? _particles;
    private RenderRegistry? _rendering;
    private AudioSystem? _audio;

    public TweenRunner Tweens => _tweens ??= new TweenRunner(this);
    public AnimatorSystem Animation => _animation ??= new AnimatorSystem(this);
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);
    public NavigationSystem Navigation => _navigation ??= new NavigationSystem(this);
    public ParticleRunner Particles => _particles ??= new ParticleRunner(this);
    public RenderRegistry Rendering => _rendering ??= new RenderRegistry(this);
    public AudioSystem Audio => _audio ??= new AudioSystem(this);

    /// <summary>
    /// The constructor calls this last, so these handlers run ahead of those added once the world
    /// is built.
    /// </summary>
    private void InitSystems()
    {
        ComponentAdded += OnSystemComponentAdded;
        ComponentDestroyed += OnSystemComponentDestroyed;
        // Runs once per fixed step, not per frame: from an empty accumulator, a 0.05 s frame at
        // scale 1 and a 0.02 step makes two passes and carries 0.01 over. The lambda reads the
        // field at each call, so physics made later is still picked up.
        FixedStepSystems += dt => _physics?.ContactPass(dt);
        AnimationSystems += RunPhaseSix;
    }

    // One fixed order, whatever order the systems were first used in.
    private void RunPhaseSix(float dt, float unscaledDt)
    {
        _navigation?.Step(dt);
        _animation?.Step(dt, unscaledDt);
        _tweens?.Step(dt, unscaledDt);
        _particles?.Step(dt, unscaledDt);
        _audio?.Step(unscaledDt);
    }

    /// <summary>
    /// Raised before the component's Awake, and not for components on templates.
    /// </summary>
    private void OnSystemComponentAdded(Component c)
    {
        // Renderer and filter may arrive in either order, so whichever comes second makes the
        // link.
        if (c is MeshRenderer mr) mr._filter = mr.GetComponent<MeshFilter>();
        else if (c is MeshFilter mf && mf.GetComponent<MeshRenderer>() is { } owner) owner._filter = mf;
        switch (c)
        {
            case Collider col: Physics.Add(col); break;
            case NavMeshAgent agent: Navigation.AddAgent(agent); break;
            case PathFollower follower: Navigation.AddFollower(follower); break;
            case NavMeshObstacle obstacle: Navigation.AddObstacle(obstacle); break;
            case Animator animator: Animation.Add(animator); break;
            case CrowdAnimator crowd: Animation.Add(crowd); break;
            case ParticleSystem ps: Particles.Add(ps); Rendering.Add(ps); break;
            case Renderer r: Rendering.Add(r); break;
            case Light l: Rendering.Add(l); break;
            case Camera cam: Rendering.Add(cam); break;
            case UiModel: Rendering.ModelsChanged(); break;
            case AudioSource s: Audio.Add(s); break;
            case AudioListener l: Audio.Add(l); break;
        }
    }

    /// <summary>
    /// The component's _destroyed is already true here.
    /// </summary>
    private void OnSystemComponentDestroyed(Component c)
    {
        switch (c)
        {
            case Collider col: _physics?.Remove(col); break;
            case NavMeshAgent or PathFollower: _navigation?.MarkDirty(obstacle: false); break;
            case NavMeshObstacle: _navigation?.MarkDirty(obstacle: true); break;
            case AudioSource s: _audio?.Remove(s); break;
            case Renderer or ParticleSystem or Light or Camera: _rendering?.Removed(); break;
            case UiModel: _rendering?.ModelsChanged(); break;
        }
    }
}
