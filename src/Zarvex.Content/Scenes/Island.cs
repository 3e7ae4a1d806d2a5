using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Content;

/// <summary>What the island world is made of, for scenes that build on it.</summary>
public sealed record IslandParts(TerrainShape Shape, HeightField Field, AirfieldParts Airfield, SceneObject Carrier, SceneObject PatrolBoat)
{
    /// <summary>Where a jet's root stands on its wheels at the south end of the runway.</summary>
    public Vector3 HoldingPoint(JetParts jet) => new(0, Shape.AirfieldHeight + jet.GroundClearance, Content.Airfield.HoldingPointZ);
}

/// <summary>
/// The island world every flying scene starts from: an island coast with mountains inland, the sea
/// to the west and south, the home airfield, a carrier and a patrol boat offshore, under a warm
/// afternoon sun.
/// </summary>
public static class Island
{
    public static IslandParts Build(World world)
    {
        Sky(world.Look);

        var sun = world.Create("Sun");
        // Low in the south-west: light runs north-east and down, warm on the jet's flank.
        sun.LocalEulerAngles = new Vector3(38, 52, 0);
        var light = sun.Add(new Light { Kind = LightKind.Directional, Colour = new Colour(1.0f, 0.92f, 0.80f), Intensity = 1.0f });

        var shape = new TerrainShape();
        // Scenery is tagged "Scene": an airframe touching it is a crash.
        var terrain = world.Create("Terrain");
        terrain.Tag = Tags.Scene;
        var sea = world.Create("Sea");
        sea.Tag = Tags.Scene;
        var c = light.Colour * light.Intensity; var a = world.Look.Ambient;
        var field = Landscape.Build(terrain, sea, shape, world.Look,
            new FacetLight(-light.Direction, new Vector3(c.R, c.G, c.B), new Vector3(a.R, a.G, a.B)));
        Wiring.Ground(terrain, field);
        Wiring.Sea(sea);

        var baseRoot = world.Create("Military Base");
        baseRoot.Position = new Vector3(0, shape.AirfieldHeight, 0);
        var airfield = Airfield.Build(baseRoot);
        Wiring.Airfield(airfield);

        // Groves close round the airfield, then a thinner spread over the lowland and the foothills.
        var trees = world.Create("Vegetation");
        Vegetation.Scatter(trees, field, new Vector2(60, 0), 1300f, 260, 30, 5);
        Vegetation.Scatter(trees, field, new Vector2(0, 400), 3200f, 340, 70, 6);

        var carrier = world.Create("Carrier");
        carrier.Tag = "cva";
        carrier.Position = new Vector3(-2350, 0, -650);
        carrier.LocalEulerAngles = new Vector3(0, 18, 0);
        Ships.Carrier(carrier);

        var boat = world.Create("Patrol Boat");
        boat.Position = new Vector3(-1300, 0, 150);
        boat.LocalEulerAngles = new Vector3(0, 200, 0);
        Ships.PatrolBoat(boat);

        return new IslandParts(shape, field, airfield, carrier, boat);
    }

    /// <summary>A clear afternoon: blue overhead, a pale hazy horizon that the fog matches, so the map's far edge melts away.</summary>
    public static void Sky(SceneLook look)
    {
        look.Sky = SkyKind.Gradient;
        look.SkyTop = new Colour(0.19f, 0.40f, 0.76f);
        look.SkyHorizon = new Colour(0.74f, 0.82f, 0.90f);
        look.SkyBottom = new Colour(0.60f, 0.68f, 0.76f);
        look.Fog = true;
        look.FogColour = look.SkyHorizon;
        look.FogStart = 900f;
        look.FogEnd = 11000f;
        look.Ambient = new Colour(0.40f, 0.43f, 0.50f);
    }
}
