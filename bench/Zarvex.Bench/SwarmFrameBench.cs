using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zarvex.Content;
using Zarvex.Content.Weapons;
using Zarvex.Engine;
using Zarvex.Game;
using Zarvex.Game.Weapons;

namespace Zarvex.Bench;

/// <summary>One simulated frame of a dogfight-sized swarm: 50 hostile fighters (the full model)
/// fly their circuits and fire the cannon twice a second each (the launcher waits two fire periods between shots), so about 300 shells are in the air
/// and shells, muzzle flashes and their sparks are spawned and destroyed every frame.</summary>
[MemoryDiagnoser]
public class SwarmFrameBench
{
    const float Dt = 1 / 60f;
    public const int Fighters = 50;
    World world = null!;

    /// <summary>Holds the trigger down.</summary>
    sealed class Trigger : Behaviour
    {
        public WeaponLauncher? gun;
        protected override void OnFrame() { if (Exists(gun)) gun.Shoot(); }
    }

    [GlobalSetup]
    public void Setup()
    {
        SharedState.ResetToInitial();
        world = new World(seed: 5);
        var kit = new WeaponTemplates();
        using (world.Building())
        {
            for (int i = 0; i < Fighters; i++)
            {
                var o = world.Create("Bandit " + i);
                var centre = new Vector3(i % 10 * 400f - 2000f, 500f + i / 10 * 80f, i / 10 * 400f - 1000f);
                o.Position = centre;
                JetModel.Build(o, EnemyProps.HostileLook());
                const int points = 12;
                var route = new Vector3[points];
                for (int k = 0; k < points; k++)
                {
                    float a = (i % 2 == 0 ? k : -k) * MathF.Tau / points;
                    route[k] = centre + new Vector3(MathF.Sin(a) * 600f, MathF.Sin(a * 2f) * 40f, MathF.Cos(a) * 600f);
                }
                o.Add(new PathMover { Points = route, Speed = 180f, Mode = PathLoop.Loop, FaceAlongPath = true });
                var gun = SceneParts.Child(o, "gun", new Vector3(0, 0, 6f));
                var launcher = gun.Add(new WeaponLauncher
                {
                    Missile = kit.CannonShell, Muzzle = kit.MuzzleFlash, MuzzleLifeTime = 0.3f,
                    FireRate = 0.25f, Spread = 0f, InfinityAmmo = true, ShowHUD = false,
                });
                o.Add(new Trigger { gun = launcher });
            }
        }
        // Long enough for the first shells to have timed out: spawning and destroying balance.
        for (int i = 0; i < 600; i++) world.Step(Dt);
        Console.WriteLine($"// swarm: {Shells()} shells in the air");
    }

    int Shells()
    {
        int n = 0;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) if (roots[i].Name.StartsWith("cannon shell", StringComparison.Ordinal)) n++;
        return n;
    }

    [Benchmark]
    public void Frame() => world.Step(Dt);
}
