using System.Numerics;
using Zarvex.Engine;
using static Zarvex.Content.MeshBuilder;

namespace Zarvex.Content;

/// <summary>
/// Ships as object trees, built in their own space: waterline at y = 0, bow toward +z. The carrier
/// is the player's base at sea; the patrol boat carries a named gun turret for later missions.
/// </summary>
public static class Ships
{
    static readonly Color32 antifouling = Rgb(0.50f, 0.17f, 0.14f), bootTop = Rgb(0.13f, 0.13f, 0.14f), deckGrey = Rgb(0.30f, 0.31f, 0.33f);

    /// <summary>Height of the carrier's flight deck above its waterline (its root).</summary>
    public const float DeckTop = 16.6f;
    /// <summary>The deck's straight run, stern to bow (local z), along the carrier's heading.</summary>
    public const float DeckStern = -130f, DeckBow = 126f;

    /// <summary>Fills <paramref name="root"/> with a carrier about 260 m long: hull, angled flight deck, island with mast and radar.</summary>
    public static void Carrier(SceneObject root)
    {
        var hull = new MeshBuilder();
        // Stern to bow: z, half width, deck height, keel depth.
        (float Z, float W, float Top, float Keel)[] stations =
        [
            (-126, 14.5f, 14.8f, -3.5f), (-110, 16.5f, 14.8f, -8.5f), (30, 17f, 14.8f, -9f),
            (80, 14f, 15f, -8.5f), (108, 8.5f, 15.2f, -6.5f), (124, 3f, 15.4f, -2f), (131, 0.6f, 15.5f, 4f),
        ];
        Hull(hull, stations);
        PaintHull(hull, Rgb(0.48f, 0.51f, 0.55f));
        // Hangar-deck openings along the sides.
        hull.Paint = Rgb(0.18f, 0.19f, 0.21f);
        for (int k = 0; k < 4; k++)
        {
            hull.Box(new Vector3(16.9f, 10.5f, -70 + k * 30), new Vector3(0.4f, 4f, 14f));
            hull.Box(new Vector3(-16.9f, 10.5f, -55 + k * 30), new Vector3(0.4f, 4f, 10f));
        }
        SceneParts.Visual(root, "Hull", hull.ToMesh("carrier hull"), Materials.PaintedGloss);

        var deck = new MeshBuilder { Paint = Color32.White };
        ReadOnlySpan<Vector2> plan =
        [
            new(-17, -130), new(19, -130), new(22, 72), new(15, 126), new(-4, 133), new(-13, 104),
            new(-33, 44), new(-34, -6), new(-22, -70),
        ];
        using (deck.Push(new Vector3(0, DeckTop - 0.7f, 0)))
            deck.Extrude(plan, 1.4f, DeckTexture.UvFromDeck);
        SceneParts.Visual(root, "Flight Deck", deck.ToMesh("carrier deck"), Materials.CarrierDeck);

        var island = new MeshBuilder { Paint = Rgb(0.55f, 0.58f, 0.62f) };
        island.Box(new Vector3(18, 21, 6), new Vector3(6, 9, 30));
        island.Box(new Vector3(18, 28, 2), new Vector3(5.4f, 5, 18));
        island.Paint = Rgb(0.14f, 0.17f, 0.22f);
        island.Box(new Vector3(18, 29, 2), new Vector3(5.6f, 1.3f, 18.2f)); // bridge windows
        island.Paint = Rgb(0.42f, 0.44f, 0.47f);
        island.Box(new Vector3(18, 32, -4), new Vector3(4.4f, 3, 6));        // funnel
        island.Paint = Rgb(0.60f, 0.62f, 0.65f);
        island.Cylinder(new Vector3(18, 30.5f, 6), 0.5f, 0.3f, 14, 6);        // mast
        island.Box(new Vector3(18, 40, 6), new Vector3(6, 0.6f, 1.2f));      // radar arm
        island.Box(new Vector3(18, 36, 6), new Vector3(3.5f, 2.2f, 0.4f));   // radar panel
        SceneParts.Visual(root, "Island", island.ToMesh("carrier island"), Materials.Painted);
    }

