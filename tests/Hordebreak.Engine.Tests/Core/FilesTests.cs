/*
 * Covers what the engine keeps on disk (atomic writes, preferences, data folder checks, logs and
 * streaming assets) along with its random ranges and its clock. Each test gets its own host and
 * works inside that host's data folder. Static entry points such as Prefs, Rng and WallClock act
 * through the current host, which is why a test can steer them through _h. AtomicFile.BeforeMove
 * is static too but isn't tied to a host, so it has to be cleared by hand.
 */
namespace Hordebreak.Engine.Tests.Core;

public sealed class FilesTests : IDisposable
{
    private readonly EngineTestHost _h = new();
    /// <summary>
    /// The hook is cleared here as well as in the test, because an assertion that fails while it is
    /// set would leave it throwing in later tests.
    /// </summary>
    public void Dispose() { AtomicFile.BeforeMove = null; _h.Dispose(); }

    [Fact]
    public void A_write_interrupted_before_the_move_leaves_the_old_file_intact()
    {
        string path = Path.Combine(_h.DataDir, "save.json");
        AtomicFile.WriteAllText(path, "old");
        AtomicFile.BeforeMove = _ => throw new IOException("power cut");
        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new"));
        AtomicFile.BeforeMove = null;
        Assert.Equal("old", File.ReadAllText(path));
        // The pattern also matches a temporary file whose name contains save.json, so a single hit
        // means the failed write left nothing behind.
        Assert.Single(Directory.GetFiles(_h.DataDir, "*save.json*"));
    }

    [Fact]
    public void The_key_value_store_survives_a_new_host_on_the_same_folder()
    {
        Prefs.SetString("fbdata", "{\"a\":1}");
        Prefs.SetInt("NewNavalGuideWeapon", 3);
        Prefs.SetFloat("volume", 0.5f);
        // The first host is still open at this point, so the values must already be in the folder;
        // nothing here relies on a save at shutdown.
        using var second = new EngineTestHost(dataDir: _h.DataDir);
        Assert.Equal("{\"a\":1}", Prefs.GetString("fbdata"));
        Assert.Equal(3, Prefs.GetInt("NewNavalGuideWeapon"));
        Assert.Equal(0.5f, Prefs.GetFloat("volume"));
        Assert.False(Prefs.HasKey("missing"));
        Assert.Equal(9, Prefs.GetInt("missing", 9));
    }

    /// <summary>
    /// The relative cases build on the plain file written in the body: "file" is that file itself,
    /// and "file/sub" can't be made because its parent isn't a folder. The absolute ones rely on
    /// Linux paths: a device that counts as a file, and a folder that exists but refuses new files.
    /// </summary>
    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("/dev/null", "is a file, not a folder")]
    [InlineData("/proc/self", "is not writable")]
    [InlineData("file/sub", "cannot be created")]
    public void A_data_folder_that_cannot_hold_saves_is_named_with_its_problem(string dir, string problem)
    {
        File.WriteAllText(Path.Combine(_h.DataDir, "file"), "x");
        string path = dir.StartsWith('/') ? dir : Path.Combine(_h.DataDir, dir);
        string? line = DataFolders.ProblemWith(path);
        Assert.NotNull(line);
        Assert.Contains("\"" + path + "\" " + problem, line);
        Assert.DoesNotContain('\n', line);
        Assert.Null(DataFolders.ProblemWith(Path.Combine(_h.DataDir, "new", "deeper")));
        // GetFiles throws if the folder doesn't exist, so this shows both that the check made the
        // nested folders and that it left no trial file in them.
        Assert.Empty(Directory.GetFiles(Path.Combine(_h.DataDir, "new", "deeper")));
    }

    [Fact]
    public void The_log_of_the_previous_run_is_kept_beside_the_new_one()
    {
        string path = Path.Combine(_h.DataDir, "hordebreak.log");
        using (var first = new FileLogSink(path)) first.Write(LogLevel.Error, "moved aside");
        // The first sink is disposed before this one opens the same path; opening is what moves
        // the earlier log to the name ending in ".1".
        using (var second = new FileLogSink(path)) second.Write(LogLevel.Info, "next run");
        Assert.Contains("moved aside", File.ReadAllText(path + ".1"));
        Assert.DoesNotContain("moved aside", File.ReadAllText(path));
        Assert.Contains("next run", File.ReadAllText(path));
    }

    [Fact]
    public void The_streaming_reader_completes_on_a_later_frame()
    {
        Directory.CreateDirectory(_h.World.Folders.StreamingAssetsDir);
        File.WriteAllText(Path.Combine(_h.World.Folders.StreamingAssetsDir, "t.json"), "文本");
        var req = FileRequest.ReadStreamingAsset("t.json");
        Assert.False(req.isDone);
        _h.Frames(1);
        Assert.True(req.isDone);
        Assert.Equal("文本", req.text);
        var missing = FileRequest.ReadStreamingAsset("none.json");
        _h.Frames(1);
        Assert.Null(missing.text);
        Assert.NotNull(missing.error);
    }

    [Fact]
    public void Random_ranges_follow_the_game_conventions()
    {
        for (int i = 0; i < 200; i++)
        {
            int v = Rng.Range(3, 6);
            Assert.InRange(v, 3, 5);
            float f = Rng.Range(1f, 2f);
            Assert.InRange(f, 1f, 2f);
        }
        Assert.Equal(7, Rng.Range(7, 7));
        Assert.Equal(7, Rng.Range(7, 2));
        // Scripts the next two draws as 1.0, the very top. The float range gives 1 + 1 * (2 - 1) =
        // 2, its upper end. The int range would reach 3 + 1 * 3 = 6, which is excluded, so the
        // result must be held at 5.
        _h.World.Random.Script(1.0, 1.0);
        Assert.Equal(2f, Rng.Range(1f, 2f));
        Assert.Equal(5, Rng.Range(3, 6));
    }

    [Fact]
    public void The_wall_clock_is_the_set_clock()
    {
        var start = WallClock.Now;
        _h.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(start.AddDays(1), WallClock.Now);
    }
}
