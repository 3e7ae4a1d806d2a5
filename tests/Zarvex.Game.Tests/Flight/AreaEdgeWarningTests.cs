using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Tests.Flight;

/// <summary>The edge of the flying area: the warning shows while the flight path meets an edge within
/// eight seconds or 400 m, with the arrow of the shorter turn back, not while heading in or along an
/// edge, gives way to a prompt, and goes when play is over; the jet's turn-about is left to its box.</summary>
public class AreaEdgeWarningTests : GameTest
{
    readonly SceneObject jet, warning, left, right, prompt;
    readonly AreaEdgeWarning edge;

    public AreaEdgeWarningTests()
    {
        jet = W.Create("Jet");
        jet.Tag = Tags.Player;
        jet.Add(new follow { minx = -1000, maxX = 1000, minz = -1000, maxz = 1000 });
        warning = W.Create("Edge");
        left = W.Create("TurnLeft", warning);
        right = W.Create("TurnRight", warning);
        left.SetActive(false);
        right.SetActive(false);
        warning.SetActive(false);
        prompt = W.Create("Dodge");
        prompt.SetActive(false);
        edge = W.Create("Watcher").Add(new AreaEdgeWarning { Jet = jet, Warning = warning, TurnLeft = left, TurnRight = right, GivesWayTo = [prompt] });
    }

    /// <summary>Flies the jet in a straight line at <paramref name="velocity"/> for <paramref name="frames"/>.</summary>
    void Fly(Vector3 velocity, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            jet.Position += velocity / 60f;
            Step();
        }
    }

    // x east, z north; the box is ±1000 about the middle.
    [Theory]
    [InlineData(0f, 0f, 100f, 0f, false, false)]       // 10 s from the east edge: quiet
    [InlineData(250f, 200f, 100f, 0f, true, true)]     // 7.5 s out heading east, the middle south-west: turn right
    [InlineData(250f, -200f, 100f, 0f, true, false)]   // the middle north-west: turn left
    [InlineData(-300f, 500f, 0f, 100f, true, true)]    // heading north toward the top edge, the middle to the east
    [InlineData(-600f, 0f, -60f, -60f, true, false)]   // heading south-west: the west edge first, the middle to the north-east
    [InlineData(700f, 100f, 30f, 0f, true, true)]      // a slow jet 300 m out: 10 s, but close
    [InlineData(900f, 0f, -100f, 0f, false, false)]    // just inside the edge heading in
    [InlineData(950f, -900f, 0f, 100f, false, false)]  // along the east edge, the north one 19 s off
    public void It_shows_while_the_flight_path_meets_an_edge_soon(float x, float z, float east, float north, bool warns, bool turnsRight)
    {
        jet.Position = new Vector3(x, 500, z);
        Fly(new Vector3(east, 0, north), 3);
        Assert.Equal(warns, edge.Warned);
        Assert.Equal(warns, warning.ActiveSelf);
        if (!warns) return;
        Assert.Equal(turnsRight, edge.TurnsRight);
        Assert.Equal(turnsRight, right.ActiveSelf);
        Assert.Equal(!turnsRight, left.ActiveSelf);
    }

    [Fact]
    public void Turning_in_ends_it_after_a_moment_and_the_box_still_turns_the_jet_at_the_edge()
    {
        jet.Position = new Vector3(500, 500, 0);
        Fly(new Vector3(100, 0, 0), 3);
        Assert.True(edge.Warned);
        Fly(new Vector3(-100, 0, 0), 12);
        Assert.True(edge.Warned);                 // held a moment, so it does not flicker
        Fly(new Vector3(-100, 0, 0), 30);
        Assert.False(edge.Warned);

        // Flown out, the jet is turned about as ever, whatever the warning showed.
        jet.Position = new Vector3(995, 500, 0);
        Fly(new Vector3(600, 0, 0), 1);
        Assert.Equal(180f, MathF.Abs(jet.EulerAngles.Y), 0.5f);
    }

    [Fact]
    public void A_prompt_takes_its_place_and_the_end_of_play_hides_it()
    {
        jet.Position = new Vector3(500, 500, 0);
        Fly(new Vector3(100, 0, 0), 3);
        Assert.True(warning.ActiveSelf);
        prompt.SetActive(true);
        Fly(new Vector3(100, 0, 0), 1);
        Assert.False(warning.ActiveSelf);
        prompt.SetActive(false);
        Fly(new Vector3(100, 0, 0), 1);
        Assert.True(warning.ActiveSelf);
        GameController.isObjectiveDone = true;
        Fly(new Vector3(100, 0, 0), 1);
        Assert.False(warning.ActiveSelf);
        Assert.False(edge.Warned);
    }
}
