/*
 * Measures how fast the window loop draws a dense, constantly changing canvas. Run turns its
 * arguments into desktop options and gives WindowRunner a callback that creates the host, calls
 * Build for the screen and counts what was built. Build hands the counter, the fill images and one
 * icon to BenchMotion, whose Update changes them on each frame. The frame statistics object is
 * shared with the runner and read only after the loop has returned.
 */
using Hordebreak.Desktop;
using Hordebreak.Engine;

namespace Hordebreak.Bench;

/// <summary>
/// The canvas benchmark: a screen of 300 nodes with 100 texts (a grid of cards with icons, bars, radial fills,
/// rich-text values and buttons, a tab row, a header, a masked strip, a faded panel), all on screen and changing
/// every frame, run in the Desktop's window loop with the frame rate uncapped. Prints the frame times.
/// </summary>
public static class UiBench
{
    /// <summary>
    /// Returns the window loop's result code, which Program passes on as the process exit code, so
    /// this mode skips the closing table of figures.
    /// </summary>
    public static int Run(string[] args)
    {
        int frames = 600;
        string? screenshot = null;
        // The extra ++i consumes the flag's value. A flag in last place has no value and is
        // ignored, as are unknown arguments; a frame count that is not a number throws.
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i]);
            else if (args[i] == "--screenshot" && i + 1 < args.Length) screenshot = Path.GetFullPath(args[++i]);
        }
        // The process id in the name keeps benchmarks running at the same time out of each other's
        // data folder.
        string dir = Path.Combine(Path.GetTempPath(), "hordebreak-uibench-" + Environment.ProcessId);
        var opts = new List<string> { "--frames", frames.ToString(), "--data-dir", dir };
        if (screenshot != null) opts.AddRange(new[] { "--screenshot", screenshot });
        // A fifth of the run counts as warm-up, capped at 60 frames: 600 frames give 60, while 100
        // give 20, so a short run still has frames left to measure.
        var stats = new FrameStats { WarmUp = Math.Min(60, frames / 5) };
        // Filled in by the callback below, since the screen exists only once the runner has asked
        // for its host.
        int nodes = 0, texts = 0;
        int rc = WindowRunner.Run(DesktopOptions.Parse(opts.ToArray()), (w, h, input) =>
        {
            var host = new GameHost(new WorldOptions { DataDir = dir, ScreenWidth = w, ScreenHeight = h, Input = input, RandomSeed = 1 });
            host.World.BeginBuild();
            GameObject root = Build();
            host.World.EndBuild();
            // Passing true includes inactive objects, so the printed counts describe the whole
            // tree, the canvas root included.
            nodes = root.GetComponentsInChildren<RectTransform>(true).Length;
            texts = root.GetComponentsInChildren<Text>(true).Length;
            return host;
        }, stats);
        // A failed run prints no figures. The floor of 0.001 ms keeps the frames-per-second
        // division finite when the mean is zero; a mean of 2 ms prints as 500 frames/s.
        if (rc == 0)
            Console.WriteLine($"ui bench: {nodes} nodes, {texts} texts, {stats.Count} frames: mean {stats.MeanFrame:F2} ms a frame ({1000 / Math.Max(0.001, stats.MeanFrame):F0} frames/s), 95th percentile {stats.Percentile(0.95):F2} ms, game step {stats.MeanStep:F2} ms, canvas pass {stats.MeanCanvas:F2} ms");
        // A folder that was never created also ends up here, because DirectoryNotFoundException is
        // an IOException.
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return rc;
    }

    private static readonly Color Night = new(0.10f, 0.13f, 0.19f);
    private static readonly Color Panel = new(0.16f, 0.20f, 0.28f);
    private static readonly Color Gold = new(0.96f, 0.76f, 0.26f);
    private static readonly Color Green = new(0.30f, 0.78f, 0.40f);

    private static Sprite Recipe(string name, SpriteShape shape, Color color, string? label = null, Color? outline = null, Color? accent = null)
        => new(name, shape, color, label, Color.white, outline) { Accent = accent };

    /// <summary>The screen: exactly 300 nodes, 100 of them texts.</summary>
    public static GameObject Build()
    {
        // The node tally is 6 up to the coin, 16 for the tab row, 271 for the cards (1 + 30 x 9)
        // and 7 for the strip and faded panel, 300 in total. Texts are 2 + 5 + 90 + 3 = 100.
        // Adding or removing a node changes the load, so figures stop being comparable with
        // earlier runs.
        GameObject canvas = UiFactory.Canvas("Bench");
        UiFactory.Fill("Backdrop", canvas.transform).AddComponent<Image>().color = Night;

        Image header = UiFactory.Image("Header", canvas.transform, Color.white, Recipe("panel", SpriteShape.RoundedRect, Panel, outline: Gold), 700, 100)
            .Anchor(0.5f, 1f).At(0, -10);
        UiFactory.Text("Title", header.transform, "界面基准 UI BENCH", 40, Gold, 420, 60).Anchor(0f, 0.5f).At(20, 0).alignment = TextAnchor.MiddleLeft;
        Text counter = UiFactory.Text("Counter", header.transform, "0", 30, Color.white, 200, 50).Anchor(1f, 0.5f).At(-90, 0);
        counter.alignment = TextAnchor.MiddleRight;
        UiFactory.Image("Coin", header.transform, Color.white, Recipe("coin", SpriteShape.Circle, Gold, "$", accent: new Color(0.9f, 0.6f, 0.1f)), 60, 60).Anchor(1f, 0.5f).At(-20, 0);

        GameObject tabs = UiFactory.Node("Tabs", canvas.transform, 700, 70);
        tabs.transform.Anchor(0.5f, 1f).At(0, -120);
        var row = tabs.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 8;
        var shapes = new[] { SpriteShape.Star, SpriteShape.Shield, SpriteShape.Hexagon, SpriteShape.Diamond, SpriteShape.Triangle };
        string[] names = { "任务", "角色", "地图", "武器", "宝箱" };
        // Tab 2 is drawn as the selected one, with a gold outline and icon. Five tabs of 130 with
        // four gaps of 8 take 682 of the row's 700 units.
        for (int i = 0; i < 5; i++)
        {
            Button tab = UiFactory.Button("Tab" + i, tabs.transform, null, Recipe("tab", SpriteShape.Pill, Panel, outline: i == 2 ? Gold : null), Color.white, 130, 70);
            UiFactory.Image("Icon", tab.transform, Color.white, Recipe("ic", shapes[i], i == 2 ? Gold : Green), 40, 40).Anchor(0f, 0.5f).At(10, 0);
            UiFactory.Text("Text", tab.transform, names[i], 26, Color.white, 70, 50).Anchor(1f, 0.5f).At(-10, 0);
        }

        GameObject cards = UiFactory.Node("Cards", canvas.transform, 700, 1040);
        cards.transform.Anchor(0.5f, 1f).At(0, -200);
        var grid = cards.AddComponent<GridLayoutGroup>();
        // Three columns fill the width exactly (3 x 226 + 2 x 11 = 700), and ten rows need 10 x 96
        // + 9 x 8 = 1032 of the 1040 available.
        grid.cellSize = new Vector2(226, 96);
        grid.spacing = new Vector2(11, 8);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        var iconShapes = new[] { SpriteShape.Circle, SpriteShape.Star, SpriteShape.Shield, SpriteShape.Hexagon, SpriteShape.Diamond, SpriteShape.Ring, SpriteShape.Arrow, SpriteShape.Tick, SpriteShape.Cross, SpriteShape.Triangle };
        // Collects two images per card, bar then cooldown, so card i owns entries 2i and 2i + 1.
        var fills = new List<Image>();
        for (int i = 0; i < 30; i++)
        {
            Image card = UiFactory.Image("Card" + i, cards.transform, Color.white, Recipe("card", SpriteShape.RoundedRect, Panel, outline: new Color(0.3f, 0.36f, 0.48f)), 226, 96);
            // Ten shapes over thirty cards repeat three times, and as ten is even each shape keeps
            // its colour; only the number label makes every icon different.
            UiFactory.Image("Icon", card.transform, Color.white, Recipe("icon", iconShapes[i % 10], i % 2 == 0 ? Gold : Green, (i + 1).ToString()), 60, 60).Anchor(0f, 0.5f).At(10, 8);
            UiFactory.Text("Name", card.transform, i % 3 == 0 ? "步枪手 " + (i + 1) : "Soldier " + (i + 1), 20, Color.white, 140, 28).Anchor(0f, 1f).At(78, -6).alignment = TextAnchor.UpperLeft;
            // Mixes hex and named colours and upper and lower case tags, so the rich-text parser
            // has to handle each form. Card 10 reads "+30 / 80".
            UiFactory.Text("Value", card.transform, $"<color=#37E537>+{i * 3}</color> / <COLOR=red>{90 - i}</COLOR>", 18, Color.white, 140, 24).Anchor(0f, 1f).At(78, -34).alignment = TextAnchor.UpperLeft;
            Image barBack = UiFactory.Image("Bar", card.transform, new Color(0.08f, 0.1f, 0.14f), Recipe("bar", SpriteShape.Pill, Color.white), 140, 14).Anchor(0f, 0f).At(78, 12);
            Image bar = UiFactory.Image("Fill", barBack.transform, Green, Recipe("barfill", SpriteShape.Pill, Color.white), 140, 14);
            bar.type = Image.Type.Filled;
            fills.Add(bar);
            // Same size and position as the icon, and created after it, so the dark radial fill
            // lies over it like a cooldown.
            Image cool = UiFactory.Image("Cooldown", card.transform, new Color(0, 0, 0, 0.55f), null, 60, 60).Anchor(0f, 0.5f).At(10, 8);
            cool.type = Image.Type.Filled;
            cool.fillMethod = Image.FillMethod.Radial360;
            fills.Add(cool);
            Button go = UiFactory.Button("Go", card.transform, null, Recipe("go", SpriteShape.Pill, Gold), Color.white, 56, 34).Anchor(1f, 1f).At(-6, -6);
            UiFactory.Text("Text", go.transform, "GO", 18, Night, 56, 34);
        }

        // A masked strip whose rows move, and a faded panel.
        Image strip = UiFactory.Image("Strip", canvas.transform, new Color(0, 0, 0, 0.4f), null, 700, 40).Anchor(0.5f, 0f).At(0, 6);
        strip.gameObject.AddComponent<RectMask2D>();
        Image news = UiFactory.Image("News", strip.transform, Color.white, Recipe("spin", SpriteShape.Ring, Gold), 30, 30).Anchor(0f, 0.5f).At(10, 0);
        UiFactory.Image("Dot", strip.transform, Color.red, Recipe("dot", SpriteShape.Circle, Color.white), 16, 16).Anchor(1f, 0.5f).At(-12, 0);
        // A child of the canvas rather than of the strip, so the strip's mask does not apply to it
        // although both sit at the same place.
        GameObject faded = UiFactory.Node("Faded", canvas.transform, 300, 40);
        faded.transform.Anchor(0.5f, 0f).At(0, 6);
        faded.AddComponent<CanvasGroup>().alpha = 0.8f;
        UiFactory.Text("Line0", faded.transform, "<color=#F5C242>公告</color>: 守住防线", 22, Color.white, 300, 40);
        UiFactory.Text("Left", strip.transform, "v1.0", 18, Color.gray, 80, 30).Anchor(0f, 0.5f).At(50, 0);
        UiFactory.Text("Right", strip.transform, "<b>LIVE</b>", 18, Color.white, 80, 30).Anchor(1f, 0.5f).At(-40, 0);

        // Set has to run before the first Update, which uses all three references without a null
        // check.
        canvas.AddComponent<BenchMotion>().Set(counter, fills, news.transform);
        return canvas;
    }

    /// <summary>Keeps the screen changing: a counter text, the bars and cool-downs, a spinning icon.</summary>
    private sealed class BenchMotion : Behaviour
    {
        private Text _counter = null!;
        private List<Image> _fills = null!;
        private Transform _spin = null!;
        private int _frame;

        public void Set(Text counter, List<Image> fills, Transform spin) { _counter = counter; _fills = fills; _spin = spin; }

        protected override void Update()
        {
            _frame++;
            _counter.text = "帧 " + _frame;
            // Advances by frame, not by time, so every run of equal length shows the same fills.
            // One cycle takes 250 frames, and the 0.07 offset staggers the images: at frame 100,
            // entry 10 gives 0.4 + 0.7 = 1.1, wrapped to about 0.1.
            for (int i = 0; i < _fills.Count; i++) _fills[i].fillAmount = (_frame * 0.004f + i * 0.07f) % 1f;
            // Scaled by elapsed time instead, giving half a turn a second at any frame rate.
            _spin.Rotate(0, 0, -180f * Time.unscaledDeltaTime);
        }
    }
}
