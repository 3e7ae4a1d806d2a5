using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// The first world's ground and sea as objects: an 8 × 8 km height field (32 m cells) drawn as
/// 8 × 8 chunks, the coarse distant ring out to 12 km, and the sea at height 0 out to 14 km.
/// </summary>
public static class Landscape
{
    public const int Cells = 256;
    public const float CellSize = 32f;
    public const int ChunkCells = 32;
    public const float DistantReach = 12288f, DistantCell = 512f;
    public const float SeaCell = 64f, SeaReach = 14336f, DistantSeaCell = 1024f;

    /// <summary>Fills <paramref name="terrain"/> with ground chunks and <paramref name="sea"/> with water; returns the height field both were made from.</summary>
    public static HeightField Build(SceneObject terrain, SceneObject sea, TerrainShape shape)
    {
        var field = shape.Sample(Cells, CellSize);
        var tint = new Noise(17);
        for (int cj = 0; cj < Cells / ChunkCells; cj++)
            for (int ci = 0; ci < Cells / ChunkCells; ci++)
            {
                var mesh = TerrainMeshes.Chunk(field, ci * ChunkCells, cj * ChunkCells, ChunkCells, tint);
                if (mesh is not null) SceneParts.Visual(terrain, mesh.Name, mesh, Materials.Ground);
            }
        float half = Cells * CellSize / 2;
        foreach (var mesh in TerrainMeshes.DistantRing(shape, half, DistantReach, DistantCell, tint))
            SceneParts.Visual(terrain, mesh.Name, mesh, Materials.Ground);

        foreach (var mesh in SeaMeshes.Near(field, ChunkCells * CellSize, SeaCell, new Noise(23)))
            SceneParts.Visual(sea, mesh.Name, mesh, Materials.Water);
        var far = SeaMeshes.Far(half, SeaReach, DistantSeaCell);
        SceneParts.Visual(sea, far.Name, far, Materials.Water);
        return field;
    }
}
