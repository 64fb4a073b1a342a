/*
 * Sets real links, FIFOs, directories and a full disk against the engine's file helpers inside a
 * temporary folder, then checks both what was refused and what is left on disk. The write tests go
 * through SafeFile or DesktopDeviceServices and afterwards read back the link's target, the file
 * and, where it matters, the backup and leftover temporary names. The read tests expect an
 * IOException where a careless read would block or run on without end, so a regression there may
 * show as a run that hangs. Steps that need Linux or the right to mount are guarded by skips.
 */
using System.Diagnostics;
using Quib.Engine.Services;

namespace Quib.Engine.Tests.Services;

/// <summary>Files that are not what they seem: planted links, FIFOs, endless devices, oversized files.</summary>
public sealed class HostileFileTests
{
    /// <summary>
    /// Depends on the mkfifo program, so callers do their Linux check first. A FIFO without a
    /// writer blocks whoever opens it for reading in the ordinary way. The exit code is asserted
    /// here so that a FIFO that was never made is not mistaken for one that was refused.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".tmp-0123456789ab")]
    public void A_link_planted_at_a_temporary_name_is_never_written_through(string tempSuffix)
    {
        using var dir = new TempFolder();
        var victim = dir.File("victim.txt");
        File.WriteAllText(victim, "precious");
        var path = dir.File("S_Quib.json");
        File.WriteAllText(path, "old save");
        File.CreateSymbolicLink(path + tempSuffix, victim);

        SafeFile.WriteAllText(path, "new save");

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal("new save", File.ReadAllText(path));
        Assert.Equal("old save", File.ReadAllText(SafeFile.BackupName(path)));
        // The pattern also matches the planted link, under either suffix, so the write must leave
        // neither that nor a temporary file of its own.
        Assert.Empty(Directory.GetFiles(dir.Path, "S_Quib.json.tmp*"));
    }

    [Theory]
    [InlineData("S_Quib.json", false)]
    [InlineData("S_Quib.json", true)]
    [InlineData("GameServices.json", false)]
    [InlineData(DesktopDeviceServices.PreferencesFileName, false)]
    [InlineData(DesktopDeviceServices.PreferencesFileName, true)]
    public void A_link_planted_at_a_file_or_its_backup_is_replaced_never_written_through(string fileName, bool atBackup)
    {
        using var dir = new TempFolder();
        var victim = dir.File("victim.txt");
        File.WriteAllText(victim, "precious");
        var path = dir.File(fileName);
        // With the link at the backup name, the file needs content of its own first, so that the
        // very first write already has something to back up.
        if (atBackup)
        {
            File.WriteAllText(path, "{}");
        }
        File.CreateSymbolicLink(atBackup ? SafeFile.BackupName(path) : path, victim);
        var device = new DesktopDeviceServices(dir.Path, dir.File("cache"));

        // The first write meets the planted link and the second meets what the first left behind,
        // so a later write that went through a link would show as well. The file has to end with
        // the second value.
        for (var i = 1; i <= 2; i++)
        {
            if (fileName == DesktopDeviceServices.PreferencesFileName)
            {
                device.Preferences.SetInt("InitAuth", i);
            }
            else
            {
                device.WriteText(fileName, "{\"n\":" + i + "}");
            }
        }

        Assert.Equal("precious", File.ReadAllText(victim));
        // LinkTarget is null for anything that is not a link, a missing file included; the read
        // that follows settles that the file is there.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Contains("2", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_and_no_temporary_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("S_Quib.json");
        File.WriteAllText(path, "good");
        // The swap cannot keep its backup: as a refused rename does.
        Directory.CreateDirectory(SafeFile.BackupName(path));

        Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllText(path, "better"));

