using System.Numerics;
using Raylib_cs;
using Zarvex.Engine;

namespace Zarvex.Desktop.Rendering;

/// <summary>Paints the sky gradient of the scene's look behind everything a camera sees.</summary>
sealed unsafe class SkyPainter : IDisposable
{
    readonly Shader shader;
    readonly int invViewProj, top, horizon, bottom, haze, sunDir, sunColour;
    readonly uint vao, vbo;

    public SkyPainter()
    {
        shader = Gpu.Load(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky");
        int L(string u) => Raylib.GetShaderLocation(shader, u);
        invViewProj = L("uInvViewProj"); top = L("uTop"); horizon = L("uHorizon"); bottom = L("uBottom");
        haze = L("uHaze"); sunDir = L("uSunDir"); sunColour = L("uSunColour");
        // One triangle that covers the whole of clip space.
        var corners = stackalloc Vector3[3] { new(-1, -1, 0), new(3, -1, 0), new(-1, 3, 0) };
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(corners, 3 * 12, false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.DisableVertexArray();
    }

    public void Paint(in CameraView view, SceneLook look, Vector3 sunDirection, Vector3 sunLight)
    {
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(shader.Id);
        Gpu.Matrix(invViewProj, view.InverseRotationProjection());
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
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexArray(vao);
        Raylib.UnloadShader(shader);
    }
}
