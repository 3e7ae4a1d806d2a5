using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>The bang and the blast of an explosion effect: one sound, and a push to every rigid body
/// within <see cref="Radius"/>. It deals no damage (a projectile's <see cref="Damage"/> does).</summary>
public sealed class Explosion : Behaviour
{
    public int Force;
    public int Radius;
    /// <summary>One is played at random, in 3D, where the explosion is.</summary>
    public AudioClip[] Sounds = Array.Empty<AudioClip>();
    /// <summary>Heard at full loudness this close, and fading with distance beyond: a blast carries
    /// much farther than a voice, so a target going up a kilometre away is still heard.</summary>
    public float HeardFullWithin = 300f;
    /// <summary>Beyond this the blast is no quieter.</summary>
    public float HeardFadingTo = 4000f;

    protected override void OnFirstFrame()
    {
        var centre = Position;
        if (Sounds.Length > 0)
        {
            var bang = AudioOneShot.Play(World, Sounds[World.Random.Range(0, Sounds.Length)], centre);
            if (Exists(bang))
            {
                bang.MinDistance = HeardFullWithin;
                bang.MaxDistance = HeardFadingTo;
            }
        }
        if (Force == 0) return;
        var reach = BlastReach.Collect(World, centre, Radius);
        BlastReach.Push(reach, centre, Force, Radius);
        BlastReach.Release(reach);
    }
}
