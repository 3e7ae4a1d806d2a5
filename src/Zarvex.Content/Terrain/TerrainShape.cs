using System.Runtime.CompilerServices;
using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// The shape of the first world as a height function defined everywhere: lowland round the airfield,
/// hills and a mountain range to the north and north-east, a coast to the west and the south with
/// sea floor beyond it, and a few islands offshore. The height field samples it over the playing
/// area; the distant ring samples it coarsely beyond, so both meet.
/// </summary>
public sealed class TerrainShape
{
    /// <summary>Ground height of the airfield's level pad.</summary>
    public float AirfieldHeight = 12f;
    /// <summary>The pad, min and max corners in x and z; the runway and aprons lie on it.</summary>
    public Vector2 PadMin = Airfield.PadMin, PadMax = Airfield.PadMax;
    /// <summary>Under the pad the ground is sunk this far below the airfield's paving, so the two never fight for the same depth.</summary>
    public float PadSink = 1.5f;
    /// <summary>Deepest sea floor.</summary>
    public float SeaDepth = 70f;

    /// <summary>A canyon cut through a raised plateau, or none.</summary>
    public CanyonCut? Canyon { get; init; }

    readonly Noise coast, hills, ridges, bumps;
    readonly (Vector2 Centre, float Radius, float Peak)[] islands =
    [
        (new Vector2(-2900, -2300), 420, 140),
        (new Vector2(-3400, 900), 300, 60),
        (new Vector2(-1200, -3100), 360, 95),
    ];

    public TerrainShape(int seed = 7)
    {
        coast = new Noise(seed);
        hills = new Noise(seed + 1);
        ridges = new Noise(seed + 2);
        bumps = new Noise(seed + 3);
    }

    /// <summary>How far inland a point is (metres, roughly): below 0 is sea.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Inland(float x, float z)
    {
        // The coast runs north–south west of the airfield and east–west south of it, joined by a soft corner.
        const float k = 350f;
        float a = x + 700f, b = z + 1450f;
        float c = -k * MathF.Log(MathF.Exp(-a / k) + MathF.Exp(-b / k));
        c += coast.Fractal(x / 1600f, z / 1600f, 3) * 300f;
        foreach (var (centre, radius, _) in islands)
        {
            float d = Vector2.Distance(new Vector2(x, z), centre);
            // Past its shore by more than the wobble can reach, an island changes nothing.
            if (d < radius + 120f) c = MathF.Max(c, radius - d + coast.At(x / 260f, z / 260f) * 90f);
        }
        return c;
    }

    /// <summary>The ground as nature made it, before the airfield was levelled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Natural(float x, float z)
    {
        float c = Inland(x, z);
        float h;
        if (c >= 0) h = 1.5f + 9f * Noise.SmoothStep(0, 500, c);
        else h = 1.5f - (SeaDepth + 1.5f) * (1f - MathF.Exp(c / 380f));

        // Gentle ground near the airfield, hills beyond, mountains to the north and north-east.
        float fromField = new Vector2(x - 100, z).Length();
        float land = Noise.SmoothStep(60, 900, c);
        float hillMask = Noise.SmoothStep(500, 1900, fromField) * land;
        float hillNoise = hills.Fractal(x / 1100f, z / 1100f, 3) * 0.5f + 0.5f;
        h += MathF.Pow(hillNoise, 1.6f) * 130f * hillMask;

        float north = z * 0.85f + x * 0.4f + ridges.At(x / 3000f, z / 3000f) * 500f;
        float mountMask = Noise.SmoothStep(1300, 3800, north) * land;
        if (mountMask > 0)
        {
            float r = ridges.Ridged(x / 2300f, z / 2300f, 5);
            h += MathF.Pow(r, 1.35f) * 1250f * mountMask;
        }

        // Small undulation everywhere on land keeps the facets lively.
        h += bumps.Fractal(x / 260f, z / 260f, 2) * 5f * Noise.SmoothStep(-30, 200, c);

        foreach (var (centre, radius, peak) in islands)
        {
            float d = Vector2.Distance(new Vector2(x, z), centre);
            if (d < radius) h += peak * MathF.Pow(1f - d / radius, 2f) * (0.8f + 0.4f * bumps.At(x / 120f, z / 120f));
        }
        if (Canyon is { } cut) h = cut.Shape(x, z, h, Noise.SmoothStep(80, 420, c), bumps);
        return h;
    }

