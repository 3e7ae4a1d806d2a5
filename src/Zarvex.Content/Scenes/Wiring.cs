using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// The one place where content meets the components still being built alongside it (colliders,
/// rigid bodies, animators, audio sources). Everything they need is already made and listed in
/// the parts objects; each seam below says what to attach once its component exists.
/// </summary>
public static class Wiring
{
    /// <summary>The player's jet: body, wheels, animator, clips and sounds.</summary>
    public static void Jet(JetParts jet)
    {
        // wired when physics lands: jet.Root.Add(new RigidBody { Mass = 12000, UseGravity = false, IsKinematic = true });
        //   the flight controller moves the root itself and only eases the body's Drag.
        // wired when physics lands: jet.Colliders.Add(new CapsuleCollider { Centre = jet.BodyCentre, Radius = jet.BodyRadius,
        //   Height = jet.BodyLength, Axis = z });
        // wired when physics lands: foreach (var w in jet.Wheels) w.Wheel.Add(new SphereCollider { Centre = w.Centre, Radius = w.Radius });
        //   (each wheel object is already tagged "Tires").
        JetRig.Attach(jet);
    }

    /// <summary>The ground: one collider over the height field the terrain meshes were made from.</summary>
    public static void Ground(SceneObject terrain, HeightField field)
    {
        // wired when physics lands: terrain.Add(new TerrainCollider { Field = field });
        //   (the terrain object stays "Untagged": touching it is a crash).
    }

    /// <summary>The airfield: boxes under the runway and the pad's paving, whose surfaces lie at local height 0.</summary>
    public static void Airfield(AirfieldParts field)
    {
        // wired when physics lands: field.Runway.Add(new BoxCollider { Centre = new(0, -field.RunwaySize.Y / 2, 0), Size = field.RunwaySize });
        //   and field.Paving.Add(new BoxCollider { Centre = new(100, -0.5f, 0), Size = new(520, 1, 1600) }) over the pad
        //   (Airfield.PadMin to PadMax, top at height 0): the ground under the pad is sunk by TerrainShape.PadSink, so
        //   these boxes are what a wheel meets there.
    }

    /// <summary>The sea: the water's surface is a solid floor at height 0, so flying into it ends like hitting the ground.</summary>
    public static void Sea(SceneObject sea)
    {
        // wired when physics lands: sea.Add(new BoxCollider { Centre = new(0, -5, 0), Size = new(2 * Landscape.SeaReach, 10, 2 * Landscape.SeaReach) });
        //   (left "Untagged", like the terrain).
    }
}
