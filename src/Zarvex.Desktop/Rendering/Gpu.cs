using System.Numerics;
using Raylib_cs;
using Zarvex.Engine;

namespace Zarvex.Desktop.Rendering;

/// <summary>Small uniform helpers over rlgl for the shader bound with <c>Rlgl.EnableShader</c>.</summary>
static unsafe class Gpu
{
    /// <summary>Uploads a System.Numerics matrix (row vectors, v · M). raylib's matrix layout is the
    /// transpose of ours, so the matrix is transposed here and nowhere else.</summary>
    public static void Matrix(int loc, in Matrix4x4 rowVector)
    {
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(rowVector));
    }

    public static void Float(int loc, float v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    public static void Int(int loc, int v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    }

    public static void Vec2(int loc, Vector2 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void Vec3(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void Vec4(int loc, Vector4 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void Vec4s(int loc, ReadOnlySpan<Vector4> v)
    {
        if (loc >= 0) fixed (Vector4* p = v) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec4, v.Length);
    }

    public static void Vec3s(int loc, ReadOnlySpan<Vector3> v)
    {
        if (loc >= 0) fixed (Vector3* p = v) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec3, v.Length);
    }

    public static Vector3 Rgb(Colour c) => new(c.R, c.G, c.B);
    public static Vector4 Rgba(Colour c) => new(c.R, c.G, c.B, c.A);

    public static Color ToRaylib(Colour c) => new(
        (byte)(Maths.Clamp01(c.R) * 255 + 0.5f), (byte)(Maths.Clamp01(c.G) * 255 + 0.5f),
        (byte)(Maths.Clamp01(c.B) * 255 + 0.5f), (byte)(Maths.Clamp01(c.A) * 255 + 0.5f));

    /// <summary>Compiles a program from GLSL sources; the fragment stage may get a define line after its version.</summary>
    public static Shader Load(string vertex, string fragment, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"shader '{name}' did not compile (see the log above)");
        return shader;
    }
}
