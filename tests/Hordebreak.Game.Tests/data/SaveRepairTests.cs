/*
 * Plays a short session into a temporary folder, harms one file or the key, then starts the game
 * again over the same folder. Play writes the starting state and closes its host, so the damage is
 * done to files at rest. Files takes a byte snapshot to compare with after the restart, and the
 * log must tell of the fault once. Managers are reached through static instances, so a check on
 * one belongs after the Start it is about. Some tests change the save key's environment variable,
 * which the whole process shares, hence the collection.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Tests.Combat;
using Newtonsoft.Json;

namespace Hordebreak.Game.Tests.Data;

/// <summary>
/// A played data folder, one kind of damage, a restart: nothing the intact files hold is lost or changed, and the
/// damage is told in one line.
/// </summary>
[Collection(ProcessEnvironment.Name)]
public sealed class SaveRepairTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hb-repair-").FullName;

    public void Dispose()
    {
        // A folder that can't be removed, for instance because a file is still open, must not fail
        // a test that has passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string PathOf(string file) => Path.Combine(_dir, file);

    private GameTestHost Start() => new(firstScene: SceneNames.Lobby, dataDir: _dir);

    /// <summary>A player who has unlocked more roles, drawn a second rifle and carries it, and made task progress.</summary>
    private void Play()
    {
        using var t = Start();
        t.Frames(3);
        var roles = RolesDataManage._instance!;
        // Unlocks only roles still at level 0. SNIPER is 9, so with the rifleman these make up the
        // squad 1, 2, 3, 9 that the battle below fields.
        foreach (RoleType r in new[] { RoleType.SNIPER, (RoleType)2, (RoleType)3 })
            if (roles.GetRoleLevel(r) == 0) roles.UpLevelUnlockRole(r);
        WeaponSaveData drawn = WeaponDataManager._instance!.ExtractWeapon(RoleType.RIFLEMAN, 1, false);
        // Carrying the drawn rifle rather than the first one lets later checks tell a true
        // recovery from a repair that just hands out starting weapons.
        roles.ChangeWeapon(RoleType.RIFLEMAN, drawn.Index);
        TaskDataManage._instance!.CompleteTask(TaskType.ONLINE_TIME, 120);
        TaskDataManage._instance.SaveData();
        // Saves are written at a frame's end, so these frames put the changes on disk before the
        // host closes.
        t.Frames(2);
    }

    /// <summary>
    /// Maps file name to content for the saves alone: prefs.json holds settings, and the pattern
    /// leaves out .bad and .tmp files.
    /// </summary>
    private Dictionary<string, byte[]> Files() => Directory.GetFiles(_dir, "*.json").Select(Path.GetFileName).OfType<string>()
        .Where(f => f != "prefs.json")
        .Where(f => File.Exists(PathOf(f))).ToDictionary(f => f, f => File.ReadAllBytes(PathOf(f)));

    /// <summary>
    /// Reads the saved record and not the manager's memory, so the checks cover what a restart
    /// would find. Loading flushes a write still pending for that file, so changes from the current
    /// frame are included.
    /// </summary>
    private static Dictionary<RoleType, RolesSaveData> Roles(GameTestHost t) => WriteReadDJsonData.LoadRecord<Dictionary<RoleType, RolesSaveData>>(RolesDataManage.FileName)!;

    private static List<WeaponSaveData> Weapons(GameTestHost t) => WriteReadDJsonData.LoadRecord<List<WeaponSaveData>>(WeaponDataManager.FileName)!;

    /// <summary>
    /// Joins the two files by weapon index. ToDictionary throws if two weapons share an index, and
    /// as a weapon has a single Role_Type, roles of different types cannot pass while pointing at
    /// the same one.
    /// </summary>
    private static void AssertEveryRoleCarriesItsOwnEquippedWeapon(GameTestHost t)
    {
        Dictionary<int, WeaponSaveData> byIndex = Weapons(t).ToDictionary(w => w.Index);
        foreach (RolesSaveData role in Roles(t).Values)
        {
            Assert.True(byIndex.TryGetValue(role.weaponIndex, out WeaponSaveData? w), $"{role.type} points at weapon {role.weaponIndex}");
            Assert.True(w!.IsEquip, $"{role.type}'s weapon is not equipped");
            Assert.Equal((int)role.type, ReadWeaponData._instance!.GetStaticData(w.Id).Role_Type);
        }
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("cut short")]
    public void A_lost_weapon_file_gives_every_role_a_weapon_again_and_the_next_battle_starts(string damage)
    {
        Play();
        // The first 40 bytes are the 3-byte mark and 37 Base64 characters. As 37 is not a multiple
        // of 4, the rest cannot be decoded.
        if (damage == "deleted") File.Delete(PathOf(WeaponDataManager.FileName));
        else File.WriteAllBytes(PathOf(WeaponDataManager.FileName), File.ReadAllBytes(PathOf(WeaponDataManager.FileName))[..40]);

        using (var lobby = Start())
        {
            lobby.Frames(3);
            AssertEveryRoleCarriesItsOwnEquippedWeapon(lobby);
            // One line covers all the roles repaired, not one line per role.
            Assert.Single(lobby.Log.Entries, e => e.Text.Contains("carried weapons the inventory lacks", StringComparison.Ordinal));
            Assert.True(RolesDataManage._instance!.GetRoleLevel(RoleType.SNIPER) > 0);
        }

        // The battle after it fields the squad (it threw "no weapon at index" on every start).
        using var battle = new BattleWorld(roles: new[] { 1, 2, 3, 9 }, dataDir: _dir);
        Assert.DoesNotContain(battle.Log.Entries, e => e.Text.Contains("no weapon at index", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_roles_file_takes_back_the_weapons_the_roles_own_and_changes_no_other_file()
    {
        Play();
        // Taken before the two starts that follow, so the comparison at the end fails if either of
        // them rewrites one of these files.
        Dictionary<string, byte[]> before = Files();
        List<WeaponSaveData> weaponsBefore;
        int rifle;
        using (var t = Start())
        {
            t.Frames(1);
            weaponsBefore = Weapons(t);
            rifle = Roles(t)[RoleType.RIFLEMAN].weaponIndex;
        }
        // WriteAllText encodes the leading character as the 3-byte mark, so the file begins like a
        // real save and fails on the exclamation mark, which is not Base64.
        File.WriteAllText(PathOf(RolesDataManage.FileName), "\uFEFFdamaged!");

        using var again = Start();
        again.Frames(3);

        Assert.True(File.Exists(PathOf(RolesDataManage.FileName + ".bad")));
        Assert.Equal(JsonConvert.SerializeObject(weaponsBefore), JsonConvert.SerializeObject(Weapons(again)));
        // With the roles file gone, the link to the drawn rifle can only come from the weapon
        // file, whose entries record which weapons are equipped.
        Assert.Equal(rifle, Roles(again)[RoleType.RIFLEMAN].weaponIndex);
        AssertEveryRoleCarriesItsOwnEquippedWeapon(again);
        foreach (string file in new[] { WeaponDataManager.FileName, LevelWeightDataManager.FileName, PlayerDataManage.FileName })
            Assert.True(before[file].SequenceEqual(File.ReadAllBytes(PathOf(file))), file + " changed");
    }

    [Fact]
    public void A_damaged_profile_keeps_the_daily_progress_of_the_other_files_and_does_not_replay_the_tutorial()
    {
        Play();
        Dictionary<string, byte[]> before = Files();
        File.WriteAllText(PathOf(PlayerDataManage.FileName), "\uFEFFnot a save");

        using var again = Start();
        again.Frames(3);

        Assert.Equal(2, PlayerDataManage._instance!._save_data.guideSetp);
        // A profile on defaults could look like a new day or a new player to the other managers.
        // Byte equality shows that none of them reset or rewrote its file, including the 120 of
        // online time that Play recorded.
        foreach (string file in new[] { TaskDataManage.FileName, EventDataManage.FileName, RouletteDataManger.FileName, ShopDataManage.FileName,
                     WeaponDataManager.FileName, RolesDataManage.FileName, LevelWeightDataManager.FileName })
            Assert.True(before[file].SequenceEqual(File.ReadAllBytes(PathOf(file))), file + " changed");
        Assert.Single(again.Log.Entries, e => e.Text.StartsWith(PlayerDataManage.FileName + ": the profile starts from defaults", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_sign_in_file_starts_a_cycle_without_counting_one_on_the_profile()
    {
        Play();
        int cycles;
        using (var t = Start())
        {
            t.Frames(1);
            cycles = PlayerDataManage._instance!._save_data._seven_day_time;
        }
        // Without this, the comparison after the restart could pass as zero against zero.
        Assert.True(cycles > 0);
        File.WriteAllText(PathOf(SevenDayDataManager.FileName), "\uFEFF####");

        using var again = Start();
        again.Frames(3);

        // Beginning a cycle normally raises this count. Here the cycle starts only because its
        // file was lost, so the count must hold, both in memory and in the saved profile below.
        Assert.Equal(cycles, PlayerDataManage._instance!._save_data._seven_day_time);
        Assert.Equal(cycles, WriteReadDJsonData.LoadRecord<PlayerSaveData>(PlayerDataManage.FileName)!._seven_day_time);
        Assert.NotNull(WriteReadDJsonData.LoadRecord<SevenDaySaveData>(SevenDayDataManager.FileName));
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_never_overwritten_and_reads_back_once_it_can()
    {
        Play();
        Dictionary<string, byte[]> before = Files();
        string roles = PathOf(RolesDataManage.FileName);

        // Another holder's exclusive lock makes every read fail with an I/O error, as a permission or disk fault does.
        using (new FileStream(roles, FileMode.Open, FileAccess.Read, FileShare.None))
        using (var locked = Start())
        {
            locked.Frames(3);
            // Changes the roles while their file is unreadable, giving the manager a reason to
            // save the defaults it runs on. The host is also disposed before the stream, so
            // whatever it writes on closing meets the same lock.
            RolesDataManage._instance!.AddPieceNumber(RoleType.RIFLEMAN, 5);
            locked.Frames(2);
            Assert.Single(locked.Log.Entries, e => e.Text.StartsWith(RolesDataManage.FileName + " could not be read", StringComparison.Ordinal));
            // An I/O error says nothing about the content, so unlike damage it must not move the
            // file aside.
            Assert.False(File.Exists(roles + ".bad"));
            Assert.Equal(before[WeaponDataManager.FileName].Length, File.ReadAllBytes(PathOf(WeaponDataManager.FileName)).Length);
        }
        Assert.Equal(before[RolesDataManage.FileName], File.ReadAllBytes(roles));

        using var again = Start();
        again.Frames(2);
        Assert.True(RolesDataManage._instance!.GetRoleLevel(RoleType.SNIPER) > 0);
        Assert.True(before[WeaponDataManager.FileName].SequenceEqual(File.ReadAllBytes(PathOf(WeaponDataManager.FileName))));
    }

    /// <summary>
    /// When no save deciphers, the key is taken to be wrong and not the files: one line is logged,
    /// nothing is moved aside and nothing is written, even after a change to the roles. The test
    /// after this one shows the other side, where one file fails among good ones.
    /// </summary>
    [Fact]
    public void Saves_under_another_key_are_left_untouched_and_read_back_under_the_right_key()
    {
        Play();
        Dictionary<string, byte[]> before = Files();
        string? env = Environment.GetEnvironmentVariable(BuildSettings.SaveKeyEnv);
        // These 32 characters are 32 bytes, a valid AES-256 key, so only the deciphering can fail.
        Environment.SetEnvironmentVariable(BuildSettings.SaveKeyEnv, "abcdefghijabcdefghijabcdefghij12");
        try
        {
            using var wrong = Start();
            wrong.Frames(5);
            RolesDataManage._instance!.AddPieceNumber(RoleType.RIFLEMAN, 5);
            Assert.Single(wrong.Log.Entries, e => e.Text.Contains("do not decipher under this build's save key", StringComparison.Ordinal));
            Assert.DoesNotContain(wrong.Log.Entries, e => e.Text.Contains("damaged", StringComparison.Ordinal));
            Assert.DoesNotContain(wrong.Log.Entries, e => e.Text.Contains("abcdefghij", StringComparison.Ordinal));
        }
        finally
        {
            // Must come before the last start, which has to find the right key again.
            Environment.SetEnvironmentVariable(BuildSettings.SaveKeyEnv, env);
        }
        Assert.Empty(Directory.GetFiles(_dir, "*.bad*"));
        // The same set of names shows that no file was added, which the byte comparison below
        // would miss.
        Assert.Equal(before.Keys.Order(), Files().Keys.Order());
        foreach (var (file, bytes) in before) Assert.True(bytes.SequenceEqual(File.ReadAllBytes(PathOf(file))), file + " changed");

        using var right = Start();
        right.Frames(2);
        Assert.True(RolesDataManage._instance!.GetRoleLevel(RoleType.SNIPER) > 0);
        Assert.Equal(2, PlayerDataManage._instance!._save_data.guideSetp);
    }

    [Fact]
    public void A_single_file_under_another_key_is_still_damage()
    {
        Play();
        using (var aes = System.Security.Cryptography.Aes.Create())
        {
            aes.Key = System.Text.Encoding.UTF8.GetBytes("abcdefghijabcdefghijabcdefghij12");
            // Two bytes of JSON pad to one full 16-byte block, so the file passes the Base64 and
            // block checks and fails only at deciphering.
            byte[] cipher = aes.EncryptEcb(System.Text.Encoding.UTF8.GetBytes("[]"), System.Security.Cryptography.PaddingMode.PKCS7);
            File.WriteAllText(PathOf(TaskDataManage.FileName), "\uFEFF" + Convert.ToBase64String(cipher));
        }
        using var again = Start();
        again.Frames(2);
        Assert.True(File.Exists(PathOf(TaskDataManage.FileName + ".bad")));
        Assert.True(again.Log.Contains(TaskDataManage.FileName + ": damaged save file, it does not decipher"));
        Assert.True(RolesDataManage._instance!.GetRoleLevel(RoleType.SNIPER) > 0);
    }

    [Fact]
    public void A_save_larger_than_any_real_one_is_moved_aside_unread()
    {
        Play();
        // One byte over the limit, 8,388,609 in all. That length isn't valid Base64 either, so a
        // log line naming the size shows that it is checked before any decoding.
        byte[] huge = new byte[8 * 1024 * 1024 + 1];
        Array.Fill(huge, (byte)'A');
        File.WriteAllBytes(PathOf(MailDataManage.FileName), huge);

        using var again = Start();
        again.Frames(2);

        Assert.Equal(huge.Length, new FileInfo(PathOf(MailDataManage.FileName + ".bad")).Length);
        Assert.Single(again.Log.Entries, e => e.Text.StartsWith(MailDataManage.FileName + ": damaged save file, it is larger than 8 MB", StringComparison.Ordinal));
    }

    [Fact]
    public void Temporary_files_of_cut_writes_are_removed_at_start_and_a_damaged_prefs_file_is_moved_aside()
    {
        Play();
        // Follows the pattern of a cut write: a dot, the save's name, a random part and .tmp. The
        // second file shares only the dot and the ending, and must survive because it names no
        // save.
        string leftover = PathOf("." + RolesDataManage.FileName + ".0123abcd.tmp");
        string notOurs = PathOf(".notes.tmp");
        File.WriteAllText(leftover, "half a write");
        File.WriteAllText(notOurs, "mine");
        File.WriteAllText(PathOf("prefs.json"), "{\"volume\": 0.5,");

        using var again = Start();
        again.Frames(2);

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(notOurs));
        Assert.Equal("{\"volume\": 0.5,", File.ReadAllText(PathOf("prefs.json.bad")));
        Assert.Single(again.Log.Entries, e => e.Text.StartsWith("prefs.json: damaged settings file", StringComparison.Ordinal));
        Prefs.SetInt("after", 7);
        // Closes the game early so that the third start reads the value from disk, proving that
        // settings can be saved again after the damaged file was moved aside.
        again.Host.Dispose();
        using var third = Start();
        Assert.Equal(7, Prefs.GetInt("after"));
    }
}
