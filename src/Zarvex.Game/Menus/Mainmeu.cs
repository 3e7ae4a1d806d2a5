using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Menus;

/// <summary>The demo menu in the immediate GUI: the logo and a button for each of its three
/// scenes, "Classic", "Modern" and "Invasion".</summary>
public sealed class Mainmeu : Behaviour
{
    const float ButtonWidth = 300f, ButtonHeight = 40f;
    static readonly string[] Scenes = { SceneNames.Classic, SceneNames.Modern, SceneNames.Invasion };

    public GuiStyle? skin;
    public Texture? Logo;
    /// <summary>The line at the foot of the screen.</summary>
    public string Footer = "";

    GuiStyle? footer;

    protected override void OnGui()
    {
        var gui = World.Gui;
        float w = (int)gui.ScreenWidth, h = (int)gui.ScreenHeight;
        int halfW = (int)w / 2, halfH = (int)h / 2;
        World.Look.CursorLocked = false;
        if (Logo is not null) gui.DrawTexture(new Rect(halfW - Logo.Width / 2, halfH - 150, Logo.Width, Logo.Height), Logo);
        for (int i = 0; i < Scenes.Length; i++)
            if (gui.Button(new Rect(halfW - ButtonWidth / 2, halfH + 50 + 50 * i, ButtonWidth, ButtonHeight), Scenes[i])) World.Scenes.Load(Scenes[i]);
        if (footer is null)
        {
            footer = (skin ?? GuiStyle.Label).Clone();
            footer.Alignment = TextAlign.MiddleCenter;
        }
        gui.Label(new Rect(0, h - 90, w, 50), Footer, footer);
    }
}
