using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>
/// A part of an enemy that the missile camera stops while it watches (outside the first mission):
/// its flight model and whatever drives it. The camera takes the enemy's rigid body away meanwhile
/// and gives it a fresh one after, which the part must take up again.
/// </summary>
public interface IActionCamFreeze
{
    /// <summary>The enemy hangs where it is from now; its rigid body is about to go.</summary>
    void ActionCamFreeze();
    /// <summary>The enemy flies on with <paramref name="body"/>, its new rigid body (absent if it had none).</summary>
    void ActionCamRelease(RigidBody? body);
}
