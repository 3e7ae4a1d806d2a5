using System.Numerics;
using static Zarvex.Content.Anchors;
using Zarvex.Engine;

namespace Zarvex.Content.Hud;

/// <summary>
/// A plate along the bottom of the screen saying what a free-flight scene is for and which keys it
/// answers, so a player who lands in it is never left guessing.
/// </summary>
public static class SceneCaption
{
    /// <summary>The words of the two free-flight scenes.</summary>
    public const string SandboxTitle = "SANDBOX", SandboxText =
        "The island and its jets, to look around: W A S D or the arrows move, Q / E down / up, Shift faster, drag with the mouse to look.";
    public const string TestFlightTitle = "TEST FLIGHT", TestFlightText =
        "A free flight from the runway, with no targets, to try the controls: Enter calibrates, E throttles up, W / S climb and dive, A / D turn. The mission is Level1.";

    /// <summary>Puts the caption on its own canvas, along the bottom or (<paramref name="top"/>) under
    /// the top edge's read-out.</summary>
    public static SceneObject Build(World world, string title, string text, bool top = false)
    {
        var b = new MissionPanels.Builder(world);
        var root = world.Create("SceneCaption");
        root.Add(new Canvas { Scaling = CanvasScaling.FitInside, ReferenceResolution = MissionPanels.ReferenceSize, SortOrder = 20 });
        var plate = b.Image("Caption", root, top ? UiRect.At(Top, new(0, -72), new(900, 62), Top) : UiRect.At(Bottom, new(0, 14), new(900, 62), Bottom), MissionPanels.Plate);
        plate.RaycastTarget = false;
        b.Label("Title", plate.Object, UiRect.At(Left, new(16, 0), new(150, 40), Left), title, 22, TextAlign.MiddleLeft, MissionPanels.Amber, bold: true)
            .RaycastTarget = false;
        var words = b.Label("Text", plate.Object, UiRect.At(Right, new(-14, 0), new(720, 56), Right), text, 16, TextAlign.MiddleLeft, Colour.White);
        words.Wrap = true;
        words.RaycastTarget = false;
        return root;
    }
}
