using Zarvex.Engine;

namespace Zarvex.Game.Menus;

/// <summary>
/// Tells the player, plainly, when their progress is not reaching the disk (a read-only or full data
/// folder, another game holding it): a strip along the bottom of the screen saying so and where. It
/// sits on the main menu and on the mission result cards, the places a player checks what they have
/// earned; it shows nothing while saving works, and goes the moment the store can write again.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    /// <summary>The heading of the notice.</summary>
    public const string Heading = "Progress cannot be saved";
    /// <summary>The strip's height on a 720-pixel-high screen (it scales with the screen).</summary>
    public float Height = 78f;
    public Colour PlateColour = new(0.45f, 0.06f, 0.05f, 0.9f);

    readonly GuiStyle headingStyle = new() { FontSize = 22, Bold = true, Alignment = TextAlign.MiddleCenter, TextColour = Colour.White };
    readonly GuiStyle detailStyle = new() { FontSize = 16, Alignment = TextAlign.MiddleCenter, Wrap = true, TextColour = new Colour(1f, 0.92f, 0.88f) };

    protected override void OnGui()
    {
        // The store words it: where, why, and what becomes of what the player earns.
        var detail = World.Prefs.SaveProblem;
        if (string.IsNullOrEmpty(detail)) return;

        var gui = World.Gui;
        float scale = gui.ScreenHeight / 720f, h = Height * scale;
        float top = gui.ScreenHeight - h;
        headingStyle.FontSize = 22 * scale;
        detailStyle.FontSize = 16 * scale;
        gui.Depth = -10; // over the menu's and the card's own pictures
        gui.DrawRect(new Rect(0, top, gui.ScreenWidth, h), PlateColour);
        gui.Label(new Rect(0, top + 4 * scale, gui.ScreenWidth, 26 * scale), Heading, headingStyle);
        gui.Label(new Rect(16 * scale, top + 30 * scale, gui.ScreenWidth - 32 * scale, h - 32 * scale), detail, detailStyle);
    }
}
