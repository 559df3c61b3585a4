namespace Hordebreak.Engine;

/// <summary>A clip of a crowd animator: a name, a length and whether it loops.</summary>
public sealed record CrowdClip(string name, float length, bool loop);

/// <summary>
/// The light animation player of crowds (zombies): named clips, play, cross-fade (an immediate switch that
/// records its fade), the playing clip's name and an end-of-loop test. It drives no properties; the Desktop may
/// pose a model from the playing clip.
/// </summary>
public sealed class CrowdAnimator : Behaviour
{
    private readonly List<CrowdClip> _clips = new();
    private CrowdClip? _playing;
    private double _time;
    private bool _endOfLoop;

    public float speed = 1f;

    public IReadOnlyList<CrowdClip> clips => _clips;
    public CrowdClip? playingClip => _playing;
    public string playingClipName => _playing?.name ?? "";
    /// <summary>Seconds into the playing clip (wrapped for a looping clip).</summary>
    public float time => _playing == null || _playing.length <= 0f ? 0f : (float)(_playing.loop ? _time % _playing.length : Math.Min(_time, _playing.length));
    public float normalizedTime => _playing == null || _playing.length <= 0f ? 1f : (float)(_time / _playing.length);
    public float lastFadeLength { get; private set; }

    public CrowdAnimator AddClip(string name, float length, bool loop)
    {
        _clips.RemoveAll(c => c.name == name);
        _clips.Add(new CrowdClip(name, MathF.Max(0f, length), loop));
        return this;
    }

    public bool HasClip(string name) => Clip(name) != null;

    // A loop rather than a predicate: crowds play clips every frame, and a capturing lambda is made per call.
    private CrowdClip? Clip(string name)
    {
        for (int i = 0; i < _clips.Count; i++)
            if (_clips[i].name == name) return _clips[i];
        return null;
    }

    /// <summary>Plays a clip from its start; a looping clip that is already playing goes on. False for an unknown clip.</summary>
    public bool Play(string clipName)
    {
        CrowdClip? clip = Clip(clipName);
        if (clip == null)
        {
            World.Current.Logger.Warning($"CrowdAnimator on '{gameObject.name}': no clip \"{clipName}\"");
            return false;
        }
        if (_playing == clip && clip.loop) return true;
        _playing = clip;
        _time = 0;
        _endOfLoop = false;
        lastFadeLength = 0f;
        return true;
    }

    public bool CrossFade(string clipName, float fadeLength)
    {
        bool ok = Play(clipName);
        if (ok) lastFadeLength = fadeLength;
        return ok;
    }

    /// <summary>True when a non-looping clip has reached its end, or a looping clip passed the end of a loop in the last update.</summary>
    public bool IsTimeAtTheEndOfLoop => _endOfLoop;

    public void Stop() { _playing = null; _time = 0; _endOfLoop = false; }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _playing = null;
        _time = 0;
    }

    internal void Advance(float dt)
    {
        if (_playing == null) return;
        double len = _playing.length;
        double prev = _time;
        _time += dt * speed;
        if (len <= 0) { _endOfLoop = true; return; }
        _endOfLoop = _playing.loop ? Math.Floor(_time / len) > Math.Floor(prev / len) : _time >= len;
    }
}
