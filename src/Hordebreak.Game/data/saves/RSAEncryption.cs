using System.Security.Cryptography;
using System.Text;
using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// The cipher of the save files: AES-256 in ECB mode with PKCS#7 padding under the build's 32-character key, as
/// Base64 text. The key text comes from the build settings and is never logged.
/// </summary>
public static class RSAEncryption
{
    /// <summary>The key text, taken from the running world's build settings on first use.</summary>
    private static readonly HostSlot<string?> keySlot = new();
    public static string? key { get => keySlot.Value; set => keySlot.Value = value; }

    // The world the key was read for: a new world (a restart, a test host) reads its own settings again.
    private static readonly HostSlot<World?> _keyWorldSlot = new();
    private static World? _keyWorld { get => _keyWorldSlot.Value; set => _keyWorldSlot.Value = value; }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Encrypt(string content) => Encrypt(content, CurrentKey());

    public static string Decipher(string content) => Decipher(content, CurrentKey());

    /// <summary>True when the build supplies a usable key (32 single-byte characters).</summary>
    public static bool HasUsableKey()
    {
        try { CurrentKey(); return true; }
        catch (SaveKeyException) { return false; }
    }

    private static string Encrypt(string content, string k)
    {
        using Aes aes = MakeCipher(k);
        byte[] cipher = aes.EncryptEcb(Encoding.UTF8.GetBytes(content), PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    private static string Decipher(string content, string k)
    {
        // Base64 decoding skips spaces, tabs and line breaks; anything else that is not Base64 is a FormatException.
        byte[] cipher = Convert.FromBase64String(content);
        if (cipher.Length == 0 || cipher.Length % 16 != 0)
            throw new CryptographicException($"the ciphertext is {cipher.Length} bytes, not a whole number of 16-byte blocks");
        using Aes aes = MakeCipher(k);
        byte[] plain = aes.DecryptEcb(cipher, PaddingMode.PKCS7);
        return StrictUtf8.GetString(plain);
    }

    private static Aes MakeCipher(string k)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(k);
        return aes;
    }

    private static string CurrentKey()
    {
        World? world = World.HasCurrent ? World.Current : null;
        if (key == null || (world != null && world != _keyWorld))
        {
            key = world?.Settings.SaveKey;
            _keyWorld = world;
        }
        if (key == null || Encoding.UTF8.GetByteCount(key) != 32)
            throw new SaveKeyException();
        return key;
    }
}

/// <summary>The build has no usable save key: files can be neither written nor read (and are left untouched).</summary>
public sealed class SaveKeyException()
    : Exception("the save key setting is missing or is not 32 single-byte characters; saving is off");
