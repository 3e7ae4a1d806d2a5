using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Missions;

/// <summary>
/// The first-flight tutorial, switched on after the calibration while "HelpDelivered" is not saved.
/// It freezes the game on the help panel with the hand over the throttle slider; a swipe of the
/// slider (or the first throttle key press) lets time run again, and the flight text follows. The
/// done button stays hidden while the game is frozen, so the panel can never be closed on a stopped
/// game; it shows once time runs, and Enter answers it too.
/// </summary>
public sealed class GameplayHelp : Behaviour
{
    /// <summary>Once the jet is this fast, the tutorial has done its work.</summary>
    public const float DoneSpeed = 400f;

    public SceneObject? gameHelpPanel, helpHand, FlightText, breakBtn, gamehelpHandFake;
    /// <summary>The done button, hidden until the game runs again.</summary>
    public SceneObject? DoneButton;

    JetController? ActiveJetController;
    bool frozen, swiped;

    /// <summary>The game is held on the help panel.</summary>
    public bool Frozen => frozen;

    protected override void OnFirstFrame()
    {
        var buttons = ImpFunctions.instance;
        var jet = Exists(buttons) && Exists(buttons.ActiveJet) ? buttons.ActiveJet : World.FindWithTag(Tags.Player);
        ActiveJetController = Exists(jet) ? jet.Get<JetController>() : null;
        SetShown(DoneButton, false);
        if (!VR_nonVRSelector.isVR_Control && !VR_Non_VR_Manager.PlayWithGamepad) CallLater(nameof(StartHelp), 0.25f);
    }

    public void StartHelp()
    {
        if (swiped) return;
        SetShown(gameHelpPanel, true);
        SetShown(DoneButton, false);
        Clock.TimeScale = 0f;
        frozen = true;
    }

    /// <summary>The throttle slider was swiped (or the throttle key pressed): time runs again.</summary>
    public void sliderSwipe()
    {
        if (swiped) return;
        swiped = true;
        if (frozen) Clock.TimeScale = 1f;
        frozen = false;
        SetShown(helpHand, false);
        SetShown(gamehelpHandFake, false);
        SetShown(DoneButton, true);
        CallLater(nameof(showFlightText), 4f);
    }

    bool AnyHeld(Key[] keys)
    {
        foreach (var k in keys) if (Input.GetKey(k)) return true;
        return false;
    }

    public void showFlightText() => SetShown(FlightText, true);

    public void HelpCompleted()
    {
        // Never leave the game stopped behind a closed panel.
        if (frozen) { Clock.TimeScale = 1f; frozen = false; }
        SetShown(gameHelpPanel, false);
        World.Prefs.SetString(SavedKeys.HelpDelivered, SavedKeys.True);
    }

    protected override void OnFrame()
    {
        // The throttle key counts as the swipe, a press or one already held when the panel came up.
        if (frozen && (AnyHeld(ThrottleKeys.Up) || AnyHeld(ThrottleKeys.Down))) sliderSwipe();
        // Enter answers the done button once it shows, as a click does.
        else if (IsShown(DoneButton) && Input.GetKeyDown(InputNames.HelpDoneKey)) HelpCompleted();
        if (Exists(ActiveJetController) && ActiveJetController.sp > DoneSpeed)
        {
            SetShown(FlightText, false);
            SetShown(gameHelpPanel, false);
            World.Prefs.SetString(SavedKeys.HelpDelivered, SavedKeys.True);
        }
    }
}
