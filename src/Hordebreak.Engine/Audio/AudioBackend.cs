namespace Hordebreak.Engine;

/// <summary>Where sound goes: the Desktop's sound device, or a recording for tests. Voices are numbered by the audio system.</summary>
public interface IAudioBackend
{
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPaused(int voice, bool paused);
    /// <summary>Once a frame, after the audio system's step.</summary>
    void Update();
}
