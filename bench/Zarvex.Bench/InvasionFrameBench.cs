using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zarvex.Content;
using Zarvex.Content.Weapons;
using Zarvex.Engine;
using Zarvex.Game;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Weapons;

namespace Zarvex.Bench;

/// <summary>
/// One simulated frame of "Invasion" at its busiest: fifty dog-fighters on the physics flight model
/// hunting the player and one another with their cannon, a few hundred shells in the air, the demo
/// jet, its sight and the game screen; without drawing.
/// </summary>
[MemoryDiagnoser]
public class InvasionFrameBench
{
    const float Dt = 1 / 60f;
    public const int Fighters = 50;
    /// <summary>Shells kept in the air: what the fighters fire, topped up from their guns when short.
    /// With none, the guns are taken away: the flying and the dog-fight rules alone.</summary>
    [Params(0, 300)]
    public int ShellsInTheAir = 300;
    World world = null!;
    Template shell = null!;
    readonly List<SceneObject> fighters = new(Fighters);
    int next;
    readonly InputFrame frame = new() { ScreenWidth = 1280, ScreenHeight = 720 };
    readonly List<SceneObject> found = new(512);

    [GlobalSetup]
    public void Setup()
    {
        SharedState.ResetToInitial();
        world = new World(GameCatalog.Create(), seed: 7);
        world.Scenes.LoadNow("Invasion");
        world.Step(Dt, frame);
        // The waves are replaced by one big fight put up at once.
        world.FindFirst<EnemySpawner>()!.Enabled = false;
        var kit = new WeaponTemplates();
        shell = kit.CannonShell;
        var template = DemoScenes.FighterTemplate(kit);
        var rng = new Rng(11);
        for (int i = 0; i < Fighters; i++)
        {
            float a = i * MathF.Tau / Fighters;
            var at = new Vector3(MathF.Sin(a) * 1200f, 500f + rng.Range(0f, 400f), 1200f + MathF.Cos(a) * 1200f);
            var fighter = world.Spawn(template, at, Maths.LookRotation(new Vector3(0, 600, 1200) - at));
            var ai = fighter.Get<AIController>()!;
            ai.TargetTag = new[] { Tags.Player, Tags.Enemy };
            // Trigger-happy, so the air stays full of shells.
            ai.DistanceAttack = 1500f;
            ai.AttackDirection = 0.3f;
            ai.AttackRate = 10;
            fighter.GetInChildren<WeaponLauncher>()!.FireRate = 0.08f;
            if (ShellsInTheAir == 0) fighter.Get<WeaponController>()!.WeaponLists = Array.Empty<WeaponLauncher?>();
            // Nobody dies in the benchmark: the fight goes on at the same size.
            fighter.Get<DamageManager>()!.HP = int.MaxValue / 2;
            fighters.Add(fighter);
        }
        var player = world.FindWithTag(Tags.Player)!;
        player.Get<DamageManager>()!.HP = int.MaxValue / 2;
        for (int i = 0; i < WarmFrames; i++) Frame();
        Console.WriteLine($"// invasion: {Count(Tags.Enemy)} fighters, {Shells()} shells in the air after {WarmFrames} frames");
    }

    public static int WarmFrames = 900;

    int Count(string tag) { found.Clear(); return world.FindAllWithTag(tag, found); }

    // Cannon shells are tagged "self" (the demo jet fires nothing in the benchmark).
    int Shells() => Count(Tags.Self);

    [Benchmark]
    public void Frame()
    {
        // The dog-fighters break off as often as they fire; the air is kept as full as a big fight's.
        for (int n = Shells(); n < ShellsInTheAir; n++)
        {
            var from = fighters[next++ % fighters.Count];
            world.Spawn(shell, from.Position + from.Forward * 9f, from.Rotation);
        }
        world.Step(Dt, frame);
        world.Ui.PrepareDraw();
    }
}
