/*
 * Extends the BenchScenes scenes with samples of screen UI, immediate GUI, particles, trails, ads,
 * sound and the mission panels. Each public builder first calls BenchScenes.Check or
 * BenchScenes.Eyes and then adds its own objects; several of them look up a camera by the name
 * given there, so that order matters. Element and Label make the UI nodes, and Spot, Quarters and
 * Tone compute textures and sound in code, so these need no asset files. The behaviours at the top
 * keep the scenes alive once built: they move objects, draw the GUI, play beeps and request ads.
 */
using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.RenderBench;

/// <summary>Draws a few immediate-GUI commands: a box with a label, a turned picture, a button.</summary>
sealed class GuiSample : Behaviour
{
    public Texture? Picture;
    /// <summary>
    /// Kept in a field so that the style is not created again on each GUI pass.
    /// </summary>
    readonly GuiStyle wrapping = new() { Wrap = true, FontSize = 16 };
    float turn;

    /// <summary>
    /// The angle, in degrees, advances here and not in OnGui, so its speed follows frame time
    /// however often the GUI is drawn.
    /// </summary>
    protected override void OnFrame() => turn += 40f * Dt;

    protected override void OnGui()
    {
        var gui = World.Gui;
        gui.Box(new Rect(20, 430, 220, 120), "GUI box");
        gui.Label(new Rect(30, 460, 200, 80), "Label wraps inside its box when it is long", wrapping);
        // The rotation applies to what is drawn after it, so the matrix is saved here and restored
        // before the button, which would otherwise turn too.
        gui.PushMatrix();
        // The pivot is the middle of the picture's rectangle, 280 + 40 and 450 + 40, so the
        // picture spins in place.
        gui.RotateAroundPivot(turn, new Vector2(320, 490));
        gui.DrawTexture(new Rect(280, 450, 80, 80), Picture);
        gui.PopMatrix();
        gui.Button(new Rect(380, 460, 120, 40), "Button");
    }
}

/// <summary>Leaves a trail: flies a circle.</summary>
sealed class Circler : Behaviour
{
    public Vector3 Centre;
    public float Radius = 3f, DegreesPerSecond = 90f;
    float angle;

    protected override void OnFrame()
    {
        angle += DegreesPerSecond * Dt;
        float a = angle * Maths.Deg2Rad;
        // The height uses twice the angle, so the path rises and dips by 0.5 twice in each lap. At
        // 90 degrees per second a lap takes 4 seconds.
        Object.Position = Centre + new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a * 2f) * 0.5f, MathF.Sin(a) * Radius);
    }
}

/// <summary>Plays a short beep at a point every so often (one-shot voices).</summary>
sealed class Beeper : Behaviour
{
    public AudioClip? Clip;
    public Vector3 At;
    public float Every = 1.5f;
    /// <summary>
    /// Seconds left until the next beep; the first comes after half a second whatever Every is.
    /// </summary>
    float wait = 0.5f;

    protected override void OnFrame()
    {
        wait -= Dt;
        if (wait > 0f) return;
        // Adding to the remainder, not resetting it, keeps the beat from drifting: a wait of -0.01
        // becomes 1.49 with the default interval. After a long stall the wait can stay below zero,
        // and then one beep plays per frame until it has caught up.
        wait += Every;
        AudioOneShot.Play(World, Clip, At);
    }
}

/// <summary>Shows a banner at once and an interstitial as soon as it has loaded.</summary>
sealed class AdSample : Behaviour
{
    protected override void OnFirstFrame()
    {
        var ads = World.Platform.PrimaryAds;
        ads.CreateBanner("bench-banner", BannerSize.Standard, BannerPosition.Bottom).Load();
        ads.CreateBanner("bench-box", BannerSize.MediumRectangle, BannerPosition.TopRight).Load();
        var ad = ads.CreateInterstitial("bench-interstitial");
        // The handler is attached before Load is called, so an ad that finishes loading at once is
        // still shown.
        ad.Loaded += ad.Show;
        ad.Load();
    }
}

/// <summary>Scenes that show everything the screen UI, the GUI and the effects draw, in known places.</summary>
static class HudScenes
{
    static readonly Colour Ink = new(1f, 1f, 1f, 0.95f);

