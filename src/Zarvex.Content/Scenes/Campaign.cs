using System.Numerics;
using Zarvex.Content.Weapons;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Content;

/// <summary>How one mission is set up: its weather, where the jet starts, its enemies (returning
/// how many must die), its fuel and, for a mission against the clock, the clock's seconds.</summary>
public sealed record MissionPlan(int Level, Weather Weather, Func<World, IslandParts, WeaponTemplates, string, int> Enemies)
{
    public bool InAir { get; init; }
    /// <summary>The jet starts on the carrier's deck and is launched from it.</summary>
    public bool OnDeck { get; init; }
    public Vector3 AirStart { get; init; } = new(0, 450, -1800);
    public float AirHeading { get; init; }
    /// <summary>Flight speed of an air start (the flight controller's speed units).</summary>
    public float AirSpeed { get; init; } = 700f;
    /// <summary>Seconds of fuel.</summary>
    public float Fuel { get; init; } = 1200f;
    public float Clock { get; init; }
    /// <summary>The land's shape: the island's own unless the mission cuts its own ground.</summary>
    public Func<TerrainShape> Ground { get; init; } = () => new TerrainShape();
}

/// <summary>
/// The ten missions, "Level1" to "Level10", each on the island world under its own sky, harder as
/// they go: more that fights back, quicker to do it, and less time.
/// </summary>
public static class Campaign
{
    public static readonly Weather Dusk = new(
        new Vector3(9, 250, 0), new Colour(1.0f, 0.58f, 0.32f), 0.95f,
        new Colour(0.16f, 0.17f, 0.36f), new Colour(0.95f, 0.55f, 0.34f), new Colour(0.45f, 0.30f, 0.30f), new Colour(0.30f, 0.24f, 0.30f),
        700f, 8500f, new Vector3(0.80f, 0.62f, 0.62f));

    public static readonly Weather Noon = new(
        new Vector3(70, 20, 0), new Colour(1.0f, 0.98f, 0.94f), 1.1f,
        new Colour(0.10f, 0.33f, 0.78f), new Colour(0.62f, 0.78f, 0.94f), new Colour(0.55f, 0.66f, 0.80f), new Colour(0.45f, 0.48f, 0.55f),
        1400f, 13000f, new Vector3(0.85f, 1.0f, 1.1f));

    public static readonly Weather DesertHeat = new(
        new Vector3(55, 120, 0), new Colour(1.0f, 0.90f, 0.72f), 1.15f,
        new Colour(0.33f, 0.50f, 0.75f), new Colour(0.92f, 0.84f, 0.68f), new Colour(0.78f, 0.68f, 0.52f), new Colour(0.50f, 0.45f, 0.40f),
        800f, 9000f, new Vector3(0.9f, 1.05f, 1.0f), Land.Desert, Trees: 0.1f);

    public static readonly Weather Overcast = new(
        new Vector3(50, 300, 0), new Colour(0.78f, 0.80f, 0.84f), 0.75f,
        new Colour(0.42f, 0.45f, 0.50f), new Colour(0.66f, 0.68f, 0.70f), new Colour(0.50f, 0.52f, 0.55f), new Colour(0.46f, 0.47f, 0.50f),
        500f, 6500f, new Vector3(0.62f, 0.72f, 0.75f));

    public static readonly Weather Night = new(
        new Vector3(35, 160, 0), new Colour(0.55f, 0.65f, 0.95f), 0.55f,
        new Colour(0.01f, 0.02f, 0.06f), new Colour(0.08f, 0.11f, 0.20f), new Colour(0.03f, 0.04f, 0.08f), new Colour(0.10f, 0.12f, 0.20f),
        600f, 7000f, new Vector3(0.35f, 0.42f, 0.62f));

