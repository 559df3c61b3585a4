namespace Hordebreak.Engine;

/// <summary>Advances the world's tweens in phase 6 of the frame, each in scaled or real time.</summary>
public sealed class TweenRunner(World world)
{
    private readonly List<Tween> _tweens = new();

    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens still running (nested tweens of sequences are not counted).</summary>
    public int Count => _tweens.Count(t => !t._killed);

    internal void Add(Tween t)
    {
        if (t._registered || t._parent != null) return;
        t._registered = true;
        _tweens.Add(t);
    }

    internal void Step(float dt, float unscaledDt)
    {
        if (_tweens.Count == 0) return;
        // Tweens made by callbacks during this pass start with the next pass.
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            Tween t = _tweens[i];
            if (t._killed || t._parent != null) continue;
            if (t.TargetGone) { t.Kill(); continue; }
            if (t._paused) continue;
            t.Advance(t._unscaled ? unscaledDt : dt);
            if (t._completed && !t._killed) t.Kill();
        }
        _tweens.RemoveAll(t => t._killed || t._parent != null);
    }

    /// <summary>Kills every running tween whose target (or link) is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        foreach (Tween t in _tweens.ToArray())
        {
            if (t._killed || t._parent != null) continue;
            if (!ReferenceEquals(t.target, target) && !ReferenceEquals(t._link, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        foreach (Tween t in _tweens.ToArray()) if (t._parent == null) t.Kill(complete);
    }

    public bool IsTweening(object target) => _tweens.Exists(t => !t._killed && t._parent == null && ReferenceEquals(t.target, target));

    internal World World => world;
}
