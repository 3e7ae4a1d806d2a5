using System.Runtime.CompilerServices;
using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>Colours of the ground by height, steepness and a little noise: sand, grass, fields, forest, rock, snow.</summary>
public static class GroundColours
{
    static readonly Vector3 seabed = new(0.62f, 0.60f, 0.46f);
    static readonly Vector3 sand = new(0.86f, 0.79f, 0.58f);
    static readonly Vector3 grassLush = new(0.35f, 0.50f, 0.22f);
    static readonly Vector3 grassDry = new(0.52f, 0.54f, 0.30f);
    static readonly Vector3 forest = new(0.22f, 0.36f, 0.17f);
    static readonly Vector3 scrub = new(0.45f, 0.43f, 0.30f);
    static readonly Vector3 rock = new(0.50f, 0.47f, 0.43f);
    static readonly Vector3 rockDark = new(0.36f, 0.34f, 0.33f);
    static readonly Vector3 snow = new(0.94f, 0.95f, 0.98f);
    static readonly Vector3 wheat = new(0.70f, 0.63f, 0.36f);
    static readonly Vector3 ploughed = new(0.48f, 0.38f, 0.27f);
    static readonly Vector3 pasture = new(0.30f, 0.45f, 0.20f);

    /// <summary>
    /// Ground colour at height <paramref name="h"/> with <paramref name="steep"/> = 1 − normal.y;
    /// <paramref name="patch"/> (−1..1, broad) and <paramref name="grain"/> (−1..1, per facet) vary it;
    /// <paramref name="field"/> (0..1, constant over a field-sized block) picks farmland on the flat lowland.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color32 At(float h, float steep, float patch, float grain, float field = 1f)
    {
        Vector3 c;
        if (h < -0.4f) c = Mix(seabed, sand, Noise.SmoothStep(-8, -0.4f, h));
        else
        {
            float beachTop = 3.2f + patch * 1.2f;
            var grass = Mix(grassLush, grassDry, Noise.SmoothStep(-0.3f, 0.5f, patch));
            // Fields on the flat lowland, in blocks: crops, ploughland, pasture.
            float farm = Noise.SmoothStep(8, 14, h) * (1f - Noise.SmoothStep(70, 110, h)) * (1f - Noise.SmoothStep(0.04f, 0.10f, steep));
            if (field < 0.45f && farm > 0)
            {
                var crop = field < 0.15f ? wheat : field < 0.28f ? ploughed : pasture;
                grass = Mix(grass, crop, farm * 0.85f);
            }
            grass = Mix(grass, forest, Noise.SmoothStep(60, 220, h + patch * 80));
            grass = Mix(grass, scrub, Noise.SmoothStep(280, 440, h + patch * 50));
            c = Mix(sand, grass, Noise.SmoothStep(beachTop, beachTop + 1.8f, h));
            float rockiness = MathF.Max(Noise.SmoothStep(0.20f, 0.40f, steep + grain * 0.03f), Noise.SmoothStep(480, 640, h + patch * 60));
            c = Mix(c, Mix(rock, rockDark, 0.5f + 0.5f * grain), rockiness);
            float snowLine = 720f + patch * 70f;
            float snowy = Noise.SmoothStep(snowLine, snowLine + 60, h) * (1f - Noise.SmoothStep(0.45f, 0.65f, steep));
            c = Mix(c, snow, snowy);
        }
        c *= 1f + grain * 0.05f;
        return new Color32(Byte(c.X), Byte(c.Y), Byte(c.Z));
    }

    // Plain vector maths keeps this loop quick on a cold start (it runs for every facet of the map).
    static Vector3 Mix(Vector3 a, Vector3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    static byte Byte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
