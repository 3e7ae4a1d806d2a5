using System.Numerics;
using Zarvex.Engine;
using Zarvex.Content.Effects;
using Zarvex.Game.Behaviours;
using Zarvex.Game.Cameras;
using Zarvex.Game.Combat;
using Zarvex.Content.Hud;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;

namespace Zarvex.Content;

/// <summary>
/// A free test flight from the island's runway: the player's jet on the holding point with its
/// touch HUD (throttle, stick, brake, gear, calibration) and a chase camera. No targets, no clock.
/// </summary>
public static class TestFlightScene
{
    /// <summary>Full-throttle speed: about 8 s of take-off roll, cruise near 215 units a second.</summary>
    public const float SpeedMax = 1200f;
    /// <summary>The ceiling, well above the highest peak.</summary>
    public const float Ceiling = 2000f;
    /// <summary>Half the side of the box the jet turns back at: inside the 8 km map, before the fog hides the edge.</summary>
    public const int Boundary = 3800;

    public static void Build(World world)
    {
        var island = Island.Build(world);
        var controls = world.Create("Controls");
        controls.Add(new AccelerometerCalibrator());
        controls.Add(new ReloadWhenPlayerLost());
        // The test pilot's "reset": back to the holding point at any time.
        controls.Add(new Reset());

        var jet = PlayerJet(world, island, airStart: false, speed: 0f);
        var hud = FlightHud.Build(world.Create("FlightHud"), jet, throttle: 0f);
        controls.Add(new ThrottleKeys { Throtle = hud.Throttle });
        controls.Add(new FlightReadout { jet = jet, Speed = hud.SpeedText, Altitude = hud.AltitudeText });
        // Enter presses the calibration prompt's button, so a keyboard player can start without a pointer.
        world.Ui.Selected = hud.CalibrateButton;
        var caption = SceneCaption.Build(world, SceneCaption.TestFlightTitle, SceneCaption.TestFlightText, top: true);
        // Below the "reset" button.
        caption.Find("Caption")!.Get<UiRect>()!.AnchoredPosition = new Vector2(0, -142);

        var cam = world.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Position = jet.Object.Position + new Vector3(0, 6, -22);
        cam.LookAt(jet.Object.Position);
        cam.Add(new Camera { FieldOfView = 60, Near = 0.5f, Far = 16000 });
        cam.Add(new SmoothFollowCSharp { target = jet.Object, distance = 24f, height = 6f, heightDamping = 3f, rotationDamping = 3.5f });
    }

    /// <summary>The player's jet tagged "Player", with its flight controller wired to the model's parts
    /// and the turn-back box; on the runway's holding point, or airborne over the airfield.</summary>
    public static JetController PlayerJet(World world, IslandParts island, bool airStart, float speed, JetLook? look = null)
    {
        var root = world.Create("PlayerJet");
        root.Tag = "Player";
        var parts = JetModel.Build(root, look ?? JetLook.Standard());
        root.Position = airStart ? new Vector3(0, 450, -1800) : island.HoldingPoint(parts);
        Wiring.Jet(parts);
        var jet = root.Add(new JetController
        {
            speedmax = SpeedMax, UpperY = Ceiling, sp = speed, AirStart = airStart,
            stablizers = parts.stablizers, stablizers1 = parts.stablizers1,
            LeftAlliron = parts.LeftAlliron, RightAlliron = parts.RightAlliron,
            Radr = parts.Radr, Radr2 = parts.Radr2,
            F16 = parts.Model.Get<Animator>(),
            LandGear = parts.LandGear, Ftire = parts.Ftire, Rtire = parts.Rtire, Ltire = parts.Ltire,
            LandingGearSound = parts.GearSoundSource.Get<AudioSource>(),
        });
        root.Add(new follow { minx = -Boundary, maxX = Boundary, minz = -Boundary, maxz = Boundary });
        root.Add(new DamageManager { HP = DamageManager.PlayerHP, Effect = EffectTemplates.BigExplosion, HitSound = new[] { EffectSounds.HitThud } });
        root.Add(new FlightOnHit1 { SoundOnHit = new[] { EffectSounds.SmallExplosion } });
        return jet;
    }
}
