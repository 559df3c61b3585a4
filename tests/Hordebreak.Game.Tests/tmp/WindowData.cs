/*
 * Fills a fixed directory with prepared player, mail and challenge stage saves through a game host
 * pointed at it, and asserts nothing.
 */
using Hordebreak.Game.Data;
namespace Hordebreak.Game.Tests.Tmp;
public sealed class WindowData
{
    [Fact]
    public void Make()
    {
        string dir = "/tmp/i24/data";
        // Delete throws on a missing directory, hence the check; earlier contents are lost on each
        // run.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        using var g = new GameTestHost(firstScene: null, dataDir: dir, now: DateTime.Now);
        WriteReadDJsonData.SaveRecord(new PlayerSaveData { Level = 9, Exp = 40, Gold = 12500, Diamonds = 340, Merit = 260, guideSetp = 2, stage_id = 1020, stage_level = 19, is_ComeLevelLayer = false }, PlayerDataManage.FileName);
        WriteReadDJsonData.SaveRecord(new List<MailSave> { new() { _once_id = 1, _id = 101 }, new() { _once_id = 2, _id = 102 }, new() { _once_id = 3, _id = 201 }, new() { _once_id = 4, _id = 105 } }, MailDataManage.FileName);
        // Both prefs are written only while I24_GUIDES is unset.
        if (Environment.GetEnvironmentVariable("I24_GUIDES") == null) { Hordebreak.Engine.Prefs.SetString("NewNavalGuideRandom", "true"); Hordebreak.Engine.Prefs.SetString("NewNavalGuideWeapon", "true"); }
        // The open time is 51 hours back: run at noon on the 10th, it is 09:00 on the 8th.
        WriteReadDJsonData.SaveRecord(new ChallengeStageSaveData { _difficulty = 2, _level = 3, _is_open = true, _play_time = 4, _open_time = DateText.Write(DateTime.Now.AddDays(-2).AddHours(-3)) }, ChallengeStageManage.FileName);
    }
}
