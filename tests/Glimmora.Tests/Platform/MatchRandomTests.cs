/*
 * Pins down the number sequence of MatchRandom, using fixed seeds so that each run draws the same
 * values. Some tests compare draws with known constants; the others check properties such as
 * bounds, grid spacing and how many draws a call consumes. Because a generator carries its state
 * from call to call, the order of the draws inside a test is part of what is checked.
 */
using Glimmora.Platform;

namespace Glimmora.Tests.Platform;

public class MatchRandomTests
{
    [Fact]
    public void Reference_seeding_reproduces_the_published_pcg32_demo_outputs()
    {
        // pcg32-demo seeds with initial state 42 and stream 54.
        var random = new MatchRandom(42UL, 54UL);
        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];

        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(_ => random.NextUInt()));
    }

    [Fact]
    public void An_int_seed_gives_fixed_known_values()
    {
        // Computed once with this generator; a change here means every recorded match changes.
        var random = new MatchRandom(12345);

        // The four assertions share one generator, so each continues where the last stopped;
        // reordering them or adding a draw changes the later values.
        Assert.Equal([1411482639u, 3165192603u, 3360792183u, 2433038347u], Enumerable.Range(0, 4).Select(_ => random.NextUInt()));
        // Scaling by 2^24 turns each float back into its whole grid step, so the comparison is
        // exact.
        Assert.Equal([2456599, 14760279, 9494262], Enumerable.Range(0, 3).Select(_ => random.RandomValue() * 16777216f).Select(v => (int)v));
        Assert.Equal([4, 1, 4, 2, 5, 6], Enumerable.Range(0, 6).Select(_ => random.RandomRange(0, 7)));
        Assert.Equal([-52, -31, -71, -53], Enumerable.Range(0, 4).Select(_ => random.RandomRange(-100, 100)));
    }

    [Fact]
    public void Reseeding_restarts_the_sequence()
    {
        var random = new MatchRandom(7);
        // ToList makes the draws happen now, before the reseed; a lazy query would run after it.
        var first = Enumerable.Range(0, 50).Select(_ => random.RandomRange(-3, 40)).ToList();

        random.Seed(7);

        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => random.RandomRange(-3, 40)));
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => new MatchRandom(8).RandomRange(-3, 40)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 50)]
    [InlineData(0, 4)]
    [InlineData(-10, -3)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void RandomRange_stays_within_its_bounds_and_reaches_both_ends(int min, int max)
    {
        var random = new MatchRandom(2024);
        var seen = new HashSet<int>();
        for (var i = 0; i < 20_000; i++)
        {
            var value = random.RandomRange(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // The subtraction is done in long because int.MaxValue - int.MinValue overflows int.
        // Narrow ranges must show each value: -10 to -3 has 7, as max is exclusive.
        if ((long)max - min <= 64)
        {
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void RandomRange_with_an_empty_range_returns_min_and_still_takes_one_draw(int min, int max)
    {
        var random = new MatchRandom(99);
        var twin = new MatchRandom(99);

        Assert.Equal(min, random.RandomRange(min, max));
        // The twin skips one raw draw, so the next outputs match only if the empty range consumed
        // exactly one.
        twin.NextUInt();
        Assert.Equal(twin.NextUInt(), random.NextUInt());
    }

    [Fact]
    public void RandomValue_is_on_the_2_pow_minus_24_grid_below_one()
    {
        var random = new MatchRandom(31337);
        for (var i = 0; i < 10_000; i++)
        {
            var value = random.RandomValue();
            Assert.InRange(value, 0f, 1f);
            // InRange accepts 1 itself, so this line excludes it.
            Assert.True(value < 1f);
            var scaled = (double)value * 16777216.0;
            Assert.Equal(Math.Floor(scaled), scaled);
        }
    }
}
