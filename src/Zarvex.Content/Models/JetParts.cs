using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>A wheel's contact sphere, in the wheel object's own space (its object is tagged "Tires").</summary>
public readonly record struct WheelContact(SceneObject Wheel, Vector3 Centre, float Radius);

/// <summary>
/// Everything <see cref="JetModel.Build"/> made and what the flight controller, the animator, the
/// physics and the audio need from it: the named moving parts, the wheel clips as keyframes, the
/// contact shapes and the sounds. Field names match the controller's references letter for letter.
/// </summary>
public sealed class JetParts
{
    /// <summary>The object the flight controller moves (the scene tags it "Player").</summary>
    public required SceneObject Root { get; init; }
    /// <summary>The visual model under the root: what the jet's animator turns for rolls and dodges.</summary>
    public required SceneObject Model { get; init; }
    public required SceneObject Body { get; init; }
    public required SceneObject Canopy { get; init; }
    /// <summary>Additive glow in the nozzles.</summary>
    public required SceneObject NozzleGlow { get; init; }

    /// <summary>Left and right elevators (all-moving tailplanes), pivoting about local x at their hinge.</summary>
    public required SceneObject stablizers { get; init; }
    public required SceneObject stablizers1 { get; init; }
    /// <summary>Ailerons, pivoting about local x along the wing's straight trailing edge.</summary>
    public required SceneObject LeftAlliron { get; init; }
    public required SceneObject RightAlliron { get; init; }
    /// <summary>Rudders, pivoting about local y along their fin's hinge line.</summary>
    public required SceneObject Radr { get; init; }
    public required SceneObject Radr2 { get; init; }

    /// <summary>The landing gear: bay doors and the three wheel assemblies (strut and wheel each); active means down.</summary>
    public required SceneObject LandGear { get; init; }
    public required SceneObject Ftire { get; init; }
    public required SceneObject Rtire { get; init; }
    public required SceneObject Ltire { get; init; }
    /// <summary>Clips "FrontWheel" (on <see cref="Ftire"/>), "Rightwheel" (<see cref="Rtire"/>), "LeftWheel" (<see cref="Ltire"/>).</summary>
    public required IReadOnlyList<GearClip> WheelClips { get; init; }
    public required IReadOnlyList<WheelContact> Wheels { get; init; }

    /// <summary>"PlayerColliders": holds the body's collision capsule.</summary>
    public required SceneObject Colliders { get; init; }
    /// <summary>The body capsule along z in <see cref="Colliders"/>' space.</summary>
    public required Vector3 BodyCentre { get; init; }
    public required float BodyRadius { get; init; }
    public required float BodyLength { get; init; }

    /// <summary>Carries the landing-gear motor's audio source (not under the gear, which hides when stowed).</summary>
    public required SceneObject GearSoundSource { get; init; }
    public required AudioClip EngineSound { get; init; }
    public required AudioClip GearSound { get; init; }

    /// <summary>Height of the root above the ground when the jet stands on its wheels.</summary>
    public required float GroundClearance { get; init; }
    public required JetLook Look { get; init; }
}
