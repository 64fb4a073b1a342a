using System.Security.Cryptography;
using System.Text;

namespace Quib.Game.Persistence;

/// <summary>
/// The save cipher: DES in CBC mode with PKCS#7 padding, the key doubling as the initialisation
/// vector, wrapped in standard Base64. Not strong protection, only enough to keep the save from
/// being read or edited as plain JSON; the scheme must stay as it is so old saves keep loading.
/// </summary>
public sealed class DES
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);
    private byte[] _key;

    /// <summary>Builds the cipher from a key text of exactly 8 ASCII characters.</summary>
    public DES(string key)
    {
        _key = DesUtil.KeyBytes(key);
    }

    public byte[] Key
    {
        get => _key;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != 8)
            {
                throw new ArgumentException("the save cipher key must be 8 bytes", nameof(value));
            }
            _key = value;
        }
    }

    /// <summary>
    /// Encrypt: UTF-8 text to Base64 cipher text. Decrypt: Base64 cipher text to text; throws
    /// <see cref="FormatException"/> for text that is not Base64 and
    /// <see cref="CryptographicException"/> for cipher text that does not decrypt with this key.
    /// </summary>
    public string result(DesType type, string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // DES is what every existing save file is written in; it hides the text, it does not protect it.
#pragma warning disable CA5351
        using var des = System.Security.Cryptography.DES.Create();
#pragma warning restore CA5351
        des.Key = _key;
        if (type == DesType.Encrypt)
        {
            var cipher = des.EncryptCbc(s_utf8.GetBytes(input), _key, PaddingMode.PKCS7);
            return Convert.ToBase64String(cipher);
        }
        var bytes = Convert.FromBase64String(input);
        var plain = des.DecryptCbc(bytes, _key, PaddingMode.PKCS7);
        return s_utf8.GetString(plain);
    }
}
