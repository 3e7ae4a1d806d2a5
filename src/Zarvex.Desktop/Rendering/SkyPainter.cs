using System.Numerics;
using Raylib_cs;
using Zarvex.Engine;

namespace Zarvex.Desktop.Rendering;

/// <summary>Paints the sky gradient of the scene's look behind everything a camera sees, as a dome of
/// rings round the eye (see <see cref="ShaderSources.SkyVertex"/>). Only the dome's triangles within
/// <see cref="GlowReach"/> of the sun run the sun's glow per pixel; the rest of the sky, most of it,
/// is its gradient alone, the cheapest pixel there is.</summary>
sealed unsafe class SkyPainter : IDisposable
{
    /// <summary>Heights (sine of elevation) of the dome's rings: close together where the haze and the
    /// gradient's bend are, so the straight steps between rings do not show.</summary>
    static readonly float[] Rings =
    [
        -1f, -0.6f, -0.4f, -0.3f, -0.22f, -0.15f, -0.1f, -0.06f, -0.03f, -0.01f, 0f,
        0.01f, 0.02f, 0.035f, 0.05f, 0.07f, 0.09f, 0.11f, 0.13f, 0.17f, 0.22f, 0.3f, 0.4f, 0.52f, 0.65f, 0.8f, 0.92f, 1f,
    ];
    const int Segments = 48;
    /// <summary>Beyond this angle from the sun its glow adds less than a tenth of a colour step (s^24 · 0.12
    /// at 40° is 0.0002), so those pixels come out the same without it.</summary>
    const float GlowReach = 40f * Maths.Deg2Rad;

    readonly Shader shader, plain;
    readonly int rotViewProj, top, horizon, bottom, haze, sunDir, sunColour;
    readonly int plainRotViewProj, plainTop, plainHorizon, plainBottom, plainHaze;
    readonly uint vao, vbo, ibo;
    readonly int indexCount;
    readonly Vector3[] corners;
    readonly ushort[] indices, ordered;
    /// <summary>The sun the index buffer is ordered for: triangles away from it first, then the
    /// <see cref="glowCount"/> indices of those near it.</summary>
    Vector3 orderedFor = new(float.NaN);
    int glowCount;

