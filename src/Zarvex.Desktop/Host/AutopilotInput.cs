using Zarvex.Engine;
using Zarvex.Game.Autopilot;

namespace Zarvex.Desktop.Host;

/// <summary>
/// The game's own pilot as the run's input (<c>--autopilot</c>): each frame it fills the snapshot
/// the way the devices would, from what it sees in the world, and ends the run once the mission's
/// result has been paid.
/// </summary>
public sealed class AutopilotInput : IInputSource
{
    readonly AiPilot pilot;
    readonly int width, height;
    string lastPhase = "";

    public AutopilotInput(World world, int width = 1280, int height = 720)
    {
        pilot = new AiPilot(world);
        this.width = width;
        this.height = height;
    }

    public bool Next(InputFrame frame, ref float dt)
    {
        if (pilot.Finished) return false;
        pilot.Fill(frame, dt);
        frame.ScreenWidth = width;
        frame.ScreenHeight = height;
        if (!ReferenceEquals(pilot.Phase, lastPhase))
        {
            lastPhase = pilot.Phase;
            Log.Info($"autopilot: {lastPhase}");
        }
        return true;
    }
}
