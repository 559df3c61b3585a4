/*
 * Builds on LobbyWorld and adds a scripted SDK, a recording audio backend and a chest table with
 * one extra row. The constructor builds the lobby first, then installs the SDK double and hooks up
 * the sound, so a test gets a running lobby. Frames, Seconds, Until and Press pass straight
 * through to it, and disposing this object disposes the lobby.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Tests.Lobby;
using Hordebreak.Game.Tests.Shell;

namespace Hordebreak.Game.Tests.Rewards;

/// <summary>The lobby past the left column's gate, with a scripted SDK and a chest table that also holds a free chest (2001).</summary>
public sealed class DailyWorld : IDisposable
{
    public const string Sign = "DailyCanvas/签到界面/卡片/";
    public const string Wheel = "DailyCanvas/转盘界面/动画/面板/";
    public const string Open = "ChestOpenCanvas/开箱界面/内容/开箱按钮";
    public const string RewardOk = "PopupCanvas/奖励弹窗/卡片/确定";
    public const int FreeChest = 2001;

    private static string ChestTable()
    {
        string json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Json", "chestData.json"));
        // The row is put in by matching the text "[{", so the table must open with these two
        // characters side by side; otherwise the text comes back without chest 2001.
        return json.Replace("[{", "[{\"ID\": 2001, \"Rank\": 1, \"Min_Number\": 2, \"Max_Number\": 3, \"RewardContent\": \"1|50;2|50\", \"Time\": 0, \"UP_ID\": 1002}, {");
    }

    public DailyWorld(Action<PlayerSaveData>? profile = null)
    {
        Lobby = new LobbyWorld(1005, profile: profile, tables: new[] { ("chestData", ChestTable()) });
        Sdk = SdkTestDouble.Install();
        Sdk.VideoAnswer = 1;
        Lobby.World.Audio.Backend = Sound;
    }

    public RecordingAudioBackend Sound { get; } = new();

    public LobbyWorld Lobby { get; }
    public SdkTestDouble Sdk { get; }
    public UiDriver Ui => Lobby.Ui;
    public ManualClock Clock => Lobby.Game.Clock;
    public PlayerDataManage Profile => Lobby.Profile;

    public void Frames(int n = 1) => Lobby.Frames(n);
    public void Seconds(float s) => Lobby.Seconds(s);
    public bool Until(Func<bool> c, int max = 600) => Lobby.Until(c, max);
    public void Press(string path) => Ui.Press(path);

    /// <summary>Closes the reward card if it shows, so it covers nothing.</summary>
    public void CloseReward()
    {
        if (!Ui.IsActive(RewardOk)) return;
        Press(RewardOk);
        Seconds(0.4f);
    }

    /// <summary>
    /// The profile is changed by a difference, not set: going from 30 to 10 passes -20.
    /// </summary>
    public void SetDiamonds(long n) => Profile.ChangeDiamondNumber(n - Profile.GetDiamondNumber());

    public void Dispose() => Lobby.Dispose();
}
