/*
 * Render first paints the sky and clears the depth, then sends each visible renderer through Draw.
 * Draw lights the vertices in world space, moves them into camera space, culls and clips the
 * triangles and hands them to Fill, which writes the shared colour and depth buffers. ToRgb turns
 * the finished buffer into bytes, so it must be called after Render.
 */
using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Preview;

/// <summary>
/// A small z-buffered software rasteriser that draws a world through one camera roughly the way the
/// desktop renderer is meant to: vertex colour × material colour × texture, ambient plus a sun with
/// a highlight, linear fog, the sky gradient behind, additive glow. Lighting is per vertex.
/// </summary>
sealed class Raster
{
    public readonly int W, H;
    /// <summary>
    /// Holds 1/z rather than z: larger is nearer, and 0 stands for infinitely far.
    /// </summary>
    readonly float[] depth;
    readonly Vector3[] colour;
    /// <summary>
    /// Triangles counts whole meshes before any culling; Drawn counts pieces that reach the pixel
    /// loop, so a triangle clipped into a quad can add two. Render resets neither.
    /// </summary>
    public int Triangles, Drawn;

    Vector3 eye; Quaternion toCamera; float tanX, tanY, near;
    SceneLook look = new();
    Vector3 toSun = Vector3.UnitY, sunColour = Vector3.One, ambient;

    struct V { public Vector3 P; public Vector3 C; public float Fog; public Vector2 Uv; }

    public Raster(int w, int h) { W = w; H = h; depth = new float[w * h]; colour = new Vector3[w * h]; }

    static Vector3 Rgb(Colour c) => new(c.R, c.G, c.B);

    public void Render(World world, Camera cam)
    {
        look = world.Look;
        eye = cam.Object.Position;
        toCamera = Quaternion.Inverse(cam.Object.Rotation);
        // The field of view is vertical; the horizontal extent follows from the aspect ratio.
        tanY = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        tanX = tanY * W / H;
        near = cam.Near;
        ambient = Rgb(look.Ambient);
        // The first enabled directional light becomes the sun, and further ones are ignored.
        foreach (var l in world.AllLights)
            if (l.IsActiveAndEnabled && l.Kind == LightKind.Directional) { toSun = -l.Direction; sunColour = Rgb(l.Colour) * l.Intensity; break; }

        // Sky behind everything.
        var rot = cam.Object.Rotation;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // A ray through the pixel's centre, turned into world space; Y is flipped because
                // rows run downwards.
                var d = Vector3.Normalize(Vector3.Transform(new Vector3(((x + 0.5f) / W * 2 - 1) * tanX, (1 - (y + 0.5f) / H * 2) * tanY, 1), rot));
                colour[y * W + x] = d.Y >= 0
                    ? Vector3.Lerp(Rgb(look.SkyHorizon), Rgb(look.SkyTop), MathF.Pow(d.Y, 0.55f))
                    : Vector3.Lerp(Rgb(look.SkyHorizon), Rgb(look.SkyBottom), MathF.Pow(-d.Y, 0.5f));
                depth[y * W + x] = 0;
            }

