using System.Numerics;
using Raylib_cs;
using Zarvex.Desktop.Rendering;
using Zarvex.Engine;
using EngineCamera = Zarvex.Engine.Camera;

namespace Zarvex.Desktop.Ui;

/// <summary>
/// Draws the screen UI from the engine's draw list (<c>World.Ui.PrepareDraw</c>, taken once a
/// frame): screen canvases over the finished picture; a screen canvas aimed at a camera that draws
/// into its own texture (an eye) inside that texture, before the lens correction; world canvases in
/// 3D inside every camera whose culling mask has the canvas's layer. Images (plain, sprites, filled
/// horizontally, vertically or radially), raw images and text all become polygons in one batch.
/// </summary>
public sealed class UiPass : IScreenPass, ICameraPass, IViewOverlay
{
    readonly FlatBatch batch = new();
    readonly TextBlock text;
    readonly TextureCache textures;
    readonly List<EngineCamera> drawnInOwnTarget = new(4);
    readonly Vector2[] outline = new Vector2[FillShape.MaxPoints];
    readonly FlatVertex[] fan = new FlatVertex[FillShape.MaxPoints];
    UiDrawList? list;
    World? preparedWorld;
    long preparedFrame = -1;

    public UiPass(TextPainter painter, TextureCache textures)
    {
        text = new TextBlock(painter);
        this.textures = textures;
    }

    /// <summary>The frame's draw list, laid out on first use in the frame.</summary>
    UiDrawList Prepare(World world)
    {
        if (list is null || !ReferenceEquals(world, preparedWorld) || world.Clock.FrameCount != preparedFrame)
        {
            list = world.Ui.PrepareDraw();
            preparedWorld = world;
            preparedFrame = world.Clock.FrameCount;
            drawnInOwnTarget.Clear();
        }
        return list;
    }

    /// <summary>Screen canvases over the whole picture (those of eye cameras were drawn into their textures).</summary>
    public void Draw(World world, ScreenPainter painter)
    {
        var ui = Prepare(world);
        var canvases = ui.Canvases;
        bool open = false;
        for (int i = 0; i < canvases.Length; i++)
        {
            ref readonly var c = ref canvases[i];
            if (c.Mode != CanvasMode.Screen || c.ItemCount == 0) continue;
            if (c.TargetCamera is { } cam && drawnInOwnTarget.Contains(cam)) continue;
            if (!open) { Open(); open = true; }
            // Placed pixels have their origin bottom-left; raylib's rows count from the top.
            batch.BeginFlat(new Matrix3x2(1, 0, 0, -1, 0, painter.Height));
            DrawItems(ui.ItemsOf(c), painter.Frame);
        }
        if (open) Close();
    }

    void IViewOverlay.Draw(World world, in CameraView view, Renderer renderer) => DrawEyeCanvases(world, view, renderer);

    void ICameraPass.Draw(World world, in CameraView view, Renderer renderer) => DrawWorldCanvases(world, view, renderer);

    /// <summary>Screen canvases aimed at a camera that draws into its own texture.</summary>
    void DrawEyeCanvases(World world, in CameraView view, Renderer renderer)
    {
        var ui = Prepare(world);
        var cam = view.Camera;
        drawnInOwnTarget.Add(cam);
        var canvases = ui.Canvases;
        bool open = false;
        for (int i = 0; i < canvases.Length; i++)
        {
            ref readonly var c = ref canvases[i];
            if (c.Mode != CanvasMode.Screen || c.ItemCount == 0 || !ReferenceEquals(c.TargetCamera, cam)) continue;
            if (!open) { Open(); open = true; }
            // Placement includes the viewport's offset on the screen; the texture starts at the viewport.
            var px = c.PixelRect;
            batch.BeginFlat(new Matrix3x2(1, 0, 0, -1, -px.X, view.Height + px.Y));
            DrawItems(ui.ItemsOf(c), renderer.Frame);
        }
        if (open) Close();
    }

    /// <summary>World canvases follow the UI, which lives on the real clock: a view with one is never held.</summary>
    bool ICameraPass.AddTo(ref Fingerprint print, World world)
    {
        var canvases = Prepare(world).Canvases;
        for (int i = 0; i < canvases.Length; i++)
            if (canvases[i].Mode == CanvasMode.World && canvases[i].ItemCount > 0) return false;
        return true;
    }

    /// <summary>World canvases inside a camera's view.</summary>
    void DrawWorldCanvases(World world, in CameraView view, Renderer renderer)
    {
        var ui = Prepare(world);
        var canvases = ui.Canvases;
        int mask = view.Camera.CullingMask;
        bool open = false;
        Matrix4x4 projection = default, modelview = default;
        for (int i = 0; i < canvases.Length; i++)
        {
            ref readonly var c = ref canvases[i];
            if (c.Mode != CanvasMode.World || c.ItemCount == 0) continue;
            if ((mask & (1 << (c.Canvas.Object.Layer & 31))) == 0) continue;
            if (!open)
            {
                Rlgl.DrawRenderBatchActive();
                projection = Rlgl.GetMatrixProjection();
                modelview = Rlgl.GetMatrixModelview();
                // raylib's matrices are the transpose of ours.
                Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
                Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
                Rlgl.DisableDepthMask();
                Open();
                open = true;
            }
            batch.BeginWorld(c.CanvasToWorld);
            DrawItems(ui.ItemsOf(c), renderer.Frame);
        }
        if (!open) return;
        Close();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
    }

