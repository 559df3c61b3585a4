using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>An effect kind and its recorded variants.</summary>
public sealed class EffectAudioStuct
{
    public EffectSoundType ClipType;
    public List<AudioClip> audioClip = new();
}

/// <summary>A music kind and its track.</summary>
public sealed class BackGorundMusicStuct
{
    public BackGroundMusicType ClipType;
    public AudioClip? audioClip;
}

/// <summary>A looping effect source with its kind, until it is stopped by kind.</summary>
public sealed class EffectAudioStuctLoop
{
    public EffectSoundType EffectSoundTypeLoop;
    public AudioSource? AudioSourceloop;
}
