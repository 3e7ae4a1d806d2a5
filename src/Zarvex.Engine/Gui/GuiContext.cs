using System.Numerics;
using System.Runtime.InteropServices;

namespace Zarvex.Engine;

/// <summary>
/// The immediate-mode GUI of one world. Behaviours call it from their GUI pass (<c>World.Gui</c>);
/// it records a flat list of draw commands that the host draws over the frame. Coordinates are
/// pixels with the origin top-left, y down. At the start of each behaviour's GUI call the colour
/// is white, the depth 0 and the matrix identity; within the call they carry over from one draw to
/// the next. Lower <see cref="Depth"/> draws on top (a fade at depth −1 covers everything at 0).
/// The command list is cleared when the GUI pass starts and reused, so drawing allocates nothing;
/// strings are referenced, not copied.
/// </summary>
public sealed class GuiContext
{
    readonly World world;
    readonly List<GuiCommand> commands = new(128);
    readonly List<Matrix3x2> stack = new(8);
    bool needsSort;
    Vector2 mouse, pressPoint;
    bool mouseHeld, mouseUp, pressed, clickTaken;

    /// <summary>Tint multiplied into everything drawn (alpha included).</summary>
    public Colour Colour = Colour.White;
    /// <summary>Draw depth of what follows: lower draws later, on top.</summary>
    public int Depth;
    /// <summary>Maps GUI points to the screen; rotations and scales compose onto it.</summary>
    public Matrix3x2 Matrix = Matrix3x2.Identity;

    internal GuiContext(World world)
    {
        this.world = world;
        world.GuiStarting += Begin;
    }

    /// <summary>Screen size in pixels.</summary>
    public float ScreenWidth => world.Input.ScreenWidth;
    public float ScreenHeight => world.Input.ScreenHeight;

    /// <summary>The mouse in GUI pixels (origin top-left, y down).</summary>
    public Vector2 MousePosition => mouse;

    /// <summary>This frame's commands in draw order (higher depth first; equal depths in call order).</summary>
    public ReadOnlySpan<GuiCommand> Commands
    {
        get
        {
            if (needsSort) Sort();
            return CollectionsMarshal.AsSpan(commands);
        }
    }

    void Begin()
    {
        commands.Clear();
        needsSort = false;
        clickTaken = false;
        var input = world.Input;
        var p = input.MousePosition;
        mouse = new Vector2(p.X, input.ScreenHeight - p.Y);
        mouseHeld = input.GetMouseButton(0);
        mouseUp = input.GetMouseButtonUp(0);
        if (input.GetMouseButtonDown(0)) { pressed = true; pressPoint = mouse; }
        else if (!mouseHeld && !mouseUp) pressed = false;
        BeginCall();
    }

    /// <summary>Fresh state for one behaviour's GUI call.</summary>
    internal void BeginCall()
    {
        Colour = Colour.White;
        Depth = 0;
        Matrix = Matrix3x2.Identity;
        stack.Clear();
    }

    // ---------------------------------------------------------------- transform

    /// <summary>Saves the matrix; <see cref="PopMatrix"/> restores it.</summary>
    public void PushMatrix() => stack.Add(Matrix);

    /// <summary>Restores the matrix saved last (identity when nothing was saved).</summary>
    public void PopMatrix()
    {
        if (stack.Count == 0) { Matrix = Matrix3x2.Identity; return; }
        Matrix = stack[^1];
        stack.RemoveAt(stack.Count - 1);
    }

    /// <summary>Turns everything drawn after this by <paramref name="degrees"/> (clockwise on screen)
    /// about a screen point; turns add up.</summary>
    public void RotateAroundPivot(float degrees, Vector2 pivot) =>
        Matrix *= Matrix3x2.CreateRotation(degrees * Maths.Deg2Rad, pivot);

    /// <summary>Scales everything drawn after this about a screen point.</summary>
    public void ScaleAroundPivot(Vector2 scale, Vector2 pivot) => Matrix *= Matrix3x2.CreateScale(scale, pivot);

    // ---------------------------------------------------------------- drawing

    static readonly Rect FullUv = new(0, 0, 1, 1);

    /// <summary>Draws a texture stretched over a rectangle; a null texture draws nothing.</summary>
    public void DrawTexture(Rect rect, Texture? texture) => DrawTexture(rect, texture, FullUv, Colour.White);

    /// <summary>Draws part of a texture (normalized coordinates, origin bottom-left, repeating beyond 0..1).</summary>
    public void DrawTexture(Rect rect, Texture? texture, Rect uv) => DrawTexture(rect, texture, uv, Colour.White);

    /// <summary>Draws a texture part tinted (on top of the GUI colour).</summary>
    public void DrawTexture(Rect rect, Texture? texture, Rect uv, Colour tint)
    {
        if (texture is null) return;
        Add(new GuiCommand { Kind = GuiCommandKind.Texture, Rect = rect, Texture = texture, Uv = uv, Colour = Colour * tint });
    }

