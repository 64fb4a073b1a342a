/*
 * Checks how SafeFile treats ordinary saves: the replaced text moves to the backup, the temporary
 * file disappears, names are confined to the folder and quarantined files pile up side by side.
 * Each test works on real files in its own TempFolder and reads them back with File, so SafeFile's
 * writing is not checked by its own reading.
 */
using Quib.Engine.Services;

namespace Quib.Engine.Tests.Services;

public sealed class SafeFileTests
{
    [Fact]
    public void Each_write_keeps_the_previous_file_as_backup_and_leaves_no_temp_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("S_Quib.json");

        SafeFile.WriteAllText(path, "one");
        Assert.Equal("one", File.ReadAllText(path));
        // The first write replaces nothing, so there is no backup yet.
        Assert.False(File.Exists(SafeFile.BackupName(path)));

        SafeFile.WriteAllText(path, "two");
        SafeFile.WriteAllText(path, "three");
        Assert.Equal("three", File.ReadAllText(path));
        // Only one generation is kept: after "one", "two" and "three" the backup holds "two", and
        // "one" is gone.
        Assert.Equal("two", File.ReadAllText(SafeFile.BackupName(path)));
        Assert.False(File.Exists(SafeFile.TempName(path)));
    }

    [Fact]
    public void Text_is_utf8_without_byte_order_mark()
    {
        using var dir = new TempFolder();
        var path = dir.File("Quib.json");
        SafeFile.WriteAllText(path, "한글 ไทย");
        var bytes = File.ReadAllBytes(path);
        // A byte order mark would start with 0xEF, while the first letter of this text encodes as
        // ED 95 9C.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal("한글 ไทย", System.Text.Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_does_not_disturb_the_next_write()
    {
        using var dir = new TempFolder();
        var path = dir.File("Quib.json");
        SafeFile.WriteAllText(path, "good");
        File.WriteAllText(SafeFile.TempName(path), "half wri");

        SafeFile.WriteAllText(path, "better");

        Assert.Equal("better", File.ReadAllText(path));
        // The backup comes from the last complete file, not from the half-written leftover.
        Assert.Equal("good", File.ReadAllText(SafeFile.BackupName(path)));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../Quib.json")]
    [InlineData("sub/Quib.json")]
    [InlineData("sub\\Quib.json")]
    [InlineData("/etc/passwd")]
    [InlineData("C:Quib.json")]
    [InlineData("a\0b")]
    public void Only_plain_file_names_inside_the_folder_are_accepted(string name)
    {
        using var dir = new TempFolder();
        // Backslashes and drive prefixes are refused on every platform, also where they are legal
        // in a file name. Throws wants ArgumentException itself, not a derived type.
        Assert.Throws<ArgumentException>(() => SafeFile.PathInside(dir.Path, name));
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_quarantined_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("S_Quib.json");
        File.WriteAllText(path, "first");
        var a = SafeFile.MoveAside(path, ".unreadable-20260101-120000");
        File.WriteAllText(path, "second");
        // The same suffix again, as when two files fail within one second: the call has to find
        // another name and return the one it used.
        var b = SafeFile.MoveAside(path, ".unreadable-20260101-120000");

        Assert.NotEqual(a, b);
        Assert.Equal("first", File.ReadAllText(a));
        Assert.Equal("second", File.ReadAllText(b));
        Assert.False(File.Exists(path));
    }
}
