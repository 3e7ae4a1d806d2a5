using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Hud;

namespace Zarvex.Content.Hud;

/// <summary>
/// The jet's radar: a round scope in the top-right corner (left of the pause button), heading up,
/// with red squares for ground and sea targets, orange wedges for fighters, the jet's own mark in the
/// middle and a green sweep. The two VR eye copies ride along switched off; the flight controller
/// swaps them in for the VR presentation.
/// </summary>
public static class RadarHud
{
    /// <summary>Blip pictures are this many pixels wide: half of it keeps blips inside the scope's ring.</summary>
    public const int BlipPixels = 36;
    /// <summary>Blips show about 10 pixels wide on a 1280-pixel screen (one pixel there is 100 units).</summary>
    public const float BlipScale = 28f;

    static Texture? ground, fighter, scope, centreMark, beam;

    /// <summary>A red square: a ship or a ground target.</summary>
    public static Texture Ground => ground ??= HudArt.Paint("radar-ground", BlipPixels, BlipPixels,
        (x, y) => MathF.Max(MathF.Abs(x), MathF.Abs(y)) - 14f, new Color32(255, 70, 50)).Texture;

    /// <summary>An orange wedge: a fighter.</summary>
    public static Texture Fighter => fighter ??= HudArt.Paint("radar-fighter", BlipPixels, BlipPixels,
        (x, y) => HudArt.Polygon(x, y, [new(0f, 16f), new(15f, -14f), new(-15f, -14f)]), new Color32(255, 160, 30)).Texture;

    /// <summary>The scope: a dark disc with two range rings, a bright rim and a tick at each quarter.</summary>
    public static Texture Scope => scope ??= MakeScope();

    /// <summary>The jet's own mark: a white arrowhead pointing up.</summary>
    public static Texture CentreMark => centreMark ??= HudArt.Paint("radar-self", 24, 24,
        (x, y) => HudArt.Polygon(x, y, [new(0f, 10f), new(8f, -9f), new(0f, -4f), new(-8f, -9f)])).Texture;

    /// <summary>The sweep: bright green along its leading (left) edge, fading across.</summary>
    public static Texture Beam => beam ??= MakeBeam();

    static Texture MakeScope()
    {
        const int n = 128;
        var t = new Texture("radar-scope", n, n) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        var dark = new Colour(0.04f, 0.10f, 0.08f, 0.62f);
        var line = new Colour(0.35f, 0.95f, 0.55f, 0.55f);
        var rim = new Colour(0.55f, 1f, 0.7f, 0.9f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x + 0.5f - n / 2f, dy = y + 0.5f - n / 2f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float outside = Maths.Clamp01(r - 62f);
                var c = dark;
                float ringA = Cover(MathF.Abs(r - 41f) - 0.5f), ringB = Cover(MathF.Abs(r - 20.5f) - 0.5f);
                float tick = r > 52f && (MathF.Abs(dx) < 0.8f || MathF.Abs(dy) < 0.8f) ? 1f : 0f;
                c = Mix(c, line, MathF.Max(MathF.Max(ringA, ringB), tick));
                c = Mix(c, rim, Cover(MathF.Abs(r - 61f) - 1f));
                t[x, y] = Color32.From(new Colour(c.R, c.G, c.B, c.A * (1f - outside)));
            }
        t.MarkChanged();
        return t;
    }

    static Texture MakeBeam()
    {
        const int w = 16, h = 64;
        var t = new Texture("radar-beam", w, h) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float across = 1f - (x + 0.5f) / w;
                // Strongest towards the rim (texture row 0 is the bottom, the far end of the beam).
                float along = 0.35f + 0.65f * (1f - (y + 0.5f) / h);
                t[x, y] = Color32.From(new Colour(0.4f, 1f, 0.55f, across * across * along * 0.8f));
            }
        t.MarkChanged();
        return t;
    }

    static float Cover(float d) => Maths.Clamp01(0.5f - d);

    static Colour Mix(Colour a, Colour b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Puts the radar (and its VR copies, off) on the player's jet.</summary>
    public static RadarSystem_New Build(SceneObject jet)
    {
        var tags = new[] { Tags.Enemy, Tags.EnemyJet };
        var blips = new Texture?[] { Ground, Fighter };
        var radar = jet.Add(new RadarSystem_New
        {
            EnemyTag = tags, Navtexture = blips, NavBG = Scope, NavCompass = CentreMark, RadarScanner = Beam,
            PositionAlignment = Alignment_New.RightTop, MapRotation = true, Alpha = 0.95f,
            navTextureScale = BlipScale, navCompassScale = 0.7f,
        });
        // The eye copies keep the editor scale of 1, so their blips are the pictures' own size.
        var left = jet.Add(new RadarSystem_New_VR_L { EnemyTag = tags, Navtexture = blips, NavBG = Scope, NavCompass = CentreMark, RadarScanner = Beam, MapRotation = true, Scale = 25f, Alpha = 0.95f });
        var right = jet.Add(new RadarSystem_New_VR_R { EnemyTag = tags, Navtexture = blips, NavBG = Scope, NavCompass = CentreMark, RadarScanner = Beam, MapRotation = true, Scale = 25f, Alpha = 0.95f });
        left.Enabled = right.Enabled = false;
        return radar;
    }
}
