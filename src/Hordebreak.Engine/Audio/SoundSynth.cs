namespace Hordebreak.Engine;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>Small sound recipes: tones, sweeps, noise bursts, note loops; for clips made at start-up instead of recordings.</summary>
public static class SoundSynth
{
    /// <summary>A tone gliding from one frequency to another, with a short attack and a decay to silence.</summary>
    public static float[] Sweep(int rate, float seconds, float fromHz, float toHz, Waveform wave = Waveform.Sine, float volume = 0.5f, float attack = 0.005f, int seed = 1)
    {
        int n = Math.Max(1, (int)(seconds * rate));
        var s = new float[n];
        var rng = new System.Random(seed);
        double phase = 0;
        float held = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            float hz = fromHz + (toHz - fromHz) * t;
            phase += hz / rate;
            double p = phase - Math.Floor(phase);
            float v = wave switch
            {
                Waveform.Sine => MathF.Sin((float)(p * 2 * Math.PI)),
                Waveform.Square => p < 0.5 ? 1f : -1f,
                Waveform.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
                Waveform.Saw => (float)(2 * p - 1),
                _ => (i % Math.Max(1, (int)(rate / Math.Max(hz, 1f))) == 0 ? held = (float)(rng.NextDouble() * 2 - 1) : held),
            };
            s[i] = v * volume * Envelope(i / (float)rate, seconds, attack);
        }
        return s;
    }

    public static float[] Tone(int rate, float seconds, float hz, Waveform wave = Waveform.Sine, float volume = 0.5f)
        => Sweep(rate, seconds, hz, hz, wave, volume);

    /// <summary>A burst of noise, low-passed by <paramref name="smoothing"/> (0 raw, near 1 dull), decaying fast: shots and blasts.</summary>
    public static float[] NoiseBurst(int rate, float seconds, float volume = 0.6f, float smoothing = 0.5f, float decay = 6f, int seed = 1)
    {
        int n = Math.Max(1, (int)(seconds * rate));
        var s = new float[n];
        var rng = new System.Random(seed);
        float y = 0f;
        smoothing = Mathf.Clamp(smoothing, 0f, 0.99f);
        for (int i = 0; i < n; i++)
        {
            float x = (float)(rng.NextDouble() * 2 - 1);
            y = y * smoothing + x * (1f - smoothing);
            float t = i / (float)rate;
            s[i] = y * volume * MathF.Exp(-decay * t / MathF.Max(seconds, 1e-3f)) * Envelope(t, seconds, 0.002f);
        }
        return s;
    }

    /// <summary>Notes one after another (frequencies in Hz, 0 for a rest), each <paramref name="noteSeconds"/> long: jingles and music loops.</summary>
    public static float[] Notes(int rate, float noteSeconds, float[] hz, Waveform wave = Waveform.Triangle, float volume = 0.3f)
    {
        var parts = hz.Select(f => f <= 0f ? new float[Math.Max(1, (int)(noteSeconds * rate))] : Tone(rate, noteSeconds, f, wave, volume)).ToArray();
        return Concat(parts);
    }

    public static float[] Concat(params float[][] parts)
    {
        var all = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts) { Array.Copy(p, 0, all, at, p.Length); at += p.Length; }
        return all;
    }

    /// <summary>Adds sounds together (the longest sets the length), clipped to -1..1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var all = new float[parts.Max(p => p.Length)];
        foreach (var p in parts) for (int i = 0; i < p.Length; i++) all[i] += p[i];
        for (int i = 0; i < all.Length; i++) all[i] = Math.Clamp(all[i], -1f, 1f);
        return all;
    }

    private static float Envelope(float t, float length, float attack)
    {
        float a = attack > 0f ? Mathf.Clamp01(t / attack) : 1f;
        float release = MathF.Min(0.02f, length * 0.2f);
        float r = release > 0f ? Mathf.Clamp01((length - t) / release) : 1f;
        return a * r;
    }
}