    public SkyPainter()
    {
        shader = Gpu.Load(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky");
        int L(string u) => Raylib.GetShaderLocation(shader, u);
        rotViewProj = L("uRotViewProj"); top = L("uTop"); horizon = L("uHorizon"); bottom = L("uBottom");
        haze = L("uHaze"); sunDir = L("uSunDir"); sunColour = L("uSunColour");
        plain = Gpu.Load(ShaderSources.SkyVertex.Replace("#version 330\n", "#version 330\n#define GRADIENT_ONLY\n"), ShaderSources.SkyGradientFragment, "sky gradient");
        int P(string u) => Raylib.GetShaderLocation(plain, u);
        plainRotViewProj = P("uRotViewProj"); plainTop = P("uTop"); plainHorizon = P("uHorizon"); plainBottom = P("uBottom"); plainHaze = P("uHaze");

        // Every ring has Segments + 1 corners (the seam repeats), the poles included, which keeps the
        // indexing plain; the few extra corners at the poles cost nothing.
        int columns = Segments + 1;
        corners = new Vector3[Rings.Length * columns];
        for (int r = 0; r < Rings.Length; r++)
        {
            float y = Rings[r], radius = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            for (int k = 0; k < columns; k++)
            {
                float a = k * MathF.Tau / Segments;
                corners[r * columns + k] = new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
            }
        }
        indices = new ushort[(Rings.Length - 1) * Segments * 6];
        ordered = new ushort[indices.Length];
        int n = 0;
        for (int r = 0; r < Rings.Length - 1; r++)
            for (int k = 0; k < Segments; k++)
            {
                ushort a = (ushort)(r * columns + k), b = (ushort)(a + 1), c = (ushort)(a + columns), d = (ushort)(c + 1);
                indices[n++] = a; indices[n++] = c; indices[n++] = b;
                indices[n++] = b; indices[n++] = c; indices[n++] = d;
            }
        indexCount = n;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (Vector3* p = corners) vbo = Rlgl.LoadVertexBuffer(p, corners.Length * 12, false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (ushort* p = indices) ibo = Rlgl.LoadVertexBufferElement(p, indices.Length * 2, false);
        Rlgl.DisableVertexArray();
    }

    public void Paint(in CameraView view, SceneLook look, Vector3 sunDirection, Vector3 sunLight)
    {
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        // Seen from inside: both faces are the inside.
        Rlgl.DisableBackfaceCulling();
        var hazeColour = look.Fog ? look.FogColour : look.SkyHorizon;
        Vector3 topC, horizonC, bottomC, hazeC;
        bool solid = look.Sky == SkyKind.SolidColour;
        if (solid) topC = horizonC = bottomC = hazeC = Gpu.Rgb(look.SkyTop);
        else
        {
            topC = Gpu.Rgb(look.SkyTop); horizonC = Gpu.Rgb(look.SkyHorizon); hazeC = Gpu.Rgb(hazeColour);
            // Under fog, whatever lies below the horizon past the world's end is lost in the haze, as the
            // land and the sea are there: the sky's lower half is the fog's colour, so they meet without an edge.
            bottomC = look.Fog ? hazeC : Gpu.Rgb(look.SkyBottom);
        }
        bool glow = !solid && sunLight != Vector3.Zero;
        var rotation = view.RotationProjection();
        Rlgl.EnableVertexArray(vao);
        if (glow) OrderFor(-sunDirection);
        int plainCount = glow ? indexCount - glowCount : indexCount;

        if (plainCount > 0)
        {
            Rlgl.EnableShader(plain.Id);
            Gpu.Matrix(plainRotViewProj, rotation);
            Gpu.Vec3(plainTop, topC); Gpu.Vec3(plainHorizon, horizonC); Gpu.Vec3(plainBottom, bottomC); Gpu.Vec3(plainHaze, hazeC);
            Rlgl.DrawVertexArrayElements(0, plainCount, null);
        }
        if (glow && glowCount > 0)
        {
            Rlgl.EnableShader(shader.Id);
            Gpu.Matrix(rotViewProj, rotation);
            Gpu.Vec3(top, topC); Gpu.Vec3(horizon, horizonC); Gpu.Vec3(bottom, bottomC); Gpu.Vec3(haze, hazeC);
            Gpu.Vec3(sunColour, sunLight);
            Gpu.Vec3(sunDir, sunDirection);
            Rlgl.DrawVertexArrayElements(plainCount, glowCount, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Orders the dome's triangles for a sun in direction <paramref name="toSun"/>: those that
    /// may come within <see cref="GlowReach"/> of it last. Done again only when the sun moves.</summary>
    void OrderFor(Vector3 toSun)
    {
        if (toSun == orderedFor) return;
        orderedFor = toSun;
        toSun = Vector3.Normalize(toSun);
        int far = 0, near = 0;
        int triangles = indexCount / 3;
        // Near triangles are gathered at the end of the scratch, then moved up behind the far ones.
        for (int t = 0; t < triangles; t++)
        {
            var a = corners[indices[3 * t]]; var b = corners[indices[3 * t + 1]]; var c = corners[indices[3 * t + 2]];
            var mid = Vector3.Normalize(a + b + c);
            // The triangle's reach round its middle: the farthest corner, seen from the dome's centre.
            float spread = MathF.Max(Angle(mid, a), MathF.Max(Angle(mid, b), Angle(mid, c)));
            bool glows = Angle(mid, toSun) - spread < GlowReach;
            if (glows)
            {
                near++;
                int at = indexCount - 3 * near;
                ordered[at] = indices[3 * t]; ordered[at + 1] = indices[3 * t + 1]; ordered[at + 2] = indices[3 * t + 2];
            }
            else
            {
                ordered[far++] = indices[3 * t]; ordered[far++] = indices[3 * t + 1]; ordered[far++] = indices[3 * t + 2];
            }
        }
        glowCount = near * 3;
        fixed (ushort* p = ordered) Rlgl.UpdateVertexBufferElements(ibo, p, indexCount * 2, 0);
    }

    static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));

    public void Dispose()
    {
        Raylib.UnloadShader(plain);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ibo);
        Rlgl.UnloadVertexArray(vao);
        Raylib.UnloadShader(shader);
    }
}
