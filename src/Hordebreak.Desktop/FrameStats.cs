namespace Hordebreak.Desktop;

/// <summary>Frame times of a window run (whole frame, game step and canvas pass, milliseconds), for benchmarks.</summary>
internal sealed class FrameStats
{
    private readonly List<(double frame, double step, double canvas)> _frames = new();
    private readonly List<bool> _counted = new();

    /// <summary>Frames at the start that are not counted (font loading, first layouts).</summary>
    public int WarmUp { get; init; } = 30;

    public void Add(double frameMs, double stepMs, double canvasMs)
    {
        int frame = _frames.Count + 1;
        // Told before the frame is written down: what is timed from the frame on screen leaves out this bookkeeping
        // (its first entry costs the compiling of the list's code).
        FrameDone?.Invoke(frame);
        _counted.Add(Counts(frame));
        _frames.Add((frameMs, stepMs, canvasMs));
    }

    /// <summary>When set, the window loop records the drawing of every <see cref="CaptureEvery"/>th frame into it.</summary>
    public DrawCapture? Capture { get; init; }

    /// <summary>
    /// Every how many frames the drawing is recorded. Above 1, the recording frames are left out of the figures:
    /// recording is the benchmark's work, not the game's.
    /// </summary>
    public int CaptureEvery { get; init; } = 1;

    /// <summary>Whether frame <paramref name="frame"/> (counted from 1) records its drawing.</summary>
    public bool Captures(int frame) => Capture != null && (CaptureEvery <= 1 || frame % CaptureEvery == 0);

    private bool Counts(int frame) => frame > WarmUp && (CaptureEvery <= 1 || !Captures(frame));

    /// <summary>Called after each frame is on screen, with the number of frames so far (that frame included).</summary>
    public Action<int>? FrameDone { get; init; }

    /// <summary>What the frames drew, summed over the counted frames.</summary>
    public DrawnCounts Drawn;

    /// <summary>What the last frame drew.</summary>
    public DrawnCounts LastDrawn;

    /// <summary>Records what the frame about to be added drew.</summary>
    public void AddDrawn(in DrawnCounts last)
    {
        LastDrawn = last;
        if (Counts(_frames.Count + 1)) Drawn.Add(last);
    }

    public int Count => _counted.Count(c => c);

    private IEnumerable<(double frame, double step, double canvas)> Counted => _frames.Where((_, i) => _counted[i]);

    public double MeanFrame => Count == 0 ? 0 : Counted.Average(f => f.frame);
    public double MeanCanvas => Count == 0 ? 0 : Counted.Average(f => f.canvas);
    public double MeanStep => Count == 0 ? 0 : Counted.Average(f => f.step);

    public double Percentile(double p)
    {
        var sorted = Counted.Select(f => f.frame).Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}

/// <summary>How much a frame drew: 3D meshes, sprites, particles, line renderers, and canvas images and texts.</summary>
internal struct DrawnCounts
{
    public long Meshes, Sprites, Particles, Lines, Vertices, Images, Texts, TextChars;

    public void Add(in DrawnCounts o)
    {
        Meshes += o.Meshes; Sprites += o.Sprites; Particles += o.Particles; Lines += o.Lines; Vertices += o.Vertices;
        Images += o.Images; Texts += o.Texts; TextChars += o.TextChars;
    }
}
