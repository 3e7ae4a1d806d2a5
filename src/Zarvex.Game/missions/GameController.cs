using Zarvex.Engine;
using Zarvex.Game.Cameras;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;

namespace Zarvex.Game.Missions;

/// <summary>
/// The mission controller of a mission scene, and the mission flags everything else reads. The
/// flags are set back on the mission's first frame, so a reloaded or next mission starts clean.
/// </summary>
public sealed class GameController : Behaviour
{
    /// <summary>The running mission's controller; absent outside mission scenes.</summary>
    public static GameController? instance;
    /// <summary>The objective was met.</summary>
    public static bool isMissionComplete;
    /// <summary>The mission was lost.</summary>
    public static bool isMissionFail;
    /// <summary>The player paused the game.</summary>
    public static bool isPause;
    /// <summary>The player's jet is gone, or the mission was lost another way.</summary>
    public static bool JetDestroyed;
    /// <summary>Set with <see cref="isMissionComplete"/>; blocks failure and pausing.</summary>
    public static bool isObjectiveDone;
    /// <summary>Targets destroyed in this mission.</summary>
    public static int enemiesKilled;

    /// <summary>Green (good news) and red (warning) flash messages of the normal presentation; each
    /// label sits under its own parent object, which is what is shown and hidden.</summary>
    public UiText? GreenBGtext, RedBGtext;

    /// <summary>Sets the mission flags back to a fresh mission's. Pirate ships only sail in "Level1",
    /// so only that mission forgets that they reached the base.</summary>
    public static void ResetMissionFlags(string? sceneName)
    {
        isMissionComplete = false;
        isMissionFail = false;
        isPause = false;
        JetDestroyed = false;
        isObjectiveDone = false;
        enemiesKilled = 0;
        if (sceneName == SceneNames.Level1) PirateShipAI.enemiesReached = false;
    }

    /// <summary>A red (warning) flash message: "Got Hit!", "Critical Damage!"…</summary>
    public void ActiveAndAssignRedMessage(string RecievedMessage)
    {
        if (Exists(RedBGtext)) RedBGtext!.Text = RecievedMessage;
    }

    /// <summary>A green (good news) flash message: "HIT!", "DESTROYED!"…</summary>
    public void ActiveAndAssignGreenMessage(string RecievedMessage)
    {
        if (Exists(GreenBGtext)) GreenBGtext!.Text = RecievedMessage;
    }

    protected override void OnCreate()
    {
        instance = this;
        CamController.isDodge = false;
    }

    protected override void OnFirstFrame() => ResetMissionFlags(World.Scenes.CurrentName);

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
