using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Cameras;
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
        var sun = world.Create("Key Light");
        sun.LocalEulerAngles = new Vector3(40, 140, 0);
        sun.Add(new Light { Kind = LightKind.Directional, Colour = new Colour(1f, 0.95f, 0.88f), Intensity = 1.1f });
        // The equipped jet on show; drag to look round it, the wheel to come closer.
        int equipped = Math.Clamp(world.Prefs.GetInt(SavedKeys.JetSelected), 0, StoreJets.Count - 1);
        var jet = world.Create("EquippedJet");
        JetModel.Build(jet, StoreJets.Look(equipped));
        jet.Position = new Vector3(0, 0, 0);
        var cam = world.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Position = new Vector3(0, 6, -22);
        cam.Add(new Camera { FieldOfView = 50, Near = 0.3f, Far = 2000 });
        cam.Add(new AudioListener());
        cam.Add(new OrbitCamera { TargetLookAt = jet, DistanceMin = 12f, DistanceMax = 40f, Y_MinLimit = 5f, X_MouseSensitivity = 0.5f, Y_MouseSensitivity = 0.5f });
        FrontParts.Survivors(world);
        var canvas = FrontParts.Canvas(world, "SelectionCanvas");
        var b = new MissionPanels.Builder(world);
        var card = FrontParts.Card(b, canvas, new(600, 300), "READY FOR TAKE-OFF", new Vector2(0, -160));
        b.Label("Text", card, UiRect.At(FrontParts.Centre, new(0, 20), new(540, 60)), "Normal view · touch, keyboard or gamepad", 22, TextAlign.MiddleCenter, Colour.White);
        var back = b.Button("BackButton", card, UiRect.At(FrontParts.Bottom, new(-130, 50), new(220, 56)), "BACK", () => world.Scenes.Load(SceneNames.GameStore));
        var ok = b.Button("OkButton", card, UiRect.At(FrontParts.Bottom, new(130, 50), new(220, 56)), "FLY", () => world.Scenes.LoadInBackground(SceneNames.Level1), primary: true);
        FrontParts.KeyMenu(card, 1, back, ok);
        FrontParts.LoadingScreen(world);
    }
}
