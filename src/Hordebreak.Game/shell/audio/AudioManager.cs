using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Shell;

/// <summary>
/// Plays every sound of a scene: effects by kind (one variant picked at random, on a new source, or looping until
/// stopped by kind) and one music track. Both follow the player's saved sound and music switches. One-shot sources
/// are collected and removed in batches, every 2 s of game time.
/// </summary>
public sealed class AudioManager : Behaviour
{
    private static readonly HostSlot<AudioManager?> _instanceSlot = new();
    public static AudioManager? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public List<EffectAudioStuct> effectAudioStuct = new();
    public Dictionary<EffectSoundType, EffectAudioStuct> EffectSoundDic = new();
    public List<BackGorundMusicStuct> BackGroundMusicClips = new();
    public Dictionary<BackGroundMusicType, BackGorundMusicStuct> BackGroundMusicDic = new();
    public AudioSource? BG_audiosourse;
    public List<AudioSource> AwaitClearPool = new();
    public List<EffectAudioStuctLoop> AudioSourceLoops = new();

    protected override void Awake()
    {
        _instance = this;
        AudioSourceLoops = new List<EffectAudioStuctLoop>();
    }

    protected override void Start()
    {
        EffectSoundDic = new Dictionary<EffectSoundType, EffectAudioStuct>();
        foreach (EffectAudioStuct e in effectAudioStuct) EffectSoundDic[e.ClipType] = e;
        BackGroundMusicDic = new Dictionary<BackGroundMusicType, BackGorundMusicStuct>();
        foreach (BackGorundMusicStuct m in BackGroundMusicClips) BackGroundMusicDic[m.ClipType] = m;
        InvokeRepeating(nameof(ClearAwaitPool), 0.1f, 2f);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private static bool SoundOn => !PlayerDataManage._instance.IsAlive() || PlayerDataManage._instance._save_data.is_Sound != 0;
    private static bool MusicOn => !PlayerDataManage._instance.IsAlive() || PlayerDataManage._instance._save_data.is_Music != 0;

    private AudioClip? PickVariant(EffectSoundType kind)
    {
        if (!EffectSoundDic.TryGetValue(kind, out EffectAudioStuct? entry) || entry.audioClip.Count == 0) return null;
        return entry.audioClip[Rng.Range(0, entry.audioClip.Count)];
    }

    /// <summary>Plays a variant of the kind on a new source; a looping one lasts until <see cref="StopLoopAudioSound"/>.</summary>
    public void PlayEffecctSound(EffectSoundType effectSoundType, bool bLoop)
    {
        AudioClip? clip = PickVariant(effectSoundType);
        if (clip == null) return;
        var source = gameObject.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = bLoop;
        source.mute = !SoundOn;
        source.Play();
        if (bLoop) AudioSourceLoops.Add(new EffectAudioStuctLoop { EffectSoundTypeLoop = effectSoundType, AudioSourceloop = source });
        else AwaitClearPool.Add(source);
    }

    /// <summary>Plays a variant of the kind once on the caller's own source.</summary>
    public void PlayEffecctSound(EffectSoundType effectSoundType, AudioSource TargetAudio)
    {
        if (!TargetAudio.IsAlive()) return;
        AudioClip? clip = PickVariant(effectSoundType);
        if (clip == null) return;
        TargetAudio.clip = clip;
        TargetAudio.loop = false;
        TargetAudio.mute = !SoundOn;
        TargetAudio.Play();
    }

    /// <summary>Stops and removes the first looping source of the kind.</summary>
    public void StopLoopAudioSound(EffectSoundType effectSoundType)
    {
        int i = AudioSourceLoops.FindIndex(l => l.EffectSoundTypeLoop == effectSoundType);
        if (i < 0) return;
        AudioSource? source = AudioSourceLoops[i].AudioSourceloop;
        AudioSourceLoops.RemoveAt(i);
        if (!source.IsAlive()) return;
        source.loop = false;
        source.Stop();
        Destroy(source);
    }

    /// <summary>Starts the music of the kind, looping; kinds without a track of their own play <see cref="BackGroundMusicType.BGM1"/>.</summary>
    public void InitBGMusic(BackGroundMusicType BGIndex)
    {
        BackGroundMusicType kind = BGIndex switch
        {
            BackGroundMusicType.BGM_ChooseLevel or BackGroundMusicType.BGM_BossFight or BackGroundMusicType.BGM2 or BackGroundMusicType.BGM3
                or BackGroundMusicType.BGM4 or BackGroundMusicType.BGM5 or BackGroundMusicType.BGM6 => BGIndex,
            _ => BackGroundMusicType.BGM1,
        };
        if (!BG_audiosourse.IsAlive() || !BackGroundMusicDic.TryGetValue(kind, out BackGorundMusicStuct? entry)) return;
        BG_audiosourse.clip = entry.audioClip;
        if (!MusicOn) BG_audiosourse.mute = true;
        BG_audiosourse.loop = true;
        BG_audiosourse.Play();
    }

    /// <summary>The new sound switch: 1 on (sources unmuted), 0 off (muted).</summary>
    public void OnEffectSoundSettingChange(int IsMute)
    {
        bool mute = IsMute == 0;
        foreach (AudioSource s in AwaitClearPool)
            if (s.IsAlive()) s.mute = mute;
        foreach (EffectAudioStuctLoop l in AudioSourceLoops)
            if (l.AudioSourceloop.IsAlive()) l.AudioSourceloop.mute = mute;
    }

    /// <summary>The new music switch: 1 on, 0 off; the track starts again from its beginning.</summary>
    public void OnBackGroundMusicSettingChange(int IsMute)
    {
        if (!BG_audiosourse.IsAlive()) return;
        BG_audiosourse.mute = IsMute == 0;
        BG_audiosourse.Play();
    }

    /// <summary>Removes the one-shot sources that have finished.</summary>
    public void ClearAwaitPool()
    {
        for (int i = AwaitClearPool.Count - 1; i >= 0; i--)
        {
            AudioSource s = AwaitClearPool[i];
            if (s.IsAlive() && s.isPlaying) continue;
            AwaitClearPool.RemoveAt(i);
            if (s.IsAlive()) Destroy(s);
        }
    }
}
