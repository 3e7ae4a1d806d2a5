using Raylib_cs;
using Zarvex.Engine;
using EngineTexture = Zarvex.Engine.Texture;
using EngineFilter = Zarvex.Engine.TextureFilter;
using EngineWrap = Zarvex.Engine.TextureWrap;

namespace Zarvex.Desktop.Rendering;

/// <summary>A texture on the GPU and the settings it was uploaded with.</summary>
sealed class GpuTexture
{
    public Texture2D Texture;
    public EngineFilter Filter;
    public EngineWrap Wrap;
    public long LastUsed;
    public EngineTexture? Source;
}

/// <summary>
/// Uploads each texture once per <see cref="EngineTexture.Version"/>, with its wrap, filter and (for
/// trilinear filtering) mipmaps. The 2D painters of the screen UI and GUI use the same cache.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    const int EvictAfterFrames = 600;
    readonly List<GpuTexture> live = new(64);

    public int Count => live.Count;

    /// <summary>The uploaded texture for this frame (uploading or refreshing it when needed).</summary>
    public Texture2D Get(EngineTexture t, long frame)
    {
        var g = t.HostHandle as GpuTexture;
        if (g is not null && t.HostVersion == t.Version && g.Filter == t.Filter && g.Wrap == t.Wrap)
        {
            g.LastUsed = frame;
            return g.Texture;
        }
        if (g is not null && g.Texture.Width == t.Width && g.Texture.Height == t.Height && g.Filter == t.Filter && t.Filter != EngineFilter.Trilinear)
        {
            fixed (Color32* p = t.Pixels) Rlgl.UpdateTexture(g.Texture.Id, 0, 0, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, p);
        }
        else
        {
            if (g is not null) Release(g);
            g = new GpuTexture { Source = t, Filter = t.Filter, Texture = Upload(t) };
            Raylib.SetTextureFilter(g.Texture, t.Filter switch
            {
                EngineFilter.Point => Raylib_cs.TextureFilter.Point,
                EngineFilter.Bilinear => Raylib_cs.TextureFilter.Bilinear,
                _ => Raylib_cs.TextureFilter.Trilinear,
            });
            live.Add(g);
        }
        g.Wrap = t.Wrap;
        Raylib.SetTextureWrap(g.Texture, t.Wrap == EngineWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        g.LastUsed = frame;
        t.HostHandle = g;
        t.HostVersion = t.Version;
        return g.Texture;
    }

    /// <summary>Mipmaps are made on the CPU: the GPU's mipmap maker costs a fifth of a second the
    /// first time on a software renderer.</summary>
    static Texture2D Upload(EngineTexture t)
    {
        fixed (Color32* p = t.Pixels)
        {
            var view = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (t.Filter != EngineFilter.Trilinear) return Raylib.LoadTextureFromImage(view);
            var owned = Raylib.ImageCopy(view);
            Raylib.ImageMipmaps(ref owned);
            var texture = Raylib.LoadTextureFromImage(owned);
            Raylib.UnloadImage(owned);
            return texture;
        }
    }

    /// <summary>Lets go of textures not drawn for a while.</summary>
    public void Sweep(long frame) => ReleaseUnusedSince(frame - EvictAfterFrames + 1);

    /// <summary>Lets go of every texture not drawn since <paramref name="frame"/> (after a scene switch).</summary>
    public void ReleaseUnusedSince(long frame)
    {
        for (int i = live.Count - 1; i >= 0; i--)
            if (live[i].LastUsed < frame) Release(live[i]);
    }

    void Release(GpuTexture g)
    {
        Raylib.UnloadTexture(g.Texture);
        if (g.Source is { } t && ReferenceEquals(t.HostHandle, g)) { t.HostHandle = null; t.HostVersion = 0; }
        g.Source = null;
        live.Remove(g);
    }

    public void Dispose()
    {
        for (int i = live.Count - 1; i >= 0; i--) Release(live[i]);
    }
}
