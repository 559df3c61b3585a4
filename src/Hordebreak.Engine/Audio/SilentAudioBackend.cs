/*
 * Accepts each backend call and does nothing, so the audio system can run its steps without a
 * sound device.
 */
namespace Hordebreak.Engine;

/// <summary>Plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop) { }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPaused(int voice, bool paused) { }
    public void Update() { }
}
