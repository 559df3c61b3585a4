/*
 * Plays clips through raylib under voice numbers that the caller chooses. Play gets the clip's set
 * of sounds from Load, takes one slot of it and records the voice in _voices; Stop, SetVolume and
 * SetPaused reach their sound through that record. Owner is the link back from slot to voice, so
 * the two must change together. Looping happens only in Update, which therefore has to be called
 * regularly.
 */
using Hordebreak.Engine;
using Raylib_cs;

namespace Hordebreak.Desktop;

/// <summary>
/// The sound device: each clip is synthesised and loaded into a sound the first time it plays, with a few aliases so
/// that it can sound several times at once; loops restart when they end. Without a device every call does nothing.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 6;

    private sealed class ClipSounds
    {
        public Sound Main;
        public readonly List<Sound> Aliases = new();
        /// <summary>
        /// The voice that holds each slot. Zero marks a free slot, so a voice number must not be
        /// zero.
        /// </summary>
        public readonly int[] Owner = new int[VoicesPerClip];
        public readonly long[] Started = new long[VoicesPerClip];
    }

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    private readonly Dictionary<int, (ClipSounds sounds, int slot, bool loop)> _voices = new();
    private readonly HashSet<int> _paused = new();
    private long _playCounter;

    public bool Ready { get; }

    public RaylibAudio()
    {
        // A missing native library shows itself only at the first native call. It becomes Ready =
        // false here, which the public methods test before they touch raylib.
        try
        {
            Raylib.InitAudioDevice();
            Ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Ready = false;
        }
        if (!Ready) Console.WriteLine("hordebreak: no sound device; playing silently.");
    }

    private ClipSounds? Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var cs)) return cs;
        float[] samples = clip.GetSamples();
        // An empty clip is not cached, so its samples are asked for again at the next Play.
        if (samples.Length == 0) return null;
        var pcm = new short[samples.Length];
        // The clamp keeps the product within a short: 1 gives 32767, while 1.5 would give 49150
        // and overflow.
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        cs = new ClipSounds();
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = data };
            cs.Main = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        // Main takes slot 0 and the aliases slots 1 to 5, so one slot number indexes Aliases,
        // Owner and Started alike.
        cs.Aliases.Add(cs.Main);
        for (int i = 1; i < VoicesPerClip; i++) cs.Aliases.Add(Raylib.LoadSoundAlias(cs.Main));
        _clips[clip] = cs;
        return cs;
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!Ready) return;
        ClipSounds? cs = Load(clip);
        if (cs == null) return;
        // A free alias, else the one that started longest ago.
        int slot = 0;
        for (int i = 0; i < VoicesPerClip; i++)
        {
            if (cs.Owner[i] == 0 || !Raylib.IsSoundPlaying(cs.Aliases[i])) { slot = i; break; }
            if (cs.Started[i] < cs.Started[slot]) slot = i;
        }
        // The ousted voice loses its record, or a later Stop for it would silence the new sound.
        if (cs.Owner[slot] != 0) _voices.Remove(cs.Owner[slot]);
        cs.Owner[slot] = voice;
        cs.Started[slot] = ++_playCounter;
        Sound s = cs.Aliases[slot];
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(s, Math.Clamp(pitch, 0.1f, 4f));
        Raylib.PlaySound(s);
        _voices[voice] = (cs, slot, loop);
    }

    public void Stop(int voice)
    {
        _paused.Remove(voice);
        if (!Ready || !_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.sounds.Aliases[v.slot]);
        v.sounds.Owner[v.slot] = 0;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Ready && _voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.sounds.Aliases[v.slot], Math.Clamp(volume, 0f, 1f));
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!Ready || !_voices.TryGetValue(voice, out var v)) return;
        if (paused) { Raylib.PauseSound(v.sounds.Aliases[v.slot]); _paused.Add(voice); }
        else { Raylib.ResumeSound(v.sounds.Aliases[v.slot]); _paused.Remove(voice); }
    }

    public void Update()
    {
        if (!Ready) return;
        // The _paused test is needed because raylib reports a paused sound as not playing, and the
        // loop would start it again.
        foreach (var (id, v) in _voices)
            if (v.loop && !_paused.Contains(id) && !Raylib.IsSoundPlaying(v.sounds.Aliases[v.slot])) Raylib.PlaySound(v.sounds.Aliases[v.slot]);
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var cs in _clips.Values)
        {
            // Starts at 1 because entry 0 is Main. The aliases share Main's sample data, so they
            // go first.
            for (int i = 1; i < cs.Aliases.Count; i++) Raylib.UnloadSoundAlias(cs.Aliases[i]);
            Raylib.UnloadSound(cs.Main);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
