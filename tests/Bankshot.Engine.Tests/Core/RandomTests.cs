/*
 * Pins the bounds and repeatability of GameRandom by drawing many values from fixed seeds, so each
 * run sees the same numbers.
 */
using Bankshot.Engine;

namespace Bankshot.Engine.Tests.Core;

public class RandomTests
{
    [Fact]
    public void Whole_numbers_exclude_the_maximum_and_reals_include_both_ends_and_a_seed_repeats()
    {
        var random = new GameRandom(7);
        var ints = Enumerable.Range(0, 5000).Select(_ => random.Range(4, 11)).ToHashSet();
        // Range(4, 11) must yield all seven values 4 to 10 and not 11.
        Assert.Equal(Enumerable.Range(4, 7).ToHashSet(), ints);

        var reals = Enumerable.Range(0, 20000).Select(_ => random.Range(-0.08f, 0.08f)).ToArray();
        Assert.All(reals, r => Assert.InRange(r, -0.08f, 0.08f));

        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0, 361)), Enumerable.Range(0, 10).Select(_ => b.Range(0, 361)));
        // An empty range returns its minimum.
        Assert.Equal(3, new GameRandom(1).Range(3, 3));
    }
}
