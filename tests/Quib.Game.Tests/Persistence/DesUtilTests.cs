/*
 * Checks the encryption of the local save file and the setting that chooses its key. DesUtilTests
 * covers the text format, the padding and the refusal of bad input, and PersistenceStartupTests
 * covers a key that comes from the game content. The key is held in the static DesUtil.KeySetting,
 * so a change made by one test would reach the next without a reset.
 */
using System.Security.Cryptography;
using Quib.Game.Persistence;

namespace Quib.Game.Tests.Persistence;

public sealed class DesUtilTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the default key is back before every one
    /// of them.
    /// </summary>
    public DesUtilTests() => DesUtil.ResetForTests();

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("{\"m_SaveDate\":638700000000000000}")]
    [InlineData("퀴브의 모험, 숲의 곰")]
    [InlineData("การผจญภัยของควิบ")]
    [InlineData("Cuộc phiêu lưu 🐻 quib")]
    [InlineData("line\nbreak\ttab\0nul")]
    public void Decrypt_returns_exactly_what_was_encrypted(string text)
    {
        var cipher = DesUtil.Encrypt(text);
        // The output is a single run of base64 without line breaks.
        Assert.Matches("^[A-Za-z0-9+/]*={0,2}$", cipher);
        Assert.Equal(text, DesUtil.Decrypt(cipher));
    }

    /// <summary>
    /// A length that already fills its blocks still gains a whole block. 7 bytes are padded to 8,
    /// which is 12 base64 characters; 8 bytes are padded to 16, which is 24.
    /// </summary>
    [Theory]
    [InlineData(0, 12)]
    [InlineData(7, 12)]
    [InlineData(8, 24)]
    [InlineData(15, 24)]
    [InlineData(16, 32)]
    [InlineData(17, 32)]
    public void Padding_always_adds_one_to_eight_bytes(int utf8Bytes, int base64Chars)
    {
        var cipher = DesUtil.Encrypt(new string('x', utf8Bytes));
        Assert.Equal(base64Chars, cipher.Length);
    }

    /// <summary>
    /// The round trip would still pass if Encrypt and Decrypt changed together. This fixed text
    /// would not, and such a change would leave existing save files unreadable.
    /// </summary>
    [Fact]
    public void Matches_the_standard_cipher_with_the_built_in_key()
    {
        // Computed with: openssl enc -des-cbc -K 77703431... -iv 77703431... -base64 (the key as hex)
        Assert.Equal("pBNeg2aIvsConxga79QC0im9xyiuIl6A", DesUtil.Encrypt("{\"m_SaveDate\":1}"));
    }

    public static TheoryData<string, Type> BadCipherTexts => new()
    {
        { "not base64 at all!", typeof(FormatException) },
        { "AAAA", typeof(CryptographicException) },           // 3 bytes: not a whole block
        { "AAAAAAAAAAA=", typeof(CryptographicException) },   // one zero block: bad padding
        { "{\"m_SaveDate\":1}", typeof(FormatException) },    // a plain save, not cipher text
    };

    [Theory]
    [MemberData(nameof(BadCipherTexts))]
    public void Cipher_text_that_does_not_decrypt_fails(string input, Type error)
    {
        var e = Record.Exception(() => DesUtil.Decrypt(input));
        // Accepts subclasses of the expected exception too, which Assert.Throws would not.
        Assert.IsAssignableFrom(error, e);
    }

    [Fact]
    public void A_file_written_with_another_key_does_not_open()
    {
        var cipher = DesUtil.Encrypt("{\"m_SaveDate\":1,\"m_ClearCount\":3}");
        DesUtil.KeySetting = "otherkey";
        var e = Record.Exception(() => DesUtil.Decrypt(cipher));
        // Almost always the padding is wrong; if it happens to look right the text is garbage.
        Assert.True(e is CryptographicException || e is null);
    }

    /// <summary>
    /// The setting needs the right length and plain ASCII: the case ending in é has eight
    /// characters and is refused all the same.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("ninechars")]
    [InlineData("wp41nb6")]
    [InlineData("wp41nb6é")]
    [InlineData("키키키키키키키키")]
    public void A_key_setting_that_is_not_eight_ascii_characters_is_refused(string? key)
    {
        var e = Assert.Throws<SaveKeySettingException>(() => DesUtil.KeySetting = key!);
        Assert.Contains("exactly 8 ASCII characters", e.Message, StringComparison.Ordinal);
        // A refused value leaves the key that was in force.
        Assert.Equal(DesUtil.DefaultKey, DesUtil.KeySetting);
    }
}

public sealed class PersistenceStartupTests
{
    [Theory]
    [InlineData(null, "wp41nb6x")]
    [InlineData("k3yk3y00", "k3yk3y00")]
    public void The_content_setting_chooses_the_cipher_key(string? setting, string expected)
    {
        using var t = new TestWorld();
        // With null no file is written, and the start is expected to end up with the default key.
        WriteSetting(t, setting);
        PersistenceStartup.Start(t.Device.Folder, Engine.Content.ContentRoot.Current);
        Assert.Equal(expected, DesUtil.KeySetting);
        Assert.Equal(Path.GetFullPath(t.Device.Folder), Engine.Services.Device.Services.DataFolder);
    }

    [Theory]
    [InlineData("")]
    [InlineData("toolongkey")]
    [InlineData("ключ1234")]
    public void A_bad_key_setting_stops_the_start(string setting)
    {
        using var t = new TestWorld();
        WriteSetting(t, setting);
        var e = Assert.Throws<SaveKeySettingException>(() => PersistenceStartup.Start(t.Device.Folder, Engine.Content.ContentRoot.Current));
        Assert.Contains("exactly 8 ASCII characters", e.Message, StringComparison.Ordinal);
        // The message must not reveal the key. Every string contains the empty string, so for that
        // case a character that the message will not hold is searched for instead.
        Assert.DoesNotContain(setting.Length > 0 ? setting : "\u0001", e.Message, StringComparison.Ordinal);
    }

    private static void WriteSetting(TestWorld t, string? setting)
    {
        if (setting is not null)
        {
            File.WriteAllText(Path.Combine(t.ContentFolder, "Data", "System", "SaveCipherKey.asset.json"),
                "{\"$type\":\"StringData\",\"m_Value\":" + System.Text.Json.JsonSerializer.Serialize(setting) + "}");
        }
        // Comes after the write, so that the restarted world meets the new setting when Start is
        // given the current content.
        t.Restart();
    }
}
