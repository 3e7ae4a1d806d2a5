using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zarvex.Desktop.Rendering;
using Zarvex.Engine;

namespace Zarvex.Desktop.Effects;

/// <summary>One corner of an effect quad (world position, GL texture coordinate with t down from the
/// picture's top row, colour), or one point sprite (its texture coordinate then holds the size in
/// world units and the turn in radians).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct EffectVertex(Vector3 position, Vector2 texCoord, Color32 colour)
{
    public Vector3 Position = position;
    public Vector2 TexCoord = texCoord;
    public Color32 Colour = colour;
}

/// <summary>
/// World-space quads and point sprites for particles, ribbons and billboards, gathered on the CPU and
/// drawn from dynamic vertex buffers: a view's vertices are uploaded once, then drawn in runs, one
/// draw for each stretch that shares a kind, a texture, a blend and fog. A software renderer pays
/// per corner, so a small particle goes as one point sprite rather than a four-corner quad; big ones
/// (close to the eye) stay quads, which are not limited in size and do not vanish when their centre
/// leaves the view. The quads' index buffer is fixed (two triangles a quad).
/// </summary>
public sealed unsafe class EffectBatch : IDisposable
{
    /// <summary>Quads one upload holds; 16-bit indices reach 65,536 corners.</summary>
    public const int MaxQuads = 16384;
    public const int MaxSpots = 65536;
    /// <summary>Sprites wider than this (pixels) are drawn as quads. A point whose centre leaves the
    /// view is dropped whole; kept this small, the loss at the screen's edge is a few pixels.</summary>
    const float SpotPixels = 32f;
    /// <summary>Vertex buffers used in turn: rewriting one the renderer may still draw from would
    /// make a software renderer finish its frame first.</summary>
    const int Buffers = 3;

    struct Run
    {
        public int First, Count;
        public uint Texture;
        public bool Additive, Fogged, Spots;
    }

    sealed class Program
    {
        public readonly Shader Shader;
        public readonly int ViewProj, Eye, Fog, FogColour, Fogged, Additive, Texture, PixelsPerUnit;

        public Program(string vertex, string fragment, string name)
        {
            Shader = Gpu.Load(vertex, fragment, name);
            int L(string u) => Raylib.GetShaderLocation(Shader, u);
            ViewProj = L("uViewProj"); Eye = L("uEye"); Fog = L("uFog"); FogColour = L("uFogColour");
            Fogged = L("uFogged"); Additive = L("uAdditive"); Texture = L("texture0"); PixelsPerUnit = L("uPixelsPerUnit");
        }
    }

    readonly EffectVertex[] corners = new EffectVertex[MaxQuads * 4];
    readonly EffectVertex[] spots = new EffectVertex[MaxSpots];
    readonly Program quadProgram, spotProgram;
    readonly uint[] quadVaos = new uint[Buffers], quadVbos = new uint[Buffers], spotVaos = new uint[Buffers], spotVbos = new uint[Buffers];
    readonly uint ebo;
    readonly float spotLimit;
    int current;
    Run[] runs = new Run[64];
    int runCount, quads, spotCount;
    uint texture;
    bool isAdditive, isFogged;
    Matrix4x4 viewProjection;
    Vector3 eyePosition, fogColourValue;
    Vector2 fogValue;
    float pixelsPerUnit;

