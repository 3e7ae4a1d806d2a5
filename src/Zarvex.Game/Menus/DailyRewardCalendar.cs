using System.Globalization;
using Zarvex.Engine;

namespace Zarvex.Game.Menus;

/// <summary>
/// The daily reward: one claim per local calendar day (by <see cref="Clock.WallClock"/>). Claims on
/// consecutive days walk through <see cref="Rewards"/> and start again after the last day; a missed
/// day starts again from the first. While the clock reads a day before the last claim (set back), no
/// claim is possible. A claim hands its amount to <see cref="AddCoins"/>, which the game supplies, and
/// is remembered in the preference store under <see cref="DayKey"/> and <see cref="DateKey"/>.
/// </summary>
public sealed class DailyRewardCalendar : Behaviour
{
    const string DateFormat = "yyyy-MM-dd";
    bool warned; // the menu asks every frame; say it once

    /// <summary>The amount of each day of the streak.</summary>
    public int[] Rewards = { 100, 200, 300, 400, 500, 750, 1000 };
    /// <summary>Adds a claimed amount to the player's coins.</summary>
    public Action<int>? AddCoins;
    /// <summary>Index, in <see cref="Rewards"/>, of the day claimed last.</summary>
    public string DayKey = "DailyReward_Day";
    /// <summary>Local date of the last claim, as yyyy-MM-dd.</summary>
    public string DateKey = "DailyReward_LastClaim";

    /// <summary>Whether today's reward is still there to claim.</summary>
    public bool CanClaim => Today(out bool claimable) >= 0 && claimable;

    /// <summary>Index, in <see cref="Rewards"/>, of the day a claim would pay now (or next, when today's is taken).</summary>
    public int NextDay => Math.Max(0, Today(out _));

    /// <summary>The amount a claim would pay now, or 0.</summary>
    public int AvailableAmount
    {
        get
        {
            int day = Today(out bool claimable);
            return claimable && day >= 0 ? Rewards[day] : 0;
        }
    }

    /// <summary>Claims today's reward: returns its amount after handing it to <see cref="AddCoins"/>,
    /// or 0 when it was already claimed today.</summary>
    public int Claim()
    {
        var now = World.Clock.WallClock();
        int day = Today(now, out bool claimable);
        if (!claimable || day < 0) return 0;
        int amount = Rewards[day];
        // Coins first: if the game's callback fails, the claim is not spent.
        AddCoins?.Invoke(amount);
        var prefs = World.Prefs;
        prefs.SetInt(DayKey, day);
        prefs.SetString(DateKey, now.Date.ToString(DateFormat, CultureInfo.InvariantCulture));
        return amount;
    }

    int Today(out bool claimable) => Today(World.Clock.WallClock(), out claimable);

    int Today(DateTime now, out bool claimable)
    {
        claimable = false;
        if (Rewards is null || Rewards.Length == 0) return -1;
        var prefs = World.Prefs;
        var saved = prefs.GetString(DateKey);
        if (saved.Length == 0) { claimable = true; return 0; }
        if (!DateTime.TryParseExact(saved, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
        {
            if (!warned) Log.Warn($"daily reward: unreadable last claim date \"{EscapedText.Escape(saved)}\"; starting the calendar again");
            warned = true;
            claimable = true;
            return 0;
        }
        int lastDay = prefs.GetInt(DayKey, -1);
        int next = lastDay >= 0 && lastDay < Rewards.Length - 1 ? lastDay + 1 : 0;
        int gap = (now.Date - last.Date).Days;
        if (gap <= 0) return next; // taken today, or the clock went back
        claimable = true;
        return gap == 1 ? next : 0;
    }
}
