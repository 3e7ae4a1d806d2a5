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
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        var vertices = new Vector3[24];
        var faceNormals = new Vector3[24];
        var indices = new ushort[36];
        for (int f = 0; f < 6; f++)
        {
            var n = normals[f];
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int b = f * 4;
            vertices[b] = (n - u - v) * 0.5f;
            vertices[b + 1] = (n - u + v) * 0.5f;
            vertices[b + 2] = (n + u + v) * 0.5f;
            vertices[b + 3] = (n + u - v) * 0.5f;
            for (int k = 0; k < 4; k++) faceNormals[b + k] = n;
            // Front faces turn clockwise seen from outside: (p1 − p0) × (p2 − p0) points along n.
            bool outward = Vector3.Dot(Vector3.Cross(vertices[b + 1] - vertices[b], vertices[b + 2] - vertices[b]), n) > 0f;
            int i = f * 6;
            ushort p0 = (ushort)b, p1 = (ushort)(b + (outward ? 1 : 3)), p2 = (ushort)(b + 2), p3 = (ushort)(b + (outward ? 3 : 1));
            indices[i] = p0; indices[i + 1] = p1; indices[i + 2] = p2;
            indices[i + 3] = p0; indices[i + 4] = p2; indices[i + 5] = p3;
        }
        var mesh = new Mesh("fx block") { Vertices = vertices, Normals = faceNormals, Indices = indices };
        mesh.MarkChanged();
        return mesh;
    }
}
