/*
 * Holds the English wording of the missions in one array and turns it into keyed entries for the
 * localisation system. An entry's place in the array decides its mission number, counted from 1,
 * and the term methods build the keys from that number. Table walks the array and writes four
 * entries per mission through those methods, and Install hands the result to Localization under
 * its default language. Briefing takes a shorter way: it reads the array directly, so it needs no
 * earlier Install and does not go through the localisation table.
 */
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// The ten missions' titles, briefings and tasks in the localisation table (English), under the terms
/// "MissionNTitle", "MissionNBriefing", "MissionNTask" and "MissionNName". Each says what its
/// mission sets against the player.
/// </summary>
public static class MissionTexts
{
    /// <summary>
    /// Order matters: the first entry is mission 1, so inserting or moving one renumbers those
    /// after it and changes which keys their texts get. The targets and counts in the task texts
    /// are plain words, to be kept in step by hand with what a mission really contains.
    /// </summary>
    static readonly (string Title, string Briefing, string Task)[] Missions =
    {
        ("ISLAND STRIKE", "Enemy forces have dug in along the island's west coast and a pirate ship is steaming for our carrier. Take off from the home runway and clear them all out.",
            "Destroy 2 missile boats, the radar, the fuel depot, the AA site, the pirate ship, 4 fighters and the 2 gunboats of the patrol."),
        ("HOLD THE BASE", "Four pirate ships are running for the carrier, our base at sea, under a missile boat's cover. Every one that reaches it costs us the base: the clock shows when the first gets there.",
            "Sink the 4 pirate ships and their escort before the clock runs out."),
        ("DUSK RAID", "At dusk an enemy radar net and its SAM batteries watch the eastern hills. Take off, keep low in the failing light and take the network apart.",
            "Destroy 2 radars, 4 SAM sites and their depot."),
        ("DOG FIGHT", "An enemy squadron is coming for our airspace over the sea, its fighters joining the fight one after another. You are already up: meet them and bring every one down.",
            "Shoot down the 3 hunters and the 2 pickets."),
        ("CANYON RUN", "In the desert heat AA guns hold the canyon east of the airfield, on its floor and along its rims. Fly it low and fast between the walls, and silence every gun on the way to the depot at its far bend.",
            "Destroy the 5 canyon guns, the radar on the rim and the depot."),
        ("CONVOY", "Under a grey sky an enemy convoy steams round the open sea with its escorts, and gunboats wait to join it. Launch from the carrier's deck, catch it at sea and sink it all.",
            "Sink 3 cargo ships, 2 escorts and the 2 gunboats."),
        ("NIGHT RAID", "Under cover of night, strike the enemy's forward camp on the south-east coast. A fighter patrols above it and its gunboats keep coming back.",
            "Destroy the camp's fuel, hangar, radar and 2 guns, the patrol fighter and 3 gunboats."),
        ("SNOWFIELD AIRBASE", "Winter has come to the island. The enemy flies from an airbase on the snowfield under the peaks: hit its hangars and fuel, and its fighters when they come up.",
            "Destroy 3 hangars, the fuel tanks, 2 guns and the 2 fighters."),
        ("INVASION", "At dawn landing ships make for our carrier under fighter cover, with guns on the islets. Stop the landing before the clock runs out.",
            "Sink the 3 landing ships, destroy the 2 islet guns and the 2 cover fighters."),
        ("FINAL ASSAULT", "In the storm the enemy's fortified fleet gathers round its flagship in the west. Break through its guns and its fighters and sink the flagship.",
            "Sink the flagship, 3 fleet boats and 2 gunboats; down 2 fighters and the picket."),
    };

    /// <summary>How many missions the table describes.</summary>
    public static int Count => Missions.Length;

    /// <summary>
    /// The number goes in as given, with no range check or padding: 3 gives "Mission3Title" and 10
    /// gives "Mission10Title".
    /// </summary>
    public static string TitleTerm(int n) => $"Mission{n}Title";
    public static string BriefingTerm(int n) => $"Mission{n}Briefing";
    public static string TaskTerm(int n) => $"Mission{n}Task";
    public static string NameTerm(int n) => $"Mission{n}Name";

    /// <summary>The English table of the mission terms.</summary>
    public static Dictionary<string, string> Table()
    {
        // Ordinal comparison makes keys match exactly, case included. Each call builds a new
        // dictionary, so changing a returned one leaves the array and later tables alone.
        var t = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < Missions.Length; i++)
        {
            // Array index 0 is mission 1, so "CONVOY" at index 5 is stored under "Mission6Title".
            int n = i + 1;
            t[TitleTerm(n)] = Missions[i].Title;
            t[BriefingTerm(n)] = Missions[i].Briefing;
            t[TaskTerm(n)] = Missions[i].Task;
            // The name is made from the number, not stored in the array, so it follows an entry's
            // position.
            t[NameTerm(n)] = $"MISSION {n}";
        }
        return t;
    }

    /// <summary>Puts the table in place for the current language's lookups.</summary>
    public static void Install() => Localization.SetTable(Localization.DefaultLanguage, Table());

    /// <summary>The text of a term as the player reads it.</summary>
    public static string Briefing(int n) => Missions[n - 1].Briefing;
}
