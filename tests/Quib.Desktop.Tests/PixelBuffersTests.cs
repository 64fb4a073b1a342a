/*
 * Checks which returned buffers PixelBuffers hands out again and which it drops, by comparing
 * references across Rent and Return and reading FreeBytes; each test builds its own pool, so
 * nothing carries over.
 */
using Quib.Engine.MonoGame.Graphics;

namespace Quib.Desktop.Tests;

public sealed class PixelBuffersTests
{
    private const int Large = 1 << 20;

    [Fact]
    public void A_returned_buffer_serves_the_next_picture_that_fits_the_smallest_first()
    {
        var pool = new PixelBuffers(limit: 8 * Large);
        var big = pool.Rent(4 * Large);
        var medium = pool.Rent(Large);
        // The big one goes back first, so a pool that simply took the first buffer that fits would
        // fail the next check.
        pool.Return(big);
        pool.Return(medium);

        // The medium one fits, and is taken before the big one.
        Assert.Same(medium, pool.Rent(Large - 1000));
        Assert.Same(big, pool.Rent(2 * Large));
        // Nothing kept fits any more: a new one.
        var fresh = pool.Rent(2 * Large);
        Assert.NotSame(big, fresh);
        Assert.True(fresh.Length >= 2 * Large);
        Assert.Equal(0, pool.FreeBytes);
    }

    [Fact]
    public void Small_buffers_and_buffers_past_the_limit_are_not_kept_and_clearing_lets_go_of_all()
    {
        var pool = new PixelBuffers(limit: 3 * Large);
        var small = pool.Rent(PixelBuffers.SmallestKept - 1);
        pool.Return(small);
        Assert.Equal(0, pool.FreeBytes);
        Assert.NotSame(small, pool.Rent(PixelBuffers.SmallestKept - 1));

        // Both are rented before either goes back, so they are separate buffers: together at least
        // 4 * Large, against a limit of 3 * Large.
        var a = pool.Rent(2 * Large);
        var b = pool.Rent(2 * Large);
        pool.Return(a);
        pool.Return(b);
        // The second would take the pool past its limit.
        Assert.Equal(a.Length, pool.FreeBytes);

        pool.Clear();
        Assert.Equal(0, pool.FreeBytes);
        Assert.NotSame(a, pool.Rent(2 * Large));
    }
}
