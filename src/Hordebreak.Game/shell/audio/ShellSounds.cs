/*
 * Builds a scene's AudioManager and the clips it plays, without loading recordings.
 * CreateAudioManager fills the manager's two lists from EffectTable and MusicTable, which walk the
 * sound enums and ask Effect or Music for a clip per kind. Those pick a recipe by kind and hand it
 * to AudioClip.Create as a function that computes the samples. The lists must be in place before
 * the manager's Start, which copies them into its lookup dictionaries once.
 */
using Hordebreak.Engine;
using static Hordebreak.Engine.SoundSynth;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The game's sounds, synthesised when first played: short noise bursts for shots and blasts, tones for buttons
/// and rewards, note loops for the music. <see cref="CreateAudioManager"/> puts a scene's sound manager in place.
/// </summary>
public static class ShellSounds
{
    private const int Rate = AudioClip.DefaultFrequency;

    // A few scales for jingles and loops (Hz).
    private static readonly float[] Up = { 523f, 659f, 784f, 1047f };
    private static readonly float[] Down = { 784f, 622f, 523f, 392f };

    /// <summary>A scene's sound manager on an object "AudioManager", with every effect kind and music track and a music source.</summary>
    public static AudioManager CreateAudioManager(Transform? parent = null)
    {
        var go = new GameObject("AudioManager");
        if (parent.IsAlive()) go.transform.SetParent(parent, false);
        // The music source sits on a child object, apart from the effect sources that AudioManager
        // adds to and destroys on its own object.
        var music = new GameObject("BGMusic");
        music.transform.SetParent(go.transform, false);
        var manager = go.AddComponent<AudioManager>();
        manager.BG_audiosourse = music.AddComponent<AudioSource>();
        manager.BG_audiosourse.volume = 0.45f;
        manager.effectAudioStuct = EffectTable();
        manager.BackGroundMusicClips = MusicTable();
        return manager;
    }

    public static List<EffectAudioStuct> EffectTable()
    {
        var table = new List<EffectAudioStuct>();
        foreach (EffectSoundType kind in Enum.GetValues<EffectSoundType>())
        {
            // None gets no entry, so a request for it finds no clip and AudioManager plays
            // nothing.
            if (kind == EffectSoundType.None) continue;
            var entry = new EffectAudioStuct { ClipType = kind };
            // Shots get three variants, from which AudioManager picks at random, so that rapid
            // fire does not repeat one identical sound.
            int variants = IsShot(kind) ? 3 : 1;
            for (int v = 0; v < variants; v++) entry.audioClip.Add(Effect(kind, v));
            table.Add(entry);
        }
        return table;
    }

    public static List<BackGorundMusicStuct> MusicTable()
    {
        var table = new List<BackGorundMusicStuct>();
        foreach (BackGroundMusicType kind in Enum.GetValues<BackGroundMusicType>())
        {
            // None has no track here; AudioManager.InitBGMusic plays BGM1 when asked for it.
            if (kind == BackGroundMusicType.None) continue;
            table.Add(new BackGorundMusicStuct { ClipType = kind, audioClip = Music(kind) });
        }
        return table;
    }

    /// <summary>
    /// Relies on the shot kinds being consecutive in the enum. Effect tests the same range, so the
    /// two must change together.
    /// </summary>
    private static bool IsShot(EffectSoundType k) => k is >= EffectSoundType.AR_Shoot and <= EffectSoundType.RF_Shoot;

    /// <summary>
    /// The length given here and the lengths inside the recipe are set separately, so they have to
    /// be kept in step by hand.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, Func<int, float[]> make) => AudioClip.Create(name, seconds, make);

