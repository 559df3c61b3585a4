namespace Hordebreak.Engine;

/// <summary>
/// A named sound: mono samples in -1..1 at <see cref="frequency"/> samples a second, made by a generator on first
/// use (so headless runs that never play it never synthesise it).
/// </summary>
public sealed class AudioClip
{
    private readonly Func<int, float[]>? _generator;
    private float[]? _samples;

    public const int DefaultFrequency = 22050;

    private AudioClip(string name, float length, int frequency, float[]? samples, Func<int, float[]>? generator)
    {
        this.name = name;
        this.length = MathF.Max(0f, length);
        this.frequency = frequency;
        _samples = samples;
        _generator = generator;
    }

    public string name { get; }
    /// <summary>Seconds.</summary>
    public float length { get; }
    public int frequency { get; }
    public int channels => 1;

    /// <summary>A clip from given samples.</summary>
    public static AudioClip Create(string name, float[] samples, int frequency = DefaultFrequency)
        => new(name, samples.Length / (float)frequency, frequency, samples, null);

    /// <summary>A clip of <paramref name="length"/> seconds whose samples the generator makes when first asked (it gets the sample rate).</summary>
    public static AudioClip Create(string name, float length, Func<int, float[]> generator, int frequency = DefaultFrequency)
        => new(name, length, frequency, null, generator);

    public bool IsSynthesised => _samples != null;

    /// <summary>The samples, made now if they were not yet.</summary>
    public float[] GetSamples() => _samples ??= _generator?.Invoke(frequency) ?? Array.Empty<float>();

    public override string ToString() => name;
}
