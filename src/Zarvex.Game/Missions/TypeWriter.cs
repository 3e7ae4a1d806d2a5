using System.Collections;
using System.Text;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Missions;

/// <summary>
/// The briefing typed out at mission start, one letter at a time with a key click: a frame, then
/// <see cref="letterPause"/> seconds of game time between letters. The earlier missions' briefings
/// come from the saved "level"; any other mission keeps the message its scene gives it.
/// </summary>
public sealed class TypeWriter : Behaviour
{
    public float letterPause = 0.2f;
    public AudioClip? typeSound1;
    public string message = "";
    public UiText? textComp;
    /// <summary>Plays the key click; the object's own audio source when not set.</summary>
    public AudioSource? Keys;

    readonly StringBuilder typed = new(256);

    /// <summary>The earlier missions' briefings, by the saved "level".</summary>
    public static string? BriefingFor(string level) => level switch
    {
        "Scene1d" => "Chase and destroy enemy's Fighter Jet heading towards \n the border of his country. He attacked our \n base camp as a result of which our 17 soldiers \n are dead. Destroy him in 120 seconds before it \n enters into the premises of his country.",
        "Scene2d" => " enemy's Fighter Jet is escaping after destroying \n60% of our airbase. Luckily our Air Force Commander is \nsafe. Destroy him and make sure that their country \nmates will see their jet's wreckage in the news.",
        "Scene3d" => "Eliminate the wandering jets in our country's perimeter, you\n have only limited time to do that. So be\n quick before it vanishes.",
        "Scene4d" => "Destroy the Enemy base and return\n, to base. Remember they have a strong air defence \nincluding SAM and anti aircraft guns.\n Return to base with in due time. Your key objective is \n to destroy enemy command and control tower.",
        "Scene5d" => "5 enemy fighter jets are approaching towards your base to attack. \nFail their attack by taking off from your base quickly.",
        "Scene6d" => "2 enemy fighter jets are approaching towards your base to attack. \nFail their attack by taking off from your base quickly.",
        _ => null,
    };

    protected override void OnFirstFrame()
    {
        var chosen = BriefingFor(World.Prefs.GetString(SavedKeys.Level, ""));
        if (chosen is not null) message = chosen;
        if (!Exists(Keys)) Keys = Get<AudioSource>();
        typed.Clear();
        if (Exists(textComp)) textComp.Text = "";
        StartRoutine(Type());
    }

    IEnumerator Type()
    {
        foreach (char letter in message)
        {
            typed.Append(letter);
            if (Exists(textComp)) textComp.Text = typed.ToString();
            if (typeSound1 is not null && Exists(Keys)) Keys.PlayOneShot(typeSound1);
            yield return null;
            yield return Wait.Seconds(letterPause);
        }
    }
}
