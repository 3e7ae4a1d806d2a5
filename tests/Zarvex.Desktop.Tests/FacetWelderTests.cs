using Zarvex.Desktop.Rendering;

namespace Zarvex.Desktop.Tests;

/// <summary>Shared corners for faceted meshes: the same triangles, each face's look on the corner GL
/// takes for the face, far fewer vertices.</summary>
public class FacetWelderTests
{
    /// <summary>A faceted grid of n × n cells, every triangle its own corners, colour and normal.</summary>
    static Mesh Grid(int n)
    {
        var v = new List<Vector3>();
        var c = new List<Color32>();
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                Vector3 p00 = new(i, (i * j) % 3, j), p10 = new(i + 1, ((i + 1) * j) % 3, j), p01 = new(i, (i * (j + 1)) % 3, j + 1), p11 = new(i + 1, ((i + 1) * (j + 1)) % 3, j + 1);
                v.AddRange([p00, p01, p11, p00, p11, p10]);
                var a = new Color32((byte)(i * 20), (byte)(j * 20), 1); var b = a with { B = 2 };
                c.AddRange([a, a, a, b, b, b]);
            }
        var mesh = new Mesh("grid") { Vertices = v.ToArray(), Colors = c.ToArray(), Indices = new ushort[v.Count] };
        for (int i = 0; i < v.Count; i++) mesh.Indices[i] = (ushort)i;
        mesh.RecalculateNormals();
        mesh.MarkChanged();
        return mesh;
    }

    [Fact]
    public void Welded_triangles_are_the_same_and_their_second_corner_carries_the_face()
    {
        var mesh = Grid(8);
        Assert.True(FacetWelder.IsFaceted(mesh));
        var w = new FacetWelder();
        w.Weld(mesh);
        Assert.Equal(mesh.Indices.Length, w.IndexCount);
        // About one vertex per triangle instead of three.
        int triangles = mesh.Indices.Length / 3;
        Assert.InRange(w.VertexCount, triangles / 2, triangles * 5 / 4);
        for (int t = 0; t < w.IndexCount; t += 3)
        {
            // Same corners in the same turn (possibly starting elsewhere), so the same face.
            Vector3[] was = [mesh.Vertices[t], mesh.Vertices[t + 1], mesh.Vertices[t + 2]];
            Vector3[] now = [w.Positions[w.Indices[t]], w.Positions[w.Indices[t + 1]], w.Positions[w.Indices[t + 2]]];
            int shift = Array.IndexOf(was, now[0]);
            Assert.True(shift >= 0);
            for (int k = 0; k < 3; k++) Assert.Equal(was[(shift + k) % 3], now[k]);
            // Checked after the whole weld: a carrier two unlike faces fought over would fail here.
            int carrier = w.Indices[t + 1];
            Assert.Equal(mesh.Normals[t], w.Normals[carrier]);
            Assert.Equal(mesh.Colors[t], w.Colours[carrier]);
        }
    }

    [Fact]
    public void Meshes_whose_corners_differ_in_colour_are_not_faceted()
    {
        var smooth = Grid(2);
        smooth.Colors[1] = new Color32(9, 9, 9);
        Assert.False(FacetWelder.IsFaceted(smooth));
        var shared = Grid(2);
        shared.Normals[2] = Vector3.UnitX;
        Assert.False(FacetWelder.IsFaceted(shared));
    }
}
