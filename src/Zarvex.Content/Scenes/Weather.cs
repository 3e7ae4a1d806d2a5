using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// The light, sky, haze and colour of the land and sea a mission is flown in. The land keeps its
/// shape; <see cref="Ground"/> recolours it (dry rock for a desert, snow for the peaks) and
/// <see cref="Sea"/> tints the water.
/// </summary>
public sealed record Weather(
    Vector3 SunAngles, Colour SunColour, float SunIntensity,
    Colour SkyTop, Colour SkyHorizon, Colour SkyBottom, Colour Ambient,
    float FogStart, float FogEnd, Vector3 Sea, Land Ground = Land.Green, float Trees = 1f)
{
    /// <summary>The island's warm afternoon.</summary>
    public static readonly Weather Afternoon = new(
        new Vector3(38, 52, 0), new Colour(1.0f, 0.92f, 0.80f), 1.0f,
        new Colour(0.19f, 0.40f, 0.76f), new Colour(0.74f, 0.82f, 0.90f), new Colour(0.60f, 0.68f, 0.76f), new Colour(0.40f, 0.43f, 0.50f),
        900f, 11000f, Vector3.One);

    /// <summary>Where snow lies on a snowy land: above this height it caps every facet not too steep to hold it.</summary>
    public const float SnowLine = 160f;

    /// <summary>Recolours one ground vertex colour at height <paramref name="h"/> on a facet
    /// <paramref name="steep"/> (1 − normal.y) from level.</summary>
    public Color32 Tint(Color32 c, float h, float steep)
    {
        if (Ground == Land.Green) return c;
        var v = new Vector3(c.R, c.G, c.B) / 255f;
        float lum = (v.X + v.Y + v.Z) / 3f;
        // The shore and the sea floor keep their sand.
        float land = Math.Clamp((h - 3f) / 6f, 0f, 1f);
        Vector3 m;
        if (Ground == Land.Desert)
            m = v + (new Vector3(lum * 1.45f, lum * 1.02f, lum * 0.62f) - v) * (0.85f * land);
        else
        {
            // Winter land: the grass and the forest faded to brown-grey, the rock as it was.
            var winter = v + (new Vector3(lum * 1.05f, lum * 1.0f, lum * 1.02f) - v) * (0.6f * land);
            // Snow lies deep above the snow line and in patches on the level ground below it; it
            // slides off the steep faces, which show their rock. The baked light keeps its shading.
            float holds = 1f - Noise.SmoothStep(0.32f, 0.55f, steep);
            float deep = Noise.SmoothStep(SnowLine, SnowLine + 120f, h);
            float dusting = 0.4f * (1f - Noise.SmoothStep(0.06f, 0.18f, steep)) * land;
            float snowy = MathF.Max(deep, dusting) * holds;
            var snow = new Vector3(0.86f, 0.89f, 0.95f) * MathF.Min(0.7f + 1.1f * lum, 1.12f);
            m = winter + (snow - winter) * snowy;
        }
        return new Color32(Byte(m.X), Byte(m.Y), Byte(m.Z), c.A);
    }

    /// <summary>Tints one sea vertex colour.</summary>
    public Color32 TintSea(Color32 c) => Sea == Vector3.One ? c
        : new Color32(Byte(c.R / 255f * Sea.X), Byte(c.G / 255f * Sea.Y), Byte(c.B / 255f * Sea.Z), c.A);

    static byte Byte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}

/// <summary>What the land is dressed as.</summary>
public enum Land { Green, Desert, Snow }
