using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The game's sound. Absent until it is built; every caller checks first.</summary>
public partial class AudioManager : Behaviour
{
    public static AudioManager? _instance;

    public virtual void PlayEffecctSound(EffectSoundType effectSoundType, bool bLoop) { }
    public virtual void PlayEffecctSound(EffectSoundType effectSoundType, AudioSource TargetAudio) { }
    public virtual void InitBGMusic(BackGroundMusicType BGIndex) { }
}
