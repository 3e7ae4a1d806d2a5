using Raylib_cs;

namespace Zarvex.Desktop.Rendering;

/// <summary>One compiled surface program (one kind of shading, with or without a texture) and its uniform locations.</summary>
sealed class SurfaceShader : IDisposable
{
    public readonly Shader Shader;
    public readonly string Name;
    public readonly int ViewProj, Model, NormalMatrix, TexScale, Colour, Emission, Gloss, Fogged,
        Eye, SunDir, SunColour, Ambient, FogColour, Fog, Texture, TwoSided;
    /// <summary>The view whose uniforms this program holds now.</summary>
    public int ViewSerial = -1;

    public SurfaceShader(string name, string defines)
    {
        Name = name;
        string head = "#version 330\n" + defines;
        Shader = Gpu.Load(head + ShaderSources.SurfaceVertex, head + ShaderSources.SurfaceFragment, name);
        int L(string u) => Raylib.GetShaderLocation(Shader, u);
        ViewProj = L("uViewProj"); Model = L("uModel"); NormalMatrix = L("uNormalMatrix"); TexScale = L("uTexScale");
        Colour = L("uColour"); Emission = L("uEmission"); Gloss = L("uGloss"); Fogged = L("uFogged");
        Eye = L("uEye"); SunDir = L("uSunDir"); SunColour = L("uSunColour"); Ambient = L("uAmbient");
        FogColour = L("uFogColour"); Fog = L("uFog"); Texture = L("texture0"); TwoSided = L("uTwoSided");
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
