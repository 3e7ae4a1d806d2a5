using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;

namespace Zarvex.Content;

/// <summary>
/// The moving side of the player's jet model: the animator whose rolls the flight controller asks
/// for, the wheels' gear clips, and the engine and gear sounds.
/// </summary>
public static class JetRig
{
    /// <summary>One roll of the model about its nose, in seconds.</summary>
    public const float RollSeconds = 1.1f;

    static AnimatorGraph? graph;

    /// <summary>
    /// The roll graph, shared by every jet. "Multiroling" and "BarrelRole" 2 or 5 roll the model
    /// to the right (right wing down), "MultirolingN" and "BarrelRole" 1 or 6 to the left,
    /// "BarrelRole" 3 plays the mission-end wing waggle; every roll returns to level at its end.
    /// </summary>
    public static AnimatorGraph Graph => graph ??= BuildGraph();

    static AnimatorGraph BuildGraph()
    {
        var g = new AnimatorGraph("JetRolls")
            .Bool(AnimatorParameters.Multiroling)
            .Bool(AnimatorParameters.MultirolingN)
            .Int(AnimatorParameters.BarrelRole)
            .Trigger(AnimatorParameters.Dodge)
            .Trigger(AnimatorParameters.DodgeFail);
        g.State("Level", LevelClip());
        g.DefaultState = "Level";
        g.State("RollRight", RollClip("RollRight", -360f));
        g.State("RollLeft", RollClip("RollLeft", 360f));
        g.State("Waggle", WaggleClip(), loop: true);

        g.FromAnyState("RollRight").When(AnimatorParameters.Multiroling, true);
        g.FromAnyState("RollLeft").When(AnimatorParameters.MultirolingN, true);
        foreach (var (value, state) in new[] { (2, "RollRight"), (5, "RollRight"), (1, "RollLeft"), (6, "RollLeft"), (3, "Waggle") })
            g.FromAnyState(state).When(AnimatorParameters.BarrelRole, Compare.Equal, value);
        g.FindState("RollRight")!.To("Level").AtEnd();
        g.FindState("RollLeft")!.To("Level").AtEnd();
        g.FindState("Waggle")!.To("Level").When(AnimatorParameters.BarrelRole, Compare.NotEqual, 3).Fade(0.3f);

        // The missile dodge: a snap roll with a jink of the nose, the dodge camera watching; a missed
        // dodge shudders the airframe before the hit.
        g.State("Dodge", DodgeClip()).Hooks(nameof(cameraBehave.StateEntered), nameof(cameraBehave.StateLeft));
        g.State("DodgeFail", ShudderClip());
        g.FromAnyState("Dodge").WhenTriggered(AnimatorParameters.Dodge);
        g.FromAnyState("DodgeFail").WhenTriggered(AnimatorParameters.DodgeFail);
        g.FindState("Dodge")!.To("Level").AtEnd();
        g.FindState("DodgeFail")!.To("Level").AtEnd();
        return g;
    }

    static TransformClip LevelClip()
    {
        var c = new TransformClip("Level", 0.1f);
        c.Track("", TrackKind.Rotation).Key(0, Vector3.Zero).Key(0.1f, Vector3.Zero);
        return c;
    }

    static TransformClip RollClip(string name, float degrees)
    {
        var c = new TransformClip(name, RollSeconds);
        c.Track("", TrackKind.Rotation, Interpolation.Smooth)
            .Key(0, Vector3.Zero).Key(RollSeconds, new Vector3(0, 0, degrees));
        return c;
    }

    static TransformClip DodgeClip()
    {
        var c = new TransformClip("Dodge", 1.2f);
        c.Track("", TrackKind.Rotation, Interpolation.Smooth)
            .Key(0, Vector3.Zero).Key(0.5f, new Vector3(-8, 12, -200)).Key(1.2f, new Vector3(0, 0, -360));
        return c;
    }

    static TransformClip ShudderClip()
    {
        var c = new TransformClip("DodgeFail", 0.8f);
        c.Track("", TrackKind.Rotation, Interpolation.Smooth)
            .Key(0, Vector3.Zero).Key(0.1f, new Vector3(3, 0, 12)).Key(0.25f, new Vector3(-3, 0, -10))
            .Key(0.4f, new Vector3(2, 0, 8)).Key(0.6f, new Vector3(-1, 0, -5)).Key(0.8f, Vector3.Zero);
        return c;
    }

    static TransformClip WaggleClip()
    {
        var c = new TransformClip("Waggle", 1.6f) { Wrap = ClipWrap.Loop };
        c.Track("", TrackKind.Rotation, Interpolation.Smooth)
            .Key(0, Vector3.Zero).Key(0.4f, new Vector3(0, 0, 25)).Key(1.2f, new Vector3(0, 0, -25)).Key(1.6f, Vector3.Zero);
        return c;
    }

    /// <summary>A gear clip as a transform clip on its wheel object (time 0 = down, the end = stowed).</summary>
    public static TransformClip ToClip(GearClip gear)
    {
        var c = new TransformClip(gear.Name, gear.Length);
        var pos = c.Track("", TrackKind.Position, Interpolation.Smooth);
        var rot = c.Track("", TrackKind.Rotation, Interpolation.Smooth);
        foreach (var k in gear.Keys) { pos.Key(k.Time, k.LocalPosition); rot.Key(k.Time, k.LocalEuler); }
        return c;
    }

    /// <summary>Attaches the animator, the wheel clips and the sounds to a built jet.</summary>
    public static void Attach(JetParts jet)
    {
        jet.Model.Add(new Animator { Graph = Graph });
        jet.Model.Add(new cameraBehave());
        foreach (var gear in jet.WheelClips)
        {
            var wheel = gear.Part switch
            {
                "Ftire" => jet.Ftire,
                "Rtire" => jet.Rtire,
                "Ltire" => jet.Ltire,
                _ => jet.LandGear.Find(gear.Part),
            };
            if (!Component.Exists(wheel)) { Log.Warn($"gear clip {gear.Name}: no part '{gear.Part}' on {jet.Root.Name}"); continue; }
            wheel.Add(new ClipPlayer(ToClip(gear)));
        }
        jet.Root.Add(new AudioSource(jet.EngineSound, loop: true, playOnEnable: true) { SpatialBlend = 0.6f, MinDistance = 30f, Volume = 0.4f });
        jet.GearSoundSource.Add(new AudioSource(jet.GearSound) { SpatialBlend = 0.5f, MinDistance = 15f, Volume = 0.5f });
    }
}