    /// <summary>The ground's height at (x, z), airfield included.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Height(float x, float z)
    {
        float dx = MathF.Max(MathF.Max(PadMin.X - x, x - PadMax.X), 0f);
        float dz = MathF.Max(MathF.Max(PadMin.Y - z, z - PadMax.Y), 0f);
        float outside = MathF.Sqrt(dx * dx + dz * dz);
        if (outside > 0f)
            return Maths.LerpUnclamped(AirfieldHeight, Natural(x, z), Noise.SmoothStep(0, 420, outside));
        float inside = MathF.Min(MathF.Min(x - PadMin.X, PadMax.X - x), MathF.Min(z - PadMin.Y, PadMax.Y - z));
        return AirfieldHeight - 0.3f - (PadSink - 0.3f) * Noise.SmoothStep(0, 40, inside);
    }

    /// <summary>Samples the shape into a height field of <paramref name="cells"/> × <paramref name="cells"/> cells centred on the origin.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public HeightField Sample(int cells = 256, float cellSize = 32f)
    {
        float half = cells * cellSize * 0.5f;
        var field = new HeightField(cells + 1, cells + 1, cellSize, new Vector3(-half, 0, -half));
        // Rows side by side on every core: the first frame of a mission waits for this field, and each
        // height is a pure function of its place.
        Parallel.For(0, cells + 1, j =>
        {
            for (int i = 0; i <= cells; i++)
                field[i, j] = Height(-half + i * cellSize, -half + j * cellSize);
        });
        return field;
    }
}

/// <summary>
/// A canyon: a plateau raised to <see cref="Rim"/> along the inner points of <see cref="Path"/>, and a
/// channel with a floor at <see cref="Floor"/> cut along the whole path, so its first and last points
/// are the open mouths in the lowland. Walls rise over <see cref="WallWidth"/> metres either side of
/// a floor <see cref="FloorHalfWidth"/> metres from the middle, a little ragged.
/// </summary>
public sealed record CanyonCut(Vector2[] Path, float Floor, float FloorHalfWidth, float WallWidth, float Rim, float PlateauHalfWidth)
{
    /// <summary>How far the plateau's edge slopes down to the land round it.</summary>
    public const float PlateauFall = 450f;

    /// <summary>The ground at (x, z) with the canyon made in <paramref name="natural"/>; <paramref name="land"/> (0..1) keeps it off the sea.</summary>
    public float Shape(float x, float z, float natural, float land, Noise ragged)
    {
        var p = new Vector2(x, z);
        float toPlateau = Distance(p, 1, Path.Length - 2);
        float h = natural;
        if (toPlateau < PlateauHalfWidth + PlateauFall)
        {
            float plateau = (1f - Noise.SmoothStep(PlateauHalfWidth, PlateauHalfWidth + PlateauFall, toPlateau)) * land;
            float top = Rim + ragged.Fractal(x / 500f, z / 500f, 2) * 25f;
            h = MathF.Max(h, Maths.LerpUnclamped(h, top, plateau));
        }
        float toMiddle = Distance(p, 0, Path.Length - 1) + ragged.At(x / 140f, z / 140f) * 22f;
        if (toMiddle < FloorHalfWidth + WallWidth)
        {
            float wall = Noise.SmoothStep(FloorHalfWidth, FloorHalfWidth + WallWidth, toMiddle);
            float floor = Floor + ragged.At(x / 90f, z / 90f) * 3f;
            h = MathF.Min(h, Maths.LerpUnclamped(floor, h, wall));
        }
        return h;
    }

    /// <summary>The point <paramref name="along"/> (0..1) of the way between the path's second and
    /// second-last points (the plateau's length), <paramref name="side"/> metres to its right.</summary>
    public Vector2 At(float along, float side)
    {
        float total = 0f;
        for (int i = 1; i < Path.Length - 2; i++) total += Vector2.Distance(Path[i], Path[i + 1]);
        float left = Math.Clamp(along, 0f, 1f) * total;
        for (int i = 1; i < Path.Length - 2; i++)
        {
            var a = Path[i]; var b = Path[i + 1];
            float len = Vector2.Distance(a, b);
            if (left <= len || i == Path.Length - 3)
            {
                var dir = (b - a) / len;
                var right = new Vector2(dir.Y, -dir.X);
                return a + dir * MathF.Min(left, len) + right * side;
            }
            left -= len;
        }
        return Path[1];
    }

    /// <summary>The heading (degrees, 0 north, 90 east) of the path at <paramref name="along"/>.</summary>
    public float HeadingAt(float along)
    {
        var a = At(along - 0.01f, 0f); var b = At(along + 0.01f, 0f);
        return MathF.Atan2(b.X - a.X, b.Y - a.Y) * Maths.Rad2Deg;
    }

    float Distance(Vector2 p, int first, int last)
    {
        float best = float.PositiveInfinity;
        for (int i = first; i < last; i++)
        {
            var a = Path[i]; var ab = Path[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
        }
        return MathF.Sqrt(best);
    }
}
