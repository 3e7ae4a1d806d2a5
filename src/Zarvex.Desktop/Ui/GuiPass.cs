using System.Numerics;
using Raylib_cs;
using Zarvex.Desktop.Rendering;
using Zarvex.Engine;

namespace Zarvex.Desktop.Ui;

/// <summary>
/// Draws the immediate GUI's commands of the frame (<c>World.Gui.Commands</c>, in draw order) over
/// everything else. GUI rectangles are in GUI pixels (top-left origin, like raylib's) before each
/// command's matrix, which turns and scales them about their pivots.
/// </summary>
public sealed class GuiPass(TextPainter painter, TextureCache textures) : IScreenPass
{
    static readonly Rect Whole = new(0, 0, 1, 1);
    readonly FlatBatch batch = new();
    readonly TextBlock text = new(painter);

    public void Draw(World world, ScreenPainter screen)
    {
        var commands = world.Gui.Commands;
        if (commands.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Renderer.UseBlend(Shading.Transparent);
        batch.BeginFlat(Matrix3x2.Identity);
        for (int i = 0; i < commands.Length; i++) Draw(commands[i], screen.Frame);
        batch.End();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    void Draw(in GuiCommand c, long frame)
    {
        var colour = Gpu.ToRaylib(c.Colour);
        if (colour.A == 0) return;
        var r = c.Rect;
        var m = c.Matrix;
        switch (c.Kind)
        {
            case GuiCommandKind.Text:
                if (c.Text is null) return;
                text.Draw(batch, c.Text, Matrix3x2.CreateTranslation(r.X, r.Y) * m, r.W, r.H, c.FontSize, c.Alignment, c.Bold, c.Wrap,
                    clipBelow: false, colour);
                return;
            case GuiCommandKind.Texture when c.Texture is null:
                return;
        }
        var (bl, br, tr, tl) = Corners(r, m);
        uint texture = c.Kind == GuiCommandKind.Texture ? textures.Get(c.Texture!, frame).Id : Rlgl.GetTextureIdDefault();
        batch.Quad(bl, br, tr, tl, c.Kind == GuiCommandKind.Texture ? c.Uv : Whole, texture, colour);
    }

    /// <summary>A GUI rectangle's corners on the screen (bottom-left, bottom-right, top-right, top-left
    /// of the picture it shows): y grows down, so the picture's bottom is the rectangle's larger y.</summary>
    public static (Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft) Corners(Rect r, in Matrix3x2 m) => (
        Vector2.Transform(new Vector2(r.X, r.YMax), m), Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
        Vector2.Transform(new Vector2(r.XMax, r.Y), m), Vector2.Transform(new Vector2(r.X, r.Y), m));
}
