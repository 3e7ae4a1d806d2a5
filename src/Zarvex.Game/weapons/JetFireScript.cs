using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>The player's fire router: cannon, rockets and guided missiles to the jet's three launchers.</summary>
public sealed class JetFireScript : Behaviour
{
    public void ShootWithGun() { }
    public void ShootWithRocket() { }
    public void ShootWithGuidedMissile() { }
    /// <summary>Adds 5 guided missiles to the stock and reloads the guided launcher.</summary>
    public void ReassignMissiles() { }
}
