using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>
/// A carrier's catapult under the jet on its deck. The deck is far too short for the take-off roll,
/// so once the throttle is opened past <see cref="FireThrottle"/> the shuttle fires and drives the
/// jet from where it stands to <see cref="LaunchSpeed"/> over <see cref="Stroke"/> metres: it leaves
/// the bow flying. Below that throttle the holdback keeps it still. A fired shuttle runs to the end of its stroke whatever the throttle does then; a
/// jet in the air is no longer its business.
/// </summary>
public sealed class Catapult : Behaviour
{
    /// <summary>Throttle at which the shuttle fires.</summary>
    public const float FireThrottle = 0.5f;
    /// <summary>Speed (the flight controller's units) the jet leaves the catapult with: a little above flying speed.</summary>
    public const float LaunchSpeed = JetController.FlyingSpeed + 30f;
    /// <summary>Metres of deck the shuttle runs along.</summary>
    public float Stroke = 190f;

    /// <summary>The shuttle has fired.</summary>
    public bool Fired { get; private set; }

    JetController? jet;

    /// <summary>Speed gained each second on the stroke (the flight controller's units): from a stand to
    /// <see cref="LaunchSpeed"/> in <see cref="Stroke"/> metres.</summary>
    public float Push => LaunchSpeed * LaunchSpeed * JetController.UnitsPerSpeed / (2f * Stroke);

    protected override void OnFrame()
    {
        if (!Exists(jet)) jet = Object.Get<JetController>();
        if (!Exists(jet)) return;
        if (!JetController.Landed)
        {
            // Launched: done for good.
            if (Fired) Enabled = false;
            return;
        }
        if (!Fired && jet.DoubleThrottleVal >= FireThrottle) Fired = true;
        // Until it fires the holdback keeps the jet where it stands: it never creeps off the bow.
        jet.sp = Fired ? MathF.Min(jet.sp + Push * Dt, LaunchSpeed) : 0f;
        // At the end of the stroke the jet is flying even with the throttle closed.
        if (jet.sp >= LaunchSpeed) jet.LiftOff();
    }

    protected override void OnCopied() => jet = null;
}
