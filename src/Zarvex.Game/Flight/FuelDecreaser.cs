using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Flight;

/// <summary>
/// The mission's fuel, on the player's jet: it counts down from the start and fills the fuel gauge.
/// Once it is out the jet has no power for the rest of the mission: the throttle is held shut, the
/// brake on, the flight controller off and the controls covered, and the jet levels its wings and
/// glides down ahead until it meets the ground (which is the crash that loses the mission). A
/// finished mission stops the count.
/// </summary>
public sealed class FuelDecreaser : Behaviour
{
    /// <summary>The glide: forward and down, in units a second in the jet's own axes.</summary>
    public const float GlideForward = 60f, GlideSink = 20f;

    /// <summary>The live FuelDecreaser, while its scene is loaded; absent in a scene without one.</summary>
    public static FuelDecreaser? instance;
    /// <summary>Seconds of fuel left; counts down.</summary>
    public float timeToEndMission = 300f;
    /// <summary>The fuel at the start.</summary>
    public float initialTimer;
    /// <summary>The fuel gauge (fill = fuel left).</summary>
    public UiImage? fuelImage;
    /// <summary>The throttle slider.</summary>
    public UiSlider? slider;
    /// <summary>The object with the in-flight buttons, whose brake is put on.</summary>
    public SceneObject? impgo;
    public JetController? myController;
    /// <summary>Covers the control buttons once the fuel is out.</summary>
    public SceneObject? buttonHider;
    /// <summary>The warning shown once the fuel is out.</summary>
    public SceneObject? HealthBlinker;
    /// <summary>Elevator parts levelled during the glide; may be absent.</summary>
    public SceneObject? elevatorGO1, elevatorGO2;
    /// <summary>The warning beep; may be absent.</summary>
    public SceneObject? FuelBeep;

    ImpFunctions? buttons;

    /// <summary>The fuel is out.</summary>
    public bool Empty => timeToEndMission <= 0f;

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        buttons = Exists(impgo) ? impgo.Get<ImpFunctions>() : null;
        myController = Get<JetController>();
        initialTimer = timeToEndMission;
    }

    protected override void OnFrame()
    {
        float dt = Dt;
        timeToEndMission -= dt;
        // No fuel to start with reads as an empty gauge, not a division by nothing.
        if (Exists(fuelImage)) fuelImage.FillAmount = initialTimer > 0f ? Maths.Clamp01(timeToEndMission / initialTimer) : 0f;

        if (timeToEndMission <= 0f) Glide(dt);

        if (GameController.isObjectiveDone) Enabled = false;
    }

    void Glide(float dt)
    {
        SetShown(buttonHider, true);
        if (Exists(slider)) slider.Value = 0f;
        if (Exists(buttons)) buttons.startBrake();
        if (Exists(myController)) myController.Enabled = false;
        SetShown(HealthBlinker, true);

        var self = Object;
        var e = self.EulerAngles;
        self.EulerAngles = new Vector3(Maths.LerpAngle(e.X, 0f, dt), e.Y, Maths.LerpAngle(e.Z, 0f, dt));
        self.Position += self.TransformDirection(new Vector3(0f, -GlideSink * dt, GlideForward * dt));
        Level(elevatorGO1, dt);
        Level(elevatorGO2, dt);
        if (Exists(FuelBeep) && SavedData.IsSoundOn(World.Prefs)) FuelBeep.SetActive(true);
    }

    static void Level(SceneObject? part, float dt)
    {
        if (!Exists(part)) return;
        var e = part.LocalEulerAngles;
        part.LocalEulerAngles = new Vector3(Maths.LerpAngle(e.X, 0f, dt), e.Y, e.Z);
    }

    protected override void OnCopied()
    {
        buttons = null;
        myController = null;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
