using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>What <see cref="Airfield.Build"/> made: the objects later code and the collider wiring need.</summary>
public sealed class AirfieldParts(SceneObject root, SceneObject runway, SceneObject paving, Vector3 runwaySize,
    IReadOnlyList<SceneObject> hangars, SceneObject tower)
{
    /// <summary>The airfield's root ("Military Base" in the scenes), at the pad's height.</summary>
    public SceneObject Root { get; } = root;
    /// <summary>The runway surface, tagged "runway"; its top is at the root's local height 0.</summary>
    public SceneObject Runway { get; } = runway;
    /// <summary>Taxiways and apron, also tagged "runway" (a safe place to touch down or roll).</summary>
    public SceneObject Paving { get; } = paving;
    /// <summary>Width, thickness and length of the runway's collision box (its top face at the surface).</summary>
    public Vector3 RunwaySize { get; } = runwaySize;
    public IReadOnlyList<SceneObject> Hangars { get; } = hangars;
    public SceneObject Tower { get; } = tower;
}
