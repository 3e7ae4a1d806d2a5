using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>The player's jet flight controller.</summary>
public sealed class JetController : Behaviour
{
    /// <summary>The player's jet is on the ground (rolling on the runway or parked).</summary>
    public static bool Landed;

    /// <summary>Ceiling: the world height the jet may not reach.</summary>
    public float UpperY;
    /// <summary>Speed at full throttle.</summary>
    public float speedmax;
    /// <summary>Animator of the jet model.</summary>
    public Animator? F16;
    /// <summary>Current forward speed (shown as knots).</summary>
    public float sp;
    /// <summary>The brake is held.</summary>
    public bool Brake;
    /// <summary>The jet has reached flying speed once: it answers, and may fire.</summary>
    public bool AllowToControlJet;

    public void StartBrake() => Brake = true;
    public void StopBrake() => Brake = false;
    /// <summary>Raises or lowers the landing gear.</summary>
    public void LandingMechanism() { }
}