        Assert.Equal("good", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(dir.Path, "S_Quib.json.tmp*"));
    }

    /// <summary>
    /// Gives false both for a non-zero exit code and for a program that cannot be started, which
    /// Process.Start reports as a Win32Exception, so a caller can skip instead of fail. The output
    /// is redirected but not read, so this is for tools that print little.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        try
        {
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [SkippableFact]
    public void A_disk_that_fills_up_in_the_middle_of_a_write_keeps_the_old_file_and_no_half_file()
    {
        // A real full disk: a tiny memory disk, where the system lets us make one.
        Skip.IfNot(OperatingSystem.IsLinux(), "the full disk is made with a Linux memory disk");
        using var dir = new TempFolder();
        var disk = dir.File("disk");
        Directory.CreateDirectory(disk);
        Skip.IfNot(Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", disk), "no permission to mount a memory disk here");
        // The finally unmounts before dir is disposed at the end of the method: a folder cannot be
        // deleted while a disk is mounted on it.
        try
        {
            var path = Path.Combine(disk, "S_Quib.json");
            var old = new string('o', 8 * 1024);
            SafeFile.WriteAllText(path, old);
            // Fill what is left but three pages, so the next write runs out of room half way.
            File.WriteAllBytes(Path.Combine(disk, "filler"), new byte[new DriveInfo(disk).AvailableFreeSpace - (12 * 1024)]);

            // 32 KB cannot fit in the 12 KB left, and would not even if the old 8 KB were given up
            // first (12 + 8 = 20), so the write must fail after it has begun.
            var e = Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllText(path, new string('n', 32 * 1024)));

            Assert.Equal(old, File.ReadAllText(path));
            Assert.Empty(Directory.GetFiles(disk, "S_Quib.json.tmp*"));
            // The first save had nothing to back up and the second never got as far as the swap,
            // so no backup may exist.
            Assert.False(File.Exists(SafeFile.BackupName(path)));
            Assert.Contains("space", e.Message, StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            Run("umount", disk);
        }
    }

    [SkippableFact]
    public void Only_regular_files_are_read_and_no_read_passes_its_cap()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs and /dev/zero are checked on Linux");
        using var dir = new TempFolder();
        var fifo = dir.File("fifo.json");
        MakeFifo(fifo);
        var zero = dir.File("zero.json");
        // Reading /dev/zero gives bytes without end. Reached through a link, it also shows that
        // the kind is judged by what the link leads to.
        File.CreateSymbolicLink(zero, "/dev/zero");
        var big = dir.File("big.json");
        File.WriteAllBytes(big, new byte[4096]);
        var linkToRegular = dir.File("link.json");
        File.WriteAllText(dir.File("real.json"), "{}");
        File.CreateSymbolicLink(linkToRegular, dir.File("real.json"));

        Assert.False(FileKind.IsRegularFile(fifo));
        Assert.False(FileKind.IsRegularFile(zero));
        Assert.False(FileKind.IsRegularFile(dir.Path));
        Assert.True(FileKind.IsRegularFile(big));
        Assert.Throws<IOException>(() => SafeFile.ReadAllBytes(fifo, 1024));
        Assert.Throws<IOException>(() => SafeFile.ReadAllBytes(zero, 1024));
        // 4096 bytes against a cap of 1024: too much is an error, not a shortened result.
        Assert.Throws<IOException>(() => SafeFile.ReadAllBytes(big, 1024));
        Assert.Equal("{}", SafeFile.ReadAllText(linkToRegular, 1024));
    }

    [SkippableFact]
    public void The_device_refuses_a_save_that_is_a_fifo_or_an_endless_device_without_hanging()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs and /dev/zero are checked on Linux");
        using var dir = new TempFolder();
        var device = new DesktopDeviceServices(dir.Path);
        MakeFifo(dir.File("S_Quib.json"));
        File.CreateSymbolicLink(dir.File("Quib.json"), "/dev/zero");

        // Both saves count as existing, so a caller meets an error on reading and does not take
        // them for a missing save.
        Assert.True(device.FileExists("S_Quib.json"));
        Assert.Throws<IOException>(() => device.ReadText("S_Quib.json"));
        Assert.True(device.FileExists("Quib.json"));
        Assert.Throws<IOException>(() => device.ReadText("Quib.json"));
    }

    [SkippableFact]
    public void Preferences_that_cannot_be_read_fall_back_on_their_backup_and_a_fifo_never_hangs_the_start()
    {
        using var dir = new TempFolder();
        var path = dir.File(DesktopDeviceServices.PreferencesFileName);
        File.WriteAllText(SafeFile.BackupName(path), """{"InitAuth":1,"GuestAuth":1}""");
        File.WriteAllText(path, "{garbled");
        var now = new DateTime(2026, 3, 4, 5, 6, 7);

        // The main file is not valid JSON, so the 1 can come only from the backup. The fixed clock
        // makes the name of the set-aside file predictable: path, ".unreadable-", then day and
        // time.
        var prefs = new FilePreferences(path, () => now);
        Assert.Equal(1, prefs.GetInt("InitAuth"));
        Assert.True(File.Exists(path + ".unreadable-20260304-050607"));

        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs are checked on Linux");
        // Both names are cleared so that no earlier content can answer for the FIFO; the
        // preferences must then start without the key.
        File.Delete(path);
        File.Delete(SafeFile.BackupName(path));
        MakeFifo(path);
        var fromFifo = new FilePreferences(path, () => now);
        Assert.False(fromFifo.HasKey("InitAuth"));
        Assert.False(FileKind.IsRegularFile(path));
    }

    [Fact]
    public void Preferences_in_a_folder_that_is_a_file_keep_working_for_the_run()
    {
        using var dir = new TempFolder();
        var notAFolder = dir.File("data");
        File.WriteAllText(notAFolder, "I am a file");
        var device = new DesktopDeviceServices(notAFolder);

        // Nothing can be stored under a path that is a regular file, so the value has to live in
        // memory, and setting it must not throw.
        device.Preferences.SetInt("InitAuth", 1);

        Assert.Equal(1, device.Preferences.GetInt("InitAuth"));
        Assert.Equal("I am a file", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_cannot_take_its_lock_until_the_first_lets_go()
    {
        using var dir = new TempFolder();
        var first = InstanceLock.TryAcquire(dir.Path);
        Assert.NotNull(first);
        // Null means the lock is taken, even when the holder is this same process.
        Assert.Null(InstanceLock.TryAcquire(dir.Path));

        first!.Dispose();
        using var again = InstanceLock.TryAcquire(dir.Path);
        Assert.NotNull(again);

        var file = dir.File("plain");
        File.WriteAllText(file, "x");
        // An unusable folder throws where a taken lock gives null, so a caller can tell the two
        // apart.
        Assert.ThrowsAny<IOException>(() => InstanceLock.TryAcquire(file));
    }
}
