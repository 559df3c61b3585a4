/*
 * Follows the start of the game from the logo through the maker screen to the lobby, along with
 * the background data read that prepares it. The scene tests step a host by hand and watch its
 * Scene. The warm-up tests call GameSetup.WarmUpData, wait for the Done task of
 * DataWarmUp.Pending, and make their host current again before going on. What was parsed is then
 * handed over through Take.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

public sealed class StartRoadTests
{
    [Fact]
    public void Launch_shows_the_logo_then_the_maker_screen_after_three_seconds_then_the_lobby()
    {
        using var h = new GameTestHost();
        Assert.Equal(SceneNames.Logo, h.Scene);
        // Stops just short of three seconds to show that the logo is still up; the change must
        // then come within the short wait that follows.
        h.Seconds(2.9f);
        Assert.Equal(SceneNames.Logo, h.Scene);
        Assert.True(h.Until(() => h.Scene == SceneNames.Maker, 30));
        Assert.True(h.Until(() => h.Scene == SceneNames.Lobby, 60 * 5));
        Assert.True(UIDataManger._UIDataManger.IsAlive());
        Assert.False(UIDataManger._UIDataManger!.LoadPlane.activeSelf);
        Assert.True(h.Log.Contains("SystemLanguage = English"));
    }

    /// <summary>
    /// Japanese and Korean have icons of their own, while Simplified Chinese and English share the
    /// common one.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Japanese, ShellSprites.MakerJp)]
    [InlineData(SystemLanguage.Korean, ShellSprites.MakerKor)]
    [InlineData(SystemLanguage.ChineseSimplified, ShellSprites.MakerOther)]
    [InlineData(SystemLanguage.English, ShellSprites.MakerOther)]
    public void The_maker_screen_shows_the_icon_of_the_system_language(SystemLanguage language, string sprite)
    {
        using var h = new GameTestHost(SceneNames.Maker, language: language);
        var image = GameObject.Find("VantrelMob/TorvikBackground")!.GetComponent<Image>()!;
        Assert.Equal(sprite, image.sprite!.name);
    }

    [Fact]
    public void The_logo_is_sized_from_the_width_taken_at_start_and_resized_when_the_device_turns()
    {
        using var h = new GameTestHost();
        h.Frames(1);
        var logo = (RectTransform)GameObject.Find("VantrelLogo")!.transform;
        // Before the turn the height follows from the width: 180 / 1.4238 is about 126.4. After it
        // the height comes first, 540 / 5 = 108, and the width is 108 * 1.4238, about 153.8.
        Assert.Equal(180f, logo.sizeDelta.x, 3);
        Assert.Equal(180f / 1.4238f, logo.sizeDelta.y, 3);
        Assert.Equal(ShellSprites.LogoDark, logo.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(new Color(18 / 255f, 18 / 255f, 18 / 255f, 1f), GameObject.Find("VantrelBg")!.GetComponent<Image>()!.color);

        // Both sides change between two frames, so the logo sees the finished turn in the next one
        // and never a half-changed screen.
        h.World.Device.ScreenWidth = 960;
        h.World.Device.ScreenHeight = 540;
        h.Frames(1);
        Assert.Equal(108f * 1.4238f, logo.sizeDelta.x, 3); // 540 / 5, not 960 / 5
        Assert.Equal(108f, logo.sizeDelta.y, 3);
    }

    [Fact]
    public async Task A_data_read_begun_after_the_first_frame_is_begun_once_and_gives_the_lobby_its_tables()
    {
        // The window begins the background read once its first frame is on screen, not when the host is made.
        using var h = new GameTestHost();
        h.Frames(1);
        Assert.Null(DataWarmUp.Pending);
        GameSetup.WarmUpData(h.Host);
        DataWarmUp.Parsed? read = DataWarmUp.Pending;
        Assert.NotNull(read);
        // A second call while a read is pending must keep that read; the reference check below
        // would catch a new one.
        GameSetup.WarmUpData(h.Host);
        Assert.Same(read, DataWarmUp.Pending);
        await read!.Done.WaitAsync(TimeSpan.FromMinutes(1));
        // The test may resume on another thread after the await, so the host is made current again
        // before its statics are used.
        h.Host.MakeCurrent();
        // It read this world's shipped files (the text file taken here is read again by the lobby).
        string texts = File.ReadAllText(Path.Combine(h.World.Folders.StreamingAssetsDir, ReadTextConfig.MainFile));
        Assert.NotNull(read.Take<TextFileClass>(ReadTextConfig.MainFile, texts));

        // Reaching the lobby does not by itself mean that the weapon table is in, so IsLoaded is
        // awaited too.
        Assert.True(h.Until(() => h.Scene == SceneNames.Lobby && ReadWeaponData._instance is { IsLoaded: true }, 60 * 8));
        ReadWeaponData weapons = ReadWeaponData._instance!;
        Assert.NotEmpty(weapons.WeaponDataList);
        // The reader took the parsed table: nothing of it is left waiting.
        Assert.Null(read.Take<object>(weapons.ResourcePath, weapons.JsonText!));
    }

    [Fact]
    public async Task The_warm_up_opens_the_lobby_once_in_a_world_of_its_own_and_leaves_nothing_behind()
    {
        using var h = new GameTestHost();
        h.Frames(1);
        string folder = h.World.Folders.PrivateDir;
        // A snapshot of the folder: files as path and content, directories as path alone, sorted
        // so that listing order cannot matter. Any entry added, removed or altered makes two
        // snapshots differ.
        string[] Files() => Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order()
            .Select(f => File.Exists(f) ? f + "=" + Convert.ToBase64String(File.ReadAllBytes(f)) : f).ToArray();
        string[] before = Files();
        // What a quit during an earlier game's rehearsal left (no process has that id) goes; a running one's stays.
        string stale = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), GameSetup.RehearsalFolderPrefix + int.MaxValue + "-left")).FullName;
        // The file inside means that the clean-up has to remove a folder with contents, not just
        // an empty one.
        File.WriteAllText(Path.Combine(stale, "prefs.json"), "{}");
        // The process id is part of the folder name and decides its fate: id 1 has to count as
        // running, so this folder must survive.
        string running = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), GameSetup.RehearsalFolderPrefix + "1-running")).FullName;
        GameSetup.WarmUpData(h.Host);
        DataWarmUp.Parsed read = DataWarmUp.Pending!;
        await read.Done.WaitAsync(TimeSpan.FromMinutes(1));
        h.Host.MakeCurrent();

        // It reached the lobby and ran its frames there.
        Assert.Null(read.ThenFailure);
        // The player's folder (saves and settings) and single instances are as they were; its own folder is gone.
        Assert.Equal(before, Files());
        // The rehearsal opened a lobby, which must not show through this host's static.
        Assert.Null(Hordebreak.Game.Lobby.MainUIManager._MainUIManager);
        Assert.Empty(Directory.GetDirectories(Path.GetTempPath(), $"{GameSetup.RehearsalFolderPrefix}{Environment.ProcessId}-*"));
        Assert.False(Directory.Exists(stale));
        Assert.True(Directory.Exists(running));
        // This form of Delete takes only an empty folder, so it would also fail had anything been
        // written there.
        Directory.Delete(running);
        // The rehearsal must not move this host along: it is still at the logo, and reaches the
        // lobby by its own frames.
        Assert.Equal(SceneNames.Logo, h.Scene);
        Assert.True(h.Until(() => h.Scene == SceneNames.Lobby && Hordebreak.Game.Lobby.MainUIManager._MainUIManager != null, 60 * 8));
    }
}
