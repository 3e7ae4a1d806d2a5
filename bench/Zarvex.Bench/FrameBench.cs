/*
 * Times one world step of a scene it builds itself. Setup fills the world inside a Building scope,
 * then runs ten steps so that first-frame work is done before Frame is measured. The world is
 * shared between calls, so each measured step carries on from the last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zarvex.Engine;

namespace Zarvex.Bench;

/// <summary>One frame of a busy mission-sized scene: about 500 objects with behaviours.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    World world = null!;

    sealed class Spinner : Behaviour
    {
        public float Rate = 30;
        protected override void OnFrame() => Object.Rotate(new Vector3(0, Rate * Dt, 0));
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 7);
        using (world.Building())
        {
            for (int i = 0; i < 500; i++)
            {
                var o = world.Create("Prop" + i);
                o.Position = new Vector3(i % 25 * 10, 0, i / 25 * 10);
                o.Tag = i % 5 == 0 ? "Enemy" : "Untagged";
                o.Add(new Spinner { Rate = 10 + i % 7 });
            }
        }
        for (int i = 0; i < 10; i++) world.Step(1 / 60f);
    }

    [Benchmark]
    public void Frame() => world.Step(1 / 60f);
}
