using System.Numerics;
using Raylib_cs;
using Zarvex.Desktop.Rendering;
using Zarvex.Engine;
using Material = Zarvex.Engine.Material;

namespace Zarvex.Desktop.Effects;

/// <summary>
/// Particles, lines, trails and billboards inside every camera's view, after the opaque surfaces:
/// camera-facing quads and ribbons, blended (additive glows, transparent smoke), tested against
/// depth but not writing it. Each emitter, line, trail or billboard is one source; sources are drawn
/// far to near so blended layers stack right, and neighbours that share a texture, blend and fog
/// share a draw. An emitter, line or trail without a material glows: additive, fogged, untextured.
/// </summary>
public sealed class EffectsPass : ICameraPass, IDisposable
{
    enum Kind : byte { Particles, Line, Trail, Billboard }

    struct Source
    {
        public Kind Kind;
        public int Index;
        public float Distance;
    }

    static readonly Comparison<Source> FarFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    static readonly Vector4 WholeTexture = new(0, 0, 1, 1);
    readonly EffectBatch batch = new();
    readonly RibbonBuilder ribbon = new();
    readonly ShownDisc discs = new();
    Source[] sources = new Source[128];
    int sourceCount;

    /// <summary>Quads and point sprites drawn in the last view.</summary>
    public int QuadsDrawn => batch.QuadsDrawn;
    public int SpotsDrawn => batch.SpotsDrawn;

    public void Draw(World world, in CameraView view, Renderer renderer)
    {
        Collect(world, view);
        if (sourceCount == 0) return;
        sources.AsSpan(0, sourceCount).Sort(FarFirst);
        batch.Begin(view, world.Look);
        var cam = view.Camera.Object;
        Vector3 right = cam.Right, up = cam.Up, forward = cam.Forward;
        for (int i = 0; i < sourceCount; i++)
        {
            ref readonly var s = ref sources[i];
            switch (s.Kind)
            {
                case Kind.Particles: Particles(world.AllEmitters[s.Index], view, right, up, forward, renderer); break;
                case Kind.Line: Line(world.AllLines[s.Index], view, renderer); break;
                case Kind.Trail: Trail(world.AllTrails[s.Index], view, renderer); break;
                default: Billboard(world.AllBillboards[s.Index], view, right, up, renderer); break;
            }
        }
        batch.Flush();
    }

