using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Game.Tests.Data;

/// <summary>
/// Saves made during a frame: a manager that changes several times in one frame writes its file once, at the
/// frame's end, with the last state; a kill right after that frame (no orderly quit) still finds every change.
/// </summary>
public sealed class SaveCoalescingTests
{
    /// <summary>Runs a set of changes from inside one frame, as game code does.</summary>
    private sealed class Burst : Behaviour
    {
        public Action? Changes;
        protected override void Update()
        {
            Changes?.Invoke();
            Changes = null;
        }
    }

    [Fact]
    public void Changes_in_one_frame_write_each_file_once_and_survive_a_kill_after_the_frame()
    {
        using var w = new PlayerWorld();
        long props = w.Player.GetPropNumber(1);
        int weapons = w.Weapons.GetWeaponCount();
        int weaponId = w.Weapons._weapon_data[0].Id;
        int playerSaves = w.Saves(PlayerDataManage.FileName), weaponSaves = w.Saves(WeaponDataManager.FileName);
        var burst = new GameObject("Burst").AddComponent<Burst>();
        burst.Changes = () =>
        {
            for (int i = 0; i < 2; i++) w.Player.ChangePropNumber(1, 2);
            for (int i = 0; i < 4; i++) w.Weapons.AddNewWeapon(weaponId, 10, true, -1f);
            // Within the frame the game still reads its own last save.
            Assert.Equal(props + 4, WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!._propdata!.First(p => p._type == 1)._number);
            w.Player.ChangePropNumber(1, 2);
        };
        w.Frames(1);
        Assert.Null(burst.Changes);
        Assert.Equal(playerSaves + 2, w.Saves(PlayerDataManage.FileName)); // the read above flushed one, the frame's end the last
        Assert.Equal(weaponSaves + 1, w.Saves(WeaponDataManager.FileName));
        Assert.Equal(0, w.World.Writes.PendingCount);

        // A kill: the old world is never closed, a new start reads what the frame left on disk.
        using var again = new PlayerWorld(dataDir: w.DataDir);
        Assert.Equal(props + 6, again.Player.GetPropNumber(1));
        Assert.Equal(weapons + 4, again.Weapons.GetWeaponCount());
    }

    [Fact]
    public void A_new_profile_reaching_the_lobby_writes_no_file_twice_in_a_frame()
    {
        using var h = new GameTestHost(SceneNames.Logo, tutorialDone: true);
        var perFrame = new Dictionary<string, int>();
        int worst = 0, total = 0;
        string prefix = "保存文件成功:";
        h.World.Logger.AddSink(new CallbackSink(text =>
        {
            if (!text.StartsWith(prefix, StringComparison.Ordinal)) return;
            total++;
            string file = text[prefix.Length..];
            perFrame[file] = perFrame.GetValueOrDefault(file) + 1;
            worst = Math.Max(worst, perFrame[file]);
        }));
        bool lobby = h.Until(() => { perFrame.Clear(); return h.Scene == SceneNames.Lobby && h.World.Time.frameCount > 0; }, 60 * 8);
        Assert.True(lobby);
        for (int i = 0; i < 30; i++) { perFrame.Clear(); h.Frames(1); }
        Assert.True(total > 0, "the new profile saved nothing");
        Assert.Equal(1, worst);
    }

    private sealed class CallbackSink(Action<string> onLine) : ILogSink
    {
        public void Write(LogLevel level, string text) => onLine(text);
    }
}
