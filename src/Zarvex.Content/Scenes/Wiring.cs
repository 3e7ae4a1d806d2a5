using Zarvex.Game.Data;
using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// Where the built models meet the physics, animation and sound: the jet's body, colliders, roll
/// animator, gear clips and sounds; the ground's, runway's and sea's colliders.
/// </summary>
public static class Wiring
{
    /// <summary>The player's jet: body, wheels, animator, clips and sounds.</summary>
    public static void Jet(JetParts jet)
    {
        // The flight controller moves the root itself and only eases the body's drag, so the body
        // is kinematic: contacts are found along its path, nothing pushes it.
        jet.Root.Add(new RigidBody { Mass = 12000, UseGravity = false, IsKinematic = true });
        jet.Colliders.Add(new CapsuleCollider
        {
            Center = jet.BodyCentre, Radius = jet.BodyRadius, Height = jet.BodyLength, Direction = CapsuleAxis.Z,
        });
        // Each wheel object is tagged "Tires": a touchdown on them is a landing, not a crash.
        foreach (var w in jet.Wheels) w.Wheel.Add(new SphereCollider { Center = w.Centre, Radius = w.Radius });
        JetRig.Attach(jet);
    }

    /// <summary>An enemy or demo airframe that its own flight model or path moves: the body capsule and
    /// a box over the wings (shots and missiles strike the wings too, not only the slim fuselage),
    /// the roll animator and the engine, gear up. Its rigid body is the scene's choice.</summary>
    public static void Airframe(JetParts jet)
    {
        jet.Colliders.Add(new CapsuleCollider { Center = jet.BodyCentre, Radius = jet.BodyRadius, Height = jet.BodyLength, Direction = CapsuleAxis.Z });
        var look = jet.Look;
        float chord = (look.WingRootChord + look.WingTipChord) / 2f, trailing = -0.30f * look.Length;
        jet.Colliders.Add(new BoxCollider { Center = new Vector3(0f, 0f, trailing + chord / 2f), Size = new Vector3(look.WingSpan, 0.8f, chord) });
        JetRig.Attach(jet);
        jet.LandGear.SetActive(false);
    }

    /// <summary>The ground: one collider over the height field the terrain meshes were made from
    /// (its object is tagged "Scene": the airframe touching it is a strike, and the jet is held out of it).</summary>
    public static void Ground(SceneObject terrain, HeightField field) => terrain.Add(new TerrainCollider(field));

    /// <summary>The airfield: boxes under the runway and the pad's paving, whose surfaces lie at
    /// local height 0. The ground under the pad is sunk a little below the paving, so these boxes
    /// are what a wheel meets there.</summary>
    public static void Airfield(AirfieldParts field)
    {
        field.Runway.Add(new BoxCollider { Center = new Vector3(0, -field.RunwaySize.Y / 2, 0), Size = field.RunwaySize });
        var min = Content.Airfield.PadMin; var max = Content.Airfield.PadMax;
        var centre = (min + max) / 2; var size = max - min;
        field.Paving.Add(new BoxCollider { Center = new Vector3(centre.X, -0.5f, centre.Y) - field.Paving.Position, Size = new Vector3(size.X, 1, size.Y) });
    }

    /// <summary>The carrier: its flight deck takes the gear like the runway (two boxes, the straight
    /// run and the angled deck), its hull and its island are solid like the ground.</summary>
    public static void Carrier(SceneObject carrier)
    {
        float top = Ships.DeckTop;
        var deck = SceneParts.Child(carrier, "Deck Surface", Vector3.Zero);
        deck.Tag = Tags.Runway;
        deck.Add(new BoxCollider { Center = new Vector3(1f, top - 1f, (Ships.DeckStern + Ships.DeckBow) / 2f), Size = new Vector3(36f, 2f, Ships.DeckBow - Ships.DeckStern) });
        deck.Add(new BoxCollider { Center = new Vector3(-23f, top - 1f, 17f), Size = new Vector3(20f, 2f, 150f) });
        var hull = SceneParts.Child(carrier, "Hull Solid", Vector3.Zero);
        hull.Add(new BoxCollider { Center = new Vector3(1f, (top - 2f) / 2f, 0f), Size = new Vector3(32f, top - 2f, 256f) });
        hull.Add(new BoxCollider { Center = new Vector3(18f, 27f, 4f), Size = new Vector3(6f, 21f, 30f) });
    }

    /// <summary>The sea: the water's surface is a solid floor at height 0, so flying into it ends
    /// like hitting the ground (tagged "Scene", like the terrain).</summary>
    public static void Sea(SceneObject sea) =>
        sea.Add(new BoxCollider { Center = new Vector3(0, -5, 0), Size = new Vector3(2 * Landscape.SeaReach, 10, 2 * Landscape.SeaReach) });
}
