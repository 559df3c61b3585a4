namespace Hordebreak.Engine;

/// <summary>Where sound is heard from; the first active one is used. <see cref="volume"/> scales every sound.</summary>
public sealed class AudioListener : Behaviour
{
    public static float volume
    {
        get => World.Current.Audio.MasterVolume;
        set => World.Current.Audio.MasterVolume = Mathf.Clamp01(value);
    }
}
