using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// Triangle mesh as data: positions, normals, colours, uvs and 16-bit indices. The host uploads it
/// the first time it sees a <see cref="Version"/>; call <see cref="MarkChanged"/> after editing.
/// </summary>
public sealed class Mesh
{
    public string Name;
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    /// <summary>Per-vertex colours, RGBA 0..255 (white when empty).</summary>
    public Color32[] Colors = Array.Empty<Color32>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    public ushort[] Indices = Array.Empty<ushort>();

    /// <summary>Bumped on every change; the host re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; } = 1;
    /// <summary>Axis-aligned bounds in the mesh's own space.</summary>
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    /// <summary>Radius of a sphere about the bounds' centre that holds the whole mesh.</summary>
    public float BoundsRadius { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Simpler stand-ins for farther away, nearest first; empty draws this mesh at every distance.</summary>
    public DetailLevel[] Farther = Array.Empty<DetailLevel>();

    /// <summary>Free for the host: the uploaded GPU copy.</summary>
    public object? HostHandle;
    public int HostVersion;

    public Mesh(string name) { Name = name; }

    /// <summary>The mesh to draw when the nearest point of the bounds is <paramref name="distance"/> metres
    /// away: this one, the last stand-in whose distance is reached, or null when that stand-in draws nothing.</summary>
    public Mesh? ForDistance(float distance)
    {
        Mesh? chosen = this;
        for (int i = 0; i < Farther.Length && distance >= Farther[i].From; i++) chosen = Farther[i].Mesh;
        return chosen;
    }

    /// <summary>A flat mesh seen edge-on counts as at most this many times farther for its detail.</summary>
    public const float MaxForeshortening = 3f;

    /// <summary>
    /// How many times farther than it is a mesh counts when choosing its detail, seen from
    /// <paramref name="localEye"/> (in the mesh's own space): a flat mesh (a patch of ground) seen at a
    /// low angle shows its facets squeezed into thin slivers, so it may look as far as a face-on patch
    /// covering as few pixels, up to <see cref="MaxForeshortening"/>. Solid meshes, and flat ones seen
    /// from above, count at their distance (1).
    /// </summary>
    public float Foreshortening(Vector3 localEye)
    {
        var size = BoundsMax - BoundsMin;
        float ax = size.Y * size.Z, ay = size.X * size.Z, az = size.X * size.Y;
        float largest = MathF.Max(ax, MathF.Max(ay, az));
        // Only a mesh much thinner one way than the others is flat.
        if (largest <= 0f || MathF.Min(size.X, MathF.Min(size.Y, size.Z)) > 0.25f * MathF.Max(size.X, MathF.Max(size.Y, size.Z))) return 1f;
        // Looking at the bounds' nearest point: the area they show that way against their largest face.
        var toward = Vector3.Clamp(localEye, BoundsMin, BoundsMax) - localEye;
        float length = toward.Length();
        if (length <= 1e-4f) return 1f;
        toward /= length;
        float shown = (ax * MathF.Abs(toward.X) + ay * MathF.Abs(toward.Y) + az * MathF.Abs(toward.Z)) / largest;
        float least = 1f / (MaxForeshortening * MaxForeshortening);
        return 1f / MathF.Sqrt(Math.Clamp(shown, least, 1f));
    }

    /// <summary>Recomputes bounds and bumps the version.</summary>
    public void MarkChanged()
    {
        if (Vertices.Length > 65535) throw new InvalidOperationException($"mesh '{Name}' has {Vertices.Length} vertices; split it (16-bit indices)");
        if (Vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; BoundsRadius = 0; }
        else
        {
            var mn = new Vector3(float.MaxValue); var mx = new Vector3(float.MinValue);
            foreach (var v in Vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
            BoundsMin = mn; BoundsMax = mx;
            var c = (mn + mx) * 0.5f;
            float r2 = 0;
            foreach (var v in Vertices) r2 = MathF.Max(r2, Vector3.DistanceSquared(v, c));
            BoundsRadius = MathF.Sqrt(r2);
        }
        Version++;
    }

    /// <summary>Smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            // Left-handed, clockwise front faces seen from outside: (b−a)×(c−a) points out.
            var fn = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Maths.Up;
        Normals = n;
    }
}

/// <summary>An RGBA colour with 8 bits a channel.</summary>
public record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static Color32 From(Colour c) => new((byte)(Maths.Clamp01(c.R) * 255 + 0.5f), (byte)(Maths.Clamp01(c.G) * 255 + 0.5f),
        (byte)(Maths.Clamp01(c.B) * 255 + 0.5f), (byte)(Maths.Clamp01(c.A) * 255 + 0.5f));
}

/// <summary>A colour with float channels 0..1 (what designers set and the UI tints with).</summary>
public record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0);
    public static readonly Colour Clear = new(0, 0, 0, 0);
    public static readonly Colour Red = new(1, 0, 0);
    public static readonly Colour Green = new(0, 1, 0);
    public static readonly Colour Blue = new(0, 0, 1);
    public static readonly Colour Yellow = new(1, 0.92f, 0.016f);
    public static readonly Colour Grey = new(0.5f, 0.5f, 0.5f);

    public static Colour Lerp(Colour a, Colour b, float t)
    {
        t = Maths.Clamp01(t);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Colour WithAlpha(float a) => this with { A = a };

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Colour Hex(string hex)
    {
        var h = hex.TrimStart('#');
        float P(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new Colour(P(0), P(2), P(4), h.Length >= 8 ? P(6) : 1f);
    }

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Colour operator *(Colour a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);
}
