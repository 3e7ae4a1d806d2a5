using Zarvex.Game;
using Zarvex.Content;
using Zarvex.Desktop.Replay;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Desktop.Tests;

/// <summary>
/// A test flight flown with the keyboard in the window and recorded: calibrate, open the throttle,
/// take off, climb, turn a full circle to the right, swing west and fly on until the area's edge
/// turns the jet round. Played back headless it must fly the same flight.
/// </summary>
public class TestFlightReplayTests
{
    sealed record Flight(bool TookOff, float MaxHeight, float RightTurn, int EdgeTurns, Vector3 End, string Digest);

    static Flight Fly(string file)
    {
        var script = ReplayReader.Load(file);
        SharedState.ResetToInitial();
        var world = new World(GameCatalog.Create(), seed: script.Header.Seed);
        var start = script.Header.Start;
        world.Clock.WallClock = () => start.AddSeconds(world.Clock.UnscaledNow);
        world.Scenes.LoadNow(script.Header.Scene);
        var source = new ReplaySource(script);
        var frame = new InputFrame();
        JetController? jet = null;
        bool tookOff = false;
        float maxHeight = float.MinValue, rightTurn = 0, lastHeading = float.NaN;
        int edgeTurns = 0;
        float dt = script.Header.Dt;
        while (source.Next(frame, ref dt))
        {
            world.Step(dt, frame);
            if (!Component.Exists(jet)) jet = world.FindFirst<JetController>();
            if (!Component.Exists(jet)) continue;
            tookOff |= jet.AllowToControlJet;
            maxHeight = MathF.Max(maxHeight, jet.Object.Position.Y);
            float heading = jet.Object.EulerAngles.Y;
            if (!float.IsNaN(lastHeading))
            {
                float turn = Maths.DeltaAngle(lastHeading, heading);
                if (MathF.Abs(turn) > 150) edgeTurns++;   // the edge's half turn happens in one frame
                else if (turn > 0) rightTurn += turn;
            }
            lastHeading = heading;
        }
        return new Flight(tookOff, maxHeight, rightTurn, edgeTurns, jet?.Object.Position ?? default, StateDigest.Compute(world));
    }

    [Fact]
    public void The_recorded_test_flight_takes_off_climbs_turns_a_full_circle_and_meets_the_edge()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Replays", "testflight.txt");
        var flight = Fly(file);
        Assert.True(flight.TookOff);
        Assert.True(flight.MaxHeight > 60, $"climbed only to {flight.MaxHeight}");
        Assert.True(flight.RightTurn >= 360, $"turned right only {flight.RightTurn}°");
        Assert.True(flight.EdgeTurns >= 1, $"never reached the edge of the area: {flight}");
        Assert.Equal(flight, Fly(file)); // and the same flight, frame for frame, every time
    }
}