        // Additive surfaces write no depth, so anything opaque drawn after them would paint over
        // their glow. They wait until the opaque ones are done.
        var later = new List<MeshRenderer>();
        foreach (var r in world.AllRenderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh is null || r.Material is null) continue;
            if (r.Material.Shading is Shading.Additive or Shading.Transparent) { later.Add(r); continue; }
            Draw(r, cam);
        }
        foreach (var r in later) Draw(r, cam);
    }

    void Draw(MeshRenderer r, Camera cam)
    {
        var mesh = r.Mesh!; var mat = r.Material!;
        var m = r.Object.LocalToWorld;
        var s = r.Object.LossyScale;
        // The largest axis scale keeps the bounding sphere around the mesh even when it is
        // stretched unevenly.
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        Triangles += mesh.TriangleCount;
        if (!Frustum.SphereVisible(cam, Vector3.Transform(mesh.BoundsCenter, m), mesh.BoundsRadius * scale)) return;
        Matrix4x4.Invert(m, out var inv);
        // Normals need the inverse transpose to stay perpendicular to the surface under uneven
        // scale.
        var normalM = Matrix4x4.Transpose(inv);
        var vs = new V[mesh.Vertices.Length];
        var baseCol = Rgb(mat.Colour);
        var emission = Rgb(mat.Emission);
        float fogRange = MathF.Max(1, look.FogEnd - look.FogStart);
        for (int i = 0; i < vs.Length; i++)
        {
            var wp = Vector3.Transform(mesh.Vertices[i], m);
            var n = mesh.Normals.Length == vs.Length ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalM)) : Vector3.UnitY;
            // Colours, like normals and UVs, are used only if there is one per vertex; otherwise a
            // neutral default steps in.
            var vc = mesh.Colors.Length == vs.Length ? new Vector3(mesh.Colors[i].R, mesh.Colors[i].G, mesh.Colors[i].B) / 255f : Vector3.One;
            var c = vc * baseCol;
            if (mat.Shading == Shading.Lit)
            {
                float ndl = MathF.Max(0, Vector3.Dot(n, toSun));
                var view = Vector3.Normalize(eye - wp);
                var h = Vector3.Normalize(view + toSun);
                // Gloss both sharpens and brightens the highlight: 0.5 gives an exponent of 53 and
                // a peak of 0.3.
                float spec = mat.Gloss > 0 ? mat.Gloss * MathF.Pow(MathF.Max(0, Vector3.Dot(n, h)), 8 + 90 * mat.Gloss) * 0.6f : 0;
                c = c * (ambient + sunColour * ndl) + sunColour * spec * (ndl > 0 ? 1 : 0);
            }
            c += emission;
            float dist = Vector3.Distance(wp, eye);
            vs[i].Fog = look.Fog && mat.Fogged ? Math.Clamp((dist - look.FogStart) / fogRange, 0, 1) : 0;
            vs[i].C = c;
            // The eye is subtracted first, so the camera sits at the origin, which the facing test
            // below relies on.
            vs[i].P = Vector3.Transform(wp - eye, toCamera);
            vs[i].Uv = mesh.Uvs.Length == vs.Length ? mesh.Uvs[i] * mat.TextureScale : Vector2.Zero;
        }
        var idx = mesh.Indices;
        // Clipping a triangle against one plane leaves at most four corners.
        Span<V> poly = stackalloc V[4];
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            var a = vs[idx[t]]; var b = vs[idx[t + 1]]; var c = vs[idx[t + 2]];
            // Drops triangles that face away or are seen edge-on.
            if (!mat.DoubleSided && Vector3.Dot(Vector3.Cross(b.P - a.P, c.P - a.P), a.P) >= 0) continue;
            int n = ClipNear(a, b, c, poly);
            // Splits the clipped polygon into a fan around its first corner; fewer than three
            // corners draw nothing.
            for (int k = 1; k + 1 < n; k++) Fill(poly[0], poly[k], poly[k + 1], mat);
        }
    }

    /// <summary>
    /// Walks the three edges, keeping corners in front of the near plane and adding one where an
    /// edge crosses it. This keeps z positive for the later divisions, given a positive near
    /// distance.
    /// </summary>
    int ClipNear(V a, V b, V c, Span<V> o)
    {
        int n = 0;
        Span<V> inp = [a, b, c];
        for (int i = 0; i < 3; i++)
        {
            var p = inp[i]; var q = inp[(i + 1) % 3];
            bool pin = p.P.Z >= near, qin = q.P.Z >= near;
            if (pin) o[n++] = p;
            if (pin != qin)
            {
                // With near at 1, an edge from z 0.5 to z 3 is cut at t = 0.5 / 2.5 = 0.2.
                float t = (near - p.P.Z) / (q.P.Z - p.P.Z);
                o[n++] = new V { P = Vector3.Lerp(p.P, q.P, t), C = Vector3.Lerp(p.C, q.C, t), Fog = p.Fog + (q.Fog - p.Fog) * t, Uv = Vector2.Lerp(p.Uv, q.Uv, t) };
            }
        }
        return n;
    }

    void Fill(V a, V b, V c, Material mat)
    {
        float ax = Sx(a), ay = Sy(a), bx = Sx(b), by = Sy(b), cx = Sx(c), cy = Sy(c);
        float area = (bx - ax) * (cy - ay) - (by - ay) * (cx - ax);
        // Slivers with almost no area would make the division by area below blow up.
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ax, MathF.Min(bx, cx))));
        int x1 = Math.Min(W - 1, (int)MathF.Ceiling(MathF.Max(ax, MathF.Max(bx, cx))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ay, MathF.Min(by, cy))));
        int y1 = Math.Min(H - 1, (int)MathF.Ceiling(MathF.Max(ay, MathF.Max(by, cy))));
        if (x0 > x1 || y0 > y1) return;
        Drawn++;
        float iza = 1 / a.P.Z, izb = 1 / b.P.Z, izc = 1 / c.P.Z;
        var fog = Rgb(look.FogColour);
        var tex = mat.Texture;
        bool additive = mat.Shading == Shading.Additive;
        // The area is signed, so dividing by it makes inside weights positive for either winding,
        // as double-sided materials need.
        float inv = 1 / area;
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f;
                float w0 = ((cx - bx) * (py - by) - (cy - by) * (px - bx)) * inv;
                float w1 = ((ax - cx) * (py - cy) - (ay - cy) * (px - cx)) * inv;
                float w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                // 1/z is linear across the screen while z is not. Halfway between corners at z 1
                // and z 3, iz is 2/3 and z 1.5, so the nearer corner gets a weight of 0.75 and the
                // farther 0.25.
                float iz = w0 * iza + w1 * izb + w2 * izc;
                int i = y * W + x;
                if (iz <= depth[i]) continue;
                float z = 1 / iz;
                float k0 = w0 * iza * z, k1 = w1 * izb * z, k2 = w2 * izc * z;
                var col = a.C * k0 + b.C * k1 + c.C * k2;
                if (tex is not null)
                {
                    var uv = a.Uv * k0 + b.Uv * k1 + c.Uv * k2;
                    col *= Sample(tex, uv);
                }
                float f = a.Fog * k0 + b.Fog * k1 + c.Fog * k2;
                // Glow fades out with fog instead of taking on its colour, and leaves the depth
                // untouched.
                if (additive) { colour[i] += col * (1 - f); continue; }
                colour[i] = Vector3.Lerp(col, fog, f);
                depth[i] = iz;
            }
        }
    }

    float Sx(V v) => (v.P.X / (v.P.Z * tanX) * 0.5f + 0.5f) * W;
    float Sy(V v) => (0.5f - v.P.Y / (v.P.Z * tanY) * 0.5f) * H;

    static Vector3 Sample(Texture t, Vector2 uv)
    {
        // Texel centres lie at half steps. At u = 0 in a texture 4 wide, x is -1 and fx 0.5, so
        // texels 3 and 0 mix equally.
        float u = uv.X * t.Width - 0.5f, v = uv.Y * t.Height - 0.5f;
        int x = (int)MathF.Floor(u), y = (int)MathF.Floor(v);
        float fx = u - x, fy = v - y;
        Vector3 P(int px, int py)
        {
            // The second modulo is needed because C# keeps the sign of a negative remainder.
            px = ((px % t.Width) + t.Width) % t.Width; py = ((py % t.Height) + t.Height) % t.Height;
            var c = t[px, py];
            return new Vector3(c.R, c.G, c.B) / 255f;
        }
        return Vector3.Lerp(Vector3.Lerp(P(x, y), P(x + 1, y), fx), Vector3.Lerp(P(x, y + 1), P(x + 1, y + 1), fx), fy);
    }

    public byte[] ToRgb()
    {
        var b = new byte[W * H * 3];
        for (int i = 0; i < W * H; i++)
        {
            // Sums of light can exceed 1, and without the clamp the byte conversion could not hold
            // them.
            var c = Vector3.Clamp(colour[i], Vector3.Zero, Vector3.One) * 255f;
            b[i * 3] = (byte)c.X; b[i * 3 + 1] = (byte)c.Y; b[i * 3 + 2] = (byte)c.Z;
        }
        return b;
    }
}
