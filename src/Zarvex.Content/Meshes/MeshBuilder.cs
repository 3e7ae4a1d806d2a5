using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// A small procedural modelling kit. Shapes are appended in the builder's current transform and
/// paint colour, either faceted (every triangle owns its corners: the low-poly look) or smooth
/// (corners shared within one shape). Normals are worked out once in <see cref="ToMesh"/>, so
/// <see cref="Deform"/> and <c>PaintFaces</c> may reshape and recolour what was added.
/// Front faces follow the engine's rule: triangle (a, b, c) faces where (b − a) × (c − a) points.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>The most vertices one mesh may hold (16-bit indices).</summary>
    public const int MaxVertices = 65535;

    readonly List<Vector3> positions = new(1024);
    readonly List<Color32> colours = new(1024);
    readonly List<Vector2> uvs = new(1024);
    readonly List<int> indices = new(2048);
    readonly Stack<Matrix4x4> saved = new();

    // Scratch for one shape in its own space, before the transform.
    readonly List<Vector3> shapePoints = new(256);
    readonly List<Vector2> shapeUvs = new(256);
    readonly List<int> shapeTriangles = new(768);
    readonly List<int> earScratch = new(64);

    Matrix4x4 transform = Matrix4x4.Identity;

    /// <summary>Vertex colour of everything appended from now on.</summary>
    public Color32 Paint = Color32.White;
    /// <summary>Share corners within each shape for smooth shading; false gives flat facets.</summary>
    public bool Smooth;

    /// <summary>A paint colour from 0..1 channels, for writing a model's palette briefly.</summary>
    public static Color32 Rgb(float r, float g, float b) => Color32.From(new Colour(r, g, b));

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    // ---------------------------------------------------------------- transforms

    /// <summary>Places the following shapes by <paramref name="local"/> inside the current transform until the scope ends.</summary>
    public TransformScope Push(Matrix4x4 local)
    {
        saved.Push(transform);
        transform = local * transform;
        return new TransformScope(this);
    }

    /// <summary>Places the following shapes at a position, Euler rotation (degrees) and scale inside the current transform.</summary>
    public TransformScope Push(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Push(Pose(position, eulerDegrees, scale ?? Vector3.One));

    public readonly struct TransformScope : IDisposable
    {
        readonly MeshBuilder builder;
        internal TransformScope(MeshBuilder b) { builder = b; }
        public void Dispose() => builder.transform = builder.saved.Pop();
    }

    /// <summary>Scale, then the game's Euler rotation, then the move.</summary>
    public static Matrix4x4 Pose(Vector3 position, Vector3 eulerDegrees, Vector3 scale)
    {
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToRotation(eulerDegrees));
        m.Translation = position;
        return m;
    }

    // ---------------------------------------------------------------- primitives

    /// <summary>An axis-aligned box (in the current transform) with outward faces.</summary>
    public void Box(Vector3 centre, Vector3 size)
    {
        var h = size * 0.5f;
        bool smooth = Smooth;
        Smooth = false; // a box is always faceted
        BeginShape();
        for (int i = 0; i < 8; i++)
            shapePoints.Add(centre + new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z));
        // Faces as corner bit patterns; orientation is settled against the centre.
        ReadOnlySpan<int> faces = [0, 1, 3, 2, 4, 5, 7, 6, 0, 1, 5, 4, 2, 3, 7, 6, 0, 2, 6, 4, 1, 3, 7, 5];
        for (int f = 0; f < 6; f++)
        {
            int a = faces[f * 4], b = faces[f * 4 + 1], c = faces[f * 4 + 2], d = faces[f * 4 + 3];
            AddTriFacing(a, b, c, centre);
            AddTriFacing(a, c, d, centre);
        }
        EmitShape();
        Smooth = smooth;
    }

    /// <summary>
    /// A cylinder, or a cone when one radius is 0, standing on <paramref name="baseCentre"/> along +y
    /// of the current transform, with optional caps. <paramref name="startAngle"/> turns the facets (degrees).
    /// </summary>
    public void Cylinder(Vector3 baseCentre, float bottomRadius, float topRadius, float height, int sides,
        bool capBottom = true, bool capTop = true, float startAngle = 0f)
    {
        sides = Math.Max(3, sides);
        BeginShape();
        float a0 = startAngle * Maths.Deg2Rad;
        for (int i = 0; i < sides; i++)
        {
            float a = a0 + i * MathF.Tau / sides;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            shapePoints.Add(baseCentre + dir * bottomRadius);
            shapePoints.Add(baseCentre + dir * topRadius + new Vector3(0, height, 0));
        }
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            int b0 = i * 2, t0 = i * 2 + 1, b1 = j * 2, t1 = j * 2 + 1;
            var outward = shapePoints[b0] + shapePoints[b1] - 2 * baseCentre; outward.Y = 0;
            AddTriToward(b0, t0, t1, outward);
            AddTriToward(b0, t1, b1, outward);
        }
        EmitShape();
        if (capBottom && bottomRadius > 0) Disc(baseCentre, bottomRadius, sides, -Maths.Up, a0);
        if (capTop && topRadius > 0) Disc(baseCentre + new Vector3(0, height, 0), topRadius, sides, Maths.Up, a0);
    }

    /// <summary>A cone (a cylinder with a pointed top).</summary>
    public void Cone(Vector3 baseCentre, float radius, float height, int sides, bool capBottom = true) =>
        Cylinder(baseCentre, radius, 0f, height, sides, capBottom, false);

    /// <summary>
    /// Turns a profile of (radius, height) points about the +y axis of the current transform:
    /// shells, missile bodies, balls. List the profile from the bottom up; a point of radius 0 lies on
    /// the axis, so a profile that starts and ends there makes a closed solid, and any other end is
    /// left open (to meet another turned part). Each band faces away from the axis along its own
    /// slope, so waisted profiles (nozzles) come out right too.
    /// </summary>
    public void Lathe(ReadOnlySpan<Vector2> profile, int sides)
    {
        if (profile.Length < 2) throw new ArgumentException("a lathe profile needs at least two points", nameof(profile));
        sides = Math.Max(3, sides);
        BeginShape();
        foreach (var p in profile)
            for (int i = 0; i < sides; i++)
            {
                float a = i * MathF.Tau / sides;
                shapePoints.Add(new Vector3(MathF.Sin(a) * p.X, p.Y, MathF.Cos(a) * p.X));
            }
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            var d = profile[k + 1] - profile[k];
            int row = k * sides, next = row + sides;
            for (int i = 0; i < sides; i++)
            {
                int j = (i + 1) % sides;
                float a = (i + 0.5f) * MathF.Tau / sides;
                // The profile edge's outer normal, (dh, −dr), swung round to this facet.
                var outward = new Vector3(MathF.Sin(a) * d.Y, -d.X, MathF.Cos(a) * d.Y);
                AddTriToward(row + i, next + i, next + j, outward);
                AddTriToward(row + i, next + j, row + j, outward);
            }
        }
        EmitShape();
    }

    /// <summary>A flat polygon of <paramref name="sides"/> corners in the xz plane, facing ±y as <paramref name="facing"/> says.</summary>
    void Disc(Vector3 centre, float radius, int sides, Vector3 facing, float startRadians)
    {
        BeginShape();
        shapePoints.Add(centre);
        for (int i = 0; i < sides; i++)
        {
            float a = startRadians + i * MathF.Tau / sides;
            shapePoints.Add(centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius);
        }
        for (int i = 0; i < sides; i++) AddTriToward(0, 1 + i, 1 + (i + 1) % sides, facing);
        EmitShape();
    }

    /// <summary>A latitude-longitude sphere (an ellipsoid under a scaling transform).</summary>
    public void Sphere(Vector3 centre, float radius, int segments, int rings)
    {
        segments = Math.Max(3, segments); rings = Math.Max(2, rings);
        BeginShape();
        shapePoints.Add(centre + new Vector3(0, radius, 0));
        for (int r = 1; r < rings; r++)
        {
            float phi = MathF.PI * r / rings;
            float y = MathF.Cos(phi), s = MathF.Sin(phi);
            // Alternate rings are turned half a facet: fewer slivers, a rounder silhouette.
            float off = (r & 1) * 0.5f;
            for (int i = 0; i < segments; i++)
            {
                float a = (i + off) * MathF.Tau / segments;
                shapePoints.Add(centre + new Vector3(MathF.Sin(a) * s, y, MathF.Cos(a) * s) * radius);
            }
        }
        shapePoints.Add(centre - new Vector3(0, radius, 0));
        int bottom = shapePoints.Count - 1;
        for (int i = 0; i < segments; i++) AddTriFacing(0, 1 + i, 1 + (i + 1) % segments, centre);
        for (int r = 0; r < rings - 2; r++)
        {
            int row = 1 + r * segments, next = row + segments;
            for (int i = 0; i < segments; i++)
            {
                int j = (i + 1) % segments;
                AddTriFacing(row + i, next + i, row + j, centre);
                AddTriFacing(row + j, next + i, next + j, centre);
            }
        }
        int last = 1 + (rings - 2) * segments;
        for (int i = 0; i < segments; i++) AddTriFacing(bottom, last + i, last + (i + 1) % segments, centre);
        EmitShape();
    }

    /// <summary>
    /// A rough rock or bush: an octahedron subdivided once, its corners pushed in or out by
    /// <paramref name="roughness"/> (0..0.5) with a deterministic <paramref name="seed"/>.
    /// </summary>
    public void Lump(Vector3 centre, Vector3 radii, float roughness, int seed)
    {
        BeginShape();
        ReadOnlySpan<int> oct = [0, 2, 4, 2, 1, 4, 1, 3, 4, 3, 0, 4, 2, 0, 5, 1, 2, 5, 3, 1, 5, 0, 3, 5];
        Span<Vector3> basis = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Maths.Up, -Maths.Up];
        var rng = new Rng(seed);
        var dirs = new List<Vector3>(18);
        foreach (var b in basis) dirs.Add(b);
        int Mid(int a, int b)
        {
            var m = Vector3.Normalize(dirs[a] + dirs[b]);
            for (int k = 6; k < dirs.Count; k++) if (Vector3.DistanceSquared(dirs[k], m) < 1e-6f) return k;
            dirs.Add(m); return dirs.Count - 1;
        }
        var tris = new List<int>(96);
        for (int t = 0; t < 8; t++)
        {
            int a = oct[t * 3], b = oct[t * 3 + 1], c = oct[t * 3 + 2];
            int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
            tris.AddRange([a, ab, ca, ab, b, bc, ca, bc, c, ab, bc, ca]);
        }
        foreach (var d in dirs)
        {
            float k = 1f + rng.Range(-roughness, roughness);
            shapePoints.Add(centre + d * radii * k);
        }
        for (int t = 0; t < tris.Count; t += 3) AddTriFacing(tris[t], tris[t + 1], tris[t + 2], centre);
        EmitShape();
    }

    /// <summary>
    /// Joins a run of cross-section rings into a tube (a fuselage, a hull, an intake). Every ring has
    /// the same number of points, in the same turning order; a ring may shrink to one point (a tip).
    /// Caps close the first and last rings.
    /// </summary>
    public void Loft(IReadOnlyList<Vector3[]> rings, bool capStart = true, bool capEnd = true)
    {
        if (rings.Count < 2) throw new ArgumentException("a loft needs at least two rings", nameof(rings));
        int n = rings[0].Length;
        for (int r = 1; r < rings.Count; r++)
            if (rings[r].Length != n) throw new ArgumentException("every loft ring needs the same number of points", nameof(rings));
        BeginShape();
        var centres = new Vector3[rings.Count];
        for (int r = 0; r < rings.Count; r++)
        {
            var c = Vector3.Zero;
            foreach (var p in rings[r]) { shapePoints.Add(p); c += p; }
            centres[r] = c / n;
        }
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            var axisMid = (centres[r] + centres[r + 1]) * 0.5f;
            int row = r * n, next = row + n;
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                var faceMid = (shapePoints[row + i] + shapePoints[row + j] + shapePoints[next + i] + shapePoints[next + j]) * 0.25f;
                var outward = faceMid - axisMid;
                AddTriToward(row + i, next + i, next + j, outward);
                AddTriToward(row + i, next + j, row + j, outward);
            }
        }
        EmitShape();
        if (capStart) Cap(rings[0], centres[0], centres[0] - centres[1]);
        if (capEnd) Cap(rings[^1], centres[^1], centres[^1] - centres[^2]);
    }

    void Cap(Vector3[] ring, Vector3 centre, Vector3 facing)
    {
        BeginShape();
        shapePoints.Add(centre);
        foreach (var p in ring) shapePoints.Add(p);
        for (int i = 0; i < ring.Length; i++) AddTriToward(0, 1 + i, 1 + (i + 1) % ring.Length, facing);
        EmitShape();
    }

    /// <summary>
    /// A flat plate: a 2D outline in the xz plane (x right, z forward; any turning order, concave
    /// allowed, no self-crossing) given <paramref name="thickness"/> along y about y = 0. Wings, fins
    /// and tailplanes are plates turned into place by the transform.
    /// </summary>
    public void Extrude(ReadOnlySpan<Vector2> outline, float thickness) => Extrude(outline, thickness, null);

    /// <summary>As <see cref="Extrude(ReadOnlySpan{Vector2}, float)"/>, with the top and bottom faces'
    /// uvs made from the outline's own coordinates by <paramref name="uvFromOutline"/> (a deck texture).</summary>
    public void Extrude(ReadOnlySpan<Vector2> outline, float thickness, Matrix3x2? uvFromOutline)
    {
        int n = outline.Length;
        if (n < 3) throw new ArgumentException("an outline needs at least three points", nameof(outline));
        float h = thickness * 0.5f;
        float area = Polygon.SignedArea(outline);
        BeginShape();
        for (int i = 0; i < n; i++) shapePoints.Add(new Vector3(outline[i].X, h, outline[i].Y));
        for (int i = 0; i < n; i++) shapePoints.Add(new Vector3(outline[i].X, -h, outline[i].Y));
        if (uvFromOutline is { } uvm)
            for (int k = 0; k < 2; k++)
                for (int i = 0; i < n; i++) shapeUvs.Add(Vector2.Transform(outline[i], uvm));
        earScratch.Clear();
        Polygon.Triangulate(outline, earScratch);
        for (int t = 0; t < earScratch.Count; t += 3)
        {
            int a = earScratch[t], b = earScratch[t + 1], c = earScratch[t + 2];
            AddTriToward(a, b, c, Maths.Up);
            AddTriToward(n + a, n + b, n + c, -Maths.Up);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var e = outline[j] - outline[i];
            // The outward side of an edge depends on which way the outline turns.
            var outward = area > 0 ? new Vector3(e.Y, 0, -e.X) : new Vector3(-e.Y, 0, e.X);
            AddTriToward(i, j, n + j, outward);
            AddTriToward(i, n + j, n + i, outward);
        }
        EmitShape();
    }

    /// <summary>A quad whose front faces <paramref name="facing"/> whatever order its corners come in.</summary>
    public void OrientedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing,
        Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default, Vector2 uvD = default)
    {
        BeginShape();
        shapePoints.Add(a); shapePoints.Add(b); shapePoints.Add(c); shapePoints.Add(d);
        shapeUvs.Add(uvA); shapeUvs.Add(uvB); shapeUvs.Add(uvC); shapeUvs.Add(uvD);
        AddTriToward(0, 1, 2, facing); AddTriToward(0, 2, 3, facing);
        EmitShape();
    }

    // ---------------------------------------------------------------- cross sections

    /// <summary>
    /// A ring of <paramref name="sides"/> points round an axis along z at <paramref name="centre"/>:
    /// a rounded-box section whose upper and lower halves may differ in height. <paramref name="squareness"/>
    /// 0 is an ellipse, 1 almost a rectangle. The first point is at the top, turning toward +x.
    /// </summary>
    public static Vector3[] Section(Vector3 centre, float halfWidth, float halfHeightTop, float halfHeightBottom, int sides, float squareness = 0f)
    {
        var ring = new Vector3[sides];
        float e = 2f / (2f + 6f * Maths.Clamp01(squareness));
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            float s = MathF.Sin(a), c = MathF.Cos(a);
            float x = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), e) * halfWidth;
            float y = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), e) * (c >= 0 ? halfHeightTop : halfHeightBottom);
            ring[i] = centre + new Vector3(x, y, 0);
        }
        return ring;
    }

    /// <summary>A section shrunk to one point: the tip of a nose or a tail cone.</summary>
    public static Vector3[] Tip(Vector3 point, int sides)
    {
        var ring = new Vector3[sides];
        Array.Fill(ring, point);
        return ring;
    }

    // ---------------------------------------------------------------- editing what was added

    /// <summary>Moves every vertex from <paramref name="fromVertex"/> on (in mesh space). Normals follow at <see cref="ToMesh"/>.</summary>
    public void Deform(int fromVertex, Func<Vector3, Vector3> move)
    {
        for (int i = fromVertex; i < positions.Count; i++) positions[i] = move(positions[i]);
    }

    /// <summary>
    /// Recolours every triangle from <paramref name="fromTriangle"/> on by its centre and face normal
    /// (mesh space). Faceted shapes take one colour per facet; on smooth shapes shared corners take
    /// the colour of the last face that touches them.
    /// </summary>
    public void PaintFaces(int fromTriangle, Func<Vector3, Vector3, Color32> paint) => PaintFaces(fromTriangle, TriangleCount, paint);

    /// <summary>As <see cref="PaintFaces(int, Func{Vector3, Vector3, Color32})"/>, for triangles [from, to).</summary>
    public void PaintFaces(int fromTriangle, int toTriangle, Func<Vector3, Vector3, Color32> paint)
    {
        int end = Math.Min(toTriangle, TriangleCount) * 3;
        for (int t = fromTriangle * 3; t + 2 < end; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var pa = positions[a]; var pb = positions[b]; var pc = positions[c];
            var n = Vector3.Cross(pb - pa, pc - pa);
            n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Maths.Up;
            var col = paint((pa + pb + pc) / 3f, n);
            colours[a] = col; colours[b] = col; colours[c] = col;
        }
    }

    /// <summary>Appends everything another builder holds, in this builder's transform.</summary>
    public void Append(MeshBuilder other)
    {
        int baseIndex = positions.Count;
        bool flip = transform.GetDeterminant() < 0;
        for (int i = 0; i < other.positions.Count; i++)
        {
            positions.Add(Vector3.Transform(other.positions[i], transform));
            colours.Add(other.colours[i]);
            uvs.Add(other.uvs[i]);
        }
        for (int t = 0; t < other.indices.Count; t += 3)
        {
            indices.Add(baseIndex + other.indices[t]);
            indices.Add(baseIndex + other.indices[flip ? t + 2 : t + 1]);
            indices.Add(baseIndex + other.indices[flip ? t + 1 : t + 2]);
        }
    }

    /// <summary>Empties the builder (paint, smoothness and transform are kept).</summary>
    public void Clear()
    {
        positions.Clear(); colours.Clear(); uvs.Clear(); indices.Clear();
    }

    /// <summary>Makes the mesh: arrays, normals, bounds. Fails when the shapes need more than <see cref="MaxVertices"/>.</summary>
    public Mesh ToMesh(string name)
    {
        if (positions.Count > MaxVertices)
            throw new InvalidOperationException($"mesh '{name}' needs {positions.Count} vertices, more than {MaxVertices}; build it in pieces");
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Colors = colours.ToArray(),
            Uvs = uvs.ToArray(),
            Indices = new ushort[indices.Count],
        };
        for (int i = 0; i < indices.Count; i++) mesh.Indices[i] = (ushort)indices[i];
        mesh.RecalculateNormals();
        mesh.MarkChanged();
        return mesh;
    }

    // ---------------------------------------------------------------- shape assembly

    void BeginShape()
    {
        shapePoints.Clear(); shapeUvs.Clear(); shapeTriangles.Clear();
    }

    void AddTri(int a, int b, int c)
    {
        shapeTriangles.Add(a); shapeTriangles.Add(b); shapeTriangles.Add(c);
    }

    /// <summary>Adds a triangle turned so its front faces <paramref name="outward"/> (shape space).</summary>
    void AddTriToward(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(shapePoints[b] - shapePoints[a], shapePoints[c] - shapePoints[a]);
        if (n.LengthSquared() < 1e-14f) return; // a sliver where a ring closes to a tip
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        AddTri(a, b, c);
    }

    /// <summary>Adds a triangle turned away from an inside point (convex shapes).</summary>
    void AddTriFacing(int a, int b, int c, Vector3 inside) =>
        AddTriToward(a, b, c, (shapePoints[a] + shapePoints[b] + shapePoints[c]) / 3f - inside);

    void EmitShape()
    {
        bool flip = transform.GetDeterminant() < 0;
        bool hasUv = shapeUvs.Count == shapePoints.Count;
        if (Smooth)
        {
            int baseIndex = positions.Count;
            for (int i = 0; i < shapePoints.Count; i++)
            {
                positions.Add(Vector3.Transform(shapePoints[i], transform));
                colours.Add(Paint);
                uvs.Add(hasUv ? shapeUvs[i] : Vector2.Zero);
            }
            for (int t = 0; t < shapeTriangles.Count; t += 3)
            {
                indices.Add(baseIndex + shapeTriangles[t]);
                indices.Add(baseIndex + shapeTriangles[flip ? t + 2 : t + 1]);
                indices.Add(baseIndex + shapeTriangles[flip ? t + 1 : t + 2]);
            }
            return;
        }
        for (int t = 0; t < shapeTriangles.Count; t += 3)
        {
            int a = shapeTriangles[t], b = shapeTriangles[flip ? t + 2 : t + 1], c = shapeTriangles[flip ? t + 1 : t + 2];
            foreach (int k in (ReadOnlySpan<int>)[a, b, c])
            {
                indices.Add(positions.Count);
                positions.Add(Vector3.Transform(shapePoints[k], transform));
                colours.Add(Paint);
                uvs.Add(hasUv ? shapeUvs[k] : Vector2.Zero);
            }
        }
    }
}
