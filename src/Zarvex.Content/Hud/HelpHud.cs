using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;

namespace Zarvex.Content.Hud;

/// <summary>
/// The first-flight tutorial of the first mission, over the canvas: shown once the calibration is
/// done while no "HelpDelivered" is saved. It holds the game with a hand at the throttle until the
/// slider is swiped (or the throttle key pressed), then tells how to take off; its done button shows
/// only once the game runs again.
/// </summary>
public static class HelpHud
{
    public const string SwipeText = "Slide the throttle up to start your take-off roll (or press E).";
    public const string FlightText = "Steer with the stick or the arrow keys; ease back to lift off.";

    public static GameplayHelp Build(World world, SceneObject canvasRoot, UiSlider throttle, ImpFunctions buttons, GameController controller)
    {
        var b = new MissionPanels.Builder(world);
        var holder = b.Element("GameHelp", canvasRoot, UiRect.Stretch());
        var panel = b.Element("GameHelpPanel", holder, UiRect.Stretch());
        // Low on the screen, clear of the jet and the middle: right of the bottom row of touch buttons
        // (ROCKETS ends 575 units in) and left of the stick (from about 985 in), at every shape.
        var card = b.Image("Card", panel, UiRect.At(Bottom, new(140, 14), new(400, 144), Bottom), MissionPanels.Plate).Object;
        b.Label("Title", card, UiRect.At(Top, new(0, -18), new(380, 28)), "FIRST FLIGHT", 20, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
        var swipe = b.Label("Swipe", card, UiRect.At(Centre, new(0, 8), new(380, 46)), SwipeText, 17, TextAlign.MiddleCenter, Colour.White);
        swipe.Wrap = true;
        var flight = b.Label("FlightText", card, UiRect.At(Centre, new(0, 8), new(380, 46)), FlightText, 17, TextAlign.MiddleCenter, Colour.White);
        flight.Wrap = true;
        flight.Object.SetActive(false);
        var done = b.Button("DoneButton", card, UiRect.At(Bottom, new(0, 28), new(220, 36)), "GOT IT", null, primary: true);
        b.KeyCap(done.Object, "Enter", Right);
        // The hand: a marker under the throttle slider (its foot is 220 units below the middle),
        // pointing up at it, clear of the speed tape and the brake button beside it.
        var hand = b.Image("HelpHand", panel, UiRect.At(new(0f, 0.5f), new(24, -244), new(120, 36), new(0f, 0.5f)), MissionPanels.Amber);
        b.Label("Text", hand.Object, UiRect.Stretch(), "^ THROTTLE", 18, TextAlign.MiddleCenter, MissionPanels.Ink, bold: true);
        hand.RaycastTarget = false;

        var help = holder.Add(new GameplayHelp
        {
            gameHelpPanel = panel, helpHand = hand.Object, FlightText = flight.Object, DoneButton = done.Object,
        });
        done.OnClick.Add(help.HelpCompleted);
        throttle.OnValueChanged.Add(_ => { if (help.Frozen) help.sliderSwipe(); });
        // The swipe text gives way to the flight text.
        flight.Object.Add(new I_StateChanger { action = I_StateChanger.Action.deactivateOnEnable, targetObject = swipe.Object });
        panel.SetActive(false);
        holder.SetActive(false);
        buttons.GameHelpGO = holder;
        controller.helpPanel = panel;
        return help;
    }
}
