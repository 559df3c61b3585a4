/*
 * Keeps animators and crowd animators in two lists, and Step walks the first and then the second.
 * Destroyed entries are only noted during a walk and dropped after it, so indices stay valid while
 * animators run.
 */
namespace Hordebreak.Engine;

/// <summary>Advances every animator and crowd animator of the world in phase 6, in the order they were added.</summary>
public sealed class AnimatorSystem(World world)
{
    private readonly List<Animator> _animators = new();
    private readonly List<CrowdAnimator> _crowd = new();

    public int AnimatorCount => _animators.Count;
    public int CrowdCount => _crowd.Count;

    internal void Add(Animator a) => _animators.Add(a);
    internal void Add(CrowdAnimator c) => _crowd.Add(c);

    internal void Step(float dt, float unscaledDt)
    {
        // The count is taken once, so an animator added while another advances waits for the next
        // step.
        int n = _animators.Count;
        bool dead = false;
        for (int i = 0; i < n; i++)
        {
            Animator a = _animators[i];
            if (a.IsDestroyed) { dead = true; continue; }
            if (!a.isActiveAndEnabled || a.runtimeAnimatorController == null) continue;
            // Crowd animators have no such choice: they advance by dt.
            a.Advance(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDt : dt);
        }
        if (dead) Sweep.DropDestroyed(_animators);
        dead = false;
        n = _crowd.Count;
        for (int i = 0; i < n; i++)
        {
            CrowdAnimator c = _crowd[i];
            if (c.IsDestroyed) { dead = true; continue; }
            if (c.isActiveAndEnabled) c.Advance(dt);
        }
        if (dead) Sweep.DropDestroyed(_crowd);
    }

    internal World World => world;
}
