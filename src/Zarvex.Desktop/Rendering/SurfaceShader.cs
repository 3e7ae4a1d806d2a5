using System.Numerics;
using Raylib_cs;
using Zarvex.Engine;

namespace Zarvex.Desktop.Rendering;

/// <summary>One compiled surface program (one kind of shading, with or without a texture) and its uniform locations.</summary>
sealed class SurfaceShader : IDisposable
{
    public readonly Shader Shader;
    public readonly string Name;
    public readonly int ViewProj, Model, NormalMatrix, TexScale, Colour, Emission, Gloss, Fogged,
        PixelToView, WorldToView, SunView, Eye, SunDir, SunColour, Ambient, FogColour, Fog, Texture, TwoSided,
        FlashAt, FlashColour;
    /// <summary>The view whose uniforms this program holds now.</summary>
    public int ViewSerial = -1;
    /// <summary>Whether the program lights its pixels with the view's flashes.</summary>
    public bool Flashes => FlashAt >= 0;

    public SurfaceShader(string name, string defines)
    {
        Name = name;
        string head = "#version 330\n" + defines;
        Shader = Gpu.Load(head + ShaderSources.SurfaceVertex, head + ShaderSources.SurfaceFragment, name);
        int L(string u) => Raylib.GetShaderLocation(Shader, u);
        ViewProj = L("uViewProj"); Model = L("uModel"); NormalMatrix = L("uNormalMatrix"); TexScale = L("uTexScale");
        Colour = L("uColour"); Emission = L("uEmission"); Gloss = L("uGloss"); Fogged = L("uFogged");
        PixelToView = L("uPixelToView"); WorldToView = L("uWorldToView"); SunView = L("uSunView"); Eye = L("uEye"); SunDir = L("uSunDir"); SunColour = L("uSunColour"); Ambient = L("uAmbient");
        FogColour = L("uFogColour"); Fog = L("uFog"); Texture = L("texture0"); TwoSided = L("uTwoSided");
        FlashAt = L("uFlashAt"); FlashColour = L("uFlashColour");
    }

    // What the program holds now: most draws in a row share a material, and every uniform call
    // costs the driver a state change, so unchanged values are not sent again.
    Vector4 colour = new(float.NaN);
    Vector3 emission = new(float.NaN);
    float gloss = float.NaN, fogged = float.NaN, texScale = float.NaN, twoSided = float.NaN;

    /// <summary>Sends the material's values that differ from what the program holds; a glintless
    /// surface is sent without its gloss.</summary>
    public void SetSurface(Zarvex.Engine.Material m, bool glintless = false)
    {
        var c = Gpu.Rgba(m.Colour);
        if (c != colour) { colour = c; Gpu.Vec4(Colour, c); }
        var e = Gpu.Rgb(m.Emission);
        if (e != emission) { emission = e; Gpu.Vec3(Emission, e); }
        Set(Gloss, ref gloss, glintless ? 0f : m.Gloss);
        Set(Fogged, ref fogged, m.Fogged ? 1f : 0f);
        Set(TexScale, ref texScale, m.TextureScale);
        Set(TwoSided, ref twoSided, m.DoubleSided ? 1f : 0f);
    }

    static void Set(int loc, ref float held, float v)
    {
        if (v == held) return;
        held = v;
        Gpu.Float(loc, v);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
