using System.Numerics;

namespace Zarvex.Engine;

public enum LightKind { Directional, Point }

/// <summary>A light. The first enabled directional light is the sun; it shines along its object's forward.</summary>
public sealed class Light : Component
{
    public LightKind Kind = LightKind.Directional;
    public Colour Colour = Colour.White;
    public float Intensity = 1f;
    /// <summary>Reach of a point light in world units.</summary>
    public float Range = 10f;

    public Vector3 Direction => Object.Forward;

    internal override void AttachToWorld(World world) => world.Lights.Add(this);
    internal override void DetachFromWorld(World world) => world.Lights.Remove(this);
}
