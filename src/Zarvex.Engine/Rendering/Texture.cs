namespace Zarvex.Engine;

public enum TextureWrap { Repeat, Clamp }
public enum TextureFilter { Point, Bilinear, Trilinear }

/// <summary>An RGBA8 texture made in code. The host uploads it on first use and after a version change.</summary>
public sealed class Texture
{
    public string Name;
    public int Width { get; }
    public int Height { get; }
    /// <summary>Row-major pixels, row 0 at the top.</summary>
    public Color32[] Pixels { get; }
    public TextureWrap Wrap = TextureWrap.Repeat;
    public TextureFilter Filter = TextureFilter.Trilinear;
    public int Version { get; private set; } = 1;
    public object? HostHandle;
    public int HostVersion;

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Name = name; Width = width; Height = height; Pixels = new Color32[width * height];
    }

    public Color32 this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public void MarkChanged() => Version++;
}

/// <summary>A rectangle of a texture, in pixels (origin top-left), used by UI images and GUI draws.</summary>
public sealed class Sprite
{
    public Texture Texture { get; }
    public float X, Y, W, H;
    public string Name;

    public Sprite(Texture texture, string? name = null)
    {
        Texture = texture; Name = name ?? texture.Name; W = texture.Width; H = texture.Height;
    }

    public Sprite(Texture texture, float x, float y, float w, float h, string? name = null) : this(texture, name)
    {
        X = x; Y = y; W = w; H = h;
    }
}