    public static readonly Weather SnowPeaks = new(
        new Vector3(28, 200, 0), new Colour(0.95f, 0.96f, 1.0f), 1.0f,
        new Colour(0.28f, 0.42f, 0.68f), new Colour(0.82f, 0.86f, 0.92f), new Colour(0.70f, 0.74f, 0.80f), new Colour(0.50f, 0.54f, 0.62f),
        700f, 9000f, new Vector3(0.70f, 0.85f, 0.95f), Land.Snow, Trees: 0.6f);

    public static readonly Weather Morning = new(
        new Vector3(14, 95, 0), new Colour(1.0f, 0.82f, 0.66f), 0.95f,
        new Colour(0.30f, 0.48f, 0.78f), new Colour(0.96f, 0.80f, 0.66f), new Colour(0.70f, 0.62f, 0.60f), new Colour(0.42f, 0.40f, 0.45f),
        600f, 9000f, new Vector3(1.0f, 0.92f, 0.88f));

    public static readonly Weather Storm = new(
        new Vector3(20, 280, 0), new Colour(0.85f, 0.62f, 0.50f), 0.7f,
        new Colour(0.12f, 0.12f, 0.16f), new Colour(0.52f, 0.40f, 0.36f), new Colour(0.25f, 0.22f, 0.24f), new Colour(0.30f, 0.28f, 0.32f),
        400f, 6000f, new Vector3(0.55f, 0.55f, 0.60f));

