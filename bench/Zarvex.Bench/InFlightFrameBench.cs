using Zarvex.Game;
using Zarvex.Game.Hud;
using BenchmarkDotNet.Attributes;
using Zarvex.Content;
using Zarvex.Engine;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Bench;

/// <summary>A frame of steady flight with the whole mission HUD: the in-flight buttons fill health,
/// fuel, speed and altitude with their tapes while the jet climbs, dives, speeds up and takes hits,
/// the cannon fires from the held key and the HUD is laid out for drawing.</summary>
[MemoryDiagnoser]
public class InFlightFrameBench
{
    World world = null!;
    JetController jet = null!;
    DamageManager damage = null!;
    readonly InputFrame input = new();
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        SharedState.ResetToInitial();
        world = new World(new SceneCatalog().Add("Level2", w =>
        {
            var c = w.Create("Mission").Add(new GameController { TotalEnemies = 8 });
            var o = w.Create("Jet");
            o.Tag = Tags.Player;
            jet = o.Add(new JetController { Enabled = false, speedmax = 1200, UpperY = 2000, sp = 700, AllowToControlJet = true });
            damage = o.Add(new DamageManager { Enabled = false, HP = 400 });
            o.Add(new JetFireScript());
            var buttons = w.Create("InFlight").Add(new ImpFunctions());
            MissionPanels.Build(w, c, buttons);
            GameplayPanel.Build(w, c, buttons);
        }));
        world.Scenes.LoadNow("Level2");
        world.Step(1 / 60f, input);
        ImpFunctions.instance!.CalliberateBtn();
        input.SetKey(Key.X, true);
        // Every height, speed and health the loop shows has been shown once, as after the first climb.
        for (int i = 0; i < 2400; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        frame = (frame + 1) % 2400;
        var o = jet.Object;
        o.LocalPosition = new System.Numerics.Vector3(0, frame * 0.8f, 0);
        jet.sp = 300 + frame % 900;
        damage.HP = 400 - frame % 400;
        world.Step(1 / 60f, input);
        world.Ui.PrepareDraw();
    }
}
