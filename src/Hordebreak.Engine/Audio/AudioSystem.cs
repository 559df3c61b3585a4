/*
 * Gives each started clip or one-shot a voice number, by which the backend is told what to do with
 * it. Play and PlayOneShot start the voice at once and mark the source busy. Step then ages the
 * voices of busy sources, stops those that have ended, sends changed volumes and finally updates
 * the backend. The state of each sound lives in its AudioSource; the lists here only say which
 * sources to look at.
 */
namespace Hordebreak.Engine;

/// <summary>The world's sound: sources, their voices on the backend, clips that end, volumes kept up to date.</summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<AudioSource> _sources = new();
    // The sources with a voice or a one-shot, stepped in the order the sources came; a source leaves once silent.
    private readonly List<AudioSource> _busy = new();
    /// <summary>
    /// Set when a source is appended to the busy list, so that Step sorts only when the order may
    /// have changed.
    /// </summary>
    private bool _busyUnsorted;
    private int _serials;
    private readonly List<AudioListener> _listeners = new();
    /// <summary>
    /// Raised before use, so the first voice is 1 and 0 stays free to mean not playing.
    /// </summary>
    private int _voiceCounter;
    private float _sentMaster = 1f;

    internal AudioSystem(World world) { _world = world; }

    /// <summary>The sound device; silent until the Desktop (or a test) sets one.</summary>
    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>Scales every sound (<see cref="AudioListener.volume"/>).</summary>
    public float MasterVolume { get; set; } = 1f;

    public int PlayingCount => _sources.Count(s => s._voice != 0) + _sources.Sum(s => s._oneShots.Count);

    internal void Add(AudioSource s)
    {
        s._serial = ++_serials;
        s._registered = true;
        _sources.Add(s);
        // A source may have started before it was added. MarkBusy turned it away then, so it is
        // listed now.
        if (s._voice != 0 || s._oneShots.Count > 0) MarkBusy(s);
    }

    private void MarkBusy(AudioSource s)
    {
        // The flag keeps a source from being listed twice, which would age its sounds twice in a
        // step.
        if (s._busy || !s._registered) return;
        s._busy = true;
        _busy.Add(s);
        _busyUnsorted = true;
    }

    private static readonly Comparison<AudioSource> BySerial = (a, b) => a._serial.CompareTo(b._serial);
    internal void Add(AudioListener l) => _listeners.Add(l);

    // A removed source still on the busy list leaves it at the next step.
    internal void Remove(AudioSource s)
    {
        StopAll(s);
        s._registered = false;
        _sources.Remove(s);
    }

    internal void Play(AudioSource s)
    {
        // The old voice must be stopped before its number is overwritten, or nothing could stop it
        // later. One-shots play on.
        if (s._voice != 0) Backend.Stop(s._voice);
        s._voice = ++_voiceCounter;
        s._elapsed = 0;
        s._paused = false;
        float v = EffectiveVolume(s, 1f);
        s._sentVolume = v;
        Backend.Play(s._voice, s.clip!, v, s.pitch, s.loop);
        MarkBusy(s);
    }

    internal void PlayOneShot(AudioSource s, AudioClip clip, float scale)
    {
        int voice = ++_voiceCounter;
        s._oneShots.Add((voice, 0, clip.length, scale));
        Backend.Play(voice, clip, EffectiveVolume(s, scale), s.pitch, false);
        MarkBusy(s);
    }

    internal void Stop(AudioSource s)
    {
        if (s._voice == 0) return;
        Backend.Stop(s._voice);
        s._voice = 0;
        s._paused = false;
    }

    internal void StopAll(AudioSource s)
    {
        Stop(s);
        foreach (var o in s._oneShots) Backend.Stop(o.voice);
        s._oneShots.Clear();
    }

    private AudioListener? ActiveListener()
    {
        foreach (var l in _listeners) if (l.isActiveAndEnabled) return l;
        return null;
    }

    /// <summary>
    /// Without an active listener there is no fall-off. For volume 0.8, scale and master 1, blend
    /// 0.5, distances 1 to 50 and a listener 25.5 away, fall is 1 - 24.5 / 49 = 0.5, the blend
    /// makes it 0.75, and the result is 0.6.
    /// </summary>
    private float EffectiveVolume(AudioSource s, float scale)
    {
        if (s.mute) return 0f;
        float v = Mathf.Clamp01(s.volume) * scale * MasterVolume;
        if (s.spatialBlend > 0f)
        {
            AudioListener? l = ActiveListener();
            if (l != null)
            {
                float d = Vector3.Distance(l.transform.position, s.transform.position);
                float fall = d <= s.minDistance ? 1f : d >= s.maxDistance ? 0f : 1f - (d - s.minDistance) / MathF.Max(1e-3f, s.maxDistance - s.minDistance);
                v *= Mathf.Lerp(1f, fall, s.spatialBlend);
            }
        }
        return v;
    }

    internal void Step(float unscaledDt)
    {
        if (_sources.Count > 0)
        {
            Sweep.DropDestroyed(_listeners);
            bool masterChanged = MathF.Abs(_sentMaster - MasterVolume) > 1e-4f;
            _sentMaster = MasterVolume;
            if (_busyUnsorted)
            {
                _busy.Sort(BySerial);
                _busyUnsorted = false;
            }
            // Packs the list in place: sources still sounding move down in their order and the
            // tail is cut off. One that leaves has its flag cleared, so that its next sound can
            // list it again.
            int kept = 0;
            for (int k = 0; k < _busy.Count; k++)
            {
                AudioSource s = _busy[k];
                if (s._registered) StepSource(s, unscaledDt, masterChanged);
                if (s._registered && (s._voice != 0 || s._oneShots.Count > 0)) _busy[kept++] = s;
                else s._busy = false;
            }
            _busy.RemoveRange(kept, _busy.Count - kept);
        }
        Backend.Update();
    }

    private void StepSource(AudioSource s, float unscaledDt, bool masterChanged)
    {
        // Goes backwards because RemoveAt shifts only entries already visited. One-shots come
        // before the pause test, so they age while the clip is paused.
        for (int i = s._oneShots.Count - 1; i >= 0; i--)
        {
            // This is a copy of the tuple, so the new elapsed time has to be stored back.
            var o = s._oneShots[i];
            o.elapsed += unscaledDt * MathF.Abs(s.pitch);
            if (o.elapsed >= o.length) { Backend.Stop(o.voice); s._oneShots.RemoveAt(i); }
            else s._oneShots[i] = o;
        }
        if (s._voice == 0 || s._paused) return;
        // Pitch changes how fast a clip is used up: 2 seconds at pitch 2 end after 1 second of
        // real time.
        s._elapsed += unscaledDt * MathF.Abs(s.pitch);
        float len = s.clip?.length ?? 0f;
        if (!s.loop && s._elapsed >= len) { Stop(s); return; }
        float v = EffectiveVolume(s, 1f);
        // Small drifts are not sent, but a change of master volume sends the volume again even if
        // this source's own change is below the limit.
        if (masterChanged || MathF.Abs(v - s._sentVolume) > 1e-3f)
        {
            s._sentVolume = v;
            Backend.SetVolume(s._voice, v);
        }
    }
}
