using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Desktop.Rendering;

/// <summary>
/// Shares the corners of a faceted mesh (each triangle one normal and one colour on all three corners)
/// between the triangles that meet there, so the vertex program runs about once per triangle instead
/// of three times. Each triangle's normal and colour ride on one corner of its own, which GL takes for
/// the whole face when the program's outputs are flat: the last corner GL is handed, which after the
/// mirror of the view (<see cref="MeshCache.ToGlOrder"/>) is our second. Corners keep their own uvs.
/// </summary>
sealed class FacetWelder
{
    readonly Dictionary<(Vector3, Vector2), int> firstAt = new();
    readonly List<int> ownerOf = new();
    Vector3[] positions = [], normals = [];
    Vector2[] uvs = [];
    Color32[] colours = [];
    ushort[] indices = [];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public Vector3[] Positions => positions;
    public Vector3[] Normals => normals;
    public Vector2[] Uvs => uvs;
    public Color32[] Colours => colours;
    /// <summary>Our triangle order (a, b, c); b carries the face.</summary>
    public ushort[] Indices => indices;

    /// <summary>Whether every triangle's corners agree on normal and colour (missing streams agree).</summary>
    public static bool IsFaceted(Mesh mesh)
    {
        var idx = mesh.Indices;
        bool hasNormals = mesh.Normals.Length >= mesh.Vertices.Length, hasColours = mesh.Colors.Length >= mesh.Vertices.Length;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            if (hasNormals && (mesh.Normals[a] != mesh.Normals[b] || mesh.Normals[a] != mesh.Normals[c])) return false;
            if (hasColours && (mesh.Colors[a] != mesh.Colors[b] || mesh.Colors[a] != mesh.Colors[c])) return false;
        }
        return true;
    }

    /// <summary>Shares the corners of a faceted mesh into this welder's arrays (missing streams filled:
    /// normals up, uvs zero, colours white). Leaves out nothing and keeps every triangle's turn.</summary>
    public void Weld(Mesh mesh)
    {
        var idx = mesh.Indices;
        int count = idx.Length / 3 * 3;
        int n = mesh.Vertices.Length;
        bool hasNormals = mesh.Normals.Length >= n, hasColours = mesh.Colors.Length >= n, hasUvs = mesh.Uvs.Length >= n;
        // At worst no corner is shared: as many vertices as the mesh has now.
        if (positions.Length < n)
        {
            positions = new Vector3[n]; normals = new Vector3[n]; uvs = new Vector2[n]; colours = new Color32[n];
        }
        if (indices.Length < count) indices = new ushort[count];
        firstAt.Clear();
        ownerOf.Clear();
        int made = 0;
        Span<int> corner = stackalloc int[3];
        Span<int> shared = stackalloc int[3];
        for (int t = 0; t < count; t += 3)
        {
            int face = idx[t];
            var normal = hasNormals ? mesh.Normals[face] : Maths.Up;
            var colour = hasColours ? mesh.Colors[face] : Color32.White;
            for (int k = 0; k < 3; k++)
            {
                int v = idx[t + k];
                corner[k] = v;
                var key = (mesh.Vertices[v], hasUvs ? mesh.Uvs[v] : Vector2.Zero);
                if (!firstAt.TryGetValue(key, out int s))
                {
                    s = made++;
                    positions[s] = key.Item1; uvs[s] = key.Item2;
                    ownerOf.Add(-1);
                    firstAt.Add(key, s);
                }
                shared[k] = s;
            }
            // The corner that carries the face: a shared vertex no face has taken yet, or one whose
            // face looks the same; failing both, a copy of the first corner of its own.
            int carrier = -1;
            for (int k = 0; k < 3 && carrier < 0; k++)
            {
                int s = shared[k];
                if (ownerOf[s] < 0 || (normals[s] == normal && colours[s] == colour)) carrier = k;
            }
            if (carrier < 0)
            {
                carrier = 0;
                int copy = made++;
                positions[copy] = positions[shared[0]]; uvs[copy] = uvs[shared[0]];
                ownerOf.Add(-1);
                shared[0] = copy;
            }
            int c0 = shared[carrier];
            ownerOf[c0] = t;
            normals[c0] = normal; colours[c0] = colour;
            // Turn the triangle (keeping its winding) so the carrier comes second.
            int before = shared[(carrier + 2) % 3], after = shared[(carrier + 1) % 3];
            indices[t] = (ushort)before; indices[t + 1] = (ushort)c0; indices[t + 2] = (ushort)after;
        }
        // Shared corners no face took still need defined values.
        for (int s = 0; s < made; s++)
            if (ownerOf[s] < 0) { normals[s] = Maths.Up; colours[s] = Color32.White; }
        VertexCount = made;
        IndexCount = count;
    }
}
