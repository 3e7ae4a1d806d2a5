using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// The sea at height 0: a gently faceted surface over the playing area, coloured by the depth of the
/// ground below it (turquoise shallows, deep blue offshore), and a flat ring of large cells reaching
/// past the fog to the horizon.
/// </summary>
public static class SeaMeshes
{
    static readonly Colour shallow = new(0.30f, 0.70f, 0.66f);
    static readonly Colour middle = new(0.13f, 0.45f, 0.55f);
    static readonly Colour deep = new(0.07f, 0.26f, 0.42f);

    /// <summary>Wave facets rise and fall this much (metres); they flatten out toward the playing area's edge.</summary>
    public const float WaveHeight = 0.35f;

    /// <summary>Sea over the height field, one mesh per chunk of <paramref name="chunkSize"/> metres, cells of <paramref name="cell"/> metres; cells over dry land are left out.</summary>
    public static List<Mesh> Near(HeightField ground, float chunkSize, float cell, Noise waves)
    {
        var meshes = new List<Mesh>();
        float x0 = ground.Origin.X, z0 = ground.Origin.Z;
        int chunksX = (int)MathF.Round(ground.SizeX / chunkSize), chunksZ = (int)MathF.Round(ground.SizeZ / chunkSize);
        int cellsPerChunk = (int)MathF.Round(chunkSize / cell);
        var b = new MeshBuilder();
        for (int cz = 0; cz < chunksZ; cz++)
            for (int cx = 0; cx < chunksX; cx++)
            {
                b.Clear();
                for (int j = 0; j < cellsPerChunk; j++)
                    for (int i = 0; i < cellsPerChunk; i++)
                    {
                        float ax = x0 + cx * chunkSize + i * cell, az = z0 + cz * chunkSize + j * cell;
                        if (ground.HeightAt(ax, az) > 0.8f && ground.HeightAt(ax + cell, az) > 0.8f &&
                            ground.HeightAt(ax, az + cell) > 0.8f && ground.HeightAt(ax + cell, az + cell) > 0.8f &&
                            ground.HeightAt(ax + cell * 0.5f, az + cell * 0.5f) > 0.8f) continue;
                        var p00 = Point(ground, waves, ax, az); var p10 = Point(ground, waves, ax + cell, az);
                        var p01 = Point(ground, waves, ax, az + cell); var p11 = Point(ground, waves, ax + cell, az + cell);
                        Facet(b, ground, waves, p00, p01, p11);
                        Facet(b, ground, waves, p00, p11, p10);
                    }
                if (b.TriangleCount > 0) meshes.Add(b.ToMesh($"sea {cx},{cz}"));
            }
        return meshes;
    }

    /// <summary>Flat deep water from the square of half size <paramref name="inner"/> out to <paramref name="outer"/>.</summary>
    public static Mesh Far(float inner, float outer, float cell)
    {
        var b = new MeshBuilder { Paint = Color32.From(deep) };
        int n = (int)MathF.Round(2 * outer / cell);
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                float ax = -outer + i * cell, az = -outer + j * cell;
                if (ax >= -inner - 1 && ax + cell <= inner + 1 && az >= -inner - 1 && az + cell <= inner + 1) continue;
                b.OrientedQuad(new Vector3(ax, 0, az), new Vector3(ax + cell, 0, az), new Vector3(ax + cell, 0, az + cell), new Vector3(ax, 0, az + cell), Vector3.UnitY);
            }
        return b.ToMesh("sea distant");
    }

    static Vector3 Point(HeightField ground, Noise waves, float x, float z)
    {
        float edge = MathF.Min(MathF.Min(x - ground.Origin.X, ground.Origin.X + ground.SizeX - x),
            MathF.Min(z - ground.Origin.Z, ground.Origin.Z + ground.SizeZ - z));
        float amp = WaveHeight * Noise.SmoothStep(0, 600, edge);
        return new Vector3(x, waves.At(x / 70f, z / 55f) * amp, z);
    }

    static void Facet(MeshBuilder b, HeightField ground, Noise waves, Vector3 a, Vector3 c, Vector3 d)
    {
        int from = b.VertexCount;
        b.OrientedTriangle(a, c, d, Vector3.UnitY);
        // Colour by the depth under each corner, so the shallows shade smoothly into the deep.
        b.PaintVertices(from, p => Color32.From(WaterColour(-ground.HeightAt(p.X, p.Z)) * (1f + 0.04f * waves.At(p.X / 9f + 300f, p.Z / 9f))));
    }

    static Colour WaterColour(float depth) => depth < 6
        ? Colour.Lerp(shallow, middle, Noise.SmoothStep(-1, 6, depth))
        : Colour.Lerp(middle, deep, Noise.SmoothStep(6, 45, depth));
}
