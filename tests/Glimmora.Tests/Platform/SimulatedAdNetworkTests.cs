using Glimmora.Engine.Hosting;
using Glimmora.Platform;
using Glimmora.Platform.Local;

namespace Glimmora.Tests.Platform;

/// <summary>The desktop's simulated ad network on its own: load times and failures, the countdown, the reward and the close.</summary>
public sealed class SimulatedAdNetworkTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_load_takes_its_time_and_then_the_ad_is_ready()
    {
        var (ad, events) = Rewarded(new SimulatedAdNetworkSettings { LoadSeconds = 0.5f });

        ad.Load();
        ad.Load();
        host.RunFor(0.4f);
        Assert.False(ad.IsReady());
        host.RunFor(0.2f);
        Assert.True(ad.IsReady());
        Assert.Equal(["loaded"], events);
    }

    [Theory]
    [InlineData(100, false, 100)]
    [InlineData(0, false, 0)]
    [InlineData(100, true, 0)]
    public void Fill_rate_and_load_failure_decide_how_many_loads_get_an_ad(int fillRate, bool fails, int filled)
    {
        var (ad, events) = Rewarded(SimulatedAdNetworkSettings.Instant with { FillRate = fillRate, LoadFails = fails });

        for (var i = 0; i < 100; i++)
        {
            ad.Load();
            host.Frame();
            if (ad.IsReady())
            {
                ad.Show();
                host.Frames(2);
            }
        }

        Assert.Equal(filled, events.Count(e => e == "loaded"));
        Assert.Equal(100 - filled, events.Count(e => e.StartsWith(fails ? "failed 520" : "failed 509", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_partial_fill_rate_fills_about_that_share_and_the_same_seed_fills_the_same_loads()
    {
        List<string> Run()
        {
            var again = new HeadlessHost();
            var network = new SimulatedAdNetwork(again.Runtime, SimulatedAdNetworkSettings.Instant with { FillRate = 30, Seed = 7 });
            var ad = network.CreateInterstitialAd("glminterstit0001");
            var outcomes = new List<string>();
            ad.Loaded += _ => outcomes.Add("fill");
            ad.LoadFailed += _ => outcomes.Add("none");
            for (var i = 0; i < 200; i++)
            {
                ad.Load();
                again.Frame();
                if (ad.IsReady())
                {
                    ad.Show();
                    again.Frames(2);
                }
            }

            return outcomes;
        }

        var first = Run();
        Assert.InRange(first.Count(o => o == "fill"), 40, 80);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void A_rewarded_ad_counts_down_pays_at_the_end_and_closes_after_its_end_card()
    {
        var (ad, events) = Rewarded(SimulatedAdNetworkSettings.Instant with { AdSeconds = 2f });
        ad.Load();
        host.Frame();

        ad.Show();
        Assert.Equal(["loaded", "displayed", "impression"], events);
        host.RunFor(1.9f);
        Assert.DoesNotContain("rewarded reward", events);
        host.RunFor(0.2f);
        Assert.Contains("rewarded reward", events);
        Assert.DoesNotContain("closed", events);
        host.RunFor(SimulatedAdNetworkPanel.EndCardSeconds);
        Assert.Equal("closed", events[^1]);
        Assert.False(ad.IsReady());
    }

    [Fact]
    public void Showing_without_a_loaded_ad_or_after_destroying_it_fails_and_destroying_a_shown_ad_takes_it_down_silently()
    {
        var network = new SimulatedAdNetwork(host.Runtime, SimulatedAdNetworkSettings.Instant with { AdSeconds = 5f });
        var ad = network.CreateRewardedAd("glmrewarded00001");
        var events = Record(ad);

        ad.Show();
        ad.Load();
        host.Frame();
        ad.Show();
        Assert.NotNull(network.Showing);
        ad.Destroy();
        ad.Load();
        host.RunFor(6f);
        ad.Show();

        Assert.Null(network.Showing);
        Assert.Equal(["failed to show 510", "loaded", "displayed", "impression", "failed to show 510"], events);
    }

    [Theory]
    [InlineData("1e3b5d7f9", true)]
    [InlineData("1E3B5D7F9", false)]
    [InlineData("1e3b5d7f", false)]
    [InlineData("1e3b5d7fg", false)]
    public void Initialisation_checks_the_form_of_the_app_key(string key, bool succeeds)
    {
        var network = new SimulatedAdNetwork(host.Runtime, SimulatedAdNetworkSettings.Instant);
        string? answer = null;
        network.InitializationCompleted += _ => answer = "ok";
        network.InitializationFailed += e => answer = e.Message;

        network.Initialize(key);
        host.Frame();

        Assert.Equal(succeeds, answer == "ok");
        Assert.NotNull(answer);
    }

    [Theory]
    [InlineData("glmrewarded00001", true)]
    [InlineData("0123456789abcdef", true)]
    [InlineData("glmrewarded0001", false)]
    [InlineData("glmRewarded00001", false)]
    [InlineData("glm-rewarded0001", false)]
    [InlineData("", false)]
    public void A_unit_id_is_sixteen_lower_case_letters_and_digits(string id, bool valid) =>
        Assert.Equal(valid, IAdNetwork.CheckUnitId(id) is null);

    private (IAdNetworkAd Ad, List<string> Events) Rewarded(SimulatedAdNetworkSettings settings)
    {
        var ad = new SimulatedAdNetwork(host.Runtime, settings).CreateRewardedAd("glmrewarded00001");
        return (ad, Record(ad));
    }

    private static List<string> Record(IAdNetworkAd ad)
    {
        var events = new List<string>();
        ad.Loaded += _ => events.Add("loaded");
        ad.LoadFailed += e => events.Add($"failed {e.Code}");
        ad.Displayed += _ => events.Add("displayed");
        ad.DisplayFailed += (_, e) => events.Add($"failed to show {e.Code}");
        ad.ImpressionDataReady += _ => events.Add("impression");
        ad.Rewarded += (_, r) => events.Add($"rewarded {r.Name}");
        ad.Closed += _ => events.Add("closed");
        return events;
    }
}