    static void Open()
    {
        Rlgl.DrawRenderBatchActive();
        // Placements may mirror; nothing flat is culled.
        Rlgl.DisableBackfaceCulling();
        Renderer.UseBlend(Shading.Transparent);
    }

    void Close()
    {
        batch.End();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    void DrawItems(ReadOnlySpan<UiDrawItem> items, long frame)
    {
        for (int i = 0; i < items.Length; i++) DrawItem(items[i], frame);
    }

    void DrawItem(in UiDrawItem it, long frame)
    {
        var colour = Gpu.ToRaylib(it.Colour);
        if (colour.A == 0) return;
        batch.Clip(it.Clipped, it.Clip);
        var p = it.Placement;
        var r = it.Rect;
        if (it.Kind == UiDrawKind.Text)
        {
            if (it.Text is null) return;
            var ax = new Vector2(p.M11, p.M12);
            var ay = new Vector2(p.M21, p.M22);
            float sx = ax.Length(), sy = ay.Length();
            if (sx < 1e-6f || sy < 1e-6f) return;
            ax /= sx; ay /= sy;
            // The text box's frame: origin at the rectangle's top-left, x along the element, y down it.
            var origin = Vector2.Transform(new Vector2(r.X, r.YMax), p);
            var box = new Matrix3x2(ax.X, ax.Y, -ay.X, -ay.Y, origin.X, origin.Y);
            text.Draw(batch, it.Text, box, r.W * sx, r.H * sy, it.FontSize, it.Alignment, it.Bold, it.Wrap, it.ClipVertically, colour);
            return;
        }

        uint texture = it.Texture is { } t ? textures.Get(t, frame).Id : Rlgl.GetTextureIdDefault();
        if (it.Kind == UiDrawKind.Image && it.ImageKind == ImageKind.Filled && it.FillAmount < 1f)
        {
            int n = FillShape.Build(it.FillMethod, it.FillOrigin, it.FillAmount, it.FillClockwise, outline);
            for (int k = 0; k < n; k++)
            {
                var s = outline[k];
                fan[k] = new FlatVertex(Vector2.Transform(new Vector2(r.X + s.X * r.W, r.Y + s.Y * r.H), p),
                    FlatVertex.TexCoordOf(it.Uv, s.X, s.Y));
            }
            batch.Fan(fan.AsSpan(0, n), texture, colour);
            return;
        }
        Vector2 bl = Vector2.Transform(new Vector2(r.X, r.Y), p), br = Vector2.Transform(new Vector2(r.XMax, r.Y), p),
            tr = Vector2.Transform(new Vector2(r.XMax, r.YMax), p), tl = Vector2.Transform(new Vector2(r.X, r.YMax), p);
        // A whole texture shown on the screen at least at its own size (no mipmap reaches across a cell's
        // edge): only the cells that show something are drawn.
        if (it.Texture is { } whole && it.Uv == WholeUv && batch.PixelAligned
            && Vector2.Distance(bl, br) >= whole.Width && Vector2.Distance(bl, tl) >= whole.Height
            && clearCells.Of(whole) is { } clear)
            DrawShownCells(clear, bl, br, tr, tl, texture, colour);
        else batch.Quad(bl, br, tr, tl, it.Uv, texture, colour);
    }

    static readonly Rect WholeUv = new(0, 0, 1, 1);
    readonly ClearCells clearCells = new();

    /// <summary>A textured rectangle drawn as the runs of its cells that are not clear, row by row.</summary>
    void DrawShownCells(bool[] clear, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, uint texture, Color colour)
    {
        const int n = ClearCells.Cells;
        for (int j = 0; j < n; j++)
        {
            float t0 = (float)j / n, t1 = (float)(j + 1) / n;
            int i = 0;
            while (i < n)
            {
                if (clear[j * n + i]) { i++; continue; }
                int start = i;
                while (i < n && !clear[j * n + i]) i++;
                float s0 = (float)start / n, s1 = (float)i / n;
                batch.Quad(Corner(bl, br, tr, tl, s0, t0), Corner(bl, br, tr, tl, s1, t0), Corner(bl, br, tr, tl, s1, t1),
                    Corner(bl, br, tr, tl, s0, t1), new Rect(s0, t0, s1 - s0, t1 - t0), texture, colour);
            }
        }
    }

    static Vector2 Corner(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, float s, float t) =>
        Vector2.Lerp(Vector2.Lerp(bl, br, s), Vector2.Lerp(tl, tr, s), t);
}
