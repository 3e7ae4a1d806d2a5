using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>
/// The engine switch: off puts away the throttle, the brake button and the engine's glow and wing
/// lines and stops the flight controller (the jet stands where it is); on brings them all back. A
/// jet in the air keeps its engine: switched off there it would hang still in the sky. On a desktop
/// the key N, on a gamepad the back button.
/// </summary>
public sealed class EngineController : Behaviour
{
    public const Key EngineKey = Key.N;
    public const int EnginePadButton = 8;

    /// <summary>The throttle slider's object: shown means the engine runs.</summary>
    public SceneObject? slider;
    /// <summary>The brake button.</summary>
    public SceneObject? Brake;
    public JetController? jc;
    /// <summary>The engine's glow and the wing lines.</summary>
    public SceneObject? EngineThrust, WingLine1, WingLine2;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(EngineKey) || Input.GetGamepadButtonDown(EnginePadButton)) Engine();
    }

    /// <summary>Turns the engine off, or on again.</summary>
    public void Engine()
    {
        bool on = !IsShown(slider);
        if (!on && !JetController.Landed) return;
        SetShown(slider, on);
        SetShown(Brake, on);
        SetShown(EngineThrust, on);
        SetShown(WingLine1, on);
        SetShown(WingLine2, on);
        if (Exists(jc)) jc.Enabled = on;
    }
}