    private static AudioClip Effect(EffectSoundType kind, int variant)
    {
        int n = (int)kind;
        // Steps of 7 keep the seeds of neighbouring kinds apart while a kind has at most seven
        // variants: n = 2 gives 15, 16 and 17, and n = 3 starts at 22. A fixed seed per variant
        // ties its noise to kind and variant.
        int seed = n * 7 + variant + 1;
        string name = kind + (variant > 0 ? "_" + variant : "");
        // The ranges go by enum number, so a kind inserted between two ends takes over that
        // recipe, and a kind no case names falls to the default. Reordering the enum therefore
        // changes sounds.
        switch (kind)
        {
            case >= EffectSoundType.AR_Shoot and <= EffectSoundType.RF_Shoot:
                float len = kind is EffectSoundType.RPG_Shoot or EffectSoundType.Grenade_Shoot ? 0.22f : 0.1f;
                // Outside the flamethrower, n % 4 spreads this over 0.35, 0.40, 0.45 and 0.50, so
                // neighbouring weapons differ in tone.
                float dull = kind == EffectSoundType.FlameThrower_Shoot ? 0.85f : 0.35f + 0.05f * (n % 4);
                return Clip(name, len, r => NoiseBurst(r, len, 0.35f, dull, 5f, seed));
            case EffectSoundType.Enemy_Death or EffectSoundType.Enemy_BoomDeath:
                return Clip(name, 0.35f, r => Mix(Sweep(r, 0.35f, 220f, 80f, Waveform.Saw, 0.2f, seed: seed), NoiseBurst(r, 0.25f, 0.15f, 0.7f, 6f, seed)));
            case >= EffectSoundType.Grenade_boom and <= EffectSoundType.Communication_boom:
                return Clip(name, 0.6f, r => Mix(NoiseBurst(r, 0.6f, 0.45f, 0.9f, 4f, seed), Sweep(r, 0.4f, 120f, 40f, Waveform.Sine, 0.3f)));
            case >= EffectSoundType.Enemy_bellowAttackRun and <= EffectSoundType.Enemy_attack:
                // The starting pitch is 140, 160 or 180 Hz depending on n % 3, and falls to 90 Hz.
                return Clip(name, 0.4f, r => Sweep(r, 0.4f, 140f + 20f * (n % 3), 90f, Waveform.Saw, 0.18f, 0.03f, seed));
            case EffectSoundType.Enemy_bossWaring:
                return Clip(name, 1.2f, r => Notes(r, 0.3f, new[] { 440f, 330f, 440f, 330f }, Waveform.Square, 0.16f));
            case >= EffectSoundType.Boss_attack1 and <= EffectSoundType.Boss_attack5:
                return Clip(name, 0.5f, r => Mix(NoiseBurst(r, 0.5f, 0.35f, 0.8f, 5f, seed), Sweep(r, 0.5f, 160f, 60f, Waveform.Saw, 0.2f)));
            case EffectSoundType.Victory:
                // Six entries of 0.2 s fill the 1.2 s; the 0 entry takes up a slot like the
                // others.
                return Clip(name, 1.2f, r => Notes(r, 0.2f, new[] { 523f, 659f, 784f, 1047f, 0f, 1047f }, Waveform.Triangle, 0.3f));
            case EffectSoundType.Defeated:
                return Clip(name, 1.2f, r => Notes(r, 0.3f, Down, Waveform.Triangle, 0.28f));
            case EffectSoundType.BigButton:
                return Clip(name, 0.09f, r => Sweep(r, 0.09f, 660f, 880f, Waveform.Triangle, 0.3f));
            case EffectSoundType.SmallButton or EffectSoundType.LabalButton or EffectSoundType.CloseButton or EffectSoundType.OpenButton:
                // Gives 720 to 1040 Hz in steps of 80; button kinds whose numbers lie five apart
                // would share a pitch.
                float hz = 720f + 80f * (n % 5);
                return Clip(name, 0.06f, r => Tone(r, 0.06f, hz, Waveform.Triangle, 0.25f));
            case EffectSoundType.CountEffect or EffectSoundType.NumberADD or EffectSoundType.WaveCount:
                return Clip(name, 0.08f, r => Tone(r, 0.08f, 1200f, Waveform.Square, 0.1f));
            case >= EffectSoundType.RoleRIFLEMANLevelUp and <= EffectSoundType.RoleSNIPERSkill:
                // Consecutive kinds cycle through the four recipes of RoleSound: 31 gives 0, 34
                // gives 3 and 35 gives 0 again. Adding or removing a single kind within the range
                // shifts the recipes of those after it.
                return RoleSound(name, (n - 31) % 4, seed);
            case EffectSoundType.GoldCoin or EffectSoundType.GetCoinBig or EffectSoundType.GetCoinSmall:
                return Clip(name, 0.16f, r => Notes(r, 0.08f, new[] { 988f, 1319f }, Waveform.Square, 0.12f));
            case EffectSoundType.Diamond or EffectSoundType.GetStarComplated or EffectSoundType.StarLevel or EffectSoundType.RewardPop
                or EffectSoundType.CompleteTask or EffectSoundType.GetCard or EffectSoundType.抽取武器结束:
                return Clip(name, 0.48f, r => Notes(r, 0.12f, Up, Waveform.Triangle, 0.25f));
            case EffectSoundType.AirPlane:
                return Clip(name, 2.5f, r => Mix(NoiseBurst(r, 2.5f, 0.2f, 0.95f, 0.8f, seed), Sweep(r, 2.5f, 90f, 70f, Waveform.Saw, 0.08f, 0.5f)));
            default:
                // Boss skills, drops and the draw's tension: a short sweep of its own pitch.
                float from = 200f + 37f * (n % 11);
                // The start lies between 200 and 570 Hz, by n % 11, and the sweep ends at 60
                // percent of it, for example 200 to 120 Hz.
                return Clip(name, 0.3f, r => Sweep(r, 0.3f, from, from * 0.6f, Waveform.Saw, 0.18f, 0.01f, seed));
        }
    }

