namespace Quib.Engine.MonoGame.Graphics;

/// <summary>
/// Pixel buffers of pictures on their way to the atlas, used again for the next pictures. A
/// scene's entry rasterises tens of megabytes of pictures that are garbage once uploaded; left to
/// the garbage collector they would pile up in the large-object heap until its next full
/// collection, which is where the process's peak memory came from. Small buffers are not kept
/// (they die young and cheaply), nor more than <c>limit</c> bytes of large ones.
/// </summary>
internal sealed class PixelBuffers(long limit)
{
    /// <summary>Below this a buffer is not on the large-object heap, and is not worth keeping.</summary>
    internal const int SmallestKept = 85_000;

    /// <summary>New buffers are rounded up to this step, so that pictures of nearby sizes share them.</summary>
    private const int Step = 64 << 10;

    private readonly object _gate = new();
    private readonly List<byte[]> _free = [];
    private long _freeBytes;

    /// <summary>Bytes kept for reuse now.</summary>
    public long FreeBytes
    {
        get
        {
            lock (_gate)
            {
                return _freeBytes;
            }
        }
    }

    /// <summary>A buffer of at least <paramref name="bytes"/> bytes (any thread): the smallest kept one that fits, or a new one.</summary>
    public byte[] Rent(int bytes)
    {
        if (bytes >= SmallestKept)
        {
            lock (_gate)
            {
                var best = -1;
                for (var i = 0; i < _free.Count; i++)
                {
                    if (_free[i].Length >= bytes && (best < 0 || _free[i].Length < _free[best].Length))
                    {
                        best = i;
                    }
                }
                if (best >= 0)
                {
                    var b = _free[best];
                    _free[best] = _free[^1];
                    _free.RemoveAt(_free.Count - 1);
                    _freeBytes -= b.Length;
                    return b;
                }
            }
            bytes = (int)Math.Min(Array.MaxLength, ((long)bytes + Step - 1) / Step * Step);
        }
        return GC.AllocateUninitializedArray<byte>(bytes);
    }

    /// <summary>Gives a buffer back once its pixels are uploaded (any thread).</summary>
    public void Return(byte[]? buffer)
    {
        if (buffer is null || buffer.Length < SmallestKept)
        {
            return;
        }
        lock (_gate)
        {
            if (_freeBytes + buffer.Length <= limit)
            {
                _free.Add(buffer);
                _freeBytes += buffer.Length;
            }
        }
    }

    /// <summary>Lets go of every kept buffer (when a scene has its pictures and none are on the way).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _free.Clear();
            _freeBytes = 0;
        }
    }
}
