namespace Zarvex.Engine;

/// <summary>How a surface is shaded.</summary>
public enum Shading { Lit, Unlit, Additive, Transparent }

/// <summary>
/// Surface description as data. Shared between renderers like an editor's shared material; make a
/// copy with <see cref="Clone"/> before tinting one object alone.
/// </summary>
public sealed class Material
{
    public string Name;
    public Colour Colour = Colour.White;
    public Colour Emission = Colour.Black;
    public Texture? Texture;
    public Shading Shading = Shading.Lit;
    /// <summary>Texture coordinates are multiplied by this.</summary>
    public float TextureScale = 1f;
    /// <summary>0 = matte, 1 = shiny (a small specular highlight).</summary>
    public float Gloss;
    /// <summary>Fog applies to this surface.</summary>
    public bool Fogged = true;
    /// <summary>Draw both faces.</summary>
    public bool DoubleSided;
    /// <summary>Lower draws first among transparent surfaces.</summary>
    public int Queue;

    public Material(string name) { Name = name; }

    public Material Clone(string? name = null)
    {
        var m = (Material)MemberwiseClone();
        m.Name = name ?? Name;
        return m;
    }
}
