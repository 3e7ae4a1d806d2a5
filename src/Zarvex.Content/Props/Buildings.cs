using System.Numerics;
using Zarvex.Engine;
using static Zarvex.Content.MeshBuilder;

namespace Zarvex.Content;

/// <summary>
/// Meshes of the airfield's buildings, built in their own space: ground at y = 0, fronts (doors,
/// the tower's desk windows) facing +z. Place them with the object's rotation.
/// </summary>
public static class Buildings
{
    /// <summary>An arched hangar 40 m wide, 44 m deep, 17 m tall, its doors on the +z face.</summary>
    public static Mesh Hangar()
    {
        var b = new MeshBuilder();
        const float w = 40, d = 44, wall = 6, rise = 11;
        b.Paint = Rgb(0.63f, 0.65f, 0.60f);
        b.Box(new Vector3(0, wall / 2, 0), new Vector3(w, wall, d));
        // The arched roof: a half-round section run from back to front.
        var rings = new List<Vector3[]>(2);
        foreach (float z in (ReadOnlySpan<float>)[-d / 2 - 0.4f, d / 2 + 0.4f])
        {
            var ring = new Vector3[11];
            for (int i = 0; i <= 10; i++)
            {
                float a = -MathF.PI / 2 + MathF.PI * i / 10;
                ring[i] = new Vector3(MathF.Sin(a) * (w / 2 + 0.4f), wall + MathF.Cos(a) * rise, z);
            }
            rings.Add(ring);
        }
        int roofFrom = b.TriangleCount;
        b.Paint = Rgb(0.44f, 0.50f, 0.47f);
        b.Loft(rings);
        // Ends of the arch in wall colour, the roof itself in its own.
        b.PaintFaces(roofFrom, (_, n) => MathF.Abs(n.Z) > 0.9f ? Rgb(0.60f, 0.62f, 0.58f) : Rgb(0.44f, 0.50f, 0.47f));
        // Sliding doors: four leaves with dark seams, and a lit sign strip above.
        for (int k = 0; k < 4; k++)
        {
            b.Paint = k % 2 == 0 ? Rgb(0.30f, 0.35f, 0.40f) : Rgb(0.27f, 0.32f, 0.37f);
            b.Box(new Vector3(-11.25f + k * 7.5f, 6.5f, d / 2 + 0.45f), new Vector3(7.3f, 13f, 0.5f));
        }
        b.Paint = Rgb(0.85f, 0.62f, 0.18f);
        b.Box(new Vector3(0, 13.6f, d / 2 + 0.5f), new Vector3(18f, 1.0f, 0.4f));
        // A lean-to workshop on one side.
        b.Paint = Rgb(0.70f, 0.70f, 0.66f);
        b.Box(new Vector3(w / 2 + 4, 2.5f, -6), new Vector3(8, 5, 20));
        return b.ToMesh("hangar");
    }

    /// <summary>The control tower: the concrete body and the glazed cab (for the glass material).</summary>
    public static (Mesh Body, Mesh Glass) Tower()
    {
        var b = new MeshBuilder();
        var concrete = Rgb(0.80f, 0.78f, 0.72f);
        b.Paint = concrete;
        b.Box(new Vector3(0, 3, 4), new Vector3(18, 6, 14));          // operations block
        b.Paint = Rgb(0.36f, 0.38f, 0.42f);
        b.Box(new Vector3(0, 6.3f, 4), new Vector3(18.4f, 0.6f, 14.4f));  // its roof
        b.Paint = concrete;
        b.Cylinder(new Vector3(0, 0, 0), 4.2f, 3.6f, 22, 8, capBottom: false, startAngle: 22.5f); // shaft
        b.Paint = Rgb(0.86f, 0.85f, 0.80f);
        b.Cylinder(new Vector3(0, 21.5f, 0), 5.0f, 6.6f, 1.5f, 8, startAngle: 22.5f); // cab floor flare
        b.Paint = Rgb(0.30f, 0.31f, 0.34f);
        b.Cylinder(new Vector3(0, 27.2f, 0), 7.4f, 6.2f, 1.0f, 8, startAngle: 22.5f); // roof
        b.Paint = Rgb(0.55f, 0.55f, 0.55f);
        b.Cylinder(new Vector3(0, 28.2f, 0), 0.25f, 0.12f, 6f, 5);               // mast
        b.Paint = Rgb(0.85f, 0.15f, 0.12f);
        b.Box(new Vector3(0, 34.3f, 0), new Vector3(0.7f, 0.7f, 0.7f));          // beacon
        var body = b.ToMesh("tower");

        var g = new MeshBuilder { Paint = Color32.White };
        g.Cylinder(new Vector3(0, 23f, 0), 6.4f, 7.2f, 4.2f, 8, capBottom: false, capTop: false, startAngle: 22.5f);
        return (body, g.ToMesh("tower glass"));
    }

    /// <summary>A fuel tank 14 m across with a domed top and a red band.</summary>
    public static Mesh FuelTank()
    {
        var b = new MeshBuilder { Paint = Rgb(0.88f, 0.88f, 0.86f) };
        const int sides = 14;
        float[] ys = [0, 3.6f, 4.8f, 9f, 10.2f, 10.8f];
        float[] rs = [7f, 7f, 7f, 7f, 4.5f, 0f];
        var rings = new List<Vector3[]>(ys.Length);
        for (int k = 0; k < ys.Length; k++)
        {
            var ring = new Vector3[sides];
            for (int i = 0; i < sides; i++)
            {
                // Clockwise seen from above, like the builder's own sections seen from the front.
                float a = i * MathF.Tau / sides;
                ring[i] = new Vector3(MathF.Sin(a) * rs[k], ys[k], MathF.Cos(a) * rs[k]);
            }
            rings.Add(ring);
        }
        b.Loft(rings, capStart: false, capEnd: false);
        b.PaintFaces(0, (p, _) => p.Y > 3.6f && p.Y < 4.8f ? Rgb(0.80f, 0.18f, 0.14f) : Rgb(0.88f, 0.88f, 0.86f));
        b.Paint = Rgb(0.45f, 0.45f, 0.47f);
        b.Box(new Vector3(0, 5.5f, 7.3f), new Vector3(0.5f, 11f, 0.5f)); // ladder
        return b.ToMesh("fuel tank");
    }

