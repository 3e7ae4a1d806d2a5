using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Content;

/// <summary>
/// "SelectionScene" for now: a card that says the normal presentation with touch controls is the
/// choice and goes on to "Level1" (or back to the store). The real choice of presentation and
/// control scheme takes its place.
/// </summary>
public static class SelectionStandInScene
{
    public static void Build(World world)
    {
        world.Look.Sky = SkyKind.Gradient;
        world.Look.Fog = false;
        var cam = world.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Add(new Camera { FieldOfView = 60 });
        cam.Add(new AudioListener());
        FrontParts.Survivors(world);
        var canvas = FrontParts.Canvas(world, "SelectionCanvas");
        var b = new MissionPanels.Builder(world);
        var card = FrontParts.Card(b, canvas, new(600, 300), "READY FOR TAKE-OFF");
        b.Label("Text", card, UiRect.At(FrontParts.Centre, new(0, 20), new(540, 60)), "Normal view · touch, keyboard or gamepad", 22, TextAlign.MiddleCenter, Colour.White);
        var back = b.Button("BackButton", card, UiRect.At(FrontParts.Bottom, new(-130, 50), new(220, 56)), "BACK", () => world.Scenes.Load(SceneNames.GameStore));
        var ok = b.Button("OkButton", card, UiRect.At(FrontParts.Bottom, new(130, 50), new(220, 56)), "FLY", () => world.Scenes.LoadInBackground(SceneNames.Level1), primary: true);
        FrontParts.KeyMenu(card, 1, back, ok);
        FrontParts.LoadingScreen(world);
        _ = Vector2.Zero;
    }
}
