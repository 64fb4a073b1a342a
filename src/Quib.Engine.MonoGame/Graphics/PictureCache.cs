using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Quib.Engine.Diagnostics;

namespace Quib.Engine.MonoGame.Graphics;

/// <summary>
/// Rasterised pictures kept in the user's cache folder between runs, so that a scene seen
/// before shows without parsing and rasterising its SVG files again. An entry is named by the
/// content hash of the picture's file and the size it is drawn at, and holds the premultiplied
/// RGBA pixels, compressed. Its header names the build that wrote it: an entry from another
/// build, or one that does not decode to exactly the pixels it announces, is ignored (and
/// written anew once the picture is rasterised). The cache never stops the game: a folder that
/// cannot be written (full disk, no rights) only means pictures are rasterised every run.
/// </summary>
public sealed class PictureCache
{
    /// <summary>
    /// The cache of this build: entries carry the version and the module id of the drawing code
    /// (a new id with every change to it, the same for the same code) and Skia's version.
    /// </summary>
    public static string CurrentWriter { get; } =
        WriterOf(typeof(PictureCache).Assembly) + " " + typeof(PictureCache).Module.ModuleVersionId.ToString("N") + " skia " + WriterOf(typeof(SkiaSharp.SKSurface).Assembly);

    private const uint Magic = 0x58495051; // "QPIX"
    private const int FormatVersion = 1;
    private const int HeaderFixedBytes = 4 + 4 + 4 + 4 + 2;

    /// <summary>Failed writes after which this run stops trying (a full disk stays full for a while).</summary>
    private const int WriteFailuresToGiveUp = 3;

    /// <summary>Compressed entries waiting to be written at most; past that a picture is simply not kept.</summary>
    private const long PendingBytesLimit = 16L << 20;

    private readonly string _folder;
    private readonly byte[] _writer;
    private readonly ConcurrentDictionary<string, string?> _hashes = new(StringComparer.Ordinal);
    private readonly Lazy<ConcurrentDictionary<string, byte>> _known;
    private long _pending;
    private int _writeFailures;
    private int _writesUnderWay;

