/*
 * Checks the audio manager against a backend that records what is played instead of sounding it.
 * Loops are kept in one list and one-shots in a pool that is emptied after a delay, while music
 * has a single source of its own. The sound and music switches act by muting: sources keep
 * playing, so turning a switch on again can be heard without a new request. Each test gets a fresh
 * host, player data and manager from the constructor.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

public sealed class AudioTests : IDisposable
{
    private readonly GameTestHost _h = new(firstScene: null);
    private readonly RecordingAudioBackend _sound = new();
    private readonly AudioManager _audio;
    private readonly PlayerDataManage _player;

    /// <summary>
    /// The recording backend goes in before the manager is created, so nothing reaches another
    /// backend. The data managers come next because the player instance is read straight after, and
    /// the tests flip its switches.
    /// </summary>
    public AudioTests()
    {
        _h.World.Audio.Backend = _sound;
        DataRootBuilder.EnsureDataManagers();
        _player = PlayerDataManage._instance!;
        _audio = ShellSounds.CreateAudioManager();
        _h.Frames(1);
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Takes the newest loop of the kind, so calling it after each start yields that start's
    /// source. It throws when no such loop is running.
    /// </summary>
    private AudioSource Loop(EffectSoundType kind) => _audio.AudioSourceLoops.Last(l => l.EffectSoundTypeLoop == kind).AudioSourceloop!;

    /// <summary>
    /// The counts pin the tables: adding or removing an effect kind or a music track means changing
    /// 102 or 8 here.
    /// </summary>
    [Fact]
    public void Every_kind_and_track_has_a_sound()
    {
        Assert.Equal(102, _audio.EffectSoundDic.Count);
        Assert.All(_audio.EffectSoundDic.Values, e => Assert.NotEmpty(e.audioClip));
        Assert.Equal(8, _audio.BackGroundMusicDic.Count);
        Assert.Same(_audio, AudioManager._instance);
    }

    /// <summary>
    /// The switch takes 0 for off and 1 for on. The loop must stay playing while muted, since
    /// turning sound on only lifts the mute and does not start the loop again.
    /// </summary>
    [Fact]
    public void Turning_sound_off_mutes_a_running_loop_and_on_again_unmutes_it()
    {
        _audio.PlayEffecctSound(EffectSoundType.CountEffect, true);
        AudioSource loop = Loop(EffectSoundType.CountEffect);
        Assert.True(loop.isPlaying && loop.loop && !loop.mute);
        _audio.OnEffectSoundSettingChange(0);
        Assert.True(loop.mute);
        Assert.True(loop.isPlaying);
        _audio.OnEffectSoundSettingChange(1);
        Assert.False(loop.mute);
    }

    /// <summary>
    /// With sound off the source is still created and handed to the backend at volume 0, so it
    /// follows the same cleanup path: gone from the pool and destroyed after 2.2 seconds.
    /// </summary>
    [Fact]
    public void A_one_shot_with_sound_off_still_plays_muted_and_is_cleaned_up_like_any_other()
    {
        _player.SetSoundState(0);
        _audio.PlayEffecctSound(EffectSoundType.SmallButton, false);
        AudioSource shot = Assert.Single(_audio.AwaitClearPool);
        Assert.True(shot.mute);
        Assert.Equal(0f, _sound.Plays.Last().volume);
        _h.Seconds(2.2f);
        Assert.Empty(_audio.AwaitClearPool);
        Assert.False(shot.IsAlive());
    }

    /// <summary>
    /// The cleanup delay runs on scaled time. Five seconds at scale 0 count for nothing, and 2.1
    /// seconds at scale 1 are then enough to clear the pool.
    /// </summary>
    [Fact]
    public void One_shots_are_not_cleaned_while_the_game_is_frozen()
    {
        _audio.PlayEffecctSound(EffectSoundType.SmallButton, false);
        Time.timeScale = 0f;
        _h.Seconds(5f);
        Assert.Single(_audio.AwaitClearPool);
        Time.timeScale = 1f;
        _h.Seconds(2.1f);
        Assert.Empty(_audio.AwaitClearPool);
    }

    /// <summary>
    /// Stopping works by kind but ends one loop per call, the oldest. A caller that starts a kind
    /// twice must therefore stop it twice.
    /// </summary>
    [Fact]
    public void Stopping_a_kind_with_two_loops_stops_only_the_first_started()
    {
        _audio.PlayEffecctSound(EffectSoundType.CountEffect, true);
        AudioSource first = Loop(EffectSoundType.CountEffect);
        _audio.PlayEffecctSound(EffectSoundType.CountEffect, true);
        AudioSource second = Loop(EffectSoundType.CountEffect);
        _audio.StopLoopAudioSound(EffectSoundType.CountEffect);
        _audio.StopLoopAudioSound(EffectSoundType.AirPlane); // none loops: nothing happens
        _h.Frames(1);
        Assert.False(first.IsAlive());
        Assert.True(second.isPlaying);
        Assert.Single(_audio.AudioSourceLoops);
    }

    /// <summary>
    /// None and a number cast to the enum both fall back to BGM1, so a bad value still gives music;
    /// the other rows play the track they ask for.
    /// </summary>
    [Theory]
    [InlineData(BackGroundMusicType.None, BackGroundMusicType.BGM1)]
    [InlineData(BackGroundMusicType.BGM1, BackGroundMusicType.BGM1)]
    [InlineData((BackGroundMusicType)42, BackGroundMusicType.BGM1)]
    [InlineData(BackGroundMusicType.BGM_ChooseLevel, BackGroundMusicType.BGM_ChooseLevel)]
    [InlineData(BackGroundMusicType.BGM_BossFight, BackGroundMusicType.BGM_BossFight)]
    [InlineData(BackGroundMusicType.BGM4, BackGroundMusicType.BGM4)]
    [InlineData(BackGroundMusicType.BGM6, BackGroundMusicType.BGM6)]
    public void Each_music_kind_plays_its_track_looping(BackGroundMusicType asked, BackGroundMusicType played)
    {
        _audio.InitBGMusic(asked);
        AudioSource bg = _audio.BG_audiosourse!;
        Assert.Same(_audio.BackGroundMusicDic[played].audioClip, bg.clip);
        Assert.True(bg.loop && bg.isPlaying);
    }

    /// <summary>
    /// The muted track really advances, to more than 0.9 after one second. Switching music on
    /// resets that position to 0, so the player hears the track from its beginning, unlike effect
    /// loops, which are only unmuted.
    /// </summary>
    [Fact]
    public void Music_with_the_switch_off_starts_muted_and_turning_it_on_restarts_the_track()
    {
        _player.SetMusicState(0);
        _audio.InitBGMusic(BackGroundMusicType.BGM_ChooseLevel);
        AudioSource bg = _audio.BG_audiosourse!;
        Assert.True(bg.mute && bg.isPlaying);
        _h.Seconds(1f);
        Assert.True(bg.time > 0.9f);
        _audio.OnBackGroundMusicSettingChange(1);
        Assert.False(bg.mute);
        Assert.Equal(0f, bg.time);
        _audio.OnBackGroundMusicSettingChange(0);
        Assert.True(bg.mute);
    }

    /// <summary>
    /// This overload plays on a source that the caller owns. It clears the loop flag set above,
    /// takes its mute from the sound switch and sets the clip, but leaves the source out of the
    /// cleanup pool, which would otherwise destroy a component still in use.
    /// </summary>
    [Fact]
    public void An_effect_on_a_callers_source_plays_once_with_the_sound_switch()
    {
        var source = new GameObject("Soldier").AddComponent<AudioSource>();
        source.loop = true;
        _player.SetSoundState(0);
        _audio.PlayEffecctSound(EffectSoundType.AR_Shoot, source);
        Assert.True(source.isPlaying);
        Assert.False(source.loop);
        Assert.True(source.mute);
        Assert.StartsWith("AR_Shoot", source.clip!.name);
        Assert.Empty(_audio.AwaitClearPool);
    }
}
