using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zarvex.Desktop.Rendering;
using Zarvex.Engine;

namespace Zarvex.Desktop.Effects;

/// <summary>One corner of an effect quad: world position, GL texture coordinate (t down from the
/// picture's top row), colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct EffectVertex(Vector3 position, Vector2 texCoord, Color32 colour)
{
    public Vector3 Position = position;
    public Vector2 TexCoord = texCoord;
    public Color32 Colour = colour;
}

/// <summary>
/// World-space quads for particles, ribbons and billboards, gathered on the CPU and drawn from one
/// dynamic vertex buffer: a view's quads are uploaded once, then drawn in runs, one draw for each
/// stretch of quads that share a texture, a blend and fog. Thousands of particles cost one upload
/// and a handful of draws. The index buffer is fixed (two triangles a quad) and never rewritten.
/// </summary>
public sealed unsafe class EffectBatch : IDisposable
{
    /// <summary>Quads one upload holds; 16-bit indices reach 65,536 corners.</summary>
    public const int MaxQuads = 16384;

    struct Run
    {
        public int First, Count;
        public uint Texture;
        public bool Additive, Fogged;
    }

    readonly EffectVertex[] vertices = new EffectVertex[MaxQuads * 4];
    readonly Shader shader;
    readonly int viewProj, eye, fog, fogColour, fogged, additive, texture0;
    readonly uint vao, vbo, ebo;
    Run[] runs = new Run[64];
    int runCount, quads;
    uint texture;
    bool isAdditive, isFogged;
    Matrix4x4 viewProjection;
    Vector3 eyePosition, fogColourValue;
    Vector2 fogValue;

    public EffectBatch()
    {
        shader = Gpu.Load(ShaderSources.EffectVertex, ShaderSources.EffectFragment, "effects");
        int L(string u) => Raylib.GetShaderLocation(shader, u);
        viewProj = L("uViewProj"); eye = L("uEye"); fog = L("uFog"); fogColour = L("uFogColour");
        fogged = L("uFogged"); additive = L("uAdditive"); texture0 = L("texture0");

        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        int stride = sizeof(EffectVertex);
        vbo = Rlgl.LoadVertexBuffer(null, vertices.Length * stride, true);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, stride, 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, stride, 20);
        Rlgl.EnableVertexAttribute(3);
        var indices = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            // Corners go bottom-left, bottom-right, top-right, top-left; faces are not culled.
            indices[i] = (ushort)v; indices[i + 1] = (ushort)(v + 1); indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v; indices[i + 4] = (ushort)(v + 2); indices[i + 5] = (ushort)(v + 3);
        }
        fixed (ushort* p = indices) ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * 2, false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Quads drawn in the last view.</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>Starts a view: its matrices and the scene's fog.</summary>
    public void Begin(in CameraView view, SceneLook look)
    {
        viewProjection = view.ViewProjection;
        eyePosition = view.Eye;
        fogColourValue = Gpu.Rgb(look.FogColour);
        fogValue = look.Fog ? new Vector2(look.FogStart, 1f / MathF.Max(look.FogEnd - look.FogStart, 1e-3f)) : Vector2.Zero;
        runCount = quads = 0;
        QuadsDrawn = 0;
    }

    /// <summary>How the quads that follow are drawn.</summary>
    public void Use(uint textureId, bool additiveBlend, bool fog)
    {
        texture = textureId;
        isAdditive = additiveBlend;
        isFogged = fog;
    }

    /// <summary>A quad of one colour showing the texture part (s0, t0)–(s1, t1) (GL coordinates, t down).</summary>
    public void Quad(Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Vector4 st, Color32 colour)
    {
        int v = Next();
        vertices[v] = new EffectVertex(bl, new Vector2(st.X, st.W), colour);
        vertices[v + 1] = new EffectVertex(br, new Vector2(st.Z, st.W), colour);
        vertices[v + 2] = new EffectVertex(tr, new Vector2(st.Z, st.Y), colour);
        vertices[v + 3] = new EffectVertex(tl, new Vector2(st.X, st.Y), colour);
    }

    /// <summary>A quad with its own corners (bottom-left, bottom-right, top-right, top-left).</summary>
    public void Quad(in EffectVertex bl, in EffectVertex br, in EffectVertex tr, in EffectVertex tl)
    {
        int v = Next();
        vertices[v] = bl; vertices[v + 1] = br; vertices[v + 2] = tr; vertices[v + 3] = tl;
    }

    /// <summary>Room for one more quad in the current run; a full buffer is drawn first.</summary>
    int Next()
    {
        if (quads == MaxQuads) Flush();
        if (runCount == 0 || !Same(runs[runCount - 1]))
        {
            if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
            runs[runCount++] = new Run { First = quads, Texture = texture, Additive = isAdditive, Fogged = isFogged };
        }
        runs[runCount - 1].Count++;
        return quads++ * 4;
    }

    bool Same(in Run r) => r.Texture == texture && r.Additive == isAdditive && r.Fogged == isFogged;

    /// <summary>Uploads what was gathered and draws it; blending, depth and culling are left as they were found.</summary>
    public void Flush()
    {
        if (quads == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(vao);
        fixed (EffectVertex* p = vertices) Rlgl.UpdateVertexBuffer(vbo, p, quads * 4 * sizeof(EffectVertex), 0);
        Rlgl.EnableShader(shader.Id);
        Gpu.Matrix(viewProj, viewProjection);
        Gpu.Vec3(eye, eyePosition);
        Gpu.Vec2(fog, fogValue);
        Gpu.Vec3(fogColour, fogColourValue);
        Gpu.Int(texture0, 0);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        int blend = -1, fogState = -1;
        uint bound = uint.MaxValue;
        for (int i = 0; i < runCount; i++)
        {
            ref readonly var r = ref runs[i];
            if (r.Count == 0) continue;
            int b = r.Additive ? 1 : 0;
            if (b != blend)
            {
                Renderer.UseBlend(r.Additive ? Shading.Additive : Shading.Transparent);
                Gpu.Float(additive, b);
                blend = b;
            }
            int f = r.Fogged ? 1 : 0;
            if (f != fogState) { Gpu.Float(fogged, f); fogState = f; }
            if (r.Texture != bound) { Rlgl.EnableTexture(r.Texture); bound = r.Texture; }
            Rlgl.DrawVertexArrayElements(r.First * 6, r.Count * 6, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        QuadsDrawn += quads;
        runCount = quads = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.UnloadVertexArray(vao);
        Raylib.UnloadShader(shader);
    }
}