    /// <param name="folder">Where the entries live; made when the first entry is written.</param>
    /// <param name="writer">The build writing entries; entries from any other are not read.</param>
    public PictureCache(string folder, string? writer = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _folder = Path.GetFullPath(folder);
        _writer = Encoding.UTF8.GetBytes(writer ?? CurrentWriter);
        if (_writer.Length > ushort.MaxValue)
        {
            throw new ArgumentException("writer name too long", nameof(writer));
        }
        _known = new Lazy<ConcurrentDictionary<string, byte>>(ReadIndex, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Folder => _folder;

    /// <summary>Opens an entry's temporary file for writing; replaced by the tests to play a full disk.</summary>
    internal Func<string, Stream> OpenForWrite { get; set; } = path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);

    /// <summary>True once writing was given up for this run.</summary>
    public bool WritingStopped => Volatile.Read(ref _writeFailures) >= WriteFailuresToGiveUp;

    /// <summary>
    /// Fills <paramref name="rgba"/> with the kept pixels of <paramref name="file"/> drawn at
    /// <paramref name="width"/> × <paramref name="height"/>; false (and <paramref name="rgba"/>
    /// unspecified) when there is no usable entry.
    /// </summary>
    public bool TryRead(string file, int width, int height, Span<byte> rgba)
    {
        var bytes = (long)width * height * 4;
        if (width <= 0 || height <= 0 || rgba.Length < bytes || HashOf(file) is not { } hash)
        {
            return false;
        }
        var path = EntryPath(hash, width, height);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            Span<byte> head = stackalloc byte[HeaderFixedBytes];
            stream.ReadExactly(head);
            if (BinaryPrimitives.ReadUInt32LittleEndian(head) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(head[4..]) != FormatVersion
                || BinaryPrimitives.ReadInt32LittleEndian(head[8..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(head[12..]) != height
                || BinaryPrimitives.ReadUInt16LittleEndian(head[16..]) != _writer.Length)
            {
                return false;
            }
            Span<byte> writer = _writer.Length <= 512 ? stackalloc byte[_writer.Length] : new byte[_writer.Length];
            stream.ReadExactly(writer);
            if (!writer.SequenceEqual(_writer))
            {
                return false;
            }
            Span<byte> sum = stackalloc byte[8];
            stream.ReadExactly(sum);
            using var z = new ZLibStream(stream, CompressionMode.Decompress);
            var into = rgba[..(int)bytes];
            z.ReadExactly(into);
            // Exactly the pixels announced, and the very pixels that were written.
            Span<byte> extra = stackalloc byte[1];
            return z.Read(extra) == 0 && BinaryPrimitives.ReadUInt64LittleEndian(sum) == Checksum(into);
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Cut short, garbled or unreadable: rasterised again and written over.
            return false;
        }
    }

    /// <summary>True when some entry of <paramref name="file"/> was kept, at whatever size (its file need not be parsed ahead then).</summary>
    public bool HasAny(string file) => HashOf(file) is { } hash && _known.Value.ContainsKey(hash);

    /// <summary>
    /// Keeps <paramref name="rgba"/> as the pixels of <paramref name="file"/> at this size: they
    /// are compressed at once (flat art shrinks to a few per cent) and the file is written on a
    /// worker thread. Never fails.
    /// </summary>
    public void Keep(string file, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var bytes = width * height * 4;
        if (width <= 0 || height <= 0 || rgba.Length < bytes || WritingStopped || HashOf(file) is not { } hash)
        {
            return;
        }
        var entry = new MemoryStream();
        Span<byte> head = stackalloc byte[HeaderFixedBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(head[8..], width);
        BinaryPrimitives.WriteInt32LittleEndian(head[12..], height);
        BinaryPrimitives.WriteUInt16LittleEndian(head[16..], (ushort)_writer.Length);
        entry.Write(head);
        entry.Write(_writer);
        Span<byte> sum = stackalloc byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(sum, Checksum(rgba[..bytes]));
        entry.Write(sum);
        using (var z = new ZLibStream(entry, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(rgba[..bytes]);
        }
        var length = (int)entry.Length;
        if (Interlocked.Add(ref _pending, length) > PendingBytesLimit)
        {
            Interlocked.Add(ref _pending, -length);
            return;
        }
        Interlocked.Increment(ref _writesUnderWay);
        _ = Task.Run(() =>
        {
            try
            {
                Write(hash, width, height, entry.GetBuffer().AsSpan(0, length));
            }
            finally
            {
                Interlocked.Add(ref _pending, -length);
                Interlocked.Decrement(ref _writesUnderWay);
            }
        });
    }

    /// <summary>Waits until the entries handed to <see cref="Keep"/> so far are written (or given up).</summary>
    public void Flush()
    {
        var spin = new SpinWait();
        while (Volatile.Read(ref _writesUnderWay) > 0)
        {
            spin.SpinOnce();
        }
    }

    /// <summary>
    /// Deletes the oldest entries while the folder holds more than <paramref name="maxBytes"/>,
    /// down to three quarters of it, so that pictures of files long changed do not pile up.
    /// </summary>
    public void Trim(long maxBytes)
    {
        try
        {
            var dir = new DirectoryInfo(_folder);
            if (!dir.Exists)
            {
                return;
            }
            var files = dir.GetFiles("*.px");
            var total = files.Sum(f => f.Length);
            if (total <= maxBytes)
            {
                return;
            }
            foreach (var f in files.OrderBy(f => f.LastWriteTimeUtc))
            {
                if (total <= maxBytes / 4 * 3)
                {
                    break;
                }
                total -= f.Length;
                f.Delete();
                if (_known.IsValueCreated)
                {
                    _known.Value.TryRemove(f.Name.Split('-')[0], out _);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Once("picture-cache-trim", $"## the picture cache in {_folder} could not be trimmed ({e.Message})");
        }
    }

    private void Write(string hash, int width, int height, ReadOnlySpan<byte> entry)
    {
        var path = EntryPath(hash, width, height);
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var stream = OpenForWrite(temp))
            {
                stream.Write(entry);
            }
            // Whole or not at all: a reader never sees an entry being written.
            File.Move(temp, path, overwrite: true);
            if (_known.IsValueCreated)
            {
                _known.Value.TryAdd(hash, 0);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            if (Interlocked.Increment(ref _writeFailures) == WriteFailuresToGiveUp)
            {
                Log.Info($"## the picture cache in {_folder} cannot be written ({e.Message}); pictures are rasterised every run");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next trim.
        }
    }

    private string EntryPath(string hash, int width, int height) =>
        Path.Combine(_folder, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{hash}-{width}x{height}.px"));

    /// <summary>The first 128 bits of the file's SHA-256 in hex, read once per file and run; null when it cannot be read.</summary>
    private string? HashOf(string file) => _hashes.GetOrAdd(file, static f =>
    {
        try
        {
            using var stream = File.OpenRead(f);
            Span<byte> digest = stackalloc byte[32];
            SHA256.HashData(stream, digest);
            return Convert.ToHexStringLower(digest[..16]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    });

    private ConcurrentDictionary<string, byte> ReadIndex()
    {
        var known = new ConcurrentDictionary<string, byte>(StringComparer.Ordinal);
        try
        {
            if (Directory.Exists(_folder))
            {
                foreach (var path in Directory.EnumerateFiles(_folder, "*.px"))
                {
                    var name = Path.GetFileName(path);
                    var dash = name.IndexOf('-', StringComparison.Ordinal);
                    if (dash > 0)
                    {
                        known.TryAdd(name[..dash], 0);
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder holds nothing for us.
        }
        return known;
    }

    /// <summary>A quick 64-bit check of the pixels (words mixed with a multiply and a rotate), to tell a garbled entry.</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> data)
    {
        var h = 0x9E3779B97F4A7C15UL ^ (ulong)data.Length;
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words)
        {
            h = System.Numerics.BitOperations.RotateLeft((h ^ w) * 0x100000001B3UL, 29);
        }
        foreach (var b in data[(words.Length * 8)..])
        {
            h = System.Numerics.BitOperations.RotateLeft((h ^ b) * 0x100000001B3UL, 29);
        }
        return h;
    }

    private static string WriterOf(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString()
        ?? "unknown";
}
