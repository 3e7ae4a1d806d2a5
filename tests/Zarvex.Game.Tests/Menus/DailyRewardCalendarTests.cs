/*
 * Runs a single calendar through a sequence of claims on a controlled wall clock, checking what
 * each claim returns and the coin total at the end. The claims build on one another through the
 * saved streak, so their order matters.
 */
using Zarvex.Game.Menus;

namespace Zarvex.Game.Tests.Menus;

public sealed class DailyRewardCalendarTests
{
    [Fact]
    public void A_reward_is_claimed_once_per_local_day_and_a_missed_day_restarts_the_streak()
    {
        var world = new World();
        var now = new DateTime(2025, 3, 30, 9, 0, 0);
        // The lambda reads the captured variable, so assigning now in Claim moves the world's
        // clock.
        world.Clock.WallClock = () => now;
        var calendar = world.Create("DailyReward").Add<DailyRewardCalendar>();
        calendar.Rewards = new[] { 100, 200, 300 };
        calendar.AddCoins = amount => world.Prefs.SetInt("TotalCash", world.Prefs.GetInt("TotalCash") + amount);
        world.Prefs.SetInt("TotalCash", 500);

        int Claim(DateTime at) { now = at; return calendar.Claim(); }

        Assert.True(calendar.CanClaim);
        Assert.Equal(100, Claim(new DateTime(2025, 3, 30, 9, 0, 0)));
        Assert.Equal(0, Claim(new DateTime(2025, 3, 30, 23, 59, 59)));
        Assert.False(calendar.CanClaim);
        Assert.Equal(200, Claim(new DateTime(2025, 3, 31, 0, 0, 1)));   // the next day, however soon
        Assert.Equal(300, Claim(new DateTime(2025, 4, 1, 12, 0, 0)));
        Assert.Equal(100, Claim(new DateTime(2025, 4, 2, 12, 0, 0)));   // after the last day: round again
        Assert.Equal(100, Claim(new DateTime(2025, 4, 4, 12, 0, 0)));   // a missed day: from the first again
        Assert.Equal(0, Claim(new DateTime(2025, 4, 1, 12, 0, 0)));     // clock set back: nothing
        // The five paying claims add 800 to the starting 500, giving 1300; the two that return
        // zero must not have called AddCoins with an amount.
        Assert.Equal(500 + 100 + 200 + 300 + 100 + 100, world.Prefs.GetInt("TotalCash"));
    }
}
