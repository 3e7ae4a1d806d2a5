using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// The ten missions' titles, briefings and tasks in the localisation table (English), under the terms
/// "MissionNTitle", "MissionNBriefing", "MissionNTask" and "MissionNName". Mission 1 is the island
/// strike that flies today; the others describe the campaign as it is being built.
/// </summary>
public static class MissionTexts
{
    static readonly (string Title, string Briefing, string Task)[] Missions =
    {
        ("ISLAND STRIKE", "Enemy forces have dug in along the island's west coast. Take off from the home runway and clear them out before they strike the carrier.",
            "Destroy 2 missile boats, the radar site, the fuel depot, the AA site and 2 fighters."),
        ("HOLD THE BASE", "Pirate ships are running for our military base. Every one that reaches the harbour costs us the base: stop them before the clock runs out.",
            "Sink every pirate ship before it reaches the base."),
        ("DUSK RAID", "At dusk an enemy radar and its SAM batteries watch the northern hills. Fly low, blind the radar, then take the launchers apart.",
            "Destroy the radar and every SAM site."),
        ("DOG FIGHT", "A squadron of enemy fighters is coming for our airspace. Meet them over the sea and bring every one of them down.",
            "Shoot down the whole squadron."),
        ("CANYON RUN", "The only way to the enemy depot is through a canyon lined with AA guns. Stay low, stay fast, and silence the guns as you pass.",
            "Destroy the AA guns along the canyon and the depot at its end."),
        ("CONVOY", "An enemy convoy is steaming south with fuel and arms. Catch it at sea and sink it before it reaches port.",
            "Sink every ship of the convoy."),
        ("NIGHT RAID", "Under cover of night, strike the enemy's forward camp. Patrols circle above it: keep clear of them or take them down.",
            "Destroy the camp's targets; deal with the patrols."),
        ("MOUNTAIN AIRBASE", "The enemy flies from an airbase high in the mountains. Hit its hangars and fuel before its fighters can launch.",
            "Destroy the airbase's hangars, fuel and defences."),
        ("INVASION", "Our landing on the enemy island has begun. Clear the beach defences and cover the landing craft as they go in.",
            "Destroy the beach defences and every threat to the landing."),
        ("FINAL ASSAULT", "The enemy's fortified fleet is all that stands between us and victory. Break through its guns and sink the flagship.",
            "Sink the fortified fleet and its flagship."),
    };

    /// <summary>How many missions the table describes.</summary>
    public static int Count => Missions.Length;

    public static string TitleTerm(int n) => $"Mission{n}Title";
    public static string BriefingTerm(int n) => $"Mission{n}Briefing";
    public static string TaskTerm(int n) => $"Mission{n}Task";
    public static string NameTerm(int n) => $"Mission{n}Name";

    /// <summary>The English table of the mission terms.</summary>
    public static Dictionary<string, string> Table()
    {
        var t = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < Missions.Length; i++)
        {
            int n = i + 1;
            t[TitleTerm(n)] = Missions[i].Title;
            t[BriefingTerm(n)] = Missions[i].Briefing;
            t[TaskTerm(n)] = Missions[i].Task;
            t[NameTerm(n)] = $"MISSION {n}";
        }
        return t;
    }

    /// <summary>Puts the table in place for the current language's lookups.</summary>
    public static void Install() => Localization.SetTable(Localization.DefaultLanguage, Table());

    /// <summary>The text of a term as the player reads it.</summary>
    public static string Briefing(int n) => Missions[n - 1].Briefing;
}
