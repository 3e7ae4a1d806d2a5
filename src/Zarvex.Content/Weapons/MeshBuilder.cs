using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content.Weapons;

/// <summary>
/// Gathers vertices and triangles for the small weapon meshes. Each part turns its triangles to
/// face away from its own centre, which suits the convex pieces a projectile is made of.
/// </summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Color32> colours = new();
    readonly List<ushort> indices = new();

    /// <summary>Turns a profile of (radius, z) points about the z axis.</summary>
    public void Lathe(Vector2[] profile, int segments, Color32 colour)
    {
        float zMin = float.MaxValue, zMax = float.MinValue;
        foreach (var p in profile) { zMin = MathF.Min(zMin, p.Y); zMax = MathF.Max(zMax, p.Y); }
        var centre = new Vector3(0f, 0f, (zMin + zMax) / 2f);
        int start = vertices.Count;
        for (int i = 0; i < profile.Length; i++)
            for (int j = 0; j < segments; j++)
            {
                float a = 2f * MathF.PI * j / segments;
                vertices.Add(new Vector3(MathF.Cos(a) * profile[i].X, MathF.Sin(a) * profile[i].X, profile[i].Y));
                colours.Add(colour);
            }
        for (int i = 0; i + 1 < profile.Length; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = start + i * segments + j, b = start + i * segments + (j + 1) % segments;
                int c = start + (i + 1) * segments + j, d = start + (i + 1) * segments + (j + 1) % segments;
                Triangle(a, b, c, centre);
                Triangle(b, d, c, centre);
            }
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    public void Box(Vector3 centre, Vector3 size, Color32 colour)
    {
        int start = vertices.Count;
        var h = size / 2f;
        for (int i = 0; i < 8; i++)
        {
            vertices.Add(centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
            colours.Add(colour);
        }
        ReadOnlySpan<int> quads = stackalloc int[] { 0, 1, 3, 2, 4, 5, 7, 6, 0, 1, 5, 4, 2, 3, 7, 6, 0, 2, 6, 4, 1, 3, 7, 5 };
        for (int q = 0; q < quads.Length; q += 4)
        {
            Triangle(start + quads[q], start + quads[q + 1], start + quads[q + 2], centre);
            Triangle(start + quads[q], start + quads[q + 2], start + quads[q + 3], centre);
        }
    }

    // Front faces wind so that (b − a) × (c − a) points out of the part.
    void Triangle(int a, int b, int c, Vector3 centre)
    {
        var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (n.LengthSquared() < 1e-12f) return;
        var mid = (vertices[a] + vertices[b] + vertices[c]) / 3f;
        if (Vector3.Dot(n, mid - centre) < 0f) (b, c) = (c, b);
        indices.Add((ushort)a); indices.Add((ushort)b); indices.Add((ushort)c);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { Vertices = vertices.ToArray(), Colors = colours.ToArray(), Indices = indices.ToArray() };
        mesh.RecalculateNormals();
        mesh.MarkChanged();
        return mesh;
    }
}