    /// <summary>A soft round spot for particles and glows.</summary>
    static Texture Spot()
    {
        var t = new Texture("spot", 32, 32) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                // Adding 0.5 samples at pixel centres, which maps 0 to 31 onto -0.96875 to 0.96875
                // and keeps the spot symmetrical.
                float dx = (x + 0.5f) / 16f - 1f, dy = (y + 0.5f) / 16f - 1f;
                // Opacity falls from the centre to zero at distance 1. The corners lie farther
                // out, about 1.37, and the clamp keeps them at zero instead of negative.
                float a = Maths.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                // Squaring softens the rim: halfway out, 0.5 becomes 0.25 and the stored alpha is
                // 63. The four middle pixels reach 232, not 255, as their centres are slightly off
                // the exact middle.
                t[x, y] = new Color32(255, 255, 255, (byte)(a * a * 255));
            }
        return t;
    }

    /// <summary>Four coloured quarters: red top-left, green top-right, blue bottom-left, yellow bottom-right.</summary>
    static Texture Quarters()
    {
        // Point filtering keeps the borders between the quarters sharp. Row 0 is the top of the
        // picture, so y below 32 gives the upper two colours.
        var t = new Texture("quarters", 64, 64) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Point };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                t[x, y] = (x < 32, y < 32) switch
                {
                    (true, true) => new Color32(220, 40, 40),
                    (false, true) => new Color32(40, 200, 60),
                    (true, false) => new Color32(50, 80, 230),
                    _ => new Color32(240, 220, 40),
                };
        return t;
    }

    /// <summary>
    /// Makes a UI node under the parent and returns it, so that callers can add an image or turn
    /// it. With keepWorldPose false the node takes its place relative to the parent, which its
    /// UiRect then lays out.
    /// </summary>
    static SceneObject Element(SceneObject parent, string name, UiRect rect)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, keepWorldPose: false);
        o.Add(rect);
        return o;
    }

    /// <summary>
    /// Adds a text node as a child, so it follows its parent when that is turned or clipped.
    /// Leaving out the colour gives Ink.
    /// </summary>
    static void Label(SceneObject parent, UiRect rect, string text, float size, TextAlign align, Colour? colour = null) =>
        Element(parent, "Text", rect).Add(new UiText { Text = text, FontSize = size, Alignment = align, Colour = colour ?? Ink });

    /// <summary>The check scene under a screen canvas: every fill method and origin (top four rows:
    /// radial 90, 180, 360 clockwise then counter-clockwise at 35 %, then linear fills, a sprite part
    /// and a repeating raw image), the nine text alignments, a turned panel, a clipped panel; the GUI
    /// sample; sparks, smoke, a trail, a line loop, a glow; a canvas standing in the world.</summary>
    public static void Hud(World world)
    {
        BenchScenes.Check(world);
        var checker = Shapes.Checker("hud checker");
        var quarters = Quarters();
        var spot = Spot();

        var root = world.Create("Hud");
        // Positions and sizes below are in units of a 1280 by 720 screen, which the canvas scales
        // to the real one, weighing width and height equally.
        root.Add(new Canvas { Mode = CanvasMode.Screen, Scaling = CanvasScaling.ScaleWithScreen, ReferenceResolution = new Vector2(1280, 720), MatchWidthOrHeight = 0.5f });
        var fills = new (FillMethod Method, bool Clockwise)[]
        {
            (FillMethod.Radial90, true), (FillMethod.Radial90, false), (FillMethod.Radial180, true), (FillMethod.Radial180, false),
            (FillMethod.Radial360, true), (FillMethod.Radial360, false),
        };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 8; col++)
            {
                // Each row shows one method, clockwise in the left four columns and
                // counter-clockwise in the right four, with the origin running 0 to 3 in each
                // half. Row 1, column 5 picks entry 3, Radial180 counter-clockwise, with origin 1.
                var (method, clockwise) = fills[row * 2 + col / 4];
                var cell = Element(root, $"{method} {col % 4} {(clockwise ? "cw" : "ccw")}",
                    UiRect.At(new Vector2(0, 1), new Vector2(60 + col * 90, -60 - row * 90), new Vector2(76, 76)));
                // A faint backing over the whole cell, so that the unfilled 65 % can be told from
                // the background.
                cell.Add(new UiImage { Colour = new Colour(1, 1, 1, 0.25f) });
                Element(cell, "Fill", UiRect.Stretch()).Add(new UiImage
                {
                    Sprite = new Sprite(checker), Kind = ImageKind.Filled, FillMethod = method, FillOrigin = col % 4,
                    FillClockwise = clockwise, FillAmount = 0.35f,
                });
            }
        // Method, origin and amount for the fourth row, whose y of -330 continues the 90-unit
        // spacing above. The last entry is completely full, the end case of a radial fill.
        var linear = new (FillMethod, int, float)[] { (FillMethod.Horizontal, 0, 0.4f), (FillMethod.Horizontal, 1, 0.4f), (FillMethod.Vertical, 0, 0.4f),
            (FillMethod.Vertical, 1, 0.4f), (FillMethod.Radial360, 2, 0.75f), (FillMethod.Radial360, 0, 1f) };
        for (int i = 0; i < linear.Length; i++)
        {
            var cell = Element(root, "Linear " + i, UiRect.At(new Vector2(0, 1), new Vector2(60 + i * 90, -330), new Vector2(76, 76)));
            cell.Add(new UiImage { Colour = new Colour(1, 1, 1, 0.25f) });
            Element(cell, "Fill", UiRect.Stretch()).Add(new UiImage
            {
                Sprite = new Sprite(checker), Kind = ImageKind.Filled, FillMethod = linear[i].Item1, FillOrigin = linear[i].Item2, FillAmount = linear[i].Item3,
            });
        }
        // The green top-right quarter of the texture alone, then the whole texture repeated twice each way.
        Element(root, "Sprite part", UiRect.At(new Vector2(0, 1), new Vector2(600, -330), new Vector2(76, 76)))
            .Add(new UiImage { Sprite = new Sprite(quarters, 32, 0, 32, 32) });
        // A second texture is needed because the first one clamps, and a clamped texture would
        // stretch its edge pixels instead of repeating. Wrap is left at its default here.
        var tiled = new Texture("tiled quarters", 64, 64) { Filter = TextureFilter.Point };
        // The copy relies on both textures being 64 by 64.
        quarters.Pixels.CopyTo(tiled.Pixels, 0);
        Element(root, "Raw repeat", UiRect.At(new Vector2(0, 1), new Vector2(690, -330), new Vector2(76, 76)))
            .Add(new UiRawImage { Texture = tiled, UvRect = new Rect(0, 0, 2, 2) });

        // The order is row by row from the top left, so each box sits in the grid where its own
        // alignment points.
        TextAlign[] aligns = [TextAlign.UpperLeft, TextAlign.UpperCenter, TextAlign.UpperRight, TextAlign.MiddleLeft, TextAlign.MiddleCenter,
            TextAlign.MiddleRight, TextAlign.LowerLeft, TextAlign.LowerCenter, TextAlign.LowerRight];
        for (int i = 0; i < 9; i++)
        {
            // The remainder gives the column and the quotient the row: entry 5, MiddleRight, lands
            // at x = -120 and y = -120 from the top-right corner.
            var box = Element(root, "Align " + aligns[i], UiRect.At(new Vector2(1, 1), new Vector2(-380 + i % 3 * 130, -50 - i / 3 * 70), new Vector2(120, 60)));
            box.Add(new UiImage { Colour = new Colour(0, 0, 0, 0.45f) });
            Label(box, UiRect.Stretch(), aligns[i].ToString(), 14, aligns[i]);
        }

        var turned = Element(root, "Turned", UiRect.At(new Vector2(1, 0), new Vector2(-300, 220), new Vector2(200, 70)));
        // Turning the panel's object turns its label as well, so this checks rotated images and
        // rotated text together.
        turned.LocalEulerAngles = new Vector3(0, 0, 30);
        turned.Add(new UiImage { Colour = new Colour(0.1f, 0.4f, 0.8f, 0.85f) });
        Label(turned, UiRect.Stretch(6), "Turned 30° left", 20, TextAlign.MiddleCenter);

        var window = Element(root, "Clip window", UiRect.At(new Vector2(1, 0), new Vector2(-110, 220), new Vector2(150, 100)));
        window.Add(new UiImage { Colour = new Colour(0, 0, 0, 0.5f) });
        // Clips the window's children, which are made to overrun it: a bar 220 wide in a window
        // 150 wide, a turned picture to test clipping of slanted edges, and a long line of text.
        window.Add(new UiClip());
        var wide = Element(window, "Wider than the window", UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(40, 20), new Vector2(220, 40)));
        wide.Add(new UiImage { Colour = new Colour(0.9f, 0.3f, 0.2f, 0.9f) });
        var spun = Element(window, "Turned in the window", UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(-30, -30), new Vector2(90, 90)));
        spun.LocalEulerAngles = new Vector3(0, 0, 20);
        spun.Add(new UiImage { Sprite = new Sprite(quarters) });
        Label(window, UiRect.Stretch(), "clipped text runs past the window", 18, TextAlign.LowerLeft);

        var gui = world.Create("Gui sample");
        gui.Add(new GuiSample { Picture = quarters });

        var sparks = world.Create("Sparks");
        sparks.Position = new Vector3(-3.5f, 0.2f, 2f);
        sparks.LocalEulerAngles = new Vector3(-90, 0, 0);
        // At 300 a second and at most 1.6 seconds of life, no more than about 480 sparks live at
        // once, well under the limit of 1000. Their colour ends at zero alpha, so they fade out
        // instead of vanishing.
        sparks.Add(new ParticleEmitter
        {
            RateOverTime = 300, StartLifetime = new FloatRange(0.8f, 1.6f), StartSpeed = new FloatRange(3f, 6f), StartSize = new FloatRange(0.1f, 0.25f),
            StartColour = new Colour(1f, 0.6f, 0.2f), ConeAngle = 20, GravityMultiplier = 0.6f, MaxParticles = 1000,
            ColourOverLife = Gradient.Line(Colour.White, new Colour(1, 0.3f, 0.1f, 0f)),
            Material = new Material("sparks") { Shading = Shading.Additive, Texture = spot },
        });
        var smoke = world.Create("Smoke");
        smoke.Position = new Vector3(3.5f, 0.2f, 2f);
        smoke.LocalEulerAngles = new Vector3(-90, 0, 0);
        // With a fixed life of 3 seconds, 40 a second settles at about 120 puffs, which grow and
        // fade as they age.
        smoke.Add(new ParticleEmitter
        {
            RateOverTime = 40, StartLifetime = 3f, StartSpeed = new FloatRange(0.8f, 1.5f), StartSize = 0.8f, AngularSpeed = new FloatRange(-40, 40),
            StartColour = new Colour(0.55f, 0.55f, 0.58f, 0.6f), ConeAngle = 15, SizeOverLife = Curve.Line(0.6f, 2.5f),
            ColourOverLife = Gradient.Line(Colour.White, Colour.White.WithAlpha(0f)),
            Material = new Material("smoke") { Shading = Shading.Transparent, Texture = spot },
        });
        // One particle turned 30°, near enough to be a quad and far enough to be a point sprite: both lean left.
        foreach (var (name, at) in new[] { ("Near tilted particle", new Vector3(-1.2f, 2.2f, -10f)), ("Far tilted particle", new Vector3(10f, 1.2f, 26f)) })
        {
            var o = world.Create(name);
            o.Position = at;
            // A rate of zero, one burst of one at time 0 and no looping give a single particle.
            // Zero speed and a life of 1000 seconds hold it in place for comparison. From the
            // check camera the near one is about 5 units away and the far one about 41.
            o.Add(new ParticleEmitter
            {
                RateOverTime = 0, Bursts = [new Burst(0f, 1)], Looping = false, StartLifetime = 1000f, StartSpeed = 0f, StartSize = 1.5f,
                StartRotation = 30f, Shape = EmitterShape.Point, Material = new Material("tilted") { Shading = Shading.Transparent, Texture = quarters },
            });
        }
        var flyer = world.Create("Trail maker");
        flyer.Add(new Circler { Centre = new Vector3(0, 6, 4), Radius = 3 });
        // At Circler's default 90 degrees per second, a trail of 1.2 seconds covers about 108
        // degrees of the circle.
        flyer.Add(new TrailRenderer
        {
            Duration = 1.2f, WidthStart = 0.4f, WidthEnd = 0f, ColourStart = new Colour(0.4f, 0.9f, 1f), ColourEnd = new Colour(0.4f, 0.9f, 1f, 0f),
            Material = new Material("trail") { Shading = Shading.Additive },
        });
        var loop = world.Create("Line loop");
        var line = loop.Add(new LineRenderer
        {
            Loop = true, WidthStart = 0.15f, WidthEnd = 0.15f, ColourStart = Colour.Green, ColourEnd = Colour.Red,
            Material = new Material("line") { Shading = Shading.Transparent },
        });
        // Four corners are enough, since Loop joins the last to the first. The height of 0.3 lifts
        // the line clear of the ground.
        line.SetPoints([new Vector3(-6, 0.3f, -4), new Vector3(6, 0.3f, -4), new Vector3(6, 0.3f, 6), new Vector3(-6, 0.3f, 6)]);
        var glow = world.Create("Glow");
        glow.Position = new Vector3(-2.5f, 3.5f, 1f);
        glow.Add(new Billboard { Texture = spot, Size = new Vector2(2.5f, 2.5f), Colour = new Colour(1f, 0.85f, 0.4f) });

        var sign = world.Create("World canvas");
        sign.Position = new Vector3(1.5f, 4.2f, 4f);
        // Canvas units become world units through this scale: 200 by 90 shrinks to a sign 4 by 1.8
        // units in size.
        sign.LocalScale = new Vector3(0.02f, 0.02f, 0.02f);
        sign.Add(new UiRect { SizeDelta = new Vector2(200, 90) });
        sign.Add(new Canvas { Mode = CanvasMode.World });
        sign.Add(new UiImage { Colour = new Colour(0.05f, 0.1f, 0.2f, 0.8f) });
        Label(sign, UiRect.Stretch(8), "A canvas in the world", 26, TextAlign.MiddleCenter);
        Element(sign, "Gauge", UiRect.At(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(30, 30)))
            .Add(new UiImage { Sprite = new Sprite(checker), Kind = ImageKind.Filled, FillMethod = FillMethod.Radial360, FillAmount = 0.6f });
    }

    /// <summary>The check scene seen by two eyes, each with its own canvas aimed at it.</summary>
    public static void EyeHud(World world)
    {
        BenchScenes.Eyes(world);
        // Eyes switches motion blur on, so this has to come after it; the canvases are then seen
        // without blur.
        world.Look.MotionBlur = 0f;
        foreach (var name in new[] { "Left Eye", "Right Eye" })
        {
            // The names must match those that Eyes gives its cameras.
            var eye = world.FindByName(name)!.Get<Camera>();
            var root = world.Create(name + " HUD");
            // Each canvas is tied to one eye's camera. Its 640 by 720 reference is half of 1280 by
            // 720, as each eye covers half the screen's width.
            root.Add(new Canvas { Mode = CanvasMode.Screen, TargetCamera = eye, Scaling = CanvasScaling.ScaleWithScreen, ReferenceResolution = new Vector2(640, 720) });
            var panel = Element(root, "Panel", UiRect.At(new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(300, 80)));
            panel.Add(new UiImage { Colour = new Colour(0, 0, 0, 0.55f) });
            Label(panel, UiRect.Stretch(), name, 28, TextAlign.MiddleCenter);
        }
    }

    /// <summary>Ten emitters of a thousand particles each around an orbiting camera.</summary>
    public static void Particles(World world)
    {
        BenchScenes.Check(world);
        var cam = world.FindByName("Main Camera")!;
        // Orbit replaces the pose that Check gave the camera. It circles at y = 7 and looks at y =
        // 3, and its radius of 22 keeps it outside the ring of emitters, which has a radius of 9.
        cam.Add(new Orbit { Centre = new Vector3(0, -7, 0), Radius = 22, Height = 14, DegreesPerSecond = 20 });
        var spot = Spot();
        // Two materials are shared by the ten emitters, even numbers additive and odd ones
        // transparent, so both kinds of blending are drawn.
        var additive = new Material("bench sparks") { Shading = Shading.Additive, Texture = spot };
        var smoky = new Material("bench smoke") { Shading = Shading.Transparent, Texture = spot };
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36 degrees spread the ten emitters evenly round the full circle.
            float a = i * 36f * Maths.Deg2Rad;
            var o = world.Create("Emitter " + i);
            o.Position = new Vector3(MathF.Cos(a) * 9f, 0.5f, MathF.Sin(a) * 9f);
            o.LocalEulerAngles = new Vector3(-90, 0, 0);
            bool glow = i % 2 == 0;
            // At 700 a second and 1.25 seconds of life on average, about 875 particles are alive
            // per emitter, just under the limit of 1000. The sparks are pulled down, while the
            // small negative gravity lets the smoke drift up.
            o.Add(new ParticleEmitter
            {
                RateOverTime = 700, StartLifetime = new FloatRange(1f, 1.5f), StartSpeed = new FloatRange(2f, 5f), StartSize = new FloatRange(0.3f, 0.6f),
                StartColour = glow ? new Colour(1f, 0.55f, 0.2f) : new Colour(0.6f, 0.6f, 0.65f, 0.5f), ConeAngle = 30, GravityMultiplier = glow ? 0.3f : -0.05f,
                AngularSpeed = new FloatRange(-90, 90), MaxParticles = 1000, Material = glow ? additive : smoky,
                ColourOverLife = Gradient.Line(Colour.White, Colour.White.WithAlpha(0f)),
            });
        }
    }

    /// <summary>The check scene with a banner at the bottom, a box banner top right and an interstitial showing.</summary>
    public static void Ads(World world)
    {
        BenchScenes.Check(world);
        world.Create("Ads").Add(new AdSample());
    }

    /// <summary>
    /// Makes a sine tone at 44,100 samples a second and half of full volume.
    /// </summary>
    static AudioClip Tone(string name, float hz, float seconds)
    {
        int n = (int)(44100 * seconds);
        var pcm = new float[n];
        // The last factor ramps the volume up over the first 200 samples and down over the last
        // 200, about 4.5 ms each. Without it the sudden start and stop would click.
        for (int i = 0; i < n; i++) pcm[i] = 0.5f * MathF.Sin(2 * MathF.PI * hz * i / 44100f) * MathF.Min(1f, MathF.Min(i, n - i) / 200f);
        return new AudioClip(name, pcm);
    }

    /// <summary>The listener on the main camera (looking along +z): a 440 Hz drone looping 10 units to
    /// its right, a 880 Hz beep every 1.5 s 10 units to its left.</summary>
    public static void Sound(World world)
    {
        BenchScenes.Check(world);
        var cam = world.FindByName("Main Camera")!;
        // Undoes the position and tilt set by Check, so that +x is exactly to the listener's right
        // and -x to its left.
        cam.Position = Vector3.Zero;
        cam.Rotation = Quaternion.Identity;
        cam.Add(new AudioListener());
        var drone = world.Create("Drone");
        drone.Position = new Vector3(10, 0, 0);
        // Half a second of 440 Hz is 220 whole cycles, so the wave keeps its phase when it loops.
        // The full spatial blend is what makes the side it comes from audible.
        drone.Add(new AudioSource(Tone("drone", 440, 0.5f), loop: true, playOnEnable: true) { SpatialBlend = 1f, MinDistance = 5f });
        world.Create("Beeper").Add(new Beeper { Clip = Tone("beep", 880, 0.3f), At = new Vector3(-10, 0, 0) });
    }

    /// <summary>The mission panels over the check scene: the gameplay panel with both reload rings
    /// part-filled (a quarter turn apart) and the statistics card with its stars.</summary>
    public static void MissionHud(World world)
    {
        BenchScenes.Check(world);
        var controller = world.Create("GameController").Add(new Zarvex.Game.Missions.GameController());
        // The reload rings and the statistics card used below are reached through the controller,
        // so the panels must be built first.
        Zarvex.Content.MissionPanels.Build(world, controller);
        // The times are set before the rings are switched on. They differ so that the rings fill
        // at different speeds: after one second, a quarter of the missile's time has passed and
        // half of the cannon's.
        controller.ReloaderMissileGO!.Get<Zarvex.Game.Missions.ReloadIndicator>()!.ReloadSeconds = 4f;
        controller.ReloaderCannonGO!.Get<Zarvex.Game.Missions.ReloadIndicator>()!.ReloadSeconds = 2f;
        controller.ReloaderMissileGO.SetActive(true);
        controller.ReloaderCannonGO.SetActive(true);
        // The card is switched on by hand, since no mission is played to its end here.
        controller.MissionCompleteDetailsGO!.SetActive(true);
    }
}
