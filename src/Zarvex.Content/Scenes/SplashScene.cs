using System.Numerics;
using Zarvex.Content.Hud;
using Zarvex.Engine;
using Zarvex.Game.Behaviours;
using Zarvex.Game.Menus;

namespace Zarvex.Content;

/// <summary>
/// The first scene of the build, "Splash": the game's name on a dark gradient for six seconds while
/// the menu music starts, then the main menu loads behind the loading bar. The music player and the
/// ad manager made here live on through every later scene.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>The sweep's bezel, a dial drawn for a 470-pixel-high screen on a canvas of plain
    /// pixels: its own sizing (screen height ÷ 470) fits it round the sweep at any window height.</summary>
    static void ScopeBezel(World world)
    {
        var pixels = world.Create("ScopeCanvas");
        pixels.Add(new Canvas { Scaling = CanvasScaling.ConstantPixelSize, SortOrder = 1 });
        var bezel = world.Create("ScopeBezel", pixels);
        // Where the sweep sits: 150 of the layout's 720 units below the middle.
        var at = new Vector2(0.5f, 0.5f - 150f / MissionPanels.ReferenceSize.Y);
        bezel.Add(new UiRect { AnchorMin = at, AnchorMax = at, SizeDelta = new Vector2(BezelSize, BezelSize) });
        bezel.Add(new UiImage { Sprite = CockpitOverlay.Dial, Colour = new Colour(1f, 0.95f, 0.85f, 0.7f), RaycastTarget = false });
        bezel.Add(new guiTextureset());
    }

    /// <summary>The bezel's side on a 470-pixel-high screen.</summary>
    public const float BezelSize = 66f;

    public static void Build(World world)
    {
        world.Look.Sky = SkyKind.Gradient;
        world.Look.SkyTop = new Colour(0.02f, 0.03f, 0.08f);
        world.Look.SkyHorizon = new Colour(0.10f, 0.12f, 0.22f);
        world.Look.SkyBottom = new Colour(0.02f, 0.02f, 0.04f);
        world.Look.Fog = false;
        var cam = world.Create("Main Camera");
        cam.Tag = Zarvex.Game.Data.Tags.MainCamera;
        cam.Add(new Camera { FieldOfView = 60, Near = 0.5f, Far = 1000 });
        cam.Add(new AudioListener());

        FrontParts.Survivors(world);
        var root = FrontParts.Canvas(world, "SplashCanvas");
        var b = new MissionPanels.Builder(world);
        b.Label("Title", root, UiRect.At(Anchors.Centre, new(0, 60), new(1000, 160)), MainMenuScene.Title, 140, TextAlign.MiddleCenter, new Colour(1f, 0.95f, 0.85f), bold: true);
        b.Image("Line", root, UiRect.At(Anchors.Centre, new(0, -30), new(520, 4)), MissionPanels.Amber);
        b.Label("Subtitle", root, UiRect.At(Anchors.Centre, new(0, -70), new(900, 50)), MainMenuScene.Subtitle.ToUpperInvariant(), 30, TextAlign.MiddleCenter, MissionPanels.Muted);
        var studio = b.Label("Studio", root, UiRect.At(Anchors.Bottom, new(0, 40), new(900, 30)), "a Zarvex flight crew production", 18, TextAlign.MiddleCenter, MissionPanels.Muted);
        studio.Object.SetActive(false);
        root.Add(new activator { ToActive = studio.Object, tim = 1.5f });
        // A radar sweep turning under the name.
        var sweep = b.Image("Sweep", root, UiRect.At(Anchors.Centre, new(0, -150), new(90, 90)), MissionPanels.Amber, HudSprites.Disc);
        sweep.Kind = ImageKind.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillAmount = 0.2f;
        sweep.Object.Add(new RotateMe { rotZspeed = -180f });
        ScopeBezel(world);
        // The picture comes up out of black.
        root.Add(new FadeInOut_new { fadeSpeed = 0.8f });
        var splash = world.Create("Splash");
        splash.Add(new Splash());
        FrontParts.LoadingScreen(world);
    }
}