    /// <summary>Draws a sprite stretched over a rectangle; a null sprite draws nothing.</summary>
    public void DrawTexture(Rect rect, Sprite? sprite) => DrawTexture(rect, sprite, Colour.White);

    public void DrawTexture(Rect rect, Sprite? sprite, Colour tint)
    {
        if (sprite is null) return;
        var t = sprite.Texture;
        var uv = new Rect(sprite.X / t.Width, 1f - (sprite.Y + sprite.H) / t.Height, sprite.W / t.Width, sprite.H / t.Height);
        DrawTexture(rect, t, uv, tint);
    }

    /// <summary>A plain rectangle.</summary>
    public void DrawRect(Rect rect, Colour colour) =>
        Add(new GuiCommand { Kind = GuiCommandKind.Fill, Rect = rect, Colour = Colour * colour });

    /// <summary>Text in a rectangle (default style <see cref="GuiStyle.Label"/>).</summary>
    public void Label(Rect rect, string? text, GuiStyle? style = null)
    {
        var s = style ?? GuiStyle.Label;
        Background(rect, s, Colour.White);
        Text(rect, text, s);
    }

    /// <summary>A box with a text (default style <see cref="GuiStyle.Box"/>).</summary>
    public void Box(Rect rect, string? text, GuiStyle? style = null)
    {
        var s = style ?? GuiStyle.Box;
        Background(rect, s, Colour.White);
        Text(rect, text, s);
    }

    /// <summary>A box with a picture, fitted inside it keeping its shape.</summary>
    public void Box(Rect rect, Texture? image, GuiStyle? style = null)
    {
        var s = style ?? GuiStyle.Box;
        Background(rect, s, Colour.White);
        if (image is null) return;
        var inner = Inset(rect, s.Padding);
        float aspect = (float)image.Width / image.Height;
        float w = inner.W, h = inner.H;
        if (w / MathF.Max(h, 1e-6f) > aspect) w = h * aspect; else h = w / aspect;
        DrawTexture(new Rect(inner.X + (inner.W - w) * 0.5f, inner.Y + (inner.H - h) * 0.5f, w, h), image);
    }

    /// <summary>A push button: true only on the frame the mouse is released over it after being
    /// pressed over it (one button takes each click).</summary>
    public bool Button(Rect rect, string? text, GuiStyle? style = null)
    {
        var s = style ?? GuiStyle.Button;
        bool over = Contains(rect, mouse);
        bool armed = pressed && Contains(rect, pressPoint);
        var shade = armed && mouseHeld && over ? new Colour(0.75f, 0.75f, 0.75f) : over ? new Colour(1.15f, 1.15f, 1.15f) : Colour.White;
        Background(rect, s, shade);
        Text(rect, text, s);
        if (!mouseUp || !armed || !over || clickTaken) return false;
        clickTaken = true;
        return true;
    }

    bool Contains(Rect rect, Vector2 screenPoint)
    {
        var local = Matrix.IsIdentity ? screenPoint
            : Matrix3x2.Invert(Matrix, out var inv) ? Vector2.Transform(screenPoint, inv) : screenPoint;
        return rect.Contains(local);
    }

    void Background(Rect rect, GuiStyle s, Colour shade)
    {
        if (s.Background is not null) DrawTexture(rect, s.Background, FullUv, shade);
        else if (s.BackgroundColour.A > 0) DrawRect(rect, s.BackgroundColour * shade);
    }

    void Text(Rect rect, string? text, GuiStyle s)
    {
        if (string.IsNullOrEmpty(text)) return;
        Add(new GuiCommand
        {
            Kind = GuiCommandKind.Text, Rect = Inset(rect, s.Padding), Text = text, FontSize = s.FontSize, Alignment = s.Alignment,
            Bold = s.Bold, Wrap = s.Wrap, Colour = Colour * s.TextColour,
        });
    }

    static Rect Inset(Rect r, float p) => p <= 0 ? r : new Rect(r.X + p, r.Y + p, MathF.Max(0, r.W - 2 * p), MathF.Max(0, r.H - 2 * p));

    void Add(GuiCommand c)
    {
        c.Matrix = Matrix;
        c.Depth = Depth;
        if (commands.Count > 0 && c.Depth > commands[^1].Depth) needsSort = true;
        commands.Add(c);
    }

    void Sort()
    {
        // Stable insertion sort, higher depth first; the list is usually sorted already.
        var span = CollectionsMarshal.AsSpan(commands);
        for (int i = 1; i < span.Length; i++)
        {
            var c = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].Depth < c.Depth) { span[j + 1] = span[j]; j--; }
            span[j + 1] = c;
        }
        needsSort = false;
    }
}
