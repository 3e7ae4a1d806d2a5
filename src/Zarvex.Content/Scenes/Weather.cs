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

    /// <summary>Recolours one ground vertex colour at height <paramref name="h"/>.</summary>
    public Color32 Tint(Color32 c, float h)
    {
        if (Ground == Land.Green) return c;
        var v = new Vector3(c.R, c.G, c.B) / 255f;
        float lum = (v.X + v.Y + v.Z) / 3f;
        // The shore and the sea floor keep their sand.
        float land = Math.Clamp((h - 3f) / 6f, 0f, 1f);
        Vector3 to = Ground switch
        {
            Land.Desert => new Vector3(lum * 1.45f, lum * 1.02f, lum * 0.62f),
            Land.Snow => new Vector3(0.86f, 0.89f, 0.95f) * (0.75f + 0.45f * lum),
            _ => v,
        };
        float amount = (Ground == Land.Snow ? 0.9f : 0.85f) * land;
        var m = v + (to - v) * amount;
        return new Color32(Byte(m.X), Byte(m.Y), Byte(m.Z), c.A);
    }

    /// <summary>Tints one sea vertex colour.</summary>
    public Color32 TintSea(Color32 c) => Sea == Vector3.One ? c
        : new Color32(Byte(c.R / 255f * Sea.X), Byte(c.G / 255f * Sea.Y), Byte(c.B / 255f * Sea.Z), c.A);

    static byte Byte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}

/// <summary>What the land is dressed as.</summary>
public enum Land { Green, Desert, Snow }
