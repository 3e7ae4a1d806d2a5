using System.Numerics;
using Raylib_cs;
using Zarvex.Engine;

namespace Zarvex.Desktop.Rendering;

/// <summary>
/// Flat drawing (the screen UI, the immediate GUI, canvases in the world) as convex polygons fed to
/// raylib's draw batch. Callers work in their own "placed" space; the batch maps it to the target:
/// onto a picture with raylib's top-left pixels (<see cref="BeginFlat"/>), or into the world for the
/// camera being drawn (<see cref="BeginWorld"/>). An optional clip rectangle in placed space cuts
/// every polygon on the CPU. Polygons go out as quads (a fan, two triangles a quad), so the batch
/// stays in one mode and only a texture change starts a new draw. Plain colour polygons go through
/// <see cref="ShaderSources.PlainFragment"/>, which reads no texture; switching between plain and
/// textured starts a new draw too, and <see cref="End"/> hands raylib back its own program.
/// </summary>
public sealed class FlatBatch
{
    const int MaxCorners = 16;
    readonly FlatVertex[] clipA = new FlatVertex[MaxCorners + 4], clipB = new FlatVertex[MaxCorners + 4];
    Matrix3x2 toFlat = Matrix3x2.Identity;
    Matrix4x4 toWorld = Matrix4x4.Identity;
    bool world;
    bool clipped;
    Rect clip;
    bool plainBound;
    static Shader plainProgram;
    static bool plainTried;

    /// <summary>Placed space is whole pixels of the target (text may snap to them).</summary>
    public bool PixelAligned { get; private set; }

    /// <summary>Draw onto a picture: <paramref name="placedToTarget"/> takes placed points to raylib's
    /// top-left pixels of the current target.</summary>
    public void BeginFlat(Matrix3x2 placedToTarget)
    {
        toFlat = placedToTarget;
        world = false;
        clipped = false;
        PixelAligned = true;
    }

    /// <summary>Draw into the world: placed points (x, y, 0) go through <paramref name="placedToWorld"/>.
    /// The view's matrices must be raylib's current ones when the batch is drawn.</summary>
    public void BeginWorld(in Matrix4x4 placedToWorld)
    {
        toWorld = placedToWorld;
        world = true;
        clipped = false;
        PixelAligned = false;
    }

    /// <summary>Draws what is batched and goes back to raylib's own program; call it when a pass is done.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        UsePlain(false);
    }

    /// <summary>Cuts what follows to a rectangle in placed space (or stops cutting).</summary>
    public void Clip(bool on, Rect rect)
    {
        clipped = on;
        clip = rect;
    }

    /// <summary>A plain or textured rectangle given by its four placed corners (bottom-left,
    /// bottom-right, top-right, top-left of the picture) and the texture part it shows.</summary>
    public void Quad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Rect uv, uint texture, Color colour)
    {
        Span<FlatVertex> q = stackalloc FlatVertex[4];
        q[0] = new FlatVertex(bl, FlatVertex.TexCoordOf(uv, 0, 0));
        q[1] = new FlatVertex(br, FlatVertex.TexCoordOf(uv, 1, 0));
        q[2] = new FlatVertex(tr, FlatVertex.TexCoordOf(uv, 1, 1));
        q[3] = new FlatVertex(tl, FlatVertex.TexCoordOf(uv, 0, 1));
        Convex(q, texture, colour);
    }

    /// <summary>A convex polygon (or a fan around its first corner) in placed space.</summary>
    public void Convex(ReadOnlySpan<FlatVertex> polygon, uint texture, Color colour)
    {
        if (polygon.Length < 3 || colour.A == 0) return;
        if (!clipped)
        {
            Emit(polygon, texture, colour);
            return;
        }
        if (polygon.Length > MaxCorners) return;
        if (Inside(polygon)) { Emit(polygon, texture, colour); return; }
        int n = PolygonClip.ToRect(polygon, clip, clipA, clipB);
        if (n >= 3) Emit(clipA.AsSpan(0, n), texture, colour);
    }

    /// <summary>A fan around its first corner that may not be convex (a radial fill past half a turn):
    /// cut triangle by triangle when clipping.</summary>
    public void Fan(ReadOnlySpan<FlatVertex> fan, uint texture, Color colour)
    {
        if (!clipped || Inside(fan)) { Convex(fan, texture, colour); return; }
        Span<FlatVertex> tri = stackalloc FlatVertex[3];
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            tri[0] = fan[0]; tri[1] = fan[i]; tri[2] = fan[i + 1];
            Convex(tri, texture, colour);
        }
    }

    bool Inside(ReadOnlySpan<FlatVertex> polygon)
    {
        for (int i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i].Position;
            if (p.X < clip.X || p.X > clip.XMax || p.Y < clip.Y || p.Y > clip.YMax) return false;
        }
        return true;
    }

    void Emit(ReadOnlySpan<FlatVertex> fan, uint texture, Color colour)
    {
        UsePlain(texture == Rlgl.GetTextureIdDefault());
        // Mode first: raylib's Begin resets the texture when it changes the mode.
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        // Quads (0, i, i+1, i+2): raylib splits each into (0, i, i+1) and (0, i+1, i+2).
        for (int i = 1; i + 1 < fan.Length; i += 2)
        {
            Vertex(fan[0]);
            Vertex(fan[i]);
            Vertex(fan[i + 1]);
            Vertex(fan[i + 2 < fan.Length ? i + 2 : i + 1]);
        }
        Rlgl.End();
    }

    /// <summary>Switches between the plain program and raylib's own (raylib draws what is batched when
    /// the program changes). Without the plain program everything stays on raylib's.</summary>
    void UsePlain(bool plain)
    {
        if (plain == plainBound) return;
        if (plain)
        {
            if (!PlainReady()) return;
            Raylib.BeginShaderMode(plainProgram);
        }
        else Raylib.EndShaderMode();
        plainBound = plain;
    }

    static bool PlainReady()
    {
        if (!plainTried)
        {
            plainTried = true;
            try { plainProgram = Gpu.Load(ShaderSources.ScreenVertex, ShaderSources.PlainFragment, "plain"); }
            catch (InvalidOperationException e) { Log.Warn($"{e.Message}; flat colours use raylib's program"); }
        }
        return plainProgram.Id != 0;
    }

    void Vertex(in FlatVertex v)
    {
        Rlgl.TexCoord2f(v.TexCoord.X, v.TexCoord.Y);
        if (world)
        {
            var p = Vector3.Transform(new Vector3(v.Position, 0f), toWorld);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        else
        {
            var p = Vector2.Transform(v.Position, toFlat);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }
}
