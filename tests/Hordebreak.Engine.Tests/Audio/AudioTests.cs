/*
 * Exercises audio sources against a recording backend, so that playback can be judged from the
 * list of calls it received. xUnit makes a new instance for each test, so the host, the recorder
 * and the voice numbers start afresh. A test builds sources through the helpers, steps the host
 * with Frames, then compares the recorded kinds, voices and volumes. Some effects, such as a
 * natural end or a change of volume, reach the backend as frames are stepped, so those checks come
 * after a Frames call.
 */
namespace Hordebreak.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    private readonly EngineTestHost _host = new();
    private readonly RecordingAudioBackend _sound = new();

    /// <summary>
    /// The recorder has to be in place before a source plays, or the first Play calls would be
    /// missing from the list the tests compare.
    /// </summary>
    public AudioTests() => _host.World.Audio.Backend = _sound;

    public void Dispose() => _host.Dispose();

    private static AudioClip Beep(float seconds) => AudioClip.Create("beep", seconds, rate => SoundSynth.Tone(rate, seconds, 880f));

    private static AudioSource Source(AudioClip clip)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_while_the_game_is_frozen()
    {
        // The numbers fit a frame of 1/60 s: after 29 frames 0.483 s have passed and the 0.5 s
        // clip still sounds, after 31 it is 0.517 s and it has ended. The time scale of zero shows
        // that game time plays no part.
        AudioSource s = Source(Beep(0.5f));
        Time.timeScale = 0f;
        s.Play();
        Assert.True(s.isPlaying);
        _host.Frames(29);
        Assert.True(s.isPlaying);
        _host.Frames(2);
        Assert.False(s.isPlaying);
        Assert.Equal(new[] { AudioCallKind.Play, AudioCallKind.Stop }, _sound.Calls.Select(c => c.kind));
        Assert.Equal("beep", _sound.Calls[1].clip);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_and_mute_silences_it_without_stopping_it()
    {
        AudioSource s = Source(Beep(0.2f));
        s.loop = true;
        s.mute = true;
        s.Play();
        Assert.Equal(0f, _sound.Plays.Single().volume);
        Assert.True(_sound.Plays.Single().loop);
        // At 1/60 s a frame this is 2 s, ten lengths of the 0.2 s clip, so a source that ignored
        // its loop flag would have stopped long before.
        _host.Frames(120);
        Assert.True(s.isPlaying);
        s.mute = false;
        // Unmuting is passed on by the frame step, as a Volume call on the same voice 1; the sound
        // isn't started again.
        _host.Frames(1);
        Assert.Equal(new AudioCall(AudioCallKind.Volume, 1, "beep", 1f, false), _sound.Calls[^1]);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(AudioCallKind.Stop, _sound.Calls[^1].kind);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disabling_or_destroying_a_source_stops_its_sound(bool destroy)
    {
        AudioSource s = Source(Beep(5f));
        s.Play();
        // A one-shot takes a voice of its own beside the source's main clip, hence the two Stop
        // calls expected below.
        s.PlayOneShot(Beep(5f), 0.5f);
        if (destroy) EngineObject.Destroy(s.gameObject);
        else s.enabled = false;
        // Destruction takes effect at the end of a frame, so one has to run before the stops can
        // be counted; both clips last 5 s, so neither can end by itself in that time.
        _host.Frames(1);
        Assert.Equal(2, _sound.Calls.Count(c => c.kind == AudioCallKind.Stop));
        Assert.Equal(0, _host.World.Audio.PlayingCount);
    }

    [Fact]
    public void A_spatial_source_is_quieter_far_from_the_listener()
    {
        new GameObject("ears").AddComponent<AudioListener>();
        AudioSource s = Source(Beep(1f));
        s.spatialBlend = 1f;
        s.minDistance = 1f;
        s.maxDistance = 21f;
        // The listener stands at the origin, so the distance is 11. Volume falls in a straight
        // line from minDistance to maxDistance: (21 - 11) / (21 - 1) = 0.5.
        s.transform.position = new Vector3(11, 0, 0);
        s.Play();
        Assert.Equal(0.5f, _sound.Plays.Single().volume, 3);
    }

    [Fact]
    public void Clips_are_synthesised_only_when_their_samples_are_first_asked_for()
    {
        AudioClip shot = AudioClip.Create("shot", 0.25f, rate => SoundSynth.NoiseBurst(rate, 0.25f));
        AudioClip tune = AudioClip.Create("tune", 1f, rate => SoundSynth.Notes(rate, 0.25f, new[] { 440f, 0f, 660f, 550f }));
        Source(shot).Play();
        // Playing hands the clip over without making its samples; GetSamples on the next line is
        // what runs the generator.
        Assert.False(shot.IsSynthesised);
        float[] samples = shot.GetSamples();
        Assert.Equal((int)(0.25f * AudioClip.DefaultFrequency), samples.Length);
        Assert.All(samples, v => Assert.InRange(v, -1f, 1f));
        Assert.True(samples.Max() > 0.1f);
        Assert.Equal(4 * (int)(0.25f * AudioClip.DefaultFrequency), tune.GetSamples().Length);
        // The second note, of frequency 0, starts a quarter of a second in, at sample
        // DefaultFrequency / 4. The extra 100 samples put the index well inside that rest, which
        // lasts another quarter second.
        Assert.Equal(0f, tune.GetSamples()[AudioClip.DefaultFrequency / 4 + 100]); // the rest is silent
    }

    [Fact]
    public void A_copy_of_a_playing_source_leaves_the_originals_sounds_alone()
    {
        AudioSource s = Source(Beep(5f));
        s.loop = true;
        s.Play();
        s.PlayOneShot(Beep(5f));
        // The copy is made while two voices sound. If it took over the original's voice numbers,
        // destroying it would stop them, and a Stop would show up in the calls.
        var copy = EngineObject.Instantiate(s.gameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.isPlaying);
        EngineObject.Destroy(copy.gameObject);
        _host.Frames(2);
        Assert.DoesNotContain(_sound.Calls, c => c.kind == AudioCallKind.Stop);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Among_many_silent_sources_the_sounding_ones_are_stepped_in_the_order_the_sources_came()
    {
        // A crowd of silent sources, and some that sound, started out of their order.
        var crowd = Enumerable.Range(0, 40).Select(_ => Source(Beep(5f))).ToList();
        foreach (AudioSource s in crowd) s.loop = true;
        AudioSource early = crowd[5], first = crowd[3], second = crowd[17], third = crowd[30], late = crowd[38];
        // Voices are numbered in the order they start: third gets 1, the one-shot of first gets 2,
        // second gets 3. The sources were created in the order first, second, third, so the two
        // orders differ on purpose.
        third.Play();
        first.PlayOneShot(Beep(0.1f));
        second.Play();
        _host.Frames(1);
        second.Pause();
        _host.World.Audio.MasterVolume = 0.5f;
        _host.Frames(1);
        // The master volume reaches the one that plays; the paused one waits, and a one-shot keeps its volume.
        Assert.Equal(new[] { 1 }, _sound.Calls.Where(c => c.kind == AudioCallKind.Volume).Select(c => c.voice));

        // With the two frames already run this makes eight, about 0.133 s, which is past the 0.1 s
        // of the one-shot.
        _host.Frames(6);
        Assert.Contains(_sound.Calls, c => c.kind == AudioCallKind.Stop && c.voice == 2); // the one-shot ended
        EngineObject.Destroy(third.gameObject);
        _host.Frames(1);
        Assert.Equal((AudioCallKind.Stop, 1), (_sound.Calls[^1].kind, _sound.Calls[^1].voice));

        // Cleared so that the comparison below covers the last step alone. Voice numbers carry on
        // regardless: late gets 4 and early gets 5, while second keeps 3 because it was paused,
        // not stopped.
        _sound.Calls.Clear();
        late.Play();
        early.Play();
        second.UnPause();
        _host.World.Audio.MasterVolume = 0.25f;
        // The Volume calls follow creation order, not starting order: crowd[5] is voice 5,
        // crowd[17] voice 3 and crowd[38] voice 4, which gives 5, 3, 4.
        _host.Frames(1);
        // Those that sound anew take their places in the order; the destroyed one is left out.
        Assert.Equal(new[] { (AudioCallKind.Play, 4), (AudioCallKind.Play, 5), (AudioCallKind.Resume, 3), (AudioCallKind.Volume, 5), (AudioCallKind.Volume, 3), (AudioCallKind.Volume, 4) },
            _sound.Calls.Select(c => (c.kind, c.voice)));
        Assert.Equal(3, _host.World.Audio.PlayingCount);
    }
}
