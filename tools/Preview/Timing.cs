/*
 * Prints wall-clock times for terrain sampling and scene building to the console. Run repeats
 * three sampling loops three times, then makes two rounds through the building stages, so one-off
 * costs such as JIT compilation show as the gap between rounds. Within a round the stages share
 * one stopwatch, and several reuse the height field sampled first.
 */
using System.Diagnostics;
using System.Numerics;
using Zarvex.Content;
using Zarvex.Engine;

namespace Zarvex.Preview;

/// <summary>Times each stage of the sandbox's construction on its own (run twice: cold, then warm).</summary>
static class Timing
{
    public static void Run()
    {
        var nz = new Noise(3); float acc = 0;
        for (int r = 0; r < 3; r++)
        {
            var t0 = Stopwatch.StartNew();
            for (int i = 0; i < 1_000_000; i++) acc += nz.At(i * 0.013f, i * 0.007f);
            Console.WriteLine($"  1M noise {t0.Elapsed.TotalMilliseconds:F1} ms");
            var sh = new TerrainShape();
            t0.Restart();
            // 66,049 is 257 × 257: remainder and quotient give column and row, so both coordinates
            // run from -4096 to 4096 in steps of 32; i = 258 gives (-4064, -4064).
            for (int i = 0; i < 66049; i++) acc += sh.Natural((i % 257) * 32f - 4096, (i / 257) * 32f - 4096);
            Console.WriteLine($"  66k natural {t0.Elapsed.TotalMilliseconds:F1} ms");
            t0.Restart();
            for (int i = 0; i < 66049; i++) acc += sh.Inland((i % 257) * 32f - 4096, (i / 257) * 32f - 4096);
            Console.WriteLine($"  66k inland {t0.Elapsed.TotalMilliseconds:F1} ms");
        }
        // Output that depends on acc keeps the summed calls from being dropped as dead work.
        Console.WriteLine(acc > 0 ? "" : " ");
        for (int round = 0; round < 2; round++)
        {
            var sw = Stopwatch.StartNew();
            // Restarting after the write keeps this line's console output out of the next stage's
            // time.
            void Lap(string what) { Console.WriteLine($"  {what,-22} {sw.Elapsed.TotalMilliseconds,7:F1} ms"); sw.Restart(); }
            Console.WriteLine(round == 0 ? "cold:" : "warm:");
            var shape = new TerrainShape();
            var field = shape.Sample(Landscape.Cells, Landscape.CellSize); Lap("height field");
            var tint = new Noise(17);
            // Chunk origins run from 0 to 224 on both axes, 64 calls in one lap.
            for (int j = 0; j < 8; j++) for (int i = 0; i < 8; i++) TerrainMeshes.Chunk(field, i * 32, j * 32, 32, tint);
            Lap("terrain chunks");
            TerrainMeshes.DistantRing(shape, 4096, Landscape.DistantReach, Landscape.DistantCell, tint); Lap("distant ring");
            SeaMeshes.Near(field, 1024, Landscape.SeaCell, new Noise(23)); Lap("sea");
            SeaMeshes.Far(4096, Landscape.SeaReach, Landscape.DistantSeaCell); Lap("distant sea");
            Airfield.Build(new SceneObject("Military Base")); Lap("airfield");
            Vegetation.Scatter(new SceneObject("Vegetation"), field, new Vector2(0, 200), 2600f, 650, 90, 5); Lap("vegetation");
            Ships.Carrier(new SceneObject("c")); Ships.PatrolBoat(new SceneObject("b")); Lap("ships");
            JetModel.Build(new SceneObject("j"), JetLook.Standard()); Lap("jet");
            var w = new World(GameCatalog.Create()); w.Scenes.LoadNow("Sandbox"); Lap("whole sandbox");
        }
    }
}
