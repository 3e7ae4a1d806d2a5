using System.Numerics;
using Zarvex.Content.Hud;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Hud;

namespace Zarvex.Content;

/// <summary>
/// The gameplay panel's way-finding: a marker over every target on screen and an arrow at the edge
/// toward each one off it (red for ground and sea targets, orange for fighters), behind the buttons;
/// and the heading strip with its read-out under the targets counter and the flash messages.
/// </summary>
public static class TargetMarks
{
    static readonly Colour GroundRed = new(1f, 0.25f, 0.2f);
    static readonly Colour FighterOrange = new(1f, 0.6f, 0.1f);

    static Sprite? marker, arrow;
    static Texture? strip;

    /// <summary>A thin diamond around the target.</summary>
    public static Sprite Marker => marker ??= HudArt.Paint("hud-target", 48, 48, (x, y) =>
        MathF.Abs((MathF.Abs(x) + MathF.Abs(y)) * 0.7071f - 14f) - 1.6f);

    /// <summary>A solid wedge pointing down (it is turned toward its target).</summary>
    public static Sprite Arrow => arrow ??= HudArt.Paint("hud-arrow", 32, 32, (x, y) =>
        HudArt.Polygon(x, y, [new(-11f, 8f), new(11f, 8f), new(0f, -12f)]));

    /// <summary>
    /// The heading strip: 2 pixels per degree, the heading under the middle of the image when its
    /// window starts at yaw / 360; a red wedge at north, tall ticks at east, south and west, middle
    /// ticks every 45° and short ones every 15°.
    /// </summary>
    public static Texture Strip => strip ??= MakeStrip();

