/*
 * Checks how single save files are written, read, set aside and deleted, using a small record in
 * place of the real save. SaveFile.Save writes either the plain name or, when encrypted, the same
 * name with an S_ prefix, and callers pass the plain name in both cases. TryLoadRecord reads the
 * main file, passes its text to the given parse function and turns to the backup when the main
 * file is unusable. Files it rejects are renamed, not deleted, and SaveQuarantine queues one
 * notice for each.
 */
using Quib.Engine.Services;
using Quib.Game.Persistence;

namespace Quib.Game.Tests.Persistence;

public sealed class LoadFileTests
{
    /// <summary>
    /// Field order matters here, because one test compares the serialized text exactly.
    /// </summary>
    private sealed class Probe
    {
        public long m_SaveDate;
        public int m_Coins;
    }

    /// <summary>
    /// Returns null for JSON that is well formed but not a save: {"hello":"world"} leaves
    /// m_SaveDate at 0, so it is rejected like a damaged file.
    /// </summary>
    private static Probe? Parse(string json)
    {
        var p = SaveJson.Deserialize<Probe>(json);
        return p is { m_SaveDate: > 0 } ? p : null;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saved_records_read_back_in_their_form(bool encrypted)
    {
        using var device = new TestDevice();
        SaveFile.Save("Quib.json", new Probe { m_SaveDate = 5, m_Coins = 12 }, encrypted);

        Assert.Equal(encrypted, device.Exists("S_Quib.json"));
        Assert.Equal(!encrypted, device.Exists("Quib.json"));
        Assert.True(LoadFile.FileExist("Quib.json", encrypted));
        // Load returns the decrypted text, so both forms give the same JSON.
        Assert.Equal("{\"m_SaveDate\":5,\"m_Coins\":12}", LoadFile.Load("Quib.json", encrypted));
        Assert.True(LoadFile.TryLoadRecord("Quib.json", encrypted, Parse, out var back));
        Assert.Equal(12, back.m_Coins);
    }

    /// <summary>
    /// The rows fail at different stages: some are not base64, some do not decrypt to usable text,
    /// and the last decrypts and parses but carries no save date, so only the Parse check rejects
    /// it.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "zero bytes", [] },
        { "garbage base64", "@@@###!!!"u8.ToArray() },
        { "truncated", System.Text.Encoding.ASCII.GetBytes(DesUtilEncrypted()[..20]) },
        { "plain json where cipher text belongs", "{\"m_SaveDate\":9,\"m_Coins\":1}"u8.ToArray() },
        { "another program's file", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13] },
        { "wrong key", System.Text.Encoding.ASCII.GetBytes(new DES("otherkey").result(DesType.Encrypt, "{\"m_SaveDate\":9,\"m_Coins\":1}")) },
        { "valid cipher of a non-save", System.Text.Encoding.ASCII.GetBytes(DesUtilEncrypted("{\"hello\":\"world\"}")) },
    };

    /// <summary>
    /// Theory rows are built outside the test body, so the helper resets DesUtil itself before
    /// encrypting.
    /// </summary>
    private static string DesUtilEncrypted(string json = "{\"m_SaveDate\":9,\"m_Coins\":1}")
    {
        DesUtil.ResetForTests();
        return DesUtil.Encrypt(json);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_save_is_moved_aside_reported_and_the_backup_is_used(string what, byte[] damage)
    {
        using var device = new TestDevice();
        SaveFile.Save("Quib.json", new Probe { m_SaveDate = 1, m_Coins = 40 }, true);
        // The second save turns the first into the backup, so the backup holds 40 coins and the
        // main file 41. Once the main file is overwritten with damage, 40 is the only value left
        // to load.
        SaveFile.Save("Quib.json", new Probe { m_SaveDate = 2, m_Coins = 41 }, true);
        device.WriteBytes("S_Quib.json", damage);

        Assert.True(LoadFile.TryLoadRecord("Quib.json", true, Parse, out var back), what);

        Assert.Equal(40, back.m_Coins);
        Assert.False(device.Exists("S_Quib.json"));
        // The damaged bytes must survive unchanged under the new name, which ends in the device's
        // date and time.
        Assert.Equal(damage, File.ReadAllBytes(device.PathOf("S_Quib.json.unreadable-20261222-093000")));
        Assert.True(SaveQuarantine.TryTakeNotice(out var name));
        Assert.Equal("S_Quib.json.unreadable-20261222-093000", name);
        Assert.False(SaveQuarantine.HasNotice);

        // The next save must not push the good backup out.
        SaveFile.Save("Quib.json", new Probe { m_SaveDate = 3, m_Coins = 42 }, true);
        // The main file was moved away, so this save has no damaged file to turn into a backup,
        // and the older backup stays in place.
        Assert.True(device.Exists(SafeFile.BackupName("S_Quib.json")));
        Assert.Equal(42, LoadFile.Load<Probe>("Quib.json", true)!.m_Coins);
    }

    [Fact]
    public void When_both_copies_are_damaged_both_are_kept_aside_and_nothing_loads()
    {
        using var device = new TestDevice();
        // The main file holds text that is not cipher text and the backup is empty; an empty file
        // counts as damaged, not as missing.
        device.Write("S_Quib.json", "garbage");
        device.Write("S_Quib.json.bak", "");

        Assert.False(LoadFile.TryLoadRecord<Probe>("Quib.json", true, Parse, out _));

        Assert.Equal(
            ["S_Quib.json.bak.unreadable-20261222-093000", "S_Quib.json.unreadable-20261222-093000"],
            device.Files());
        // Each file moved aside has its own notice, and taking one removes it, so the third
        // attempt finds none.
        Assert.True(SaveQuarantine.TryTakeNotice(out _));
        Assert.True(SaveQuarantine.TryTakeNotice(out _));
        Assert.False(SaveQuarantine.TryTakeNotice(out _));
    }

    [Fact]
    public void A_missing_file_is_not_an_error()
    {
        using var device = new TestDevice();
        // With neither a main file nor a backup, the load just returns false: no notice is queued
        // and no file is created.
        Assert.False(LoadFile.TryLoadRecord<Probe>("Quib.json", true, Parse, out _));
        Assert.False(SaveQuarantine.HasNotice);
        Assert.Empty(device.Files());
    }

    [Fact]
    public void Delete_removes_only_the_plain_file()
    {
        using var device = new TestDevice();
        SaveFile.Save("Quib.json", "{}", false);
        SaveFile.Save("Quib.json", "{}", true);
        SaveFile.Delete("Quib.json");
        Assert.Equal(["S_Quib.json"], device.Files());
        // A name that leads out of the save folder is refused with an exception before anything is
        // deleted.
        Assert.Throws<ArgumentException>(() => SaveFile.Delete("../Quib.json"));
    }
}
