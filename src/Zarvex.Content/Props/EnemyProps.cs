using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Flight;

namespace Zarvex.Content;

/// <summary>
/// The enemy's targets as object trees, built in their own space (ground or waterline at y = 0,
/// fronts toward +z): missile boats, the radar site, the fuel depot, the AA missile site, and the
/// look of the enemy's fighters. Dark paint with red markings, so they read as hostile at a glance.
/// </summary>
public static class EnemyProps
{
    static Color32 C(float r, float g, float b) => Color32.From(new Colour(r, g, b));

    static readonly Color32 gunmetal = C(0.22f, 0.23f, 0.25f), red = C(0.72f, 0.12f, 0.10f), olive = C(0.33f, 0.35f, 0.24f),
        concrete = C(0.62f, 0.61f, 0.58f), sandbag = C(0.60f, 0.53f, 0.40f);

    /// <summary>The enemy's fighters: the night-black interceptor with red stripes and red roundels.</summary>
    public static JetLook HostileLook()
    {
        var look = JetLook.Night();
        look.Name = "Hostile";
        look.RoundelOuter = new Colour(0.80f, 0.10f, 0.08f);
        look.RoundelInner = new Colour(0.95f, 0.85f, 0.20f);
        return look;
    }

    /// <summary>A patrol boat enlarged to a 55 m missile boat, with two launcher boxes aft and a red band on the funnel.</summary>
    public static void MissileBoat(SceneObject root)
    {
        var hull = SceneParts.Child(root, "Boat");
        hull.LocalScale = new Vector3(1.3f);
        Ships.PatrolBoat(hull);
        var b = new MeshBuilder { Paint = gunmetal };
        for (int side = -1; side <= 1; side += 2)
            using (b.Push(new Vector3(side * 2f, 3.3f, -13f), new Vector3(-12, side * 8, 0)))
            {
                b.Box(new Vector3(0, 0.8f, 0), new Vector3(1.6f, 1.6f, 7f));
                b.Paint = red;
                b.Box(new Vector3(0, 0.8f, 3.55f), new Vector3(1.4f, 1.4f, 0.1f));
                b.Paint = gunmetal;
            }
        b.Paint = red;
        b.Box(new Vector3(0, 12.6f, -1f), new Vector3(3.2f, 0.6f, 0.5f));
        SceneParts.Visual(hull, "Launchers", b.ToMesh("missile boat launchers"), Materials.Painted);
    }

    /// <summary>A radar tower on a concrete pad with its control hut and a dish on a mast.</summary>
    public static void RadarSite(SceneObject root)
    {
        var pad = new MeshBuilder { Paint = concrete };
        pad.Box(new Vector3(0, 0.3f, 0), new Vector3(30, 1.2f, 26));
        pad.Paint = olive;
        pad.Box(new Vector3(-8, 2.2f, -7), new Vector3(10, 4.4f, 7));
        pad.Paint = red;
        pad.Box(new Vector3(-8, 4.5f, -7), new Vector3(10.2f, 0.3f, 7.2f));
        pad.Paint = gunmetal;
        pad.Cylinder(new Vector3(9, 0.9f, -7), 0.35f, 0.3f, 10f, 6);
        SceneParts.Visual(root, "Pad", pad.ToMesh("radar site"), Materials.Painted);
        // The dish turns on its mast, a full turn every nine seconds.
        var dish = new MeshBuilder { Paint = gunmetal };
        using (dish.Push(Vector3.Zero, new Vector3(-30, 0, 0)))
            dish.Cylinder(Vector3.Zero, 3.2f, 0.4f, 1.2f, 10);
        var turner = SceneParts.Visual(root, "Dish", dish.ToMesh("radar dish"), Materials.Painted, new Vector3(9, 11f, -7));
        turner.Add(new Wheel { Axis = new Vector3(0, 40f, 0) });
        SceneParts.Visual(root, "Tower", Buildings.RadarTower(), Materials.Painted, new Vector3(2, 0.9f, 4));
    }

