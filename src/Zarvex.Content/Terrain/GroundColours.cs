using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>Colours of the ground by height, steepness and a little noise: sand, grass, fields, forest, rock, snow.</summary>
public static class GroundColours
{
    static readonly Colour seabed = new(0.62f, 0.60f, 0.46f);
    static readonly Colour sand = new(0.86f, 0.79f, 0.58f);
    static readonly Colour grassLush = new(0.35f, 0.50f, 0.22f);
    static readonly Colour grassDry = new(0.52f, 0.54f, 0.30f);
    static readonly Colour forest = new(0.22f, 0.36f, 0.17f);
    static readonly Colour scrub = new(0.45f, 0.43f, 0.30f);
    static readonly Colour rock = new(0.50f, 0.47f, 0.43f);
    static readonly Colour rockDark = new(0.36f, 0.34f, 0.33f);
    static readonly Colour snow = new(0.94f, 0.95f, 0.98f);
    static readonly Colour wheat = new(0.70f, 0.63f, 0.36f);
    static readonly Colour ploughed = new(0.48f, 0.38f, 0.27f);
    static readonly Colour pasture = new(0.30f, 0.45f, 0.20f);

    /// <summary>
    /// Ground colour at height <paramref name="h"/> with <paramref name="steep"/> = 1 − normal.y;
    /// <paramref name="patch"/> (−1..1, broad) and <paramref name="grain"/> (−1..1, per facet) vary it;
    /// <paramref name="field"/> (0..1, constant over a field-sized block) picks farmland on the flat lowland.
    /// </summary>
    public static Color32 At(float h, float steep, float patch, float grain, float field = 1f)
    {
        Colour c;
        if (h < -0.4f) c = Colour.Lerp(seabed, sand, Noise.SmoothStep(-8, -0.4f, h));
        else
        {
            float beachTop = 3.2f + patch * 1.2f;
            var grass = Colour.Lerp(grassLush, grassDry, Noise.SmoothStep(-0.3f, 0.5f, patch));
            // Fields on the flat lowland, in blocks: crops, ploughland, pasture.
            float farm = Noise.SmoothStep(8, 14, h) * (1f - Noise.SmoothStep(70, 110, h)) * (1f - Noise.SmoothStep(0.04f, 0.10f, steep));
            if (field < 0.45f && farm > 0)
            {
                var crop = field < 0.15f ? wheat : field < 0.28f ? ploughed : pasture;
                grass = Colour.Lerp(grass, crop, farm * 0.85f);
            }
            grass = Colour.Lerp(grass, forest, Noise.SmoothStep(60, 220, h + patch * 80));
            grass = Colour.Lerp(grass, scrub, Noise.SmoothStep(280, 440, h + patch * 50));
            c = Colour.Lerp(sand, grass, Noise.SmoothStep(beachTop, beachTop + 1.8f, h));
            float rockiness = MathF.Max(Noise.SmoothStep(0.20f, 0.40f, steep + grain * 0.03f), Noise.SmoothStep(480, 640, h + patch * 60));
            c = Colour.Lerp(c, Colour.Lerp(rock, rockDark, 0.5f + 0.5f * grain), rockiness);
            float snowLine = 720f + patch * 70f;
            float snowy = Noise.SmoothStep(snowLine, snowLine + 60, h) * (1f - Noise.SmoothStep(0.45f, 0.65f, steep));
            c = Colour.Lerp(c, snow, snowy);
        }
        return Color32.From(c * (1f + grain * 0.05f));
    }
}