    static Texture MakeStrip()
    {
        const int w = 720, h = 32;
        var t = new Texture("hud-compass", w, h) { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Bilinear };
        var white = new Color32(255, 255, 255, 230);
        var red = new Color32(255, 70, 50, 255);
        var clear = new Color32(255, 255, 255, 0);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Texture row 0 is the bottom; ticks rise from the bottom edge.
                float heading = ((x + 0.5f) / w - 0.5f) * 360f;
                if (heading < 0f) heading += 360f;
                float nearest15 = MathF.Round(heading / 15f) * 15f;
                float off = MathF.Abs(heading - nearest15) * 2f;
                int tick = (int)nearest15 % 360;
                int length = tick % 90 == 0 ? 26 : tick % 45 == 0 ? 18 : 10;
                var c = clear;
                if (tick == 0 && off < 7f && y < 28 - off * 3f) c = red;
                else if (off < 1.2f && y < length) c = white;
                t[x, y] = c;
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>Adds the marks to the gameplay panel on <paramref name="canvas"/>; the strip follows <paramref name="player"/>.</summary>
    public static void Build(World world, Canvas canvas, SceneObject gameplay, SceneObject player)
    {
        var b = new MissionPanels.Builder(world);
        var middle = b.Element("TargetPointers", gameplay, UiRect.At(Centre, Vector2.Zero, Vector2.Zero));
        // Behind the buttons and read-outs, above the speed lines and the hit flash.
        middle.SetSiblingIndex(2);
        Both(world, middle, canvas);

        var plate = b.Image("Compass", gameplay, UiRect.At(Top, new(0, -156), new(372, 34)), new Colour(0.06f, 0.08f, 0.11f, 0.45f));
        plate.RaycastTarget = false;
        var tape = b.Element("Strip", plate.Object, UiRect.At(Centre, new(0, -2), new(360, 28)))
            .Add(new UiRawImage { Texture = Strip, RaycastTarget = false });
        var box = b.Image("Heading", plate.Object, UiRect.At(Top, new(0, 14), new(60, 26)), MissionPanels.Plate);
        box.RaycastTarget = false;
        var label = b.Label("Text", box.Object, UiRect.Stretch(), "N", 18, TextAlign.MiddleCenter, Colour.White, bold: true);
        plate.Object.Add(new Compass { CompassImage = tape, CompassDirectionText = label, Player = player });
    }

    /// <summary>The range labels and the edge arrows keep off these HUD elements of <paramref name="gameplay"/>
    /// (by path), the radar and <paramref name="more"/>, and the diamonds fade over them.</summary>
    public static void KeepLabelsClear(SceneObject gameplay, params SceneObject[] more)
    {
        var rects = new List<UiRect>();
        foreach (var path in new[] { "SpeedTape", "SpeedTape/Readout", "AltitudeTape", "AltitudeTape/Readout", "Gauges", "TargetsCounter",
                     "Compass", "GUIDED", "ROCKETS", "CANNON", "FLARES", "PauseButton", "WatchVideoButton", "CannonButton", "GuidedMissileButton",
                     "TouchButtons/RocketButton", "TouchButtons/FlaresButton", "TouchButtons/BrakeButton", "TouchButtons/GearButton", "TouchButtons/ViewButton", "TouchButtons/BoostButton" })
        {
            var r = SceneParts.Part<UiRect>(gameplay, path);
            if (Component.Exists(r)) rects.Add(r);
        }
        foreach (var o in more)
        {
            var r = o.Get<UiRect>();
            if (Component.Exists(r)) rects.Add(r);
        }
        var radar = gameplay.World!.FindFirst<RadarSystem_New>();
        // One array for both sets: the second reads the first's rectangles of the frame.
        var keepClear = rects.ToArray();
        foreach (var name in new[] { "TargetPointers/GroundTargets", "TargetPointers/Fighters" })
        {
            var p = SceneParts.Part<pointer_OnScreenOffScreen>(gameplay, name);
            if (!Component.Exists(p)) continue;
            p.KeepClear = keepClear;
            if (Component.Exists(radar)) p.Radar = radar;
        }
    }

    /// <summary>The ground and sea targets' marks and the fighters'; the two sets' range labels step
    /// aside from each other.</summary>
    internal static void Both(World world, SceneObject parent, Canvas canvas, bool rightEye = false)
    {
        var ground = Pointers(world, parent, "GroundTargets", Tags.Enemy, GroundRed, canvas, rightEye);
        var fighters = Pointers(world, parent, "Fighters", Tags.EnemyJet, FighterOrange, canvas, rightEye);
        ground.ShareLabelsWith = fighters;
        fighters.ShareLabelsWith = ground;
    }

    /// <summary>The marks of one tag on <paramref name="canvas"/>; <paramref name="rightEye"/> for the copy
    /// in the headset's right eye.</summary>
    internal static pointer_OnScreenOffScreen Pointers(World world, SceneObject parent, string name, string tag, Colour colour, Canvas canvas, bool rightEye = false)
    {
        var o = world.Create(name, parent);
        o.Add(UiRect.At(Centre, Vector2.Zero, Vector2.Zero));
        return o.Add(new pointer_OnScreenOffScreen
        {
            indicatorPrefeb = Mark("TargetMarker", Marker, new Vector2(44, 44), withRange: true),
            arrowPrefeb = Mark("TargetArrow", Arrow, new Vector2(30, 30)),
            EnemyTag = tag, PlayerTag = Tags.Player, EnemyColor = colour, canvas = canvas, IamForVR = rightEye,
        });
    }

    static Template Mark(string name, Sprite sprite, Vector2 size, bool withRange = false) => Template.Build(name, root =>
    {
        root.Add(UiRect.At(Centre, Vector2.Zero, size));
        root.Add(new UiImage { Sprite = sprite, RaycastTarget = false });
        if (!withRange) return;
        // The range under the diamond, in a quiet white.
        var range = new SceneObject("Range");
        range.SetParent(root, keepWorldPose: false);
        range.Add(UiRect.At(new Vector2(0.5f, 0f), new Vector2(0, -10), pointer_OnScreenOffScreen.LabelSize));
        range.Add(new UiText { Text = "", FontSize = 15, Alignment = TextAlign.MiddleCenter, Colour = new Colour(1f, 1f, 1f, 0.85f) });
    });
}