    /// <summary>The plan of mission <paramref name="level"/> (1 to 10).</summary>
    public static MissionPlan Plan(int level) => level switch
    {
        1 => new(1, Weather.Afternoon, Level1Enemies.Build) { Fuel = 1500f },
        2 => new(2, Weather.Afternoon, HoldTheBase) { InAir = true, AirStart = new(-1200, 380, -900), AirHeading = 280f, Clock = HoldTheBaseClock, Fuel = 1200f },
        3 => new(3, Dusk, DuskRaid) { Fuel = 1200f },
        4 => new(4, Noon, DogFight) { InAir = true, AirStart = new(-1500, 700, -1500), AirHeading = 315f, Fuel = 1200f },
        5 => new(5, DesertHeat, CanyonRun) { Fuel = 1200f, Ground = () => new TerrainShape { Canyon = Canyon } },
        6 => new(6, Overcast, Convoy) { OnDeck = true, Fuel = 1200f },
        7 => new(7, Night, NightRaid) { Fuel = 1200f },
        8 => new(8, SnowPeaks, MountainAirbase) { Fuel = 1200f },
        9 => new(9, Morning, Invasion) { InAir = true, AirStart = new(-1300, 500, -300), AirHeading = 250f, Clock = InvasionClock, Fuel = 1200f },
        10 => new(10, Storm, FinalAssault) { InAir = true, AirStart = new(-1200, 520, -1200), AirHeading = 270f, Fuel = 1500f },
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "missions are numbered 1 to 10"),
    };

    /// <summary>The scene builder of mission <paramref name="level"/>.</summary>
    public static Action<World> Scene(int level) => world => MissionScene.Build(world, Plan(level));

    /// <summary>The pirates reach the base about when the clock runs out.</summary>
    public const float HoldTheBaseClock = 300f, InvasionClock = 360f;
    const float PirateStop = 450f;
    /// <summary>Every gun stands farther than its reach from the runway: the take-off is never under fire.</summary>
    const int SamRange = 1300;
    /// <summary>A squadron's hunters hold their missiles longer than the lone hunters (a launch on about one check in twenty).</summary>
    const int SquadronRate = 95;
    /// <summary>How far a squadron roams from its centre.</summary>
    const float Roam = 2000f;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Sets the ships sailing for the carrier (named the "Military Base"), each at the speed
    /// that brings it there in <paramref name="seconds"/>.</summary>
    static int Raiders(World world, IslandParts island, string name, Vector3[] starts, float seconds, float scale = 1.6f)
    {
        island.Airfield.Root.Name = "Airfield";
        island.Carrier.Name = ObjectNames.MilitaryBase;
        var home = island.Carrier.Position;
        for (int i = 0; i < starts.Length; i++)
        {
            var to = Flat(home) - Flat(starts[i]);
            float heading = MathF.Atan2(to.X, to.Y) * Maths.Rad2Deg;
            float speed = MathF.Max((to.Length() - PirateStop) / seconds, 3f);
            Threats.PirateShip(world, name + " " + (i + 1), starts[i], heading, speed, PirateStop, scale);
        }
        return starts.Length;
    }

    // 2: four pirate ships close on the carrier from the west, one missile boat covers them; the
    // clock shows when the first of them gets there.
    static int HoldTheBase(World world, IslandParts island, WeaponTemplates kit, string prey)
    {
        int n = Raiders(world, island, "Pirate Ship", [new(-3700, 0, 1700), new(-3700, 0, -2700), new(-600, 0, -3500), new(-3750, 0, 400)], HoldTheBaseClock);
        Threats.MissileBoat(world, kit, prey, "Escort Boat", new(-3300, 0, -1200), 60f, 1000, 20f);
        return n + 1;
    }

    // 3: radars and SAM batteries in the eastern hills at dusk, short of the mountains.
    static int DuskRaid(World world, IslandParts island, WeaponTemplates kit, string prey)
    {
        var s = island.Shape;
        int n = 0;
        n += Threats.RadarSite(world, s, "Radar North", new(2100, 900), 200f);
        n += Threats.RadarSite(world, s, "Radar East", new(2600, -300), 250f);
        n += Threats.AASite(world, kit, prey, s, "SAM 1", new(2300, 700), 180f, SamRange, 18f);
        n += Threats.AASite(world, kit, prey, s, "SAM 2", new(2500, 200), 200f, SamRange, 18f);
        n += Threats.AASite(world, kit, prey, s, "SAM 3", new(3000, 300), 230f, SamRange, 18f);
        n += Threats.AASite(world, kit, prey, s, "SAM 4", new(2400, -600), 160f, SamRange, 18f);
        n += Threats.FuelDepot(world, s, "SAM Depot", new(2800, -900), 20f);
        return n;
    }

    // 4: a squadron over the sea: three hunters that join the fight one after another, and two pickets on their rounds.
    static int DogFight(World world, IslandParts island, WeaponTemplates kit, string prey)
    {
        // Over the sea inside the box the jet turns back at, so the squadron never runs where it cannot follow.
        var centre = Threats.BattleCentre(world, new(-1500, 800, 300));
        int n = 0;
        n += Threats.Hunter(world, kit, prey, "Bandit Lead", new(-2700, 850, 1200), centre, 15f, 150f, SquadronRate, Roam, waitOverCentre: true);
        n += Threats.Hunter(world, kit, prey, "Bandit Two", new(-2800, 900, 1350), centre, 150f, 150f, SquadronRate, Roam, waitOverCentre: true);
        n += Threats.Hunter(world, kit, prey, "Bandit Three", new(-2500, 780, 1500), centre, 300f, 150f, SquadronRate, Roam, waitOverCentre: true);
        n += Threats.PathFighter(world, "Picket North", new(-2000, 650, 1700), 700f, 500f, clockwise: true, 90f);
        n += Threats.PathFighter(world, "Picket South", new(-2200, 700, -1500), 650f, 550f, clockwise: false, 90f);
        return n;
    }

    /// <summary>The dry canyon east of the airfield: it opens on the lowland to the west, winds east
    /// under a plateau and turns north out onto the hills.</summary>
    public static readonly CanyonCut Canyon = new(
        [new(800, -350), new(1300, -600), new(1900, -760), new(2400, -580), new(2900, -700), new(3300, -450), new(3400, 50)],
        Floor: 20f, FloorHalfWidth: 170f, WallWidth: 90f, Rim: 180f, PlateauHalfWidth: 500f);

    /// <summary>The canyon's guns reach less far and fire less often than the open country's: there are
    /// many of them, and the walls hide a low jet from most until it is close.</summary>
    const int CanyonGunRange = 900;
    const float CanyonGunDelay = 45f;

    // 5: a low run up the canyon: guns on its floor and on its rims, the depot at its far bend and the radar above it.
    static int CanyonRun(World world, IslandParts island, WeaponTemplates kit, string prey)
    {
        var s = island.Shape;
        var k = Canyon;
        float rim = k.FloorHalfWidth + k.WallWidth + 60f;
        (float Along, float Side)[] guns = [(0.15f, 50f), (0.35f, rim), (0.55f, -50f), (0.75f, -rim), (0.90f, 0f)];
        int n = 0;
        for (int i = 0; i < guns.Length; i++)
            n += Threats.AASite(world, kit, prey, s, "Canyon Gun " + (i + 1), k.At(guns[i].Along, guns[i].Side), k.HeadingAt(guns[i].Along) + 180f, CanyonGunRange, CanyonGunDelay);
        n += Threats.FuelDepot(world, s, "Canyon Depot", k.At(0.97f, -30f), k.HeadingAt(0.97f) + 90f);
        n += Threats.RadarSite(world, s, "Canyon Radar", k.At(0.65f, -rim - 40f), 260f);
        return n;
    }

    // 6: a convoy steaming a round on the open sea, missile boats beside it, and two gunboats held back.
    static int Convoy(World world, IslandParts island, WeaponTemplates kit, string prey)
    {
        int n = 0;
        Vector3[] round = [new(-3400, 0, -2600), new(-3500, 0, 2600), new(-2700, 0, 2800), new(-2600, 0, -2400)];
        Vector3[] escortRound = [new(-3200, 0, -2200), new(-3250, 0, 2300), new(-2900, 0, 2500), new(-2850, 0, -2100)];
        for (int i = 0; i < 3; i++)
        {
            Threats.Steaming(world, kit, prey, "Cargo Ship " + (i + 1), Rotate(round, i), 16f, 0, 0f, pirate: true);
            n++;
        }
        for (int i = 0; i < 2; i++)
        {
            Threats.Steaming(world, kit, prey, "Escort " + (i + 1), Rotate(escortRound, i * 2), 18f, 1200, 16f, pirate: false);
            n++;
        }
        n += Threats.Patrol(world, "Gunboat", [new(-3000, 0, 0), new(-3300, 0, 600), new(-2800, 0, 900)], 2, n + 1, 90);
        return n;
    }

    static Vector3[] Rotate(Vector3[] round, int by)
    {
        var r = new Vector3[round.Length];
        for (int i = 0; i < round.Length; i++) r[i] = round[(i + by) % round.Length];
        return r;
    }

    // 7: a forward camp on the south-east coast at night; its gunboat patrol and its fighters come back.
    static int NightRaid(World world, IslandParts island, WeaponTemplates kit, string prey)
    {
        var s = island.Shape;
        int n = 0;
        n += Threats.FuelTanks(world, s, "Camp Fuel", new(2200, -900), 10f);
        n += Threats.Hangar(world, s, "Camp Hangar", new(2600, -600), 190f);
        n += Threats.RadarSite(world, s, "Camp Radar", new(3000, -1000), 100f);
        n += Threats.AASite(world, kit, prey, s, "Camp Gun 1", new(2400, -1150), 0f, SamRange, 16f);
        n += Threats.AASite(world, kit, prey, s, "Camp Gun 2", new(3000, -500), 0f, SamRange, 16f);
        n += Threats.PathFighter(world, "Night Patrol", new(2400, 600, -900), 800f, 600f, clockwise: true);
        // The spawner counts what stands on the ground and the sea (the five of the camp) and puts one gunboat beside them.
        n += Threats.Patrol(world, "Gunboat", [new(1200, 0, -2100), new(2200, 0, -2300), new(1700, 0, -2700)], 3, 5 + 1, 60);
        return n;
    }

    // 8: an airbase on the snowfield under the peaks: hangars, fuel and its guns, and two fighters that come up.
    static int MountainAirbase(World world, IslandParts island, WeaponTemplates kit, string prey)
    {
        var s = island.Shape;
        int n = 0;
        n += Threats.Hangar(world, s, "Peak Hangar 1", new(2300, 100), 200f);
        n += Threats.Hangar(world, s, "Peak Hangar 2", new(2450, 150), 200f);
        n += Threats.Hangar(world, s, "Peak Hangar 3", new(2600, 200), 200f);
        n += Threats.FuelTanks(world, s, "Peak Fuel", new(2200, 450), 30f);
        n += Threats.AASite(world, kit, prey, s, "Peak Gun 1", new(2400, -150), 180f, 1400, 15f);
        n += Threats.AASite(world, kit, prey, s, "Peak Gun 2", new(3000, 500), 200f, 1400, 15f);
        var centre = Threats.BattleCentre(world, new(1500, 900, 600));
        n += Threats.Hunter(world, kit, prey, "Peak Fighter 1", new(2600, 1000, 1600), centre, 60f, 200f, waitOverCentre: true);
        n += Threats.Hunter(world, kit, prey, "Peak Fighter 2", new(2800, 1050, 1700), centre, 70f, 200f, waitOverCentre: true);
        return n;
    }

    // 9: landing ships make for the carrier under fighter cover, with guns on the beach islets.
    static int Invasion(World world, IslandParts island, WeaponTemplates kit, string prey)
    {
        var s = island.Shape;
        int n = Raiders(world, island, "Landing Ship", [new(-3700, 0, 2400), new(-3700, 0, -2900), new(-3700, 0, 800)], InvasionClock, 1.3f);
        n += Threats.AASite(world, kit, prey, s, "Beach Gun 1", new(-2900, -2300), 60f, 1200, 16f);
        n += Threats.AASite(world, kit, prey, s, "Beach Gun 2", new(-3400, 900), 80f, 1200, 16f);
        var centre = Threats.BattleCentre(world, new(-1600, 800, 0));
        n += Threats.Hunter(world, kit, prey, "Cover 1", new(-3500, 900, 2000), centre, 40f, 160f, waitOverCentre: true);
        n += Threats.Hunter(world, kit, prey, "Cover 2", new(-3500, 950, -2000), centre, 110f, 20f, waitOverCentre: true);
        return n;
    }

    // 10: the fortified fleet round its flagship in the west, in a storm.
    static int FinalAssault(World world, IslandParts island, WeaponTemplates kit, string prey)
    {
        int n = 0;
        n += Threats.Flagship(world, kit, prey, "Enemy Flagship", new(-2900, 0, 1200), 170f, 1200, 24f);
        Vector3[] screen = [new(-2500, 0, 1700), new(-3200, 0, 1650), new(-2800, 0, 500)];
        for (int i = 0; i < screen.Length; i++)
        {
            Threats.MissileBoat(world, kit, prey, "Fleet Boat " + (i + 1), screen[i], 170f, 1000, 26f);
            n++;
        }
        // The fighters wait over the battle, not straight on out to sea past the edge the jet turns back at.
        var centre = Threats.BattleCentre(world, new(-1800, 800, 900));
        n += Threats.Hunter(world, kit, prey, "Fleet Fighter 1", new(-2900, 900, 2600), centre, 40f, 160f, SquadronRate, Roam, waitOverCentre: true);
        n += Threats.Hunter(world, kit, prey, "Fleet Fighter 2", new(-3000, 950, 2800), centre, 120f, 160f, SquadronRate, Roam, waitOverCentre: true);
        n += Threats.PathFighter(world, "Fleet Picket", new(-2300, 700, 1100), 700f, 600f, clockwise: false, 100f);
        // The flagship and the three boats stand on the sea; one gunboat joins them at a time.
        n += Threats.Patrol(world, "Gunboat", [new(-2700, 0, 300), new(-3000, 0, -200), new(-2500, 0, -100)], 2, 4 + 1, 80);
        return n;
    }
}
