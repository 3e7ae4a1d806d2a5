using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Content;

/// <summary>
/// "ZarvexMainMenu", first version: the island seen from above the carrier, the game's title and
/// a play button (selected, so Enter presses it) that loads the first mission. The full menu with
/// settings, store and mission map comes later.
/// </summary>
public static class MainMenuScene
{
    public const string Title = "ZARVEX";
    public const string Subtitle = "Jet Fighter Combat";

    public static void Build(World world)
    {
        var island = Island.Build(world);
        var cam = world.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Position = island.Carrier.Position + new Vector3(-160, 70, -260);
        cam.LookAt(island.Carrier.Position + new Vector3(300, 0, 600));
        cam.Add(new Camera { FieldOfView = 55, Near = 0.5f, Far = 16000 });

        var root = world.Create("MenuCanvas");
        root.Add(new Canvas { Mode = CanvasMode.Screen, Scaling = CanvasScaling.ScaleWithScreen, ReferenceResolution = new Vector2(1280, 720), MatchWidthOrHeight = 0.5f });
        Text(root, "Title", UiRect.At(new(0.5f, 1f), new(0, -150), new(900, 140)), Title, 110, new Colour(1f, 0.95f, 0.85f));
        Text(root, "Subtitle", UiRect.At(new(0.5f, 1f), new(0, -240), new(900, 50)), Subtitle, 30, new Colour(0.85f, 0.9f, 1f));

        var play = Element(root, "PlayButton", UiRect.At(new(0.5f, 0f), new(0, 180), new(300, 80)));
        var face = play.Add(new UiImage { Colour = new Colour(1f, 0.72f, 0.2f, 0.95f) });
        Text(play, "Caption", UiRect.Stretch(), "PLAY", 40, new Colour(0.06f, 0.07f, 0.1f));
        var button = play.Add(new UiButton { TargetGraphic = face });
        button.OnClick.Add(() => world.Scenes.Load(SceneNames.Level1));
        world.Ui.Selected = button;

        // HANGAR: the jets, the mission list and the settings; the arrows choose between the two.
        var hangar = Element(root, "HangarButton", UiRect.At(new(0.5f, 0f), new(0, 90), new(300, 64)));
        hangar.Add(new UiImage { Colour = new Colour(0.18f, 0.22f, 0.28f, 0.95f) });
        Text(hangar, "Caption", UiRect.Stretch(), "HANGAR", 30, Colour.White);
        var toHangar = hangar.Add(new UiButton());
        toHangar.OnClick.Add(() => world.Scenes.Load(HangarScene.Name));
        root.Add(new UiKeyMenu { Buttons = [button, toHangar], ChosenPlate = new Colour(1f, 0.72f, 0.2f, 0.95f), ChosenCaption = new Colour(0.06f, 0.07f, 0.1f), PlainPlate = new Colour(0.18f, 0.22f, 0.28f, 0.95f), PlainCaption = Colour.White });
    }

    static SceneObject Element(SceneObject parent, string name, UiRect rect)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, keepWorldPose: false);
        o.Add(rect);
        return o;
    }

    static void Text(SceneObject parent, string name, UiRect rect, string text, float size, Colour colour) =>
        Element(parent, name, rect).Add(new UiText { Text = text, FontSize = size, Alignment = TextAlign.MiddleCenter, Bold = true, Colour = colour, RaycastTarget = false });
}
