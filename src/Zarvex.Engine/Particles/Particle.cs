using System.Numerics;

namespace Zarvex.Engine;

/// <summary>One live particle, as the host draws it: a camera-facing quad of <see cref="Size"/> at
/// <see cref="Position"/> (world or emitter-local, see <see cref="ParticleEmitter.Space"/>), turned
/// by <see cref="Rotation"/> degrees about the view axis, tinted <see cref="Colour"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Current size (start size times the size-over-life curve).</summary>
    public float Size;
    public float StartSize;
    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed;
    /// <summary>Current colour (start colour times the colour-over-life gradient).</summary>
    public Colour Colour;
    public Colour StartColour;
    /// <summary>Seconds since birth.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Age over lifetime: 0 at birth, 1 at death.</summary>
    public readonly float Life => Lifetime > 0f ? Age / Lifetime : 1f;
}