    /// <summary>A low block with a pitched roof, 24 × 10 m.</summary>
    public static Mesh Barracks()
    {
        var b = new MeshBuilder { Paint = Rgb(0.78f, 0.74f, 0.64f) };
        b.Box(new Vector3(0, 2, 0), new Vector3(24, 4, 10));
        // The roof: a triangular gable profile made into a plate as long as the block.
        b.Paint = Rgb(0.56f, 0.26f, 0.20f);
        ReadOnlySpan<Vector2> gable = [new(-5.8f, 0), new(5.8f, 0), new(0, 2.6f)];
        using (b.Push(new Vector3(0, 4, 0), new Vector3(0, 90, 0)))
        using (b.Push(Vector3.Zero, new Vector3(-90, 0, 0)))
            b.Extrude(gable, 25f);
        // Windows along the long sides.
        b.Paint = Rgb(0.25f, 0.30f, 0.36f);
        for (int k = 0; k < 5; k++)
        {
            b.Box(new Vector3(-9.6f + k * 4.8f, 2.3f, 5.05f), new Vector3(1.8f, 1.3f, 0.15f));
            b.Box(new Vector3(-9.6f + k * 4.8f, 2.3f, -5.05f), new Vector3(1.8f, 1.3f, 0.15f));
        }
        return b.ToMesh("barracks");
    }

    /// <summary>A lattice-legged radar tower with its dome.</summary>
    public static Mesh RadarTower()
    {
        var b = new MeshBuilder { Paint = Rgb(0.55f, 0.56f, 0.58f) };
        for (int k = 0; k < 4; k++)
        {
            float sx = (k & 1) == 0 ? -1 : 1, sz = (k & 2) == 0 ? -1 : 1;
            using (b.Push(new Vector3(sx * 3.2f, 0, sz * 3.2f), new Vector3(-sz * 7, 0, sx * 7)))
                b.Box(new Vector3(0, 8, 0), new Vector3(0.6f, 16, 0.6f));
        }
        b.Box(new Vector3(0, 16.2f, 0), new Vector3(7.5f, 0.8f, 7.5f));
        b.Paint = Rgb(0.93f, 0.93f, 0.90f);
        b.Smooth = true;
        b.Sphere(new Vector3(0, 20.5f, 0), 4.6f, 12, 7);
        return b.ToMesh("radar tower");
    }

    /// <summary>A wind sock on its pole, blowing toward +z.</summary>
    public static Mesh Windsock()
    {
        var b = new MeshBuilder { Paint = Rgb(0.70f, 0.70f, 0.70f) };
        b.Cylinder(Vector3.Zero, 0.12f, 0.08f, 7f, 5);
        for (int k = 0; k < 4; k++)
        {
            b.Paint = k % 2 == 0 ? Rgb(0.95f, 0.45f, 0.10f) : Rgb(0.95f, 0.95f, 0.92f);
            using (b.Push(new Vector3(0, 6.6f, 0.2f + k * 1.05f), new Vector3(96, 0, 0)))
                b.Cylinder(Vector3.Zero, 0.55f - k * 0.08f, 0.47f - k * 0.08f, 1.05f, 8, false, false);
        }
        return b.ToMesh("windsock");
    }

    /// <summary>A fuel bowser 9 m long, facing +z: cab, tank and wheels.</summary>
    public static Mesh FuelTruck()
    {
        var b = new MeshBuilder { Paint = Rgb(0.85f, 0.80f, 0.20f) };
        b.Box(new Vector3(0, 1.7f, 3.2f), new Vector3(2.4f, 2.0f, 1.9f));          // cab
        b.Paint = Rgb(0.18f, 0.22f, 0.28f);
        b.Box(new Vector3(0, 2.1f, 4.16f), new Vector3(2.1f, 0.8f, 0.05f));        // windscreen
        b.Paint = Rgb(0.30f, 0.31f, 0.33f);
        b.Box(new Vector3(0, 0.75f, 0), new Vector3(2.3f, 0.4f, 8.6f));            // chassis
        b.Paint = Rgb(0.90f, 0.90f, 0.88f);
        using (b.Push(new Vector3(0, 1.95f, -3.6f), new Vector3(90, 0, 0)))
            b.Cylinder(Vector3.Zero, 1.15f, 1.15f, 5.6f, 10);                       // tank
        b.Paint = Rgb(0.10f, 0.10f, 0.11f);
        foreach (float z in (ReadOnlySpan<float>)[3.0f, -1.6f, -3.0f])
            for (int side = -1; side <= 1; side += 2)
                using (b.Push(new Vector3(side * 1.2f + 0.2f, 0.5f, z), new Vector3(0, 0, 90)))
                    b.Cylinder(Vector3.Zero, 0.5f, 0.5f, 0.4f, 8);
        return b.ToMesh("fuel truck");
    }

    /// <summary>A small lamp housing, 0.5 m: one for each runway light.</summary>
    public static void Lamp(MeshBuilder b, Vector3 at, Color32 colour)
    {
        b.Paint = colour;
        b.Box(at + new Vector3(0, 0.25f, 0), new Vector3(0.45f, 0.5f, 0.45f));
    }
}
