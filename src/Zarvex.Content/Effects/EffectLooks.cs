using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content.Effects;

/// <summary>Textures, materials and the one mesh the destruction effects share; built once.</summary>
public static class EffectLooks
{
    static Texture? puff, spark;
    static Material? fire, smoke, sparks, scorched;
    static Mesh? block;

    /// <summary>A soft white blob: fireballs, smoke and flashes tint it.</summary>
    public static Texture Puff => puff ??= Blob("fx puff", 32, 2f);
    /// <summary>A tight bright dot for sparks.</summary>
    public static Texture Spark => spark ??= Blob("fx spark", 16, 4f);

    public static Material Fire => fire ??= new Material("fx fire") { Texture = Puff, Shading = Shading.Additive, Fogged = false };
    public static Material Smoke => smoke ??= new Material("fx smoke") { Texture = Puff, Shading = Shading.Transparent };
    public static Material Sparks => sparks ??= new Material("fx sparks") { Texture = Spark, Shading = Shading.Additive, Fogged = false };
    /// <summary>Burnt metal for debris and wrecks.</summary>
    public static Material Scorched => scorched ??= new Material("fx scorched") { Colour = new Colour(0.13f, 0.12f, 0.11f), Gloss = 0.1f };

    /// <summary>A unit cube with flat faces, scaled into debris chunks and hulls.</summary>
    public static Mesh Block => block ??= Cube();

    static Texture Blob(string name, int size, float sharpness)
    {
        var t = new Texture(name, size, size) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        float half = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = MathF.Min(1f, MathF.Sqrt((x - half) * (x - half) + (y - half) * (y - half)) / half);
                t[x, y] = new Color32(255, 255, 255, (byte)(255 * MathF.Pow(1f - r, sharpness)));
            }
        return t;
    }

    static Mesh Cube()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, Vector3.One);
        return b.ToMesh("fx block");
    }
}