    public EffectBatch()
    {
        quadProgram = new Program(ShaderSources.EffectVertex, ShaderSources.EffectFragment, "effects");
        spotProgram = new Program(ShaderSources.SpotVertex, ShaderSources.SpotFragment, "effect spots");
        spotLimit = MathF.Min(SpotPixels, GlDirect.EnableSizedPoints());

        var indices = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            // Corners go bottom-left, bottom-right, top-right, top-left; faces are not culled.
            indices[i] = (ushort)v; indices[i + 1] = (ushort)(v + 1); indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v; indices[i + 4] = (ushort)(v + 2); indices[i + 5] = (ushort)(v + 3);
        }
        for (int b = 0; b < Buffers; b++)
        {
            (quadVaos[b], quadVbos[b]) = VertexArray(corners.Length);
            if (b == 0) fixed (ushort* p = indices) ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * 2, false);
            else Rlgl.EnableVertexBufferElement(ebo);
            Rlgl.DisableVertexArray();
            (spotVaos[b], spotVbos[b]) = VertexArray(spots.Length);
            Rlgl.DisableVertexArray();
        }
    }

    /// <summary>A vertex array over a new dynamic buffer of <paramref name="count"/> vertices, left bound.</summary>
    static (uint Vao, uint Vbo) VertexArray(int count)
    {
        int stride = sizeof(EffectVertex);
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo = Rlgl.LoadVertexBuffer(null, count * stride, true);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, stride, 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, stride, 20);
        Rlgl.EnableVertexAttribute(3);
        return (vao, vbo);
    }

    /// <summary>Quads and sprites drawn in the last view.</summary>
    public int QuadsDrawn { get; private set; }
    public int SpotsDrawn { get; private set; }

    /// <summary>Screen pixels one world unit covers at a depth of one unit in this view.</summary>
    public float PixelsPerUnit => pixelsPerUnit;

    /// <summary>Whether a particle this many pixels wide goes as a point sprite.</summary>
    public bool FitsSpot(float pixels) => pixels < spotLimit;

    /// <summary>Starts a view: its matrices and the scene's fog.</summary>
    public void Begin(in CameraView view, SceneLook look)
    {
        viewProjection = view.ViewProjection;
        eyePosition = view.Eye;
        pixelsPerUnit = view.Height / (2f * view.TanY);
        fogColourValue = Gpu.Rgb(look.FogColour);
        fogValue = look.Fog ? new Vector2(look.FogStart, 1f / MathF.Max(look.FogEnd - look.FogStart, 1e-3f)) : Vector2.Zero;
        runCount = quads = spotCount = 0;
        QuadsDrawn = SpotsDrawn = 0;
    }

    /// <summary>How the quads and sprites that follow are drawn.</summary>
    public void Use(uint textureId, bool additiveBlend, bool fog)
    {
        texture = textureId;
        isAdditive = additiveBlend;
        isFogged = fog;
    }

    /// <summary>A quad of one colour showing the texture part (s0, t0)–(s1, t1) (GL coordinates, t down).</summary>
    public void Quad(Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Vector4 st, Color32 colour)
    {
        int v = NextQuad();
        corners[v] = new EffectVertex(bl, new Vector2(st.X, st.W), colour);
        corners[v + 1] = new EffectVertex(br, new Vector2(st.Z, st.W), colour);
        corners[v + 2] = new EffectVertex(tr, new Vector2(st.Z, st.Y), colour);
        corners[v + 3] = new EffectVertex(tl, new Vector2(st.X, st.Y), colour);
    }

    static readonly Vector4 WholeTexture = new(0, 0, 1, 1);
    /// <summary>Corners of an octagon whose sides lie one unit from its middle, the first at 22.5°, counter-clockwise.</summary>
    static readonly Vector2[] Octagon = MakeOctagon();

    static Vector2[] MakeOctagon()
    {
        var o = new Vector2[8];
        float r = 1f / MathF.Cos(MathF.PI / 8f);
        for (int i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 8f + i * MathF.PI / 4f);
            o[i] = new Vector2(cos * r, sin * r);
        }
        return o;
    }

    /// <summary>A sprite showing the whole texture on the square <paramref name="middle"/> ± <paramref name="side"/>
    /// ± <paramref name="up"/>, of which only the disc within <paramref name="reach"/> (uv units from the
    /// middle, see <see cref="ShownDisc"/>) shows anything: drawn as the octagon round that disc, the
    /// square when the disc reaches the square's sides, and not at all when nothing shows.</summary>
    public void Sprite(Vector3 middle, Vector3 side, Vector3 up, float reach, Color32 colour)
    {
        // In halves of the square's side.
        float inner = 2f * reach;
        if (inner >= 1f)
        {
            Quad(middle - side - up, middle + side - up, middle + side + up, middle - side + up, WholeTexture, colour);
            return;
        }
        if (inner <= 0f) return;
        Span<EffectVertex> v = stackalloc EffectVertex[8];
        for (int i = 0; i < 8; i++)
        {
            var p = Octagon[i] * inner;
            // Texture t runs down from the top row: the square's top edge (y = 1) is t = 0.
            v[i] = new EffectVertex(middle + side * p.X + up * p.Y, new Vector2((p.X + 1f) * 0.5f, (1f - p.Y) * 0.5f), colour);
        }
        // The convex octagon as three quads: a cap, the middle band, the other cap.
        Quad(v[0], v[1], v[2], v[3]);
        Quad(v[0], v[3], v[4], v[7]);
        Quad(v[4], v[5], v[6], v[7]);
    }

    /// <summary>A quad with its own corners (bottom-left, bottom-right, top-right, top-left).</summary>
    public void Quad(in EffectVertex bl, in EffectVertex br, in EffectVertex tr, in EffectVertex tl)
    {
        int v = NextQuad();
        corners[v] = bl; corners[v + 1] = br; corners[v + 2] = tr; corners[v + 3] = tl;
    }

    /// <summary>A square sprite facing the eye, <paramref name="size"/> world units wide, turned
    /// <paramref name="radians"/> counter-clockwise as the eye sees it, showing the whole texture.</summary>
    public void Spot(Vector3 at, float size, float radians, Color32 colour)
    {
        if (spotCount == MaxSpots) Flush();
        NextRun(spots: true, spotCount);
        spots[spotCount++] = new EffectVertex(at, new Vector2(size, radians), colour);
    }

    int NextQuad()
    {
        if (quads == MaxQuads) Flush();
        NextRun(spots: false, quads);
        return quads++ * 4;
    }

    void NextRun(bool spots, int first)
    {
        if (runCount > 0)
        {
            ref var last = ref runs[runCount - 1];
            if (last.Spots == spots && last.Texture == texture && last.Additive == isAdditive && last.Fogged == isFogged)
            {
                last.Count++;
                return;
            }
        }
        if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
        runs[runCount++] = new Run { First = first, Count = 1, Texture = texture, Additive = isAdditive, Fogged = isFogged, Spots = spots };
    }

    /// <summary>Uploads what was gathered and draws it; blending, depth and culling are left as they were found.</summary>
    public void Flush()
    {
        if (runCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        current = (current + 1) % Buffers;
        if (quads > 0)
        {
            Rlgl.EnableVertexArray(quadVaos[current]);
            fixed (EffectVertex* p = corners) Rlgl.UpdateVertexBuffer(quadVbos[current], p, quads * 4 * sizeof(EffectVertex), 0);
        }
        if (spotCount > 0)
        {
            Rlgl.EnableVertexArray(spotVaos[current]);
            fixed (EffectVertex* p = spots) Rlgl.UpdateVertexBuffer(spotVbos[current], p, spotCount * sizeof(EffectVertex), 0);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Program? bound = null;
        int blend = -1, fogState = -1;
        uint boundTexture = uint.MaxValue;
        for (int i = 0; i < runCount; i++)
        {
            ref readonly var r = ref runs[i];
            int b = r.Additive ? 1 : 0;
            if (b != blend)
            {
                // Changing raylib's blend mode draws its own batch, which unbinds our program and vertex array.
                Renderer.UseBlend(r.Additive ? Shading.Additive : Shading.Transparent);
                blend = b;
                bound = null;
            }
            var program = r.Spots ? spotProgram : quadProgram;
            if (!ReferenceEquals(program, bound))
            {
                Bind(program);
                Rlgl.EnableVertexArray(r.Spots ? spotVaos[current] : quadVaos[current]);
                Gpu.Float(program.Additive, b);
                bound = program;
                fogState = -1;
                boundTexture = uint.MaxValue;
            }
            int f = r.Fogged ? 1 : 0;
            if (f != fogState) { Gpu.Float(program.Fogged, f); fogState = f; }
            if (r.Texture != boundTexture) { Rlgl.ActiveTextureSlot(0); Rlgl.EnableTexture(r.Texture); boundTexture = r.Texture; }
            if (r.Spots) GlDirect.DrawPoints(r.First, r.Count);
            else Rlgl.DrawVertexArrayElements(r.First * 6, r.Count * 6, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        QuadsDrawn += quads;
        SpotsDrawn += spotCount;
        runCount = quads = spotCount = 0;
    }

    void Bind(Program p)
    {
        Rlgl.EnableShader(p.Shader.Id);
        Gpu.Matrix(p.ViewProj, viewProjection);
        Gpu.Vec3(p.Eye, eyePosition);
        Gpu.Vec2(p.Fog, fogValue);
        Gpu.Vec3(p.FogColour, fogColourValue);
        Gpu.Float(p.PixelsPerUnit, pixelsPerUnit);
        Gpu.Int(p.Texture, 0);
    }

    public void Dispose()
    {
        for (int b = 0; b < Buffers; b++)
        {
            Rlgl.UnloadVertexBuffer(quadVbos[b]);
            Rlgl.UnloadVertexArray(quadVaos[b]);
            Rlgl.UnloadVertexBuffer(spotVbos[b]);
            Rlgl.UnloadVertexArray(spotVaos[b]);
        }
        Rlgl.UnloadVertexBuffer(ebo);
        Raylib.UnloadShader(quadProgram.Shader);
        Raylib.UnloadShader(spotProgram.Shader);
    }
}
