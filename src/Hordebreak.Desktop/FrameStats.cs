namespace Hordebreak.Desktop;

/// <summary>Frame times of a window run (whole frame, game step and canvas pass, milliseconds), for benchmarks.</summary>
internal sealed class FrameStats
{
    private readonly List<(double frame, double step, double canvas)> _frames = new();

    /// <summary>Frames at the start that are not counted (font loading, first layouts).</summary>
    public int WarmUp { get; init; } = 30;

    public void Add(double frameMs, double stepMs, double canvasMs)
    {
        _frames.Add((frameMs, stepMs, canvasMs));
        FrameDone?.Invoke(_frames.Count);
    }

    /// <summary>When set, the window loop records each frame's drawing into it.</summary>
    public DrawCapture? Capture { get; init; }

    /// <summary>Called after each frame is on screen, with the number of frames so far.</summary>
    public Action<int>? FrameDone { get; init; }

    /// <summary>What the frames drew, summed over the counted frames.</summary>
    public DrawnCounts Drawn;

    /// <summary>What the last frame drew.</summary>
    public DrawnCounts LastDrawn;

    /// <summary>Records what the frame about to be added drew.</summary>
    public void AddDrawn(in DrawnCounts last)
    {
        LastDrawn = last;
        if (_frames.Count >= WarmUp) Drawn.Add(last);
    }

    public int Count => Math.Max(0, _frames.Count - WarmUp);

    private IEnumerable<(double frame, double step, double canvas)> Counted => _frames.Skip(WarmUp);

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