    /// <summary>
    /// Recipe 0 plays three notes in turn, 1 sounds the same three pitches together, 2 is a falling
    /// sweep, and any other value gives noise with a high tone. Recipes 0 and 1 ignore the seed, so
    /// they sound the same for all roles.
    /// </summary>
    private static AudioClip RoleSound(string name, int what, int seed) => what switch
    {
        0 => Clip(name, 0.45f, r => Notes(r, 0.15f, new[] { 523f, 659f, 784f }, Waveform.Triangle, 0.25f)),
        1 => Clip(name, 0.4f, r => Mix(Tone(r, 0.4f, 523f, Waveform.Triangle, 0.15f), Tone(r, 0.4f, 659f, Waveform.Triangle, 0.15f), Tone(r, 0.4f, 784f, Waveform.Triangle, 0.15f))),
        2 => Clip(name, 0.4f, r => Sweep(r, 0.4f, 330f, 110f, Waveform.Saw, 0.18f, seed: seed)),
        _ => Clip(name, 0.3f, r => Mix(NoiseBurst(r, 0.3f, 0.2f, 0.6f, 5f, seed), Tone(r, 0.3f, 880f, Waveform.Sine, 0.12f))),
    };

    private static AudioClip Music(BackGroundMusicType kind)
    {
        float[] bass, lead;
        switch (kind)
        {
            case BackGroundMusicType.BGM_ChooseLevel:
                bass = new[] { 131f, 131f, 175f, 196f };
                lead = new[] { 523f, 0f, 659f, 587f, 523f, 0f, 440f, 494f };
                break;
            case BackGroundMusicType.BGM_BossFight:
                bass = new[] { 110f, 110f, 104f, 98f };
                lead = new[] { 440f, 415f, 440f, 0f, 523f, 494f, 466f, 440f };
                break;
            default:
                // k runs from 0 for BGM1 to 5 for BGM6, and each step raises the root by two
                // semitones: 98 Hz for BGM1, about 139 for BGM4 and 175 for BGM6. The stage tracks
                // thus share one tune in different keys. The 12f keeps the division from being cut
                // to an integer.
                int k = (int)kind - (int)BackGroundMusicType.BGM1;
                float root = 98f * MathF.Pow(2f, k / 12f * 2f);
                bass = new[] { root, root, root * 1.335f, root * 1.498f };
                lead = new[] { root * 4f, 0f, root * 4.49f, root * 5.04f, root * 4f, 0f, root * 3.56f, root * 4f };
                break;
        }
        const float beat = 0.25f;
        // The loop lasts 8 s. Four bass notes of 2 s and eight lead notes of 0.25 s played four
        // times both fill it exactly, so a bass or lead of another length would no longer end with
        // the clip.
        float seconds = beat * 32f;
        return AudioClip.Create("Music_" + kind, seconds, r => Mix(
            Notes(r, beat * 8f, bass, Waveform.Triangle, 0.18f),
            Notes(r, beat, lead.Concat(lead).Concat(lead).Concat(lead).ToArray(), Waveform.Square, 0.06f)));
    }
}
