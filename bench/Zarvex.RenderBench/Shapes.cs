/*
 * Builds meshes and a test texture in code, each call returning a new object. Box and Quad pass
 * their triangles through Outward, which settles the winding from the wanted normal, while Terrain
 * writes its winding directly and has its normals computed from the finished triangles. Indices
 * are 16-bit throughout, which limits how many vertices one mesh can address.
 */
using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.RenderBench;

/// <summary>Meshes for the renderer's check and stress scenes.</summary>
static class Shapes
{
    public static Mesh Box(string name, Vector3 size, Color32 colour)
    {
        var m = new Mesh(name);
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Maths.Up, -Maths.Up, Vector3.UnitZ, -Vector3.UnitZ];
        var h = size / 2;
        foreach (var nn in normals)
        {
            // Seen from outside: up is world up (or z for the top and bottom), right = up × forward.
            var w = MathF.Abs(nn.Y) > 0.5f ? Vector3.UnitZ : Maths.Up;
            // For the +X face, w is +Y and u comes out as +Z, so u and w span the face.
            var u = Vector3.Cross(w, -nn);
            int b = v.Count;
            Vector3 c = nn * h;
            // The products are per component, so each axis picks up its own half extent and a
            // non-cubic size works.
            Vector3 U = u * h, W = w * h;
            // Each face gets its own four corners, 24 in all, because neighbouring faces need
            // different normals and texture coordinates at a shared corner.
            v.Add(c - U - W); v.Add(c + U - W); v.Add(c + U + W); v.Add(c - U + W);
            uv.Add(new(0, 0)); uv.Add(new(1, 0)); uv.Add(new(1, 1)); uv.Add(new(0, 1));
            for (int i = 0; i < 4; i++) n.Add(nn);
            Outward(v, idx, b, b + 1, b + 2, nn);
            Outward(v, idx, b, b + 2, b + 3, nn);
        }
        m.Vertices = v.ToArray(); m.Normals = n.ToArray(); m.Uvs = uv.ToArray(); m.Indices = idx.ToArray();
        m.Colors = Enumerable.Repeat(colour, v.Count).ToArray();
        m.MarkChanged();
        return m;
    }

    /// <summary>Adds a triangle turned so that it faces along <paramref name="normal"/>.</summary>
    static void Outward(List<Vector3> v, List<ushort> idx, int a, int b, int c, Vector3 normal)
    {
        // The cross product gives the side the triangle faces; if it opposes the normal, swapping
        // two corners reverses the winding.
        var f = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (Vector3.Dot(f, normal) < 0) (b, c) = (c, b);
        idx.Add((ushort)a); idx.Add((ushort)b); idx.Add((ushort)c);
    }

    public static Mesh Quad(string name, float w, float h, Color32 colour)
    {
        var m = new Mesh(name)
        {
            Vertices = [new(-w / 2, -h / 2, 0), new(w / 2, -h / 2, 0), new(w / 2, h / 2, 0), new(-w / 2, h / 2, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Colors = [colour, colour, colour, colour],
        };
        var idx = new List<ushort>();
        // Corners 0, 1, 2 run towards +Z, so Outward stores them as 0, 2, 1 to match the -Z
        // normals.
        Outward(m.Vertices.ToList(), idx, 0, 1, 2, -Vector3.UnitZ);
        Outward(m.Vertices.ToList(), idx, 0, 2, 3, -Vector3.UnitZ);
        m.Indices = idx.ToArray();
        m.MarkChanged();
        return m;
    }

    /// <summary>A square of rolling land, <paramref name="cells"/> quads a side, coloured by height.</summary>
    public static Mesh Terrain(string name, int cells, float size, Vector2 origin)
    {
        // A row of cells needs one more vertex than cells; cells must stay at or below 255, where
        // 256 × 256 vertices end at index 65535.
        int side = cells + 1;
        var v = new Vector3[side * side]; var col = new Color32[v.Length];
        float step = size / cells;
        for (int z = 0; z < side; z++)
            for (int x = 0; x < side; x++)
            {
                float wx = origin.X + x * step, wz = origin.Y + z * step;
                float y = 18 * MathF.Sin(wx * 0.013f) * MathF.Cos(wz * 0.011f) + 6 * MathF.Sin(wx * 0.05f + wz * 0.04f);
                v[z * side + x] = new Vector3(wx, y, wz);
                // The waves add up to at most 18 + 6 = 24 either way, so this maps -24..24 onto
                // 0..1.
                float t = Math.Clamp((y + 24) / 48, 0, 1);
                col[z * side + x] = new Color32((byte)(60 + 120 * t), (byte)(110 + 60 * t), (byte)(50 + 40 * t));
            }
        var idx = new ushort[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // With 4 cells a side, x = 1 and z = 2 give a = 11, b = 12, c = 16, d = 17.
                int a = z * side + x, b = a + 1, c = a + side, d = c + 1;
                // Seen from above (+y): a → c → d turns so that (c − a) × (d − a) points up.
                idx[k++] = (ushort)a; idx[k++] = (ushort)c; idx[k++] = (ushort)d;
                idx[k++] = (ushort)a; idx[k++] = (ushort)d; idx[k++] = (ushort)b;
            }
        var m = new Mesh(name) { Vertices = v, Colors = col, Indices = idx };
        // Needs the vertices and indices already set, since no normals are supplied.
        m.RecalculateNormals();
        m.MarkChanged();
        return m;
    }

    public static Texture Checker(string name)
    {
        var t = new Texture(name, 64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Squares are 8 texels wide: x = 7, y = 0 is dark, x = 8 is light.
                bool dark = ((x / 8) + (y / 8)) % 2 == 0;
                var c = dark ? new Color32(40, 40, 40) : new Color32(230, 230, 230);
                // The top-left quarter is red, so a flipped or mirrored texture shows at once.
                if (x < 32 && y < 32) c = dark ? new Color32(150, 20, 20) : new Color32(255, 90, 90);
                t[x, y] = c;
            }
        return t;
    }
}
