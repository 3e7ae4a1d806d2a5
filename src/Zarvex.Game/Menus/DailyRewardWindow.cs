using System.Globalization;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Menus;

/// <summary>
/// The daily reward's window over the main menu, in front of the calendar (<see cref="DailyRewardCalendar"/>,
/// one claim per calendar day; a clock set back pays nothing). Shown after consent: with a reward
/// waiting it offers the claim, pays it into "TotalCash", refreshes the menu's coins and closes itself
/// 3 s later, bringing back the main panel, the title and the coin display. With nothing to claim it
/// brings them back at once.
/// </summary>
public sealed class DailyRewardWindow : Behaviour
{
    /// <summary>Seconds the paid amount stays on show before the window closes.</summary>
    public const float CloseDelay = 3f;

    public DailyRewardCalendar? calendar;
    /// <summary>The window itself (the menu's <c>RewardInternalCanvas</c>).</summary>
    public SceneObject? window;
    public UiText? dayText, amountText;
    public UiButton? claimButton;
    /// <summary>What the window brings back when it closes: the main panel, the title, the coin display.</summary>
    public SceneObject?[] showOnClose = Array.Empty<SceneObject?>();

    protected override void OnCreate()
    {
        if (Exists(calendar)) calendar.AddCoins = amount => SavedData.AddCoins(World.Prefs, amount);
    }

    protected override void OnEnable()
    {
        if (!Exists(calendar) || !calendar.CanClaim) { Close(); return; }
        SetShown(window, true);
        var inv = CultureInfo.InvariantCulture;
        if (Exists(dayText)) dayText.Text = "DAY " + (calendar.NextDay + 1).ToString(inv);
        if (Exists(amountText)) amountText.Text = "+" + calendar.AvailableAmount.ToString(inv) + " COINS";
        if (Exists(claimButton)) { claimButton.Interactable = true; World.Ui.Selected = claimButton; }
    }

    /// <summary>The claim button: pays today's reward once.</summary>
    public void Claim()
    {
        if (!Exists(calendar)) { Close(); return; }
        int paid = calendar.Claim();
        if (Exists(claimButton)) claimButton.Interactable = false;
        if (paid > 0)
        {
            if (Exists(amountText)) amountText.Text = "+" + paid.ToString(CultureInfo.InvariantCulture) + " COINS ADDED";
            var menu = JetMenuController.instance;
            if (Exists(menu)) menu.UpdateCoins();
        }
        CancelCall(nameof(Close));
        CallLater(nameof(Close), CloseDelay);
    }

    public void Close()
    {
        SetShown(window, false);
        foreach (var o in showOnClose) SetShown(o, true);
    }
}
