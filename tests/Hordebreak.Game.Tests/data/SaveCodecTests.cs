/*
 * Checks the on-disk form of a save: JSON text, enciphered with AES-256-ECB and PKCS7, written as
 * Base64 behind a UTF-8 byte-order mark. DecodeFile and EncodeFile repeat that format without the
 * game's own codec, so an error shared by its reader and writer can't hide. Tests build a
 * DataTestHost first, because the static save class and Key depend on the current world. They then
 * save, load or plant a file in its folder and inspect the bytes, the returned value and the log.
 */
using System.Security.Cryptography;
using System.Text;
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

public sealed class SaveCodecTests
{
    private const string File1 = "CodecTest.json";

    /// <summary>
    /// Holds one field of each kind whose JSON form matters here: integers, float, Chinese text,
    /// enum, enum-keyed dictionary, list and local time. The declaration order is the order in the
    /// JSON, which the compact-form test matches from its first character.
    /// </summary>
    private sealed class SampleRecord
    {
        public int Level = 1;
        public long Gold = 250;
        public float Rate = 2f;
        public string Name = "突击兵";
        public RoleType Role = RoleType.SNIPER;
        public Dictionary<RoleType, int> Ranks = new() { [RoleType.RIFLEMAN] = 3, [RoleType.SNIPER] = 1 };
        public List<int> Ids = new() { 1001, 1002 };
        public DateTime Next = new(2026, 5, 1, 8, 30, 0, DateTimeKind.Local);
    }

    /// <summary>
    /// Read from the current world on each use, so it is only valid once a host has been built.
    /// </summary>
    private static string Key => World.Current.Settings.SaveKey!;

