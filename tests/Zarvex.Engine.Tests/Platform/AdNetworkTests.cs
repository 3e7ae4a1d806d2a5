/*
 * Runs simulated ad networks step by step and checks which callbacks arrive, in what order and
 * when. The rewarded tests get a World and a list of event names from RewardedWorld, then move
 * time with World.Step; the others call Update on a network directly. Load and Show only start
 * something, so time must advance before a result can be read.
 */
namespace Zarvex.Engine.Tests.Platform;

public sealed class AdNetworkTests
{
    /// <summary>
    /// The handlers are attached before any load, and one shared list keeps the order across the
    /// different events.
    /// </summary>
    static (World world, List<string> events, IRewardedAd ad) RewardedWorld(float fill)
    {
        var world = new World();
        var sim = new AdSimulation(seed: 3) { FillRate = fill, LoadDelay = 0.5f, RewardedSeconds = 3f };
        world.Platform = PlatformServices.Headless(sim);
        var events = new List<string>();
        var ad = world.Platform.PrimaryAds.CreateRewarded("rewarded-unit");
        ad.Loaded += () => events.Add("loaded");
        ad.FailedToLoad += m => events.Add("failed to load: " + m);
        ad.Opening += () => events.Add("opening");
        ad.FailedToShow += _ => events.Add("failed to show");
        ad.UserEarnedReward += r => events.Add($"reward {r.Amount}");
        ad.Closed += () => events.Add("closed");
        return (world, events, ad);
    }

    [Fact]
    public void A_rewarded_ad_loads_opens_rewards_and_closes_on_later_frames_in_real_time()
    {
        var (world, events, ad) = RewardedWorld(fill: 1f);
        world.Clock.TimeScale = 0f; // a paused game still sees its ad through
        ad.Load();
        world.Step(0.25f);
        Assert.Empty(events);
        // Two steps of 0.25 s add up to the 0.5 s load delay, so the ad loads on this one.
        world.Step(0.25f);
        Assert.Equal(new[] { "loaded" }, events);
        Assert.True(ad.IsLoaded);

        ad.Show();
        Assert.Equal(new[] { "loaded" }, events); // nothing inside the call itself
        world.Step(0.1f);
        Assert.True(world.Platform.AdShowing);
        // Nine steps of 0.3 s bring the time since Show to 2.8 s, short of the 3 s ad; the 0.31 s
        // step below takes it past the end.
        for (int i = 0; i < 9; i++) world.Step(0.3f);
        Assert.Equal(new[] { "loaded", "opening" }, events);
        world.Step(0.31f);
        Assert.Equal(new[] { "loaded", "opening", "reward 1", "closed" }, events);
        Assert.False(world.Platform.AdShowing);
    }

    [Fact]
    public void Without_fill_a_load_fails_and_a_show_fails_instead_of_opening()
    {
        var (world, events, ad) = RewardedWorld(fill: 0f);
        ad.Load();
        world.Step(0.25f);
        world.Step(0.25f);
        Assert.False(ad.IsLoaded);
        ad.Show();
        world.Step(0.1f);
        world.Step(5f);
        Assert.Equal(new[] { "failed to load: No fill", "failed to show" }, events);
        Assert.False(world.Platform.AdShowing);
    }

    [Theory]
    [InlineData(1f, 0f, true, ShowResult.Finished)]
    [InlineData(1f, 1f, true, ShowResult.Skipped)]
    [InlineData(0f, 0f, false, ShowResult.Failed)]
    public void A_second_network_video_reports_how_it_ended(float fill, float skip, bool ready, ShowResult expected)
    {
        var net = new SimulatedSecondaryAdNetwork(new AdSimulation { FillRate = fill, SkipRate = skip, LoadDelay = 0.5f, VideoSeconds = 2f });
        Assert.False(net.IsReady("rewardedVideo"));
        net.Initialize("game", testMode: true);
        net.Update(0.5f);
        Assert.Equal(ready, net.IsReady("rewardedVideo"));
        var results = new List<ShowResult>();
        net.Show("rewardedVideo", results.Add);
        Assert.Empty(results);
        net.Update(1f);
        // A ready video is halfway through its 2 s here, even one that will end as skipped;
        // without fill the failure has already arrived.
        if (ready) { Assert.Empty(results); Assert.True(net.IsShowing); net.Update(1f); }
        Assert.Equal(new[] { expected }, results);
        Assert.False(net.IsShowing);
    }

    [Fact]
    public void The_same_seed_gives_the_same_fills()
    {
        static string Fills(int seed)
        {
            var net = new SimulatedPrimaryAdNetwork(new AdSimulation(seed) { FillRate = 0.5f, LoadDelay = 0f });
            var s = new char[24];
            for (int i = 0; i < s.Length; i++)
            {
                var ad = net.CreateInterstitial("unit");
                ad.Load();
                // With no load delay, one short update settles the load before the result is read.
                net.Update(0.02f);
                s[i] = ad.IsLoaded ? 'x' : '.';
            }
            return new string(s);
        }
        Assert.Equal(Fills(5), Fills(5));
        // A string of only fills or only misses would also pass the equality check, so both
        // outcomes must occur.
        Assert.Contains('x', Fills(5));
        Assert.Contains('.', Fills(5));
    }
}
