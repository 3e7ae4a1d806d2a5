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
    public static IslandParts Build(World world) => Build(world, Weather.Afternoon);

    /// <summary>The island under <paramref name="weather"/>: its light, sky and haze, the land and the sea in its colours.</summary>
    public static IslandParts Build(World world, Weather weather) => Build(world, weather, new TerrainShape());

    /// <summary>The island under <paramref name="weather"/> with its ground in <paramref name="shape"/>.</summary>
    public static IslandParts Build(World world, Weather weather, TerrainShape shape)
    {
        Sky(world.Look, weather);

        var sun = world.Create("Sun");
        // The afternoon's sun is low in the south-west: light runs north-east and down, warm on the jet's flank.
        sun.LocalEulerAngles = weather.SunAngles;
        var light = sun.Add(new Light { Kind = LightKind.Directional, Colour = weather.SunColour, Intensity = weather.SunIntensity });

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
        if (weather.Ground != Land.Green) Recolour(terrain, weather.Tint);
        if (weather.Sea != Vector3.One) Recolour(sea, (c, _, _) => weather.TintSea(c));

        var baseRoot = world.Create("Military Base");
        baseRoot.Position = new Vector3(0, shape.AirfieldHeight, 0);
        var airfield = Airfield.Build(baseRoot);
        Wiring.Airfield(airfield);

        // Groves close round the airfield, then a thinner spread over the lowland and the foothills.
        var trees = world.Create("Vegetation");
        Vegetation.Scatter(trees, field, new Vector2(60, 0), 1300f, (int)(260 * weather.Trees), 30, 5);
        Vegetation.Scatter(trees, field, new Vector2(0, 400), 3200f, (int)(340 * weather.Trees), 70, 6);

        var carrier = world.Create("Carrier");
        carrier.Tag = "cva";
        carrier.Position = new Vector3(-2350, 0, -650);
        carrier.LocalEulerAngles = new Vector3(0, 18, 0);
        Ships.Carrier(carrier);
        Wiring.Carrier(carrier);

        var boat = world.Create("Patrol Boat");
        boat.Position = new Vector3(-1300, 0, 150);
        boat.LocalEulerAngles = new Vector3(0, 200, 0);
        Ships.PatrolBoat(boat);

        return new IslandParts(shape, field, airfield, carrier, boat);
    }

    /// <summary>A clear afternoon: blue overhead, a pale hazy horizon that the fog matches, so the map's far edge melts away.</summary>
    public static void Sky(SceneLook look) => Sky(look, Weather.Afternoon);

    /// <summary>The sky of <paramref name="weather"/>, with a fog of the horizon's colour.</summary>
    public static void Sky(SceneLook look, Weather weather)
    {
        look.Sky = SkyKind.Gradient;
        look.SkyTop = weather.SkyTop;
        look.SkyHorizon = weather.SkyHorizon;
        look.SkyBottom = weather.SkyBottom;
        look.Fog = true;
        look.FogColour = look.SkyHorizon;
        look.FogStart = weather.FogStart;
        look.FogEnd = weather.FogEnd;
        look.Ambient = weather.Ambient;
    }

    /// <summary>Recolours the vertex colours of every mesh under <paramref name="root"/>, their far
    /// stand-ins too; the tint is given each vertex's height and how steep its facet is (1 − normal.y).</summary>
    static void Recolour(SceneObject root, Func<Color32, float, float, Color32> tint)
    {
        var seen = new HashSet<Mesh>();
        void Do(Mesh? m)
        {
            if (m is null || !seen.Add(m)) return;
            var steep = new float[m.Vertices.Length];
            var tris = m.Indices;
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                var a = m.Vertices[tris[t]];
                var n = Vector3.Cross(m.Vertices[tris[t + 1]] - a, m.Vertices[tris[t + 2]] - a);
                float len = n.Length();
                float s = len > 0f ? 1f - MathF.Abs(n.Y) / len : 0f;
                steep[tris[t]] = steep[tris[t + 1]] = steep[tris[t + 2]] = s;
            }
            for (int i = 0; i < m.Colors.Length && i < m.Vertices.Length; i++) m.Colors[i] = tint(m.Colors[i], m.Vertices[i].Y, steep[i]);
            m.MarkChanged();
            foreach (var far in m.Farther) Do(far.Mesh);
        }
        var renderers = new List<MeshRenderer>();
        root.GetAllInChildren(renderers, includeHidden: true);
        foreach (var r in renderers) Do(r.Mesh);
    }
}