    /// <summary>Fills <paramref name="root"/> with a patrol boat about 42 m long and a forward gun turret ("Turret", its barrel "Gun").</summary>
    public static void PatrolBoat(SceneObject root)
    {
        var hull = new MeshBuilder();
        (float Z, float W, float Top, float Keel)[] stations =
        [
            (-20, 3.6f, 2.6f, -0.8f), (-14, 4.2f, 2.6f, -1.8f), (6, 4.3f, 2.8f, -2.0f),
            (14, 3.2f, 3.1f, -1.6f), (19, 1.6f, 3.5f, -0.6f), (22, 0.3f, 3.8f, 1.2f),
        ];
        Hull(hull, stations);
        PaintHull(hull, Rgb(0.36f, 0.40f, 0.46f));
        hull.Paint = Rgb(0.30f, 0.31f, 0.33f);
        hull.Box(new Vector3(0, 2.8f, -1), new Vector3(7.6f, 0.4f, 36)); // deck
        hull.Paint = Rgb(0.80f, 0.82f, 0.84f);
        hull.Box(new Vector3(0, 4.4f, -3), new Vector3(5.6f, 3f, 12));    // deckhouse
        hull.Box(new Vector3(0, 7f, 0), new Vector3(4.6f, 2.4f, 5));      // bridge
        hull.Paint = Rgb(0.12f, 0.15f, 0.20f);
        hull.Box(new Vector3(0, 7.3f, 2.55f), new Vector3(4.4f, 0.9f, 0.2f));
        hull.Paint = Rgb(0.70f, 0.72f, 0.74f);
        hull.Cylinder(new Vector3(0, 8.2f, -1), 0.2f, 0.12f, 6, 5);
        hull.Box(new Vector3(0, 12.5f, -1), new Vector3(2.4f, 0.25f, 0.3f));
        SceneParts.Visual(root, "Hull", hull.ToMesh("patrol boat"), Materials.PaintedGloss);

        var turretMesh = new MeshBuilder { Paint = Rgb(0.72f, 0.74f, 0.76f) };
        turretMesh.Cylinder(Vector3.Zero, 1.5f, 1.2f, 1.5f, 8);
        turretMesh.Box(new Vector3(0, 1.1f, 0.2f), new Vector3(1.8f, 1.0f, 2.2f));
        var turret = SceneParts.Visual(root, "Turret", turretMesh.ToMesh("patrol boat turret"), Materials.Painted, new Vector3(0, 3.0f, 9.5f));
        var barrel = new MeshBuilder { Paint = Rgb(0.32f, 0.33f, 0.35f) };
        using (barrel.Push(Vector3.Zero, new Vector3(90, 0, 0)))
            barrel.Cylinder(Vector3.Zero, 0.16f, 0.12f, 3.6f, 6);
        SceneParts.Visual(turret, "Gun", barrel.ToMesh("patrol boat gun"), Materials.Painted, new Vector3(0, 1.2f, 1.2f));
    }

    /// <summary>
    /// Lofts a hull through its stations. Each section has corners at the waterline and the top of the
    /// boot-top stripe, so the paint bands run true; the deck is the loft's flat top; the transom is capped.
    /// </summary>
    static void Hull(MeshBuilder b, (float Z, float W, float Top, float Keel)[] stations)
    {
        var rings = new List<Vector3[]>(stations.Length);
        foreach (var (z, w, top, keel) in stations)
        {
            float bilge = MathF.Min(keel * 0.55f, -0.2f);
            ReadOnlySpan<Vector2> half =
            [
                new(w, top), new(w * 0.985f, 1.0f), new(w * 0.96f, 0.2f), new(w * 0.82f, bilge), new(w * 0.32f, keel),
            ];
            var ring = new Vector3[half.Length * 2];
            for (int i = 0; i < half.Length; i++)
            {
                ring[i] = new Vector3(half[i].X, half[i].Y, z);
                ring[half.Length * 2 - 1 - i] = new Vector3(-half[i].X, half[i].Y, z);
            }
            rings.Add(ring);
        }
        b.Loft(rings);
    }

    /// <summary>Red below the waterline, a dark boot-top stripe, the given colour above and a grey deck.</summary>
    static void PaintHull(MeshBuilder b, Color32 topsides) =>
        b.PaintFaces(0, (p, n) => p.Y < 0.2f ? antifouling : p.Y < 1.0f ? bootTop : p.Y > 1.0f && MathF.Abs(n.Y) > 0.95f ? deckGrey : topsides);
}
