namespace Hordebreak.Engine;

/// <summary>
/// Plays a clip (and one-shots) on its object. Sound runs in real time, whatever the time scale. A muted source goes
/// on playing silently. Disabling or destroying the source stops it. With <see cref="spatialBlend"/> above 0 the
/// volume falls off with the distance to the active <see cref="AudioListener"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    internal int _voice;          // 0 when not playing
    internal double _elapsed;
    internal bool _paused;
    internal float _sentVolume = -1f;
    internal List<(int voice, double elapsed, float length, float scale)> _oneShots = new();
    // Kept by the sound system: whether it knows the source, in which order it came, and whether the source is on
    // its list of those that sound (a horde's hundreds of silent sources are not looked at every frame).
    internal bool _registered;
    internal bool _busy;
    internal int _serial;

    public AudioClip? clip;
    public bool loop;
    public bool mute;
    public float volume = 1f;
    public float pitch = 1f;
    public bool playOnAwake;
    public float spatialBlend;
    public float minDistance = 1f;
    public float maxDistance = 50f;

    /// <summary>True while the clip plays (a muted clip plays too); one-shots do not count.</summary>
    public bool isPlaying => _voice != 0 && !_paused;
    /// <summary>Seconds into the clip.</summary>
    public float time => clip == null || clip.length <= 0f ? 0f : (float)(loop ? _elapsed % clip.length : Math.Min(_elapsed, clip.length));

    public void Play()
    {
        if (clip == null) return;
        if (!isActiveAndEnabled)
        {
            World.Current.Logger.Warning($"Can not play a disabled audio source on '{gameObject.name}'");
            return;
        }
        World.Current.Audio.Play(this);
    }

    public void Stop() => World.Current.Audio.Stop(this);

    public void Pause()
    {
        if (_voice == 0 || _paused) return;
        _paused = true;
        World.Current.Audio.Backend.SetPaused(_voice, true);
    }

    public void UnPause()
    {
        if (_voice == 0 || !_paused) return;
        _paused = false;
        World.Current.Audio.Backend.SetPaused(_voice, false);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        World.Current.Audio.PlayOneShot(this, oneShot, volumeScale);
    }

    protected override void Start()
    {
        if (playOnAwake && clip != null && _voice == 0) Play();
    }

    protected override void OnDisable()
    {
        if (World.HasCurrent) World.Current.Audio.StopAll(this);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _voice = 0;
        _elapsed = 0;
        _paused = false;
        _sentVolume = -1f;
        _oneShots = new(); // the original's voices stay the original's
        _registered = false;
        _busy = false;
    }
}
