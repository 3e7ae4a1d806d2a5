/*
 * Assembles a complete player jet in a test world, so that flight tests can step it and look at
 * its parts directly. The constructor creates the objects inside one building scope and then hands
 * them to the fields of the JetController, which tests reach through Jet. Wheel and MakeGraph
 * supply the fold clip of a wheel and the animator graph that fixtures share. WheelClip and Fold
 * read the gear back, as a clip state and as an angle.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Tests.Flight;

/// <summary>
/// A small player's jet: the root with the controller, the area box, a rigid body and the engine
/// sound; elevators, ailerons and rudders; a model animator with the three roll parameters; the
/// gear with three wheels whose clips fold them (0° down, 90° folded over one second); and the HUD
/// pieces the controller shows and hides. Built in the world; nothing runs until the first step.
/// </summary>
sealed class JetFixture
{
    /// <summary>
    /// Static, so every fixture's own Animator points at this one graph; a change made to it in one
    /// test would reach the others.
    /// </summary>
    static readonly AnimatorGraph Graph = MakeGraph();
    static readonly AudioClip GearClip = new("gear motor", new float[44100 * 2]);
    static readonly AudioClip EngineClip = new("engine", new float[44100]);

    public readonly SceneObject Root, Gear, GearButton, Brakes, Fire, Boost;
    public readonly SceneObject Elevator, Elevator2, LeftAileron, RightAileron, Rudder, Rudder2;
    public readonly SceneObject FrontWheel, RightWheel, LeftWheel;
    public readonly JetController Jet;
    public readonly Animator Model;
    public readonly UiSlider Throttle;
    public readonly UiRect Indicator;
    public readonly AudioSource GearSound, Engine;
    public readonly RigidBody Body;

    public JetFixture(World w, bool airStart, float sp, float height = 100f)
    {
        // The scope stays open until the last controller field is assigned; an assignment moved
        // below the block would run after the scope has been disposed.
        using (w.Building())
        {
            Root = w.Create("Jet");
            Root.Tag = Tags.Player;
            Root.Position = new Vector3(0, height, 0);
            // With gravity off, a change of height in a test comes from the scripts and not from a
            // free fall.
            Body = Root.Add(new RigidBody { UseGravity = false });
            Engine = Root.Add(new AudioSource(EngineClip, loop: true));
            Jet = Root.Add(new JetController { AirStart = airStart, sp = sp, speedmax = 1000f, UpperY = 5000f });
            Root.Add(new follow { minx = -10000, maxX = 10000, minz = -10000, maxz = 10000 });

            // Without a parent the part hangs on Root; the wheels pass Gear instead, so they
            // belong to the gear's branch.
            SceneObject Part(string name, SceneObject? parent = null) => w.Create(name, parent ?? Root);
            Elevator = Part("Elevator");
            Elevator2 = Part("Elevator2");
            LeftAileron = Part("LeftAileron");
            RightAileron = Part("RightAileron");
            Rudder = Part("Rudder");
            Rudder2 = Part("Rudder2");
            var model = Part("Model");
            Model = model.Add(new Animator { Graph = Graph });

            Gear = Part("Gear");
            FrontWheel = Wheel(Part("FrontWheel", Gear), AnimatorParameters.FrontWheel);
            RightWheel = Wheel(Part("RightWheel", Gear), AnimatorParameters.Rightwheel);
            LeftWheel = Wheel(Part("LeftWheel", Gear), AnimatorParameters.LeftWheel);
            GearSound = Part("GearMotor").Add(new AudioSource(GearClip));

            // The HUD pieces go through w.Create, not Part, which keeps them out of the jet's
            // hierarchy.
            var hud = w.Create("Hud");
            Brakes = w.Create("Brakes", hud);
            GearButton = w.Create("GearButton", hud);
            Fire = w.Create("Fire", hud);
            Boost = w.Create("Boost", hud);
            var lamp = w.Create("GearLamp", hud);
            Indicator = lamp.Add(new UiRect());
            var throttle = w.Create("Throttle", hud);
            Throttle = throttle.Add(new UiSlider { Value = 0.5f });

            // The controller gets the same objects the fixture exposes under its own names, so a
            // test reading Rudder sees what the controller holds as Radr. A new part needs both
            // assignments.
            Jet.stablizers = Elevator;
            Jet.stablizers1 = Elevator2;
            Jet.LeftAlliron = LeftAileron;
            Jet.RightAlliron = RightAileron;
            Jet.Radr = Rudder;
            Jet.Radr2 = Rudder2;
            Jet.F16 = Model;
            Jet.LandGear = Gear;
            Jet.Ftire = FrontWheel;
            Jet.Rtire = RightWheel;
            Jet.Ltire = LeftWheel;
            Jet.LandingGearSound = GearSound;
            Jet.LandGearButton = GearButton;
            Jet.Brks = Brakes;
            Jet.FireButton = Fire;
            Jet.Boost = Boost;
            Jet.LGtext = lamp.Add(new UiImage());
            Jet.Throtle = Throttle;
        }
    }

    /// <summary>The clip state of a wheel.</summary>
    public static ClipState WheelClip(SceneObject wheel) => wheel.Get<ClipPlayer>()![wheel.Get<ClipPlayer>()!.Clips[0].Name]!;

    /// <summary>How far a wheel is folded, degrees (0 down, 90 folded).</summary>
    public static float Fold(SceneObject wheel) => Maths.Fold180(wheel.LocalEulerAngles.X);

    /// <summary>
    /// Returns the object it was given, so creating a wheel, adding its clip and storing it fit in
    /// one expression.
    /// </summary>
    static SceneObject Wheel(SceneObject wheel, string clipName)
    {
        var clip = new TransformClip(clipName, 1f);
        clip.Track("", TrackKind.Rotation).Key(0f, Vector3.Zero).Key(1f, new Vector3(90, 0, 0));
        // The player holds this single clip, which is why WheelClip can take Clips[0].
        wheel.Add(new ClipPlayer(clip));
        return wheel;
    }

    static AnimatorGraph MakeGraph()
    {
        var g = new AnimatorGraph("jet model")
            .Bool(AnimatorParameters.Multiroling)
            .Bool(AnimatorParameters.MultirolingN)
            .Int(AnimatorParameters.BarrelRole);
        g.State("Fly");
        return g;
    }
}
