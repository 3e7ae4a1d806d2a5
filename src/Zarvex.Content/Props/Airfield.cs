using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// The home airfield on its level pad: a 1200 × 45 m runway running north–south on x = 0 (tagged
/// "runway"), a parallel taxiway with three links, an apron with hangars, the control tower, fuel
/// tanks, a radar tower, barracks, runway lights and a wind sock. The paving and the grass between
/// are one patchwork of non-overlapping panels at pad height, so nothing fights for depth.
/// </summary>
public static class Airfield
{
    public const float RunwayLength = 1200f, RunwayWidth = 45f;
    /// <summary>The level pad (x and z), which the terrain flattens and sinks beneath the paving.</summary>
    public static readonly Vector2 PadMin = new(-160, -800), PadMax = new(360, 800);
    /// <summary>Where a jet waits for take-off: the south end of the runway, on the centre line, facing north (+z).</summary>
    public const float HoldingPointZ = -515f;

    enum Surface { Grass, Runway, Overrun, Taxiway, Apron, TaxiLine }

    // First match wins, so narrow lines come before the paving they are painted on.
    static readonly (Surface Kind, Vector2 Min, Vector2 Max)[] areas =
    [
        (Surface.TaxiLine, new(106.2f, -563.8f), new(106.8f, 563.8f)),
        (Surface.TaxiLine, new(28f, -563.8f), new(106.8f, -563.2f)),
        (Surface.TaxiLine, new(28f, -0.3f), new(106.8f, 0.3f)),
        (Surface.TaxiLine, new(28f, 563.2f), new(106.8f, 563.8f)),
        // Lead-in lines from the taxiway to each hangar door, and an edge line along the apron.
        (Surface.TaxiLine, new(106.8f, -170.3f), new(292f, -169.7f)),
        (Surface.TaxiLine, new(106.8f, -110.3f), new(292f, -109.7f)),
        (Surface.TaxiLine, new(106.8f, -50.3f), new(292f, -49.7f)),
        (Surface.TaxiLine, new(120f, -229f), new(120.5f, 229f)),
        (Surface.Runway, new(-22.5f, -600), new(22.5f, 600)),
        (Surface.Overrun, new(-22.5f, -640), new(22.5f, -600)),
        (Surface.Overrun, new(-22.5f, 600), new(22.5f, 640)),
        (Surface.Taxiway, new(95, -575), new(118, 575)),
        (Surface.Taxiway, new(22.5f, -575), new(95, -552)),
        (Surface.Taxiway, new(22.5f, -11.5f), new(95, 11.5f)),
        (Surface.Taxiway, new(22.5f, 552), new(95, 575)),
        (Surface.Apron, new(118, -232), new(342, 232)),
    ];

    /// <summary>Fills <paramref name="root"/> (the scene names it "Military Base") with the airfield, its pad at the root's local height 0.</summary>
    public static AirfieldParts Build(SceneObject root)
    {
        var (paving, grass) = GroundPanels();
        var pavingObj = SceneParts.Visual(root, "Paving", paving, Materials.Painted);
        pavingObj.Tag = "runway";
        SceneParts.Visual(root, "Airfield Grass", grass, Materials.Ground);

        var runway = SceneParts.Visual(root, "Runway", RunwayMiddle(), Materials.Runway);
        runway.Tag = "runway";
        SceneParts.Visual(runway, "Runway End 36", RunwayEnd(south: true), Materials.RunwayEnd("36")).Tag = "runway";
        SceneParts.Visual(runway, "Runway End 18", RunwayEnd(south: false), Materials.RunwayEnd("18")).Tag = "runway";
        SceneParts.Visual(root, "Runway Lights", RunwayLights(), Materials.Lamp);

        var hangar = Buildings.Hangar();
        var hangars = new List<SceneObject>(3);
        for (int k = 0; k < 3; k++)
            hangars.Add(SceneParts.Visual(root, "Hangar " + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                hangar, Materials.Painted, new Vector3(316, 0, -170 + k * 60), new Vector3(0, -90, 0)));

        var (towerBody, towerGlass) = Buildings.Tower();
        var tower = SceneParts.Visual(root, "Control Tower", towerBody, Materials.Painted, new Vector3(205, 0, 320), new Vector3(0, -90, 0));
        SceneParts.Visual(tower, "Tower Glass", towerGlass, Materials.Glass);

        var barracks = Buildings.Barracks();
        for (int k = 0; k < 3; k++)
            SceneParts.Visual(root, "Barracks", barracks, Materials.Painted, new Vector3(265, 0, 300 + k * 22));

        var tank = Buildings.FuelTank();
        for (int k = 0; k < 4; k++)
            SceneParts.Visual(root, "Fuel Tank", tank, Materials.PaintedGloss, new Vector3(300 + (k & 1) * 26, 0, 520 + (k >> 1) * 28), new Vector3(0, 180, 0));

        var truck = Buildings.FuelTruck();
        SceneParts.Visual(root, "Fuel Truck", truck, Materials.PaintedGloss, new Vector3(228, 0, -128), new Vector3(0, 20, 0));
        SceneParts.Visual(root, "Fuel Truck", truck, Materials.PaintedGloss, new Vector3(205, 0, 60), new Vector3(0, 95, 0));
        SceneParts.Visual(root, "Radar Tower", Buildings.RadarTower(), Materials.Painted, new Vector3(235, 0, -430));
        SceneParts.Visual(root, "Windsock", Buildings.Windsock(), Materials.Painted, new Vector3(-60, 0, -420), new Vector3(0, 35, 0));

        return new AirfieldParts(root, runway, pavingObj, new Vector3(RunwayWidth, 1f, RunwayLength), hangars, tower);
    }

