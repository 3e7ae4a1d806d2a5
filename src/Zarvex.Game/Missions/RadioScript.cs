using Zarvex.Engine;

namespace Zarvex.Game.Missions;

/// <summary>
/// The current missions' radio script, beside the base's voice: the mission's opening call once play
/// begins, "one target remaining" when one is left, and the end of the mission, won or lost.
/// </summary>
public sealed class RadioScript : Behaviour
{
    /// <summary>Seconds into play before the opening call (the briefing is read first).</summary>
    public float OpeningAfter = 2f;
    public AudioClip? Opening;
    public CommandSounds? Voice;

    bool opened, lastOneCalled, endCalled;
    float playing;

    protected override void OnCreate()
    {
        if (!Exists(Voice)) Voice = Get<CommandSounds>();
    }

    protected override void OnFrame()
    {
        if (!Exists(Voice)) return;
        var controller = GameController.instance;
        if (!Exists(controller)) return;
        // The end of the mission is said once the line on the air has finished.
        if (!endCalled && (GameController.isMissionComplete || GameController.isMissionFail))
        {
            if (Voice.Speaking) return;
            endCalled = true;
            if (GameController.isMissionComplete) Voice.MissionComplete();
            else Voice.MissionFailed();
            return;
        }
        if (endCalled) return;
        playing += Dt;
        if (!opened && playing >= OpeningAfter)
        {
            opened = true;
            Voice.Say(Opening);
        }
        if (!lastOneCalled && controller.TotalEnemies > 1 && GameController.enemiesKilled == controller.TotalEnemies - 1)
        {
            lastOneCalled = true;
            Voice.OneTargetRemaining();
        }
    }
}
