using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>
/// The calibration prompt of the touch scheme: a panel that asks the player to hold the device
/// the way they like to fly. Its button calibrates through the jet and calls
/// <see cref="Calibrated"/>, which puts the prompt away.
/// </summary>
public sealed class CalibrationPrompt : Behaviour
{
    /// <summary>The player calibrated: the prompt is no longer needed.</summary>
    public void Calibrated() => Object.SetActive(false);
}