    /// <summary>The middle 1000 m of the runway, its texture repeating every 100 m.</summary>
    static Mesh RunwayMiddle()
    {
        var b = new MeshBuilder();
        float half = RunwayWidth / 2, start = -RunwayLength / 2 + RunwayTextures.SectionLength;
        int pieces = (int)((RunwayLength - 2 * RunwayTextures.SectionLength) / 50f);
        for (int k = 0; k < pieces; k++)
        {
            float z0 = start + k * 50, z1 = z0 + 50;
            float v0 = (z0 - start) / RunwayTextures.SectionLength, v1 = (z1 - start) / RunwayTextures.SectionLength;
            b.OrientedQuad(new(-half, 0, z0), new(half, 0, z0), new(half, 0, z1), new(-half, 0, z1), Maths.Up,
                new(0, v0), new(1, v0), new(1, v1), new(0, v1));
        }
        return b.ToMesh("runway");
    }

    /// <summary>The last 100 m at one end, its texture starting (v = 0) at the very end, read from the approach.</summary>
    static Mesh RunwayEnd(bool south)
    {
        var b = new MeshBuilder();
        float half = RunwayWidth / 2, end = RunwayLength / 2;
        for (int k = 0; k < 2; k++)
        {
            float s0 = k * 50, s1 = s0 + 50;
            float v0 = s0 / RunwayTextures.SectionLength, v1 = s1 / RunwayTextures.SectionLength;
            // Seen from the approach, u runs left to right: west to east at the south end, east to west at the north.
            float z0 = south ? -end + s0 : end - s0, z1 = south ? -end + s1 : end - s1;
            float left = south ? -half : half;
            b.OrientedQuad(new(left, 0, z0), new(-left, 0, z0), new(-left, 0, z1), new(left, 0, z1), Maths.Up,
                new(0, v0), new(1, v0), new(1, v1), new(0, v1));
        }
        return b.ToMesh(south ? "runway end 36" : "runway end 18");
    }

    static Mesh RunwayLights()
    {
        var b = new MeshBuilder();
        var white = new Color32(255, 244, 214);
        float edge = RunwayWidth / 2 + 1.5f;
        for (float z = -RunwayLength / 2; z <= RunwayLength / 2 + 0.1f; z += 50)
        {
            Buildings.Lamp(b, new Vector3(-edge, 0, z), white);
            Buildings.Lamp(b, new Vector3(edge, 0, z), white);
        }
        for (int k = 0; k < 10; k++)
        {
            float x = -RunwayWidth / 2 + 2.5f + k * (RunwayWidth - 5) / 9f;
            Buildings.Lamp(b, new Vector3(x, 0, -RunwayLength / 2 - 2), new Color32(60, 255, 120));
            Buildings.Lamp(b, new Vector3(x, 0, RunwayLength / 2 + 2), new Color32(255, 70, 50));
        }
        return b.ToMesh("runway lights");
    }