    /// <summary>Three fuel tanks in a bund wall, with a bowser at the gate.</summary>
    public static void FuelDepot(SceneObject root)
    {
        var bund = new MeshBuilder { Paint = concrete };
        bund.Box(new Vector3(0, 0.2f, 0), new Vector3(48, 0.8f, 32));
        bund.Box(new Vector3(0, 1.2f, 15.5f), new Vector3(48, 2f, 1f));
        bund.Box(new Vector3(0, 1.2f, -15.5f), new Vector3(48, 2f, 1f));
        bund.Box(new Vector3(23.5f, 1.2f, 0), new Vector3(1f, 2f, 32));
        bund.Box(new Vector3(-23.5f, 1.2f, 0), new Vector3(1f, 2f, 32));
        SceneParts.Visual(root, "Bund", bund.ToMesh("fuel depot bund"), Materials.Painted);
        var tank = Buildings.FuelTank();
        SceneParts.Visual(root, "Tank 1", tank, Materials.PaintedGloss, new Vector3(-14, 0.6f, 0));
        SceneParts.Visual(root, "Tank 2", tank, Materials.PaintedGloss, new Vector3(2, 0.6f, 4));
        SceneParts.Visual(root, "Tank 3", tank, Materials.PaintedGloss, new Vector3(15, 0.6f, -5));
        SceneParts.Visual(root, "Bowser", Buildings.FuelTruck(), Materials.Painted, new Vector3(6, 0.6f, -12), new Vector3(0, 90, 0));
    }

    /// <summary>A sandbagged ring with a turning launcher head of four missile tubes; returns the head,
    /// which the turret behaviour turns.</summary>
    public static SceneObject AASite(SceneObject root)
    {
        var ring = new MeshBuilder { Paint = sandbag };
        const int bags = 12;
        for (int i = 0; i < bags; i++)
        {
            float a = i * MathF.Tau / bags;
            using (ring.Push(new Vector3(MathF.Sin(a) * 7f, 0, MathF.Cos(a) * 7f), new Vector3(0, a * Maths.Rad2Deg, 0)))
                ring.Box(new Vector3(0, 0.7f, 0), new Vector3(3.8f, 1.4f, 1.4f));
        }
        ring.Paint = olive;
        ring.Cylinder(Vector3.Zero, 2.2f, 1.8f, 2.6f, 10);
        ring.Paint = gunmetal;
        ring.Cylinder(new Vector3(0, 2.6f, 0), 0.9f, 0.7f, 6f, 8); // the pylon, lifting the head clear of the sandbags
        SceneParts.Visual(root, "Emplacement", ring.ToMesh("aa emplacement"), Materials.Painted);

        var head = SceneParts.Child(root, "Launcher Head", new Vector3(0, 9.2f, 0));
        var h = new MeshBuilder { Paint = olive };
        h.Box(new Vector3(0, 0, 0), new Vector3(2.4f, 1.6f, 2.4f));
        for (int k = 0; k < 4; k++)
        {
            float x = (k & 1) == 0 ? -1.9f : 1.9f, y = (k & 2) == 0 ? -0.35f : 0.45f;
            h.Paint = gunmetal;
            h.Box(new Vector3(x, y, 0.8f), new Vector3(0.7f, 0.7f, 4.6f));
            h.Paint = red;
            h.Box(new Vector3(x, y, 3.15f), new Vector3(0.6f, 0.6f, 0.1f));
        }
        SceneParts.Visual(head, "Tubes", h.ToMesh("aa launcher head"), Materials.Painted);
        return head;
    }

    /// <summary>What makes a pirate of a patrol boat (scaled 1.6 beneath it): a tall black mast with a
    /// black flag, rust-red bands on the hull and a deck gun trained forward.</summary>
    public static void PirateRig(SceneObject root)
    {
        Color32 black = C(0.06f, 0.06f, 0.07f), rust = C(0.55f, 0.18f, 0.08f);
        var b = new MeshBuilder { Paint = black };
        b.Cylinder(new Vector3(0, 12f, 4f), 0.35f, 0.25f, 16f, 6);
        b.Box(new Vector3(2.6f, 25.5f, 4f), new Vector3(5f, 3.2f, 0.15f));
        b.Paint = rust;
        b.Box(new Vector3(0, 4.7f, 0), new Vector3(12.4f, 0.8f, 60f));
        b.Paint = gunmetal;
        b.Box(new Vector3(0, 5.6f, 20f), new Vector3(2.4f, 1.6f, 2.4f));
        b.Box(new Vector3(0, 5.9f, 23f), new Vector3(0.5f, 0.5f, 4f));
        SceneParts.Visual(root, "Pirate Rig", b.ToMesh("pirate rig"), Materials.Painted);
    }
}
