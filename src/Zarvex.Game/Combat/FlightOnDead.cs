using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>What an aircraft of the general flight model does when it dies; the damage manager on
/// the same object calls it once, just before the death.</summary>
public class FlightOnDead : Behaviour
{
    /// <summary><paramref name="killer"/> is the shooter, or null when it is gone.</summary>
    public virtual void OnDead(SceneObject? killer) { }
}
