using System.Diagnostics;
using Hordebreak.Engine;
using Hordebreak.Game;
using Hordebreak.Game.Data;

namespace Hordebreak.Bench;

/// <summary>
/// The cold path, each run in a new process on a fresh data folder: the first load of the nineteen tables and both
/// text files, and the first open of the lobby (tables included).
/// </summary>
public static class ColdBench
{
    // Seven of each, the kinds alternated: a busy stretch of the machine then moves only a few of them.
    public const int Runs = 7;
    /// <summary>The logo scene's scripted time: the lobby (and the data) come after it.</summary>
    public const int StartRoadMs = 3000;

    /// <summary>All nineteen tables and both text files as the lobby makes them; false when they did not load.</summary>
    public static double LoadData(string dir, bool startRoad = false)
    {
        using GameHost host = GameSetup.CreateHost(new GameLaunchOptions
        {
            DataDir = dir, RandomSeed = 1, FirstScene = null, CaptureLog = false, SystemLanguage = SystemLanguage.English, WarmUpData = startRoad,
        });
        if (startRoad) StartRoad();
        var sw = Stopwatch.StartNew();
        DataRootBuilder.EnsureDataManagers();
        while (ReadTextConfig._instance!.IsLoading || !ReadWeaponData._instance!.IsLoaded || !ReadTextConfig._instance.FilePath.EndsWith(ReadTextConfig.MainFile)) host.Step();
        ReadTextConfig._instance.ChangeLauge(SystemLanguage.German);
        while (ReadTextConfig._instance.IsLoading) host.Step();
        sw.Stop();
        if (ReadTextConfig._instance.TextDic.Count == 0 || ReadStageData._instance!.stget_list.Count == 0)
            throw new InvalidOperationException("the data did not load");
        return sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// The start road as the game plays it before the lobby: the data read once in the background (what the window's
    /// start does) during the logo's three seconds; the benchmark goes on as soon as the reading is done.
    /// </summary>
    public static void StartRoad() => DataWarmUp.Pending?.Done.Wait(StartRoadMs);

    /// <summary>In a child process: the process's first data load.</summary>
    public static int ChildData(bool startRoad)
    {
        string dir = Bench.FreshDir("cold-data");
        double ms = LoadData(dir, startRoad);
        Bench.Remove(dir);
        Bench.Emit(ms);
        return 0;
    }

    /// <summary>In a child process: the process's first lobby open.</summary>
    public static int ChildLobby(bool startRoad)
    {
        string dir = Bench.FreshDir("cold-lobby");
        double ms = LobbyBench.ColdOpen(dir, startRoad);
        Bench.Remove(dir);
        Bench.Emit(ms);
        return 0;
    }

    public static void Run()
    {
        var data = new List<double>();
        var lobby = new List<double>();
        var bareData = new List<double>();
        var bareLobby = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            // As the game starts (the data read in the background during the logo), and without that head start.
            data.Add(Bench.Child(new[] { "child-cold-data", "road" })[0]);
            lobby.Add(Bench.Child(new[] { "child-cold-lobby", "road" })[0]);
            bareData.Add(Bench.Child(new[] { "child-cold-data" })[0]);
            bareLobby.Add(Bench.Child(new[] { "child-cold-lobby" })[0]);
        }
        // Warm loads in this process, each on its own folder (a language change is stored in the folder).
        var warm = new List<double>();
        for (int i = 0; i < 10; i++)
        {
            string dir = Bench.FreshDir("data");
            warm.Add(LoadData(dir));
            Bench.Remove(dir);
        }
        Console.WriteLine($"data load (19 tables + both text files): first in a new process {string.Join(", ", data.Select(d => d.ToString("F0")))} ms; warm median {Bench.Median(warm):F1} ms");
        Console.WriteLine($"lobby open in a new process (tables included): {string.Join(", ", lobby.Select(d => d.ToString("F0")))} ms");
        Console.WriteLine($"  the same without the logo's head start: data {string.Join(", ", bareData.Select(d => d.ToString("F0")))} ms, lobby {string.Join(", ", bareLobby.Select(d => d.ToString("F0")))} ms");
        double lobbyMs = Bench.Median(lobby), dataMs = Bench.Median(data);
        Figures.Add("lobby open in a fresh process, tables included", $"{lobbyMs:F0} ms after the logo (median of {Runs}); {Bench.Median(bareLobby):F0} ms with no logo first", "under 300 ms", lobbyMs < 300);
        Figures.Add("first load of the 19 tables and both text files", $"{dataMs:F0} ms first after the logo (median of {Runs}); {Bench.Median(bareData):F0} ms with no logo first; {Bench.Median(warm):F0} ms warm", "under 150 ms, first load included", dataMs < 150);
    }
}
