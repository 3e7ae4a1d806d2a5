using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// A strip of connected points drawn as a camera-facing ribbon, its width and colour running from the
/// first point to the last. Points are in world space, or in the object's space when
/// <see cref="WorldSpace"/> is off (<see cref="WorldPoint"/> converts either way).
/// </summary>
public sealed class LineRenderer : Component
{
    public bool WorldSpace = true;
    /// <summary>Join the last point back to the first.</summary>
    public bool Loop;
    public float WidthStart = 1f, WidthEnd = 1f;
    public Colour ColourStart = Colour.White, ColourEnd = Colour.White;
    /// <summary>How the host draws the ribbon (usually Additive or Transparent shading, with a texture).</summary>
    public Material? Material;

    Vector3[] points = new Vector3[2];
    int count;

    /// <summary>How many points the line has; growing adds points at the origin.</summary>
    public int PointCount
    {
        get => count;
        set
        {
            int n = Math.Clamp(value, 0, 65_536);
            if (n > points.Length) Array.Resize(ref points, Math.Max(n, points.Length * 2));
            if (n > count) Array.Clear(points, count, n - count);
            count = n;
        }
    }

    /// <summary>The points as set (world or local space).</summary>
    public ReadOnlySpan<Vector3> Points => points.AsSpan(0, count);

    public Vector3 GetPoint(int index) => points[CheckIndex(index)];

    public void SetPoint(int index, Vector3 point) => points[CheckIndex(index)] = point;

    /// <summary>Replaces every point.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> newPoints)
    {
        PointCount = newPoints.Length;
        newPoints.CopyTo(points);
    }

    /// <summary>The point in world space.</summary>
    public Vector3 WorldPoint(int index) => WorldSpace ? points[CheckIndex(index)] : Object.TransformPoint(points[CheckIndex(index)]);

    /// <summary>Width at <paramref name="t"/> along the line (0 first point, 1 last).</summary>
    public float WidthAt(float t) => Maths.Lerp(WidthStart, WidthEnd, t);
    public Colour ColourAt(float t) => Colour.Lerp(ColourStart, ColourEnd, t);

    int CheckIndex(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"line on '{owner?.Path}' has {count} points, not {index + 1}");
        return index;
    }

    internal override void AttachToWorld(World world) => world.Lines.Add(this);
    internal override void DetachFromWorld(World world) => world.Lines.Remove(this);
}
