/*
 * Runs two generators from one seed in lockstep and compares their integer and float draws, then
 * checks the bounds and the draw count.
 */
using Tallkeep.Engine.Randomness;

namespace Tallkeep.Engine.Tests.Scene;

public sealed class RandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_ranges_keep_their_bounds()
    {
        var a = new XoshiroRandom(42);
        var b = new XoshiroRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var x = a.Range(0, 4);
            Assert.Equal(x, b.Range(0, 4));
            seen.Add(x);
            var f = a.Range(-1f, 1f);
            Assert.Equal(f, b.Range(-1f, 1f));
            Assert.InRange(f, -1f, 1f);
        }

        Assert.Equal([0, 1, 2, 3], seen.Order());
        Assert.Equal(7, a.Range(7, 7));
        // 2000 rounds of two draws make 4000, so the empty range just above counted none.
        Assert.Equal(4000, a.Draws);
    }
}
