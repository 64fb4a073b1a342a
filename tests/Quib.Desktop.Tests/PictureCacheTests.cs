/*
 * Checks the disk cache of rasterised sprites: what a later run may reuse, what it must reject,
 * and that trouble with the disk costs only the cache and not the picture. NewRun stands for one
 * run of the game, giving a new rasteriser and cache object over the same folder. Expected pixels
 * come from Uncached, which draws with no cache at all. Tests call Flush before they look at the
 * entry files or begin the next run, so that pending writes are done.
 */
using Quib.Engine.Content;
using Quib.Engine.Diagnostics;
using Quib.Engine.MonoGame.Graphics;
using Quib.Engine.MonoGame.Text;
using Quib.Engine.Rendering;

namespace Quib.Desktop.Tests;

public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// The drawing's 40 × 20 scaled by 1.5, or 60 × 30 × 4 = 7200 bytes of RGBA. Both numbers, and
    /// W + 1, must stay below 256, because the damage tests write them into single header bytes.
    /// </summary>
    private const int W = 60;
    private const int H = 30;

    /// <summary>
    /// The half-transparent square brings partial alpha into the comparison. One test replaces the
    /// text #ff0000, so that colour must stay in the drawing.
    /// </summary>
    private const string Dot = """
        <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20">
          <circle cx="10" cy="10" r="9" fill="#ff0000"/>
          <rect x="22" y="2" width="16" height="16" fill="#00ff00" fill-opacity="0.5"/>
        </svg>
        """;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quib-picture-cache-" + Guid.NewGuid().ToString("N"));
    private readonly string _art;
    private readonly string _cacheDir;
    private readonly FontLibrary _fonts = new("English", null);
    private readonly TextRasterizer _text;

    public PictureCacheTests()
    {
        _art = Path.Combine(_dir, "art");
        // Only the path is set; making the folder is left to the cache, and one test puts a file
        // in its place.
        _cacheDir = Path.Combine(_dir, "cache", "pictures");
        Directory.CreateDirectory(_art);
        File.WriteAllText(Path.Combine(_art, "dot.svg"), Dot);
        _text = new TextRasterizer(_fonts);
        Log.ResetForTests();
    }

    /// <summary>
    /// The rasteriser goes before the fonts it was built on, and the folder last.
    /// </summary>
    public void Dispose()
    {
        _text.Dispose();
        _fonts.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// A new ContentRoot each time, so nothing an earlier lookup remembered can hide a changed
    /// file.
    /// </summary>
    private Sprite DotSprite() => new ContentRoot(_art).Find<Sprite>("dot")!;

    /// <summary>A rasteriser as a new run of the game makes it: its own parsed files, the cache on disk shared.</summary>
    private (SkiaRasterizer Raster, PictureCache Cache) NewRun(string? writer = null)
    {
        // Runs share one writer name unless told otherwise; entries made under a different name
        // must not be accepted. The caller disposes the rasteriser.
        var cache = new PictureCache(_cacheDir, writer ?? "test build 1");
        return (new SkiaRasterizer(_text) { Cache = cache }, cache);
    }

    private byte[] Rasterize(SkiaRasterizer raster, Sprite sprite)
    {
        var rgba = new byte[W * H * 4];
        Assert.True(raster.RasterizeSprite(sprite, W, H, rgba));
        return rgba;
    }

    private static byte[] Uncached(Sprite sprite, TextRasterizer text)
    {
        using var raster = new SkiaRasterizer(text);
        var rgba = new byte[W * H * 4];
        Assert.True(raster.RasterizeSprite(sprite, W, H, rgba));
        return rgba;
    }

    /// <summary>
    /// Fails on none as well as on several, so it also proves that no extra entry was written.
    /// </summary>
    private string SingleEntry()
    {
        var entries = Directory.GetFiles(_cacheDir, "*.px");
        return Assert.Single(entries);
    }

    [Fact]
    public void A_later_run_reads_the_pictures_back_without_parsing_and_a_changed_file_is_drawn_anew()
    {
        var expected = Uncached(DotSprite(), _text);
        var (first, firstCache) = NewRun();
        using (first)
        {
            Assert.Equal(expected, Rasterize(first, DotSprite()));
            firstCache.Flush();
        }
        var entry = SingleEntry();

        var (second, secondCache) = NewRun();
        using (second)
        {
            Assert.True(secondCache.HasAny(DotSprite().FilePath));
            // The file is not parsed ahead: the kept pixels are enough.
            second.Prepare(DotSprite());
            Assert.Equal(expected, Rasterize(second, DotSprite()));
        }
        // The same single file as before: the second run read the entry and added none.
        Assert.Equal(entry, SingleEntry());

        // Same path, new drawing: keyed by content, so the old pixels are never shown for it.
        File.WriteAllText(Path.Combine(_art, "dot.svg"), Dot.Replace("#ff0000", "#0000ff", StringComparison.Ordinal));
        var (third, thirdCache) = NewRun();
        using (third)
        {
            var blue = Rasterize(third, DotSprite());
            Assert.NotEqual(expected, blue);
            Assert.Equal(Uncached(DotSprite(), _text), blue);
            thirdCache.Flush();
        }
        // The old drawing's entry stays beside the new one.
        Assert.Equal(2, Directory.GetFiles(_cacheDir, "*.px").Length);
    }

    /// <summary>
    /// These texts double as the case labels in the test below. One without a matching case would
    /// leave the entry intact, and the test would fail because the entry is still read.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "cut in the middle",
        "one byte of the pixels flipped",
        "empty file",
        "not a picture entry at all",
        "written by another build",
        "announces another size",
        "holds fewer pixels than it announces",
        "holds more pixels than it announces",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_entry_is_ignored_and_written_anew(string damage)
    {
        var sprite = DotSprite();
        var expected = Uncached(sprite, _text);
        var (first, firstCache) = NewRun();
        using (first)
        {
            Rasterize(first, sprite);
            firstCache.Flush();
        }
        var entry = SingleEntry();
        var bytes = File.ReadAllBytes(entry);
        switch (damage)
        {
            case "cut in the middle":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "one byte of the pixels flipped":
                // In the middle of the compressed pixels (the header and its check take the first 38 bytes).
                bytes[(bytes.Length + 38) / 2] ^= 0x5a;
                break;
            case "empty file":
                bytes = [];
                break;
            case "not a picture entry at all":
                bytes = "{\"hello\": 1}"u8.ToArray();
                break;
            // The foreign entry has the same file name, so the name does not depend on the writer;
            // only the content can give it away. The first entry is deleted so that the other
            // build has to write its own.
            case "written by another build":
                // Same pixels, same layout; only the writer differs.
                var (other, otherCache) = NewRun("test build 0");
                using (other)
                {
                    File.Delete(entry);
                    Rasterize(other, sprite);
                    otherCache.Flush();
                }
                bytes = File.ReadAllBytes(entry);
                break;
            // Byte 8 belongs to the width in the header: it now says 61 while the file name still
            // says 60.
            case "announces another size":
                bytes[8] = (byte)(W + 1);
                break;
            case "holds fewer pixels than it announces":
                // 29 rows hold 6960 bytes where the header promises 7200; the next case holds
                // 7440.
                bytes = EntryOfAnotherHeight(sprite, entry, H - 1);
                break;
            case "holds more pixels than it announces":
                bytes = EntryOfAnotherHeight(sprite, entry, H + 1);
                break;
        }
        File.WriteAllBytes(entry, bytes);

        var (second, secondCache) = NewRun();
        using (second)
        {
            // Asked directly first, because a correct picture from the rasteriser would not show
            // whether the entry was refused or used.
            Assert.False(secondCache.TryRead(sprite.FilePath, W, H, new byte[W * H * 4]));
            Assert.Equal(expected, Rasterize(second, sprite));
            secondCache.Flush();
        }
        // Rebuilt: the next run reads it again.
        var (third, thirdCache) = NewRun();
        using (third)
        {
            var back = new byte[W * H * 4];
            Assert.True(thirdCache.TryRead(sprite.FilePath, W, H, back));
            Assert.Equal(expected, back);
        }
    }

    /// <summary>The entry of the picture drawn <paramref name="height"/> high, its header saying it is <see cref="H"/> high.</summary>
    private byte[] EntryOfAnotherHeight(Sprite sprite, string entry, int height)
    {
        var (other, otherCache) = NewRun();
        using (other)
        {
            Assert.True(other.RasterizeSprite(sprite, W, height, new byte[W * height * 4]));
            otherCache.Flush();
        }
        // Entry names end in the size, so the other height's file is found by changing that part
        // of the name. It is deleted once read, leaving only the entry under test.
        var path = entry.Replace($"-{W}x{H}.px", $"-{W}x{height}.px", StringComparison.Ordinal);
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        bytes[12] = H;
        return bytes;
    }

    [Fact]
    public void A_full_disk_never_fails_a_picture_and_leaves_no_half_written_entries()
    {
        var sprite = DotSprite();
        var expected = Uncached(sprite, _text);
        var (raster, cache) = NewRun();
        var opened = 0;
        cache.OpenForWrite = path =>
        {
            // Counted atomically, since the cache may open files on another thread.
            Interlocked.Increment(ref opened);
            // Twenty bytes is less than the 38 of the header and its check, so no entry can be
            // completed.
            return new FullDisk(path, roomBytes: 20);
        };
        using (raster)
        {
            for (var i = 0; i < 6; i++)
            {
                // Different sizes, so each is a new entry to write.
                var rgba = new byte[(W + i) * H * 4];
                Assert.True(raster.RasterizeSprite(sprite, W + i, H, rgba));
                // Flushing after each picture lets each write fail before the next is asked for,
                // which makes the count below exact.
                cache.Flush();
            }
            Assert.Equal(expected, Rasterize(raster, sprite));
            cache.Flush();
        }
        Assert.True(cache.WritingStopped);
        // Three tries, then the run stops asking a full disk.
        Assert.Equal(3, opened);
        // No name pattern here, so a leftover temporary file would fail the test too.
        Assert.Empty(Directory.GetFiles(_cacheDir));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_only_means_no_cache()
    {
        // With a file at this path the folder cannot be created, and each cache call must answer
        // false rather than throw.
        Directory.CreateDirectory(Path.GetDirectoryName(_cacheDir)!);
        File.WriteAllText(_cacheDir, "a file where the folder should be");
        var sprite = DotSprite();
        var (raster, cache) = NewRun();
        using (raster)
        {
            Assert.Equal(Uncached(sprite, _text), Rasterize(raster, sprite));
            cache.Flush();
            Assert.False(cache.TryRead(sprite.FilePath, W, H, new byte[W * H * 4]));
            Assert.False(cache.HasAny(sprite.FilePath));
        }
    }

    [Fact]
    public void Trimming_deletes_the_oldest_entries_down_to_three_quarters_of_the_limit()
    {
        Directory.CreateDirectory(_cacheDir);
        var now = DateTime.UtcNow;
        for (var i = 0; i < 8; i++)
        {
            var path = Path.Combine(_cacheDir, $"{i:x32}-10x10.px");
            File.WriteAllBytes(path, new byte[1000]);
            // Higher numbers are newer: file 0 is ten hours old, file 7 three.
            File.SetLastWriteTimeUtc(path, now.AddHours(-10 + i));
        }
        var keptAside = Path.Combine(_cacheDir, "not-ours.txt");
        // Were this file counted, the total would be 13,000 bytes and the first trim would already
        // delete entries.
        File.WriteAllBytes(keptAside, new byte[5000]);

        // Exactly at the limit, 8 × 1000 bytes, nothing is deleted.
        new PictureCache(_cacheDir, "test build 1").Trim(8000);
        Assert.Equal(8, Directory.GetFiles(_cacheDir, "*.px").Length);

        new PictureCache(_cacheDir, "test build 1").Trim(5000);
        // The zero-padded names sort in order of age.
        var left = Directory.GetFiles(_cacheDir, "*.px").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        // 3750 bytes at most: the three newest stay.
        Assert.Equal(new[] { $"{5:x32}-10x10.px", $"{6:x32}-10x10.px", $"{7:x32}-10x10.px" }, left);
        Assert.True(File.Exists(keptAside));
    }

    /// <summary>A file on a disk with <c>roomBytes</c> left: writing past that fails as a full disk does.</summary>
    private sealed class FullDisk(string path, int roomBytes) : FileStream(path, FileMode.Create, FileAccess.Write)
    {
        private long _written;

        /// <summary>
        /// Both forms of Write are overridden so that either one is counted.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Room(buffer.Length);
            base.Write(buffer);
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            Room(count);
            base.Write(buffer, offset, count);
        }

        private void Room(int count)
        {
            // Counted before anything is written, so a buffer that does not fit fails whole. The
            // total never goes down, so later writes fail as well.
            _written += count;
            if (_written > roomBytes)
            {
                throw new IOException("No space left on device");
            }
        }
    }
}
