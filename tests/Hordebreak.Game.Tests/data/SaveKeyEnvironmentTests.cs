/*
 * Shows that a host with no usable key turns saving off, neither reading, replacing nor moving
 * aside a file written earlier under a good key. The first host writes that file, and a second one
 * opens the same folder with the environment variable removed.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Data;

/// <summary>The save key taken from the environment: the variable is the process's, so these run alone.</summary>
[Collection(ProcessEnvironment.Name)]
public sealed class SaveKeyEnvironmentTests
{
    private const string File1 = "CodecTest.json";

    [Fact]
    public void Without_a_usable_key_nothing_is_written_and_existing_files_are_left_alone()
    {
        using var t = new DataTestHost();
        WriteReadDJsonData._instance!.ForceSaveJson("{\"Level\":1}", File1);
        byte[] before = File.ReadAllBytes(t.PathOf(File1));

        using var t2 = new DataTestHost(dataDir: t.DataDir);
        // AES keys are 16, 24 or 32 bytes long, so this 5-byte value cannot serve as one.
        t2.World.Settings.Set(BuildSettings.SaveKeyName, "short");
        string? env = Environment.GetEnvironmentVariable(BuildSettings.SaveKeyEnv);
        Environment.SetEnvironmentVariable(BuildSettings.SaveKeyEnv, null);
        try
        {
            // Static state outlives a host: cleared here so the key is looked up again, and
            // afterwards so later tests do the same.
            RSAEncryption.key = null;
            Assert.Null(WriteReadDJsonData._instance!.LoadJsonFromFile(File1));
            WriteReadDJsonData._instance.ForceSaveJson("{\"Level\":2}", File1);
        }
        finally
        {
            Environment.SetEnvironmentVariable(BuildSettings.SaveKeyEnv, env);
            RSAEncryption.key = null;
        }

        Assert.Equal(before, File.ReadAllBytes(t.PathOf(File1)));
        Assert.False(File.Exists(t.PathOf(File1 + ".bad")));
        Assert.True(t2.Log.Contains("saving is off"));
        Assert.DoesNotContain(t2.Log.Entries, e => e.Text.Contains("short", StringComparison.Ordinal));
    }
}
