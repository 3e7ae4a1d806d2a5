namespace Zarvex.Engine;

/// <summary>The ears of the scene, usually on a camera. The host hears 3D sound from the one on the
/// camera drawn on top (<see cref="AudioState.Listener"/>), at its object's position and rotation.</summary>
public sealed class AudioListener : Component
{
    internal override void AttachToWorld(World world) => world.Audio.Listeners.Add(this);
    internal override void DetachFromWorld(World world) => world.Audio.Listeners.Remove(this);
}
