using System.Numerics;
using Zarvex.Content.Weapons;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Content;

/// <summary>
/// What "Level1" sets against the player. On the coast and inland: two missile boats and the AA site
/// that fire missiles at a jet in their sights, the radar site and the fuel depot. In the air: two
/// fighters jinking and rolling along their patrol paths, and a pair of hunters that take off after
/// the player once it is up and come in with cannon and missiles. On the sea: a pirate ship steaming
/// from the west for the carrier (the "Military Base"); it must be sunk before it gets there, and
/// a spawner off the boats keeps one gunboat on patrol until its two are spent. Every one of them
/// must go down to win.
/// </summary>
public static class Level1Enemies
{
    /// <summary>Patrol speed of the path-carried fighters (the player's cruise is about 215).</summary>
    public const float EnemyJetSpeed = Threats.PathFighterSpeed;
    /// <summary>The AA site fires at a jet inside this range, at most every <see cref="AASiteDelay"/> seconds.</summary>
    public const int AASiteRange = 1500;
    public const float AASiteDelay = 15f;
    /// <summary>The missile boats: shorter range, slower reload than the AA site.</summary>
    public const int BoatRange = 1100;
    public const float BoatDelay = 18f;
    /// <summary>The hunters leave the player alone this long: time to get off the runway and climb.</summary>
    public const float HunterGrace = 50f;
    /// <summary>The pirate ship: slow enough that the whole mission can be flown before it arrives
    /// (about six and a half minutes), if the player sees to it in time.</summary>
    public const float PirateSpeed = 8f, PirateStop = 450f;
    /// <summary>Gunboats the patrol spawner puts up in all.</summary>
    public const int PatrolBudget = 2;

    static readonly (Vector3 At, float Heading)[] Boats = [(new(-1850, 0, 1350), 150f), (new(-2500, 0, 2250), 200f)];
    static readonly Vector2 RadarSite = new(1250, 350), FuelDepot = new(1600, -650), AASite = new(1900, -250);
    /// <summary>The pirate ship comes down the west coast from the north-west, inside the map, where the
    /// radar and an edge arrow find it from the first minute, and clear of the islets on its way.</summary>
    public static readonly Vector3 PirateStart = new(-3600, 0, 2600);
    static readonly Vector3[] PatrolRound = [new(-2150, 0, 1750), new(-2650, 0, 1650), new(-2450, 0, 2650)];
    static readonly Vector3 BattleCentre = new(-400, 750, 200);
    /// <summary>The middle of Bandit 2's round and its speed.</summary>
    public static readonly Vector3 Bandit2Centre = new(300, 620, -2100);
    public const float Bandit2Speed = 100f;

    /// <summary>Places every enemy and returns how many must die for the mission to be won.</summary>
    public static int Build(World world, IslandParts island, WeaponTemplates kit, string preyName)
    {
        // The pirates sail for the carrier: it is the base this mission defends.
        island.Airfield.Root.Name = "Airfield";
        island.Carrier.Name = ObjectNames.MilitaryBase;

        int n = 0;
        var shape = island.Shape;
        int boat = 0;
        foreach (var (at, heading) in Boats)
        {
            Threats.MissileBoat(world, kit, preyName, "Missile Boat " + ++boat, at, heading, BoatRange, BoatDelay);
            n++;
        }
        n += Threats.RadarSite(world, shape, "Radar Site", RadarSite, 30f);
        n += Threats.FuelDepot(world, shape, "Fuel Depot", FuelDepot, -20f);
        n += Threats.AASite(world, kit, preyName, shape, "AA Site", AASite, 200f, AASiteRange, AASiteDelay);

        Threats.PirateShip(world, "Pirate Ship", PirateStart, 160f, PirateSpeed, PirateStop);
        n++;
        n += Threats.PathFighter(world, "Bandit 1", new Vector3(-1700, 520, 400), 850f, 600f, clockwise: true);
        // Bandit 2 circles over the sea south of the airfield, out of the AA site's reach, a little
        // slower and on a smoother round than Bandit 1: a fighter a new pilot can run down with the cannon.
        n += Threats.PathFighter(world, "Bandit 2", Bandit2Centre, 750f, 500f, clockwise: false, speed: Bandit2Speed, points: 32);

        var centre = Threats.BattleCentre(world, BattleCentre);
        n += Threats.Hunter(world, kit, preyName, "Hunter 1", new Vector3(-900, 800, -2600), centre, HunterGrace);
        n += Threats.Hunter(world, kit, preyName, "Hunter 2", new Vector3(-700, 820, -2750), centre, HunterGrace);

        // One gunboat out at a time beside every other target that counts.
        n += Threats.Patrol(world, "Gunboat", PatrolRound, PatrolBudget, Boats.Length + 3 + 1 + 1);
        return n;
    }
}
