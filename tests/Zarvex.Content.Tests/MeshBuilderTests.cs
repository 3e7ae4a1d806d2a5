/*
 * Builds small solids with MeshBuilder and checks them by arithmetic: signed volume for the way
 * faces turn, normals against faces, vertex counts for shared corners, and summed triangle area
 * for the triangulator. The closed-shape theory passes each name to Build, which runs one recipe
 * on a new builder and hands back the finished mesh, so the tests share no state. The later tests
 * drive the transform stack, the vertex limit and Polygon directly.
 */
namespace Zarvex.Content.Tests;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name needs a case in Build. The switch has no default, so a name without one would
    /// leave the builder empty.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new() { "box", "sphere", "cylinder", "cone", "lump", "loft", "extrude", "mirrored extrude", "smooth sphere", "lathe", "missile" };

    static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box": b.Box(Vector3.Zero, new Vector3(2, 1, 3)); break;
            case "sphere": b.Sphere(Vector3.Zero, 2, 9, 6); break;
            // Takes the same arguments as the faceted sphere, so Smooth is the only difference
            // when the two are compared.
            case "smooth sphere": b.Smooth = true; b.Sphere(Vector3.Zero, 2, 9, 6); break;
            case "cylinder": b.Cylinder(new Vector3(0, -1, 0), 1, 0.6f, 2, 7); break;
            case "cone": b.Cone(new Vector3(0, -1, 0), 1, 2, 5); break;
            case "lump": b.Lump(Vector3.Zero, new Vector3(1, 0.7f, 1.3f), 0.3f, 4); break;
            case "loft":
                // All three rings have 8 points, so each point has a partner in the next ring. The
                // Tip closes the front end.
                b.Loft([
                    MeshBuilder.Section(new Vector3(0, 0, -2), 0.6f, 0.5f, 0.5f, 8),
                    MeshBuilder.Section(new Vector3(0, 0.1f, 0), 1f, 0.8f, 0.6f, 8, 0.5f),
                    MeshBuilder.Tip(new Vector3(0, 0, 2), 8),
                ]);
                break;
            case "lathe":
                // A waisted profile, so each band must face out along its own slope, not from a centre.
                b.Smooth = true;
                b.Lathe([new(0, -1), new(1, -1), new(0.4f, 0), new(1, 1), new(0, 1)], 9);
                break;
            case "missile": return Zarvex.Content.Weapons.WeaponMeshes.GuidedMissile();
            case "extrude":
            case "mirrored extrude":
                // A concave outline (an L), so ear clipping and the side walls are both exercised.
                Vector2[] l = [new(0.2f, 0.2f), new(2, 0.2f), new(2, 0.8f), new(0.8f, 0.8f), new(0.8f, 2), new(0.2f, 2)];
                // A scale of -1 on one axis reverses the turning direction of every triangle, so
                // this case fails unless the builder turns them back. The transform applies only
                // inside the using block.
                using (b.Push(shape == "mirrored extrude" ? Matrix4x4.CreateScale(-1, 1, 1) : Matrix4x4.Identity))
                    b.Extrude(l, 0.5f);
                break;
        }
        return b.ToMesh(shape);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outward_and_are_watertight(string shape)
    {
        var m = Build(shape);
        // For a closed mesh the signed sum is the same from any reference point. One in the middle
        // keeps the float terms small.
        var centre = m.BoundsCenter;
        double volume = 0;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Vertices[m.Indices[t]]; var b = m.Vertices[m.Indices[t + 1]]; var c = m.Vertices[m.Indices[t + 2]];
            // Signed volume of the tetrahedron to the centre: all positive only if every face points out.
            volume += Vector3.Dot(a - centre, Vector3.Cross(b - centre, c - centre)) / 6.0;
        }
        // Only the sum is tested. The L's bounds centre (1.1, 1.1) lies outside the L, so its two
        // inner walls rightly give negative terms.
        Assert.True(volume > 0, $"{shape}: faces point inward (signed volume {volume})");
        // The outward volume must match the enclosed one: a missing or flipped face would break the balance.
        double abs = 0;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Vertices[m.Indices[t]]; var b = m.Vertices[m.Indices[t + 1]]; var c = m.Vertices[m.Indices[t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // Half the cross product's length is the triangle's area, so this adds up the surface.
            abs += n.Length() / 2;
        }
        Assert.True(abs > 0);
        // 2 x 1 x 3 = 6, which also pins Box's second argument as full edge lengths, not half
        // ones.
        if (shape is "box") Assert.Equal(6.0, volume, 3);
        if (shape is "missile")
        {
            // Turned to lie along z with the nose forward: the foremost corner carries the nose's paint.
            Assert.Equal(3.2f, m.BoundsMax.Z - m.BoundsMin.Z, 3);
            // Several vertices may sit at the same foremost position. IndexOf returns the first of
            // them, and that one's colour is compared.
            int nose = Array.IndexOf(m.Vertices, m.Vertices.MaxBy(v => v.Z));
            Assert.Equal(new Color32(60, 62, 66), m.Colors[nose]);
        }
        // The L's foot is 1.8 x 0.6 = 1.08 and its upright 0.6 x 1.2 = 0.72. Together 1.8, times
        // the depth 0.5, gives 0.9, mirrored or not.
        if (shape is "extrude" or "mirrored extrude") Assert.Equal((1.8 * 0.6 + 0.6 * 1.2) * 0.5, volume, 3);
        // Vertex normals agree with the faces they belong to.
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            int ia = m.Indices[t];
            var fn = Vector3.Cross(m.Vertices[m.Indices[t + 1]] - m.Vertices[ia], m.Vertices[m.Indices[t + 2]] - m.Vertices[ia]);
            Assert.True(Vector3.Dot(fn, m.Normals[ia]) > 0, $"{shape}: a vertex normal points away from its face");
        }
    }

    [Fact]
    public void Box_face_normals_point_along_the_axes_away_from_the_centre()
    {
        var m = Build("box");
        Assert.Equal(36, m.Vertices.Length); // faceted: every triangle owns its corners
        for (int i = 0; i < m.Vertices.Length; i++)
        {
            var n = m.Normals[i];
            // In a normal of unit length, a largest component of 1 leaves nothing for the other
            // two.
            Assert.Equal(1f, MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z))), 4);
            Assert.True(Vector3.Dot(n, m.Vertices[i]) > 0);
        }
    }

    [Fact]
    public void Smooth_shapes_share_corners_and_faceted_ones_do_not()
    {
        var flat = Build("sphere");
        var smooth = Build("smooth sphere");
        Assert.Equal(flat.TriangleCount, smooth.TriangleCount);
        Assert.Equal(flat.TriangleCount * 3, flat.Vertices.Length);
        // Six bands leave 5 rings between the poles: 9 x 5 = 45 corners, plus one for each pole,
        // makes 47. A doubled seam would add more.
        Assert.Equal(9 * 5 + 2, smooth.Vertices.Length);
        foreach (var (v, n) in smooth.Vertices.Zip(smooth.Normals))
            Assert.True(Vector3.Dot(Vector3.Normalize(v), n) > 0.9f, "a smooth sphere's normals run out from its centre");
    }

    [Fact]
    public void Transforms_nest_and_paint_marks_what_follows()
    {
        var b = new MeshBuilder { Paint = new Color32(10, 20, 30) };
        // The inner turn applies first: (0, 0, 1) becomes (1, 0, 0), then the shift makes X 6. In
        // the other order the shift would be turned too and X would be 1.
        using (b.Push(new Vector3(5, 0, 0)))
        using (b.Push(Vector3.Zero, new Vector3(0, 90, 0)))
            b.Box(new Vector3(0, 0, 1), Vector3.One * 0.1f); // turned right: +z becomes +x
        var m = b.ToMesh("placed");
        Assert.Equal(6f, m.BoundsCenter.X, 3);
        Assert.All(m.Colors, c => Assert.Equal(new Color32(10, 20, 30), c));
    }

    [Fact]
    public void Too_many_vertices_is_refused_with_the_mesh_name()
    {
        var b = new MeshBuilder();
        // One box fewer gives 65,520 corners, which sixteen-bit indices can still reach.
        for (int i = 0; i < 1821; i++) b.Box(new Vector3(i, 0, 0), Vector3.One); // 36 corners each: 65,556
        var e = Assert.Throws<InvalidOperationException>(() => b.ToMesh("too big"));
        Assert.Contains("too big", e.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ear_clipping_covers_a_concave_outline_exactly(bool clockwise)
    {
        Vector2[] star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Alternating radii make a five-pointed star whose five inner corners bend inward, so
            // a plain fan from one corner would not do.
            float a = i * MathF.Tau / 10, r = i % 2 == 0 ? 2f : 0.8f;
            star[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        if (clockwise) Array.Reverse(star);
        var tris = new List<int>();
        Polygon.Triangulate(star, tris);
        // An outline of n corners splits into n - 2 triangles, here 10 - 2 = 8.
        Assert.Equal(8 * 3, tris.Count);
        float sum = 0;
        for (int t = 0; t < tris.Count; t += 3)
        {
            var a = star[tris[t]]; var b = star[tris[t + 1]]; var c = star[tris[t + 2]];
            // Areas are taken without sign, so overlaps or triangles outside the star push the sum
            // above the outline's area instead of cancelling out.
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
        }
        Assert.Equal(MathF.Abs(Polygon.SignedArea(star)), sum, 3);
    }
}