    /// <summary>Paving and grass over the whole pad as panels on the grid of every area edge, and a skirt round the pad.</summary>
    static (Mesh Paving, Mesh Grass) GroundPanels()
    {
        var xs = new SortedSet<float> { PadMin.X, PadMax.X };
        var zs = new SortedSet<float> { PadMin.Y, PadMax.Y };
        foreach (var (_, mn, mx) in areas) { xs.Add(mn.X); xs.Add(mx.X); zs.Add(mn.Y); zs.Add(mx.Y); }
        var xa = new List<float>(xs); var za = new List<float>(zs);
        var paving = new MeshBuilder();
        var grass = new MeshBuilder();
        var tone = new Noise(21);
        for (int j = 0; j + 1 < za.Count; j++)
            for (int i = 0; i + 1 < xa.Count; i++)
            {
                float x0 = xa[i], x1 = xa[i + 1], z0 = za[j], z1 = za[j + 1];
                var kind = SurfaceAt((x0 + x1) / 2, (z0 + z1) / 2);
                if (kind == Surface.Runway) continue;
                var target = kind == Surface.Grass ? grass : paving;
                float panel = kind == Surface.Grass ? 40f : 25f;
                int nx = Math.Max(1, (int)MathF.Ceiling((x1 - x0) / panel)), nz = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / panel));
                for (int b = 0; b < nz; b++)
                    for (int a = 0; a < nx; a++)
                    {
                        float px0 = x0 + (x1 - x0) * a / nx, px1 = x0 + (x1 - x0) * (a + 1) / nx;
                        float pz0 = z0 + (z1 - z0) * b / nz, pz1 = z0 + (z1 - z0) * (b + 1) / nz;
                        target.Paint = PanelColour(kind, (px0 + px1) / 2, (pz0 + pz1) / 2, tone);
                        target.OrientedQuad(new(px0, 0, pz0), new(px1, 0, pz0), new(px1, 0, pz1), new(px0, 0, pz1), Maths.Up);
                    }
            }
        // A skirt hangs from the pad's edge down to the ground that slopes away below it.
        grass.Paint = MeshBuilder.Rgb(0.40f, 0.50f, 0.24f);
        var c00 = new Vector3(PadMin.X, 0, PadMin.Y); var c10 = new Vector3(PadMax.X, 0, PadMin.Y);
        var c11 = new Vector3(PadMax.X, 0, PadMax.Y); var c01 = new Vector3(PadMin.X, 0, PadMax.Y);
        var down = new Vector3(0, -4, 0);
        grass.OrientedQuad(c00, c10, c10 + down, c00 + down, -Vector3.UnitZ);
        grass.OrientedQuad(c10, c11, c11 + down, c10 + down, Vector3.UnitX);
        grass.OrientedQuad(c11, c01, c01 + down, c11 + down, Vector3.UnitZ);
        grass.OrientedQuad(c01, c00, c00 + down, c01 + down, -Vector3.UnitX);
        return (paving.ToMesh("airfield paving"), grass.ToMesh("airfield grass"));
    }

    static Surface SurfaceAt(float x, float z)
    {
        foreach (var (kind, mn, mx) in areas)
            if (x >= mn.X && x <= mx.X && z >= mn.Y && z <= mx.Y) return kind;
        return Surface.Grass;
    }

    static Color32 PanelColour(Surface kind, float x, float z, Noise tone)
    {
        float v = tone.Cell((int)MathF.Floor(x / 5f), (int)MathF.Floor(z / 5f)) - 0.5f;
        Colour c = kind switch
        {
            Surface.TaxiLine => new Colour(0.92f, 0.74f, 0.16f),
            Surface.Overrun => new Colour(0.26f, 0.26f, 0.27f),
            Surface.Taxiway => new Colour(0.31f, 0.31f, 0.32f) * (1f + v * 0.06f),
            Surface.Apron => new Colour(0.54f, 0.53f, 0.51f) * (1f + v * 0.12f),
            // Mown stripes along the runway, and a gentle patchiness.
            _ => new Colour(0.42f, 0.52f, 0.25f) * (1f + ((int)MathF.Floor(x / 20f) % 2 == 0 ? 0.035f : -0.035f) + tone.At(x / 150f, z / 150f) * 0.06f),
        };
        return Color32.From(c);
    }
}
