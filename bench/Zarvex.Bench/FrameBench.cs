using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zarvex.Engine;

namespace Zarvex.Bench;

/// <summary>
/// One frame of a busy mission-sized scene: about 500 objects with behaviours, 50 rigid bodies
/// tumbling on the ground, and 300 shells crossing the field at hundreds of units per second.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    World world = null!;

    sealed class Spinner : Behaviour
    {
        public float Rate = 30;
        protected override void OnFrame() => Object.Rotate(new Vector3(0, Rate * Dt, 0));
    }

    /// <summary>A shell that flies straight and wraps back to its start line, so the scene stays busy forever.</summary>
    sealed class Shell : Behaviour
    {
        public Vector3 Start;
        protected override void OnFrame()
        {
            if (Object.Position.Z > 400) Object.Position = Start;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 7);
        using (world.Building())
        {
            var ground = world.Create("Ground");
            ground.Add(new BoxCollider { Size = new Vector3(1000, 2, 1000), Center = new Vector3(0, -1, 0) });
            for (int i = 0; i < 150; i++)
            {
                var o = world.Create("Prop" + i);
                o.Position = new Vector3(i % 15 * 20 - 150, 5, i / 15 * 20);
                o.Tag = i % 5 == 0 ? "Enemy" : "Untagged";
                o.Add(new Spinner { Rate = 10 + i % 7 });
                if (i % 3 == 0) o.Add(new BoxCollider { Size = new Vector3(4, 10, 4) });
            }
            for (int i = 0; i < 50; i++)
            {
                var crate = world.Create("Crate" + i);
                crate.Position = new Vector3(i % 10 * 6 - 30, 2 + i / 10 * 3, -60);
                crate.Add(new BoxCollider { Size = new Vector3(2, 2, 2) });
                crate.Add(new RigidBody { Mass = 50 });
            }
            for (int i = 0; i < 300; i++)
            {
                var shell = world.Create("Shell" + i);
                var start = new Vector3(i % 30 * 10 - 150, 3 + i / 30, -100 - i);
                shell.Position = start;
                shell.Add(new SphereCollider { Radius = 0.2f });
                shell.Add(new RigidBody { UseGravity = false, ContinuousDetection = true, Velocity = new Vector3(0, 0, 600) });
                shell.Add(new Shell { Start = start });
            }
        }
        for (int i = 0; i < 120; i++) world.Step(1 / 60f);
    }

    [Benchmark]
    public void Frame() => world.Step(1 / 60f);
}
