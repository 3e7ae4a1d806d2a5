using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// The first world's ground and sea as objects: an 8 × 8 km height field (32 m cells) drawn as
/// 8 × 8 chunks, the coarse distant ring out to 12 km and a coarser one to 20 km, and the sea at
/// height 0 out to 20 km: from anywhere a jet can fly, the land and the sea reach past where the
/// thinnest haze (13 km) has swallowed them, so no edge of the world ever shows.
/// </summary>
public static class Landscape
{
    public const int Cells = 256;
    public const float CellSize = 32f;
    public const int ChunkCells = 32;
    public const float DistantReach = 12288f, DistantCell = 512f;
    /// <summary>The last ring of ground and sea, out to the horizon, and its cells.</summary>
    public const float HorizonReach = 20480f, HorizonCell = 1024f, HorizonSeaCell = 2048f;
    /// <summary>The playing area's sea (its collider too) and the flat water round it.</summary>
    public const float SeaCell = 64f, SeaReach = 14336f, DistantSeaCell = 1024f;

    /// <summary>Far chunks of ground are drawn with facets at most this many cells across, leaving out
    /// the corners whose loss moves the ground less than this many metres.</summary>
    public static readonly (int MaxCells, float MaxError)[] GroundDetail = [(2, 4f), (4, 8f), (8, 16f), (16, 32f)];
    /// <summary>Far chunks of sea are drawn with cells this many times larger.</summary>
    public static readonly int[] SeaDetail = [2, 4, 8];
    /// <summary>A coarser stand-in takes over where, on a 60° view 768 lines tall and dimmed by the haze,
    /// its facets look no larger than <see cref="FacetPixels"/> and its heights stray from the full
    /// chunk's by no more than <see cref="ErrorPixels"/>: mountains keep their detail farther than farmland.</summary>
    public const float FacetPixels = 14f, ErrorPixels = 3f;
    /// <summary>Sea facets are smooth in colour and nearly flat: they may look larger before they change.</summary>
    public const float SeaFacetPixels = 24f;
    const float PixelsPerRadian = 384f / 0.57735f;

    /// <summary>Fills <paramref name="terrain"/> with ground chunks and <paramref name="sea"/> with water; returns the height field both were made from.</summary>
    public static HeightField Build(SceneObject terrain, SceneObject sea, TerrainShape shape, SceneLook haze, FacetLight? light = null)
    {
        float fogStart = haze.Fog ? haze.FogStart : float.PositiveInfinity, fogEnd = haze.FogEnd;
        float facet = FacetPixels, seaFacet = SeaFacetPixels, stray = ErrorPixels;
        Func<int, float, float> ground = (cells, error) => DetailFrom(cells * CellSize, error, facet, stray, fogStart, fogEnd);
        Func<int, float, float> water = (step, error) => DetailFrom(step * SeaCell, error, seaFacet, stray, fogStart, fogEnd);
        var field = shape.Sample(Cells, CellSize);
        var tint = new Noise(17);
        // Chunks are built side by side (each reads only the field and the shape), the distant rings and
        // the sea beside them on other cores, and all are placed in their usual order.
        float half = Cells * CellSize / 2;
        var distant = Task.Run(() => TerrainMeshes.DistantRings(shape, half, [(DistantReach, DistantCell), (HorizonReach, HorizonCell)], tint));
        var nearSea = Task.Run(() => SeaMeshes.Near(field, ChunkCells * CellSize, SeaCell, new Noise(23), SeaDetail, water));
        var farSea = Task.Run(() => SeaMeshes.Far(half, [(SeaReach, DistantSeaCell), (HorizonReach, HorizonSeaCell)]));
        int across = Cells / ChunkCells;
        var chunks = new Mesh?[across * across];
        Parallel.For(0, chunks.Length, k =>
            chunks[k] = TerrainMeshes.Chunk(field, k % across * ChunkCells, k / across * ChunkCells, ChunkCells, tint, GroundDetail, ground, light));
        foreach (var mesh in chunks)
            if (mesh is not null) SceneParts.Visual(terrain, mesh.Name, mesh, Materials.Ground);
        foreach (var mesh in distant.GetAwaiter().GetResult())
            SceneParts.Visual(terrain, mesh.Name, mesh, Materials.Ground);

        foreach (var mesh in nearSea.GetAwaiter().GetResult())
            SceneParts.Visual(sea, mesh.Name, mesh, Materials.Water);
        var far = farSea.GetAwaiter().GetResult();
        SceneParts.Visual(sea, far.Name, far, Materials.Water);
        return field;
    }

    /// <summary>
    /// The nearest distance (metres) at which a stand-in with cells <paramref name="cell"/> metres across,
    /// whose heights stray up to <paramref name="heightError"/> metres, passes for the full mesh: its
    /// facets look at most <paramref name="facetPixels"/> and its error at most <paramref name="errorPixels"/>,
    /// both faded by the fog between <paramref name="fogStart"/> and <paramref name="fogEnd"/>.
    /// Infinity when it never does this side of the fog's end.
    /// </summary>
    public static float DetailFrom(float cell, float heightError, float facetPixels, float errorPixels, float fogStart, float fogEnd)
    {
        float reach = float.IsFinite(fogStart) ? fogEnd : 20000f;
        for (float d = 100f; d <= reach; d += 50f)
        {
            float clear = float.IsFinite(fogStart) ? 1f - Math.Clamp((d - fogStart) / MathF.Max(fogEnd - fogStart, 1f), 0f, 1f) : 1f;
            float scale = PixelsPerRadian / d * clear;
            if (cell * scale <= facetPixels && heightError * scale <= errorPixels) return d;
        }
        return float.PositiveInfinity;
    }
}