    // An independent decoder of the file format: byte-order mark, Base64, AES-256-ECB-PKCS7, UTF-8.
    private static string DecodeFile(byte[] file, string key)
    {
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, file[..3]);
        string b64 = Encoding.ASCII.GetString(file, 3, file.Length - 3);
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(b64), PaddingMode.PKCS7));
    }

    /// <summary>
    /// Builds a file as a save would, but under a key the caller picks, which lets a test plant
    /// content that is well formed yet fails at a later step.
    /// </summary>
    private static byte[] EncodeFile(string json, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        string b64 = Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(json), PaddingMode.PKCS7));
        return new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.ASCII.GetBytes(b64)).ToArray();
    }

    /// <summary>
    /// PKCS7 always adds padding, so a text that fills its last block gains a whole one: 16 bytes
    /// become 32. Base64 turns each started group of 3 bytes into 4 characters, so 32 bytes give
    /// 44, and the 3-byte mark makes 47. For 0 bytes it is 16, 24 and 27.
    /// </summary>
    [Theory]
    [InlineData(0, 16, 27)]
    [InlineData(15, 16, 27)]
    [InlineData(16, 32, 47)]
    [InlineData(17, 32, 47)]
    public void A_saved_text_of_n_bytes_gives_the_ciphertext_and_file_sizes_of_the_format(int n, int cipherBytes, int fileBytes)
    {
        using var t = new DataTestHost();
        string text = new('x', n);
        WriteReadDJsonData._instance!.ForceSaveJson(text, File1);

        byte[] file = File.ReadAllBytes(t.PathOf(File1));
        Assert.Equal(fileBytes, file.Length);
        Assert.Equal(cipherBytes, Convert.FromBase64String(Encoding.ASCII.GetString(file, 3, file.Length - 3)).Length);
        Assert.Equal(text, DecodeFile(file, Key));
        Assert.True(t.Log.Contains("保存文件成功:" + t.DataDir + "/" + File1));
    }

    [Fact]
    public void A_record_round_trips_and_two_saves_of_it_are_byte_identical()
    {
        using var t = new DataTestHost();
        var record = new SampleRecord();
        WriteReadDJsonData.SaveRecord(record, File1);
        byte[] first = File.ReadAllBytes(t.PathOf(File1));
        WriteReadDJsonData.SaveRecord(record, File1);
        Assert.Equal(first, File.ReadAllBytes(t.PathOf(File1)));

        string? json = WriteReadDJsonData._instance!.LoadJsonFromFile(File1);
        // The text inside must equal plain Json.NET output with default settings, so no custom
        // formatting may creep into the saved form.
        Assert.Equal(Newtonsoft.Json.JsonConvert.SerializeObject(record), json);
        Assert.True(t.Log.Contains(File1 + "数据读取成功"));

        SampleRecord back = WriteReadDJsonData.LoadRecord<SampleRecord>(File1)!;
        Assert.Equal(record.Ranks, back.Ranks);
        // Json.NET by default adds to a list that an initializer has already filled, which would
        // give 1001, 1002, 1001, 1002 here. Equality holds only if loading replaces the list.
        Assert.Equal(record.Ids, back.Ids);
        Assert.Equal(record.Name, back.Name);
        Assert.Equal(record.Next, back.Next);
        // DateTime equality compares ticks and ignores Kind, so the line above would pass even for
        // a time read back as UTC.
        Assert.Equal(DateTimeKind.Local, back.Next.Kind);
    }

    [Fact]
    public void The_json_inside_is_compact_with_chinese_as_itself_enums_as_numbers_and_role_keys_as_names()
    {
        using var t = new DataTestHost();
        WriteReadDJsonData.SaveRecord(new SampleRecord(), File1);
        string json = DecodeFile(File.ReadAllBytes(t.PathOf(File1)), Key);

        Assert.StartsWith("{\"Level\":1,\"Gold\":250,\"Rate\":2.0,\"Name\":\"突击兵\",\"Role\":9,", json);
        Assert.Contains("\"Ranks\":{\"RIFLEMAN\":3,\"SNIPER\":1}", json);
        Assert.Contains("\"Ids\":[1001,1002]", json);
        Assert.DoesNotContain(" ", json);
    }

    /// <summary>
    /// Having no content is not damage: null comes back, but the file stays where it is and no .bad
    /// copy appears. A file holding only the 3-byte mark counts as empty too, hence two log lines
    /// for the two files.
    /// </summary>
    [Fact]
    public void A_missing_file_and_an_empty_file_give_null_with_their_log_lines()
    {
        using var t = new DataTestHost();
        Assert.Null(WriteReadDJsonData._instance!.LoadJsonFromFile(File1));
        Assert.True(t.Log.Contains("文件不存在"));

        File.WriteAllBytes(t.PathOf(File1), Array.Empty<byte>());
        Assert.Null(WriteReadDJsonData._instance.LoadJsonFromFile(File1));
        File.WriteAllBytes(t.PathOf(File1), new byte[] { 0xEF, 0xBB, 0xBF });
        Assert.Null(WriteReadDJsonData._instance.LoadJsonFromFile(File1));
        Assert.Equal(2, t.CountLog(File1 + "文件内无数据"));
        Assert.True(File.Exists(t.PathOf(File1)));
        Assert.False(File.Exists(t.PathOf(File1 + ".bad")));
    }

    [Fact]
    public void A_file_without_the_byte_order_mark_and_with_line_breaks_in_its_base64_still_reads()
    {
        using var t = new DataTestHost();
        byte[] file = EncodeFile("{\"Level\":7}", Key);
        string b64 = Encoding.ASCII.GetString(file, 3, file.Length - 3);
        // Drops the mark and puts CR, LF and a space after the tenth Base64 character;
        // WriteAllText adds no mark of its own.
        File.WriteAllText(t.PathOf(File1), b64[..10] + "\r\n " + b64[10..]);
        Assert.Equal("{\"Level\":7}", WriteReadDJsonData._instance!.LoadJsonFromFile(File1));
    }

    /// <summary>
    /// Each case gives a name, a maker of the file's bytes and a phrase the log must contain. The
    /// makers take the key as an argument because these rows are built outside the test body, where
    /// no host may exist yet. The cut-off case has 47 bytes of JSON, so 48 of ciphertext and 64
    /// Base64 characters; dropping 8 leaves 42 bytes, which is not whole blocks. Its empty phrase
    /// matches any text, leaving the reason open.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>, string> DamagedFiles => new()
    {
        { "not Base64", _ => Encoding.ASCII.GetBytes("\uFEFF@@not*base64@@"), "not valid Base64" },
        { "a wrong block count", _ => Encoding.ASCII.GetBytes(Convert.ToBase64String(new byte[20])), "not a whole number of 16-byte blocks" },
        { "another key", _ => EncodeFile("{\"Level\":7}", "another-key-of-32-characters-xyz"), "does not decipher" },
        { "a cut-off file", key => EncodeFile("{\"Level\":7,\"Name\":\"long enough to span blocks\"}", key)[..^8], "" },
        { "JSON that does not parse", key => EncodeFile("{\"Level\":7,", key), "JSON does not parse" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_logged_moved_aside_and_its_owner_gets_defaults(string what, Func<string, byte[]> make, string reason)
    {
        using var t = new DataTestHost();
        byte[] damaged = make(Key);
        File.WriteAllBytes(t.PathOf(File1), damaged);

        // LoadRecord is needed rather than LoadJsonFromFile, because the last case deciphers well
        // and fails only when its JSON is parsed.
        SampleRecord? loaded = WriteReadDJsonData.LoadRecord<SampleRecord>(File1);

        Assert.True(loaded == null, what);
        Assert.False(File.Exists(t.PathOf(File1)));
        Assert.Equal(damaged, File.ReadAllBytes(t.PathOf(File1 + ".bad")));
        LogEntry line = Assert.Single(t.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith(File1 + ": damaged save file", line.Text);
        Assert.Contains(reason, line.Text);
        Assert.DoesNotContain(Key, line.Text);

        // The owner starts on its defaults and its next save writes a good file again.
        WriteReadDJsonData.SaveRecord(new SampleRecord(), File1);
        Assert.Equal(1, WriteReadDJsonData.LoadRecord<SampleRecord>(File1)!.Level);
    }

    /// <summary>
    /// The newest damaged file takes the plain .bad name, and the ones before it are kept under
    /// numbers in order of arrival, so no earlier evidence is overwritten.
    /// </summary>
    [Fact]
    public void A_second_damaged_file_keeps_the_older_bad_file()
    {
        using var t = new DataTestHost();
        File.WriteAllText(t.PathOf(File1), "first damage!");
        Assert.Null(WriteReadDJsonData._instance!.LoadJsonFromFile(File1));
        File.WriteAllText(t.PathOf(File1), "second damage!");
        Assert.Null(WriteReadDJsonData._instance.LoadJsonFromFile(File1));
        File.WriteAllText(t.PathOf(File1), "third damage!");
        Assert.Null(WriteReadDJsonData._instance.LoadJsonFromFile(File1));

        Assert.Equal("third damage!", File.ReadAllText(t.PathOf(File1 + ".bad")));
        Assert.Equal("first damage!", File.ReadAllText(t.PathOf(File1 + ".bad.1")));
        Assert.Equal("second damage!", File.ReadAllText(t.PathOf(File1 + ".bad.2")));
    }

    [Fact]
    public void A_write_cut_short_leaves_the_previous_file()
    {
        using var t = new DataTestHost();
        WriteReadDJsonData._instance!.ForceSaveJson("{\"Level\":1}", File1);
        byte[] before = File.ReadAllBytes(t.PathOf(File1));
        // The first save logged a success line, which would defeat the check below that the failed
        // one logged none.
        t.Log.Clear();
        // Throws after the new content is prepared but before it replaces the old file. The hook
        // is static, so it must be cleared in the finally block or later saves in this process
        // would fail as well.
        AtomicFile.BeforeMove = _ => throw new IOException("disk pulled");
        try
        {
            WriteReadDJsonData._instance.ForceSaveJson("{\"Level\":2}", File1);
        }
        finally
        {
            AtomicFile.BeforeMove = null;
        }

        Assert.Equal(before, File.ReadAllBytes(t.PathOf(File1)));
        // The wildcards on both sides also match temporary names built around the save's name, so
        // this shows that the failed write cleaned up after itself.
        Assert.Equal(new[] { File1 }, Directory.GetFiles(t.DataDir, "*" + File1 + "*").Select(Path.GetFileName));
        Assert.False(t.Log.Contains("保存文件成功"));
        Assert.True(t.Log.Contains(File1 + " not saved: disk pulled"));
        Assert.Equal("{\"Level\":1}", WriteReadDJsonData._instance.LoadJsonFromFile(File1));
    }
    [Fact]
    public void The_key_never_reaches_the_log()
    {
        using var t = new DataTestHost();
        WriteReadDJsonData.SaveRecord(new SampleRecord(), File1);
        WriteReadDJsonData.LoadRecord<SampleRecord>(File1);
        File.WriteAllText(t.PathOf(File1), "garbage");
        WriteReadDJsonData.LoadRecord<SampleRecord>(File1);
        // Guards the next check, which an empty log would pass without proving anything.
        Assert.NotEmpty(t.Log.Entries);
        Assert.DoesNotContain(t.Log.Entries, e => e.Text.Contains(Key, StringComparison.Ordinal));
    }
}
