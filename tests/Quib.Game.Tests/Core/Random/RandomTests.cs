/*
 * Pins down the seeded random streams and the shuffles built on them. Some tests compare with
 * literal sequences, others with a second stream of the same seed. How many numbers a call draws
 * matters as much as the values, because an extra draw shifts everything that follows in that
 * stream.
 */
using Quib.Engine.Physics;
using Quib.Engine.Runtime;
using Quib.Game.Core;

namespace Quib.Game.Tests.Core.Random;

public class RandomTests
{
    [Fact]
    public void A_seed_gives_one_fixed_sequence()
    {
        // Pinned values, worked out by hand from the generator's definition: any change to the
        // generator or to the range reduction changes the layout of every saved run.
        var raw = new RandomStream(12345);
        Assert.Equal([1411482639u, 3165192603u, 3360792183u], new[] { raw.NextUInt(), raw.NextUInt(), raw.NextUInt() });
        var ranged = new RandomStream(-7);
        Assert.Equal([27, 33, 47, 49, 63, 66, 70, 34], Enumerable.Range(0, 8).Select(_ => ranged.Next(0, 100)));
    }

    [Fact]
    public void Next_stays_in_its_half_open_range()
    {
        var r = new RandomStream(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            // The range holds seven values, -3 to 3. The fixed seed makes the 2000 draws the same
            // on each run.
            var v = r.Next(-3, 4);
            Assert.InRange(v, -3, 3);
            seen.Add(v);
        }
        Assert.Equal(7, seen.Count);
        // An empty range gives its lower bound, while a reversed one throws. The widest range
        // spans 4294967295 values, more than an int can hold.
        Assert.Equal(5, r.Next(5, 5));
        Assert.InRange(r.Next(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Next(2, 1));
    }

    [Fact]
    public void A_shuffle_is_n_transpositions_drawn_a_then_b()
    {
        var list = Enumerable.Range(0, 10).ToList();
        Shuffle.ShuffleList(list, new RandomStream(42));
        Assert.Equal([1, 8, 2, 5, 3, 4, 7, 9, 0, 6], list);

        var array = Enumerable.Range(0, 10).ToArray();
        Shuffle.ShuffleArray(array, new RandomStream(42));
        // With the same seed, list and array end in the same order, so both draw alike at this
        // length.
        Assert.Equal(list, array);
    }

    [Fact]
    public void A_list_of_one_draws_nothing_but_an_array_of_one_draws_its_pair()
    {
        var listStream = new RandomStream(9);
        Shuffle.ShuffleList(["only"], listStream);
        var arrayStream = new RandomStream(9);
        string[] one = ["only"];
        Shuffle.ShuffleArray(one, arrayStream);
        Shuffle.ShuffleArray(Array.Empty<string>(), arrayStream);

        // An untouched stream serves as the measure. The list shuffle drew nothing, so its next
        // number is the first of the seed. The array of one drew two and the empty array none, so
        // one more is skipped here and the third numbers are compared.
        var fresh = new RandomStream(9);
        Assert.Equal(fresh.NextUInt(), listStream.NextUInt());
        fresh.NextUInt();
        Assert.Equal(fresh.NextUInt(), arrayStream.NextUInt());
    }

    [Fact]
    public void Every_named_stream_starts_from_the_seed_and_a_new_seed_restarts_them()
    {
        TestContent.NewWorld();
        RandomMgr.SetSeed(77);
        var hill = Enumerable.Range(0, 5).Select(_ => RandomMgr.Range("Hill", 0, 1000)).ToList();
        var river = Enumerable.Range(0, 5).Select(_ => RandomMgr.Range(RandomMgr.GetRandom("River"), 0, 1000)).ToList();
        Assert.Equal(hill, river);

        var before = RandomMgr.GetRandom("Hill");
        RandomMgr.SetSeed(77);
        // Reseeding replaces the stream objects, so a stream fetched earlier must not be kept
        // across SetSeed.
        Assert.NotSame(before, RandomMgr.GetRandom("Hill"));
        Assert.Equal(hill[0], RandomMgr.Range("Hill", 0, 1000));
    }

    [Fact]
    public void The_global_shuffle_uses_the_seeded_process_stream()
    {
        TestContent.NewWorld();
        // The same seed and result as the explicit stream above, so both overloads shuffle alike.
        GlobalRandom.Seed(42);
        var list = Enumerable.Range(0, 10).ToList();
        Shuffle.ShuffleList(list);
        Assert.Equal([1, 8, 2, 5, 3, 4, 7, 9, 0, 6], list);
    }
}
