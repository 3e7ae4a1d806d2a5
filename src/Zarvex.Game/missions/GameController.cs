using System.Globalization;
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

    /// <summary>Ammunition read-outs.</summary>
    public UiText? normalMissiles, guidedMissiles, NormalBullets;
    /// <summary>Reloading indicators for missiles and cannon.</summary>
    public SceneObject? ReloaderMissileGO, ReloaderCannonGO;
    /// <summary>Green (good news) and red (warning) flash messages; each sits under its own parent.</summary>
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

    // The message board and read-outs in their plainest form, for the weapons to report to.

    /// <summary>A red (warning) flash message.</summary>
    public void ActiveAndAssignRedMessage(string RecievedMessage)
    {
        if (!Exists(RedBGtext)) return;
        RedBGtext!.Text = RecievedMessage ?? "";
        var parent = RedBGtext.Object.Parent;
        if (Exists(parent)) parent!.SetActive(true);
    }

    /// <summary>The guided-missile read-out: loaded plus in reserve.</summary>
    public void ShowMissileCount(int CurrentLoaded, int toalRemainingAmmo)
    {
        if (Exists(guidedMissiles)) guidedMissiles!.Text = (CurrentLoaded + toalRemainingAmmo).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The cannon read-out: the rounds loaded, then three spaces.</summary>
    public void ShowBulletCount(int CurrentLoaded)
    {
        if (Exists(NormalBullets)) NormalBullets!.Text = CurrentLoaded.ToString(CultureInfo.InvariantCulture) + "   ";
    }

    /// <summary>The guided-missile magazine is empty: show its reloading indicator.</summary>
    public void ActiveMissileReloader() { if (Exists(ReloaderMissileGO)) ReloaderMissileGO!.SetActive(true); }

    /// <summary>The cannon magazine is empty: show its reloading indicator.</summary>
    public void ActiveCannonReloader() { if (Exists(ReloaderCannonGO)) ReloaderCannonGO!.SetActive(true); }
}
