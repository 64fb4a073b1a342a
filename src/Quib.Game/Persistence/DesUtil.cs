using Quib.Engine.Runtime;

namespace Quib.Game.Persistence;

/// <summary>Encrypts and decrypts save texts with the one process-wide <see cref="DES"/>.</summary>
public static class DesUtil
{
    /// <summary>The key every release has used; files written with it only open with it.</summary>
    public const string DefaultKey = "wp41nb6x";

    private static string s_keySetting = DefaultKey;
    private static DES? m_Des;

    /// <summary>
    /// The key setting. Assigning checks it at once: anything but exactly 8 ASCII characters is
    /// refused with a <see cref="SaveKeySettingException"/>, so a bad build stops at start-up
    /// rather than writing saves no other build can read.
    /// </summary>
    public static string KeySetting
    {
        get => s_keySetting;
        set
        {
            KeyBytes(value);
            s_keySetting = value;
            m_Des = null;
        }
    }

    public static string Encrypt(string data) => Des.result(DesType.Encrypt, data);

    public static string Decrypt(string data) => Des.result(DesType.Decrypt, data);

    private static DES Des => m_Des ??= new DES(s_keySetting);

    /// <summary>The key bytes of a key text, or the reason it cannot be a key.</summary>
    internal static byte[] KeyBytes(string? key)
    {
        if (key is null)
        {
            throw new SaveKeySettingException("The save cipher key setting is missing; it must be exactly 8 ASCII characters.");
        }
        if (key.Length != 8)
        {
            throw new SaveKeySettingException(
                $"The save cipher key setting has {key.Length} characters; it must be exactly 8 ASCII characters.");
        }
        var bytes = new byte[8];
        for (var i = 0; i < 8; i++)
        {
            var c = key[i];
            if (c > 0x7F)
            {
                throw new SaveKeySettingException(
                    $"The save cipher key setting has a non-ASCII character at position {i + 1}; it must be exactly 8 ASCII characters.");
            }
            bytes[i] = (byte)c;
        }
        return bytes;
    }

    /// <summary>Back to the built-in key (a new test world).</summary>
    [ProcessReset]
    internal static void ResetForTests()
    {
        s_keySetting = DefaultKey;
        m_Des = null;
    }
}