    public bool AddTo(ref Fingerprint print, World world)
    {
        var emitters = world.AllEmitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.ParticleCount == 0 || !e.IsActiveAndEnabled) continue;
            // Particles on the real clock keep moving while the game's clock stands.
            if (e.UnscaledTime) return false;
            print.Add(e.ParticleCount); print.Add(e.Object.Position);
        }
        var lines = world.AllLines;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (l.PointCount < 2 || !l.IsActiveAndEnabled) continue;
            print.Add(l.PointCount); print.Add(l.WorldPoint(0)); print.Add(l.WorldPoint(l.PointCount - 1));
        }
        var trails = world.AllTrails;
        for (int i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            if (t.PointCount < 2 || !t.IsActiveAndEnabled) continue;
            print.Add(t.PointCount); print.Add(t.GetPoint(0).Position);
        }
        var boards = world.AllBillboards;
        for (int i = 0; i < boards.Count; i++)
        {
            var b = boards[i];
            if (b.IsActiveAndEnabled) print.Add(b.Object.Position);
        }
        return true;
    }

    void Collect(World world, in CameraView view)
    {
        sourceCount = 0;
        int mask = view.Camera.CullingMask;
        var eye = view.Eye;
        var emitters = world.AllEmitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.ParticleCount == 0 || !e.IsActiveAndEnabled || !Seen(e.Object, mask)) continue;
            Add(Kind.Particles, i, e.Object.Position, eye);
        }
        var lines = world.AllLines;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (l.PointCount < 2 || !l.IsActiveAndEnabled || !Seen(l.Object, mask)) continue;
            Add(Kind.Line, i, l.WorldPoint(0), eye);
        }
        var trails = world.AllTrails;
        for (int i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            if (t.PointCount < 2 || !t.IsActiveAndEnabled || !Seen(t.Object, mask)) continue;
            Add(Kind.Trail, i, t.GetPoint(0).Position, eye);
        }
        var boards = world.AllBillboards;
        for (int i = 0; i < boards.Count; i++)
        {
            var b = boards[i];
            if (!b.IsActiveAndEnabled || !Seen(b.Object, mask)) continue;
            var s = b.Object.LossyScale;
            float radius = 0.71f * MathF.Max(MathF.Abs(b.Size.X * s.X), MathF.Abs(b.Size.Y * s.Y));
            if (!view.SphereVisible(b.Object.Position, radius)) continue;
            Add(Kind.Billboard, i, b.Object.Position, eye);
        }
    }

    static bool Seen(SceneObject o, int mask) => (mask & (1 << (o.Layer & 31))) != 0;

    void Add(Kind kind, int index, Vector3 at, Vector3 eye)
    {
        if (sourceCount == sources.Length) Array.Resize(ref sources, sources.Length * 2);
        sources[sourceCount++] = new Source { Kind = kind, Index = index, Distance = Vector3.DistanceSquared(at, eye) };
    }

    /// <summary>What an untextured particle or billboard is drawn with: a soft round puff, not a hard square.</summary>
    static readonly Texture SoftDot = MakeSoftDot();

    static Texture MakeSoftDot()
    {
        const int size = 32;
        var t = new Texture("soft dot", size, size) { Wrap = Zarvex.Engine.TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float r = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                float a = 1f - r * r * (3f - 2f * r);
                t[x, y] = new Color32(255, 255, 255, (byte)(a * 255f + 0.5f));
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>Sets the batch up for a material and returns the texture it shows (null: plain).</summary>
    Texture? UseMaterial(Material? m, Renderer renderer, bool particles = false)
    {
        var look = m?.Texture ?? (particles ? SoftDot : null);
        uint texture = look is { } t ? renderer.Textures.Get(t, renderer.Frame).Id : Rlgl.GetTextureIdDefault();
        batch.Use(texture, m is null || m.Shading == Shading.Additive, m is null || m.Fogged);
        return look;
    }

    static Color32 Tint(Colour c, Material? m) => Color32.From(m is null ? c : c * m.Colour);

    void Particles(ParticleEmitter e, in CameraView view, Vector3 right, Vector3 up, Vector3 forward, Renderer renderer)
    {
        var m = e.Material;
        var look = UseMaterial(m, renderer, particles: true)!;
        var tint = m?.Colour ?? Colour.White;
        bool local = e.Space == SimulationSpace.Local;
        var toWorld = local ? e.Object.LocalToWorld : Matrix4x4.Identity;
        var eye = view.Eye;
        float near = view.Near, ppu = batch.PixelsPerUnit;
        var ps = e.Particles;
        // Small ones first as point sprites, then the big ones as quads, so each emitter is two draws at most.
        int big = 0;
        // The least size, in world units per unit of depth (pixels of a 720-high view to this view's).
        float least = e.MinScreenSize > 0f && ppu > 0f ? e.MinScreenSize * view.Height / 720f / ppu : 0f;
        for (int i = 0; i < ps.Length; i++)
        {
            ref readonly var p = ref ps[i];
            if (!(p.Size > 0f)) continue;
            var at = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float depth = Vector3.Dot(at - eye, forward);
            float size = depth > near ? MathF.Max(p.Size, least * depth) : p.Size;
            at.Y += Lift(size, p.Size);
            float pixels = depth > near ? size * ppu / depth : float.MaxValue;
            if (!batch.FitsSpot(pixels)) { big++; continue; }
            var c = p.Colour * tint;
            // A point is at least a pixel: one that should cover less shows as a fainter pixel.
            if (pixels < 1f) c.A *= pixels * pixels;
            var colour = Color32.From(c);
            if (colour.A == 0 || !view.SphereVisible(at, size * 0.71f)) continue;
            batch.Spot(at, size, p.Rotation * Maths.Deg2Rad, colour);
        }
        if (big == 0) return;
        for (int i = 0; i < ps.Length; i++)
        {
            ref readonly var p = ref ps[i];
            if (!(p.Size > 0f)) continue;
            var at = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float depth = Vector3.Dot(at - eye, forward);
            float size = depth > near ? MathF.Max(p.Size, least * depth) : p.Size;
            at.Y += Lift(size, p.Size);
            float half = size * 0.5f;
            if (depth > near && batch.FitsSpot(size * ppu / depth)) continue;
            var colour = Color32.From(p.Colour * tint);
            if (colour.A == 0 || !view.SphereVisible(at, half * 1.42f)) continue;
            Vector3 r = right, u = up;
            if (p.Rotation != 0f)
            {
                // Turned about the view axis, counter-clockwise as the camera sees it.
                var (sin, cos) = MathF.SinCos(p.Rotation * Maths.Deg2Rad);
                r = right * cos + up * sin;
                u = up * cos - right * sin;
            }
            r *= half; u *= half;
            batch.Sprite(at, r, u, discs.Reach(look, colour.A), colour);
        }
    }

    /// <summary>How far up a sprite drawn at <paramref name="drawn"/> instead of its own
    /// <paramref name="size"/> (grown to its least size on the screen, far away) is lifted: by what
    /// it grew below its middle, so a blast on the sea or the ground shows whole above where it
    /// went off instead of half sunk under the surface it sits on, which hides everything below
    /// the horizon's grazing line at range.</summary>
    static float Lift(float drawn, float size) => drawn > size ? 0.5f * (drawn - size) : 0f;

    void Billboard(Billboard b, in CameraView view, Vector3 right, Vector3 up, Renderer renderer)
    {
        var o = b.Object;
        // An untextured billboard (a glow, a flash) is a soft round light, like an untextured particle.
        var texture = b.DrawTexture ?? SoftDot;
        uint id = renderer.Textures.Get(texture, renderer.Frame).Id;
        batch.Use(id, b.Blend == Shading.Additive, b.Fogged);
        var st = WholeTexture;
        if (b.Sprite is { } sp && sp.Texture.Width > 0 && sp.Texture.Height > 0)
        {
            float w = sp.Texture.Width, h = sp.Texture.Height;
            st = new Vector4(sp.X / w, sp.Y / h, (sp.X + sp.W) / w, (sp.Y + sp.H) / h);
        }
        Vector3 r = b.FacesCamera ? right : o.Right, u = b.FacesCamera ? up : o.Up;
        if (b.Roll != 0f)
        {
            var (sin, cos) = MathF.SinCos(b.Roll * Maths.Deg2Rad);
            (r, u) = (r * cos + u * sin, u * cos - r * sin);
        }
        var s = o.LossyScale;
        var at = o.Position;
        float grow = 1f;
        float ppu = batch.PixelsPerUnit, depth = Vector3.Dot(at - view.Eye, view.Camera.Object.Forward);
        if (b.MinScreenSize > 0f && ppu > 0f && depth > view.Near)
        {
            float side = MathF.Max(MathF.Abs(b.Size.X * s.X), MathF.Abs(b.Size.Y * s.Y));
            float least = b.MinScreenSize * view.Height / 720f / ppu * depth;
            if (side > 0f && side < least) grow = least / side;
        }
        at.Y += Lift(grow * MathF.Abs(b.Size.Y * s.Y), MathF.Abs(b.Size.Y * s.Y));
        r *= 0.5f * b.Size.X * s.X * grow;
        u *= 0.5f * b.Size.Y * s.Y * grow;
        var colour = Color32.From(b.Colour);
        if (st == WholeTexture) batch.Sprite(at, r, u, discs.Reach(texture, colour.A), colour);
        else batch.Quad(at - r - u, at + r - u, at + r + u, at - r + u, st, colour);
    }

    void Line(LineRenderer l, in CameraView view, Renderer renderer)
    {
        var m = l.Material;
        UseMaterial(m, renderer);
        ribbon.Clear();
        for (int i = 0; i < l.PointCount; i++) ribbon.Add(l.WorldPoint(i), 0f);
        // Width and colour run by distance along the line, the closing stretch of a loop included.
        ribbon.FractionsByLength(l.Loop);
        for (int i = 0; i < ribbon.Count; i++) ribbon.Style(i, l.WidthAt(ribbon.Fraction(i)), Tint(l.ColourAt(ribbon.Fraction(i)), m));
        ribbon.Build(batch, view.Eye);
    }

    void Trail(TrailRenderer t, in CameraView view, Renderer renderer)
    {
        var m = t.Material;
        UseMaterial(m, renderer);
        ribbon.Clear();
        // Head first; width and colour follow each point's age.
        for (int i = 0; i < t.PointCount; i++) ribbon.Add(t.GetPoint(i).Position, t.PointFraction(i));
        for (int i = 0; i < ribbon.Count; i++) ribbon.Style(i, t.WidthAt(ribbon.Fraction(i)), Tint(t.ColourAt(ribbon.Fraction(i)), m));
        ribbon.Build(batch, view.Eye);
    }

    public void Dispose() => batch.Dispose();
}
