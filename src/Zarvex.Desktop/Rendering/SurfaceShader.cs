using Raylib_cs;

namespace Zarvex.Desktop.Rendering;

/// <summary>One compiled surface program (lit, unlit or additive) and its uniform locations.</summary>
sealed class SurfaceShader : IDisposable
{
    public readonly Shader Shader;
    public readonly string Name;
    public readonly int ViewProj, Model, NormalMatrix, TexScale, Colour, Emission, Gloss, Fogged,
        Eye, SunDir, SunColour, Ambient, FogColour, Fog, Texture;
    /// <summary>The view whose uniforms this program holds now.</summary>
    public int ViewSerial = -1;

    public SurfaceShader(string name, string define)
    {
        Name = name;
        Shader = Gpu.Load(ShaderSources.SurfaceVertex, "#version 330\n#define " + define + "\n" + ShaderSources.SurfaceFragment, name);
        int L(string u) => Raylib.GetShaderLocation(Shader, u);
        ViewProj = L("uViewProj"); Model = L("uModel"); NormalMatrix = L("uNormalMatrix"); TexScale = L("uTexScale");
        Colour = L("uColour"); Emission = L("uEmission"); Gloss = L("uGloss"); Fogged = L("uFogged");
        Eye = L("uEye"); SunDir = L("uSunDir"); SunColour = L("uSunColour"); Ambient = L("uAmbient");
        FogColour = L("uFogColour"); Fog = L("uFog"); Texture = L("texture0");
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
