using Glimmora.Desktop.Hosting;

namespace Glimmora.Desktop.Tests.Hosting;

public sealed class FreshSeedTests
{
    // The window's seed when none is given: in range, and a new one every start.
    [Fact]
    public void Fresh_seeds_are_whole_numbers_below_int_max_and_differ()
    {
        var seeds = Enumerable.Range(0, 64).Select(_ => DesktopApp.FreshSeed()).ToList();

        Assert.All(seeds, seed => Assert.InRange(seed, 0, int.MaxValue - 1));
        Assert.True(seeds.Distinct().Count() > 60, "64 fresh seeds should almost never repeat");
    }
}
