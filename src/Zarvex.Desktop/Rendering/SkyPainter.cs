using System.Numerics;
using Raylib_cs;
using Zarvex.Engine;

namespace Zarvex.Desktop.Rendering;

/// <summary>Paints the sky gradient of the scene's look behind everything a camera sees, as a dome of
/// rings round the eye (see <see cref="ShaderSources.SkyVertex"/>).</summary>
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

    readonly Shader shader;
    readonly int rotViewProj, top, horizon, bottom, haze, sunDir, sunColour;
    readonly uint vao, vbo, ibo;
    readonly int indexCount;

    public SkyPainter()
    {
        shader = Gpu.Load(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky");
        int L(string u) => Raylib.GetShaderLocation(shader, u);
        rotViewProj = L("uRotViewProj"); top = L("uTop"); horizon = L("uHorizon"); bottom = L("uBottom");
        haze = L("uHaze"); sunDir = L("uSunDir"); sunColour = L("uSunColour");

        // Every ring has Segments + 1 corners (the seam repeats), the poles included, which keeps the
        // indexing plain; the few extra corners at the poles cost nothing.
        int columns = Segments + 1;
        var corners = new Vector3[Rings.Length * columns];
        for (int r = 0; r < Rings.Length; r++)
        {
            float y = Rings[r], radius = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            for (int k = 0; k < columns; k++)
            {
                float a = k * MathF.Tau / Segments;
                corners[r * columns + k] = new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
            }
        }
        var indices = new ushort[(Rings.Length - 1) * Segments * 6];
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
        Rlgl.EnableShader(shader.Id);
        Gpu.Matrix(rotViewProj, view.RotationProjection());
        var hazeColour = look.Fog ? look.FogColour : look.SkyHorizon;
        if (look.Sky == SkyKind.SolidColour)
        {
            var c = Gpu.Rgb(look.SkyTop);
            Gpu.Vec3(top, c); Gpu.Vec3(horizon, c); Gpu.Vec3(bottom, c); Gpu.Vec3(haze, c);
            Gpu.Vec3(sunColour, Vector3.Zero);
        }
        else
        {
            Gpu.Vec3(top, Gpu.Rgb(look.SkyTop));
            Gpu.Vec3(horizon, Gpu.Rgb(look.SkyHorizon));
            Gpu.Vec3(bottom, Gpu.Rgb(look.SkyBottom));
            Gpu.Vec3(haze, Gpu.Rgb(hazeColour));
            Gpu.Vec3(sunColour, sunLight);
        }
        Gpu.Vec3(sunDir, sunDirection);
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ibo);
        Rlgl.UnloadVertexArray(vao);
        Raylib.UnloadShader(shader);
    }
}
