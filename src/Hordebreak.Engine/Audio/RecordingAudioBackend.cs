/*
 * Writes each call except Update into Calls in the order received, so a test can check what the
 * audio system asked for. Only Play is given the clip, so its name is remembered by voice and
 * filled into later entries.
 */
namespace Hordebreak.Engine;

public enum AudioCallKind { Play, Stop, Volume, Pause, Resume }

/// <summary>One call a backend got.</summary>
public readonly record struct AudioCall(AudioCallKind kind, int voice, string clip, float volume, bool loop);

/// <summary>Keeps every call, for tests to read.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>
    /// Stop leaves the name in place, so later calls on that voice still show it. A voice that was
    /// never played gets an empty name.
    /// </summary>
    private readonly Dictionary<int, string> _clipOf = new();
    public List<AudioCall> Calls { get; } = new();

    public IEnumerable<AudioCall> Plays => Calls.Where(c => c.kind == AudioCallKind.Play);

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        _clipOf[voice] = clip.name;
        Calls.Add(new AudioCall(AudioCallKind.Play, voice, clip.name, volume, loop));
    }

    public void Stop(int voice) => Calls.Add(new AudioCall(AudioCallKind.Stop, voice, _clipOf.GetValueOrDefault(voice, ""), 0f, false));
    public void SetVolume(int voice, float volume) => Calls.Add(new AudioCall(AudioCallKind.Volume, voice, _clipOf.GetValueOrDefault(voice, ""), volume, false));
    public void SetPaused(int voice, bool paused) => Calls.Add(new AudioCall(paused ? AudioCallKind.Pause : AudioCallKind.Resume, voice, _clipOf.GetValueOrDefault(voice, ""), 0f, false));
    public void Update() { }
}
