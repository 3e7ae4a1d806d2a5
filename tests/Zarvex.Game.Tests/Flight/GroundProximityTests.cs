using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Tests.Flight;

/// <summary>"PULL UP" looks ahead along where the jet is going: a mountain ahead or the sea below the
/// path sets it off a few seconds out, a target ahead does not, nor does the runway roll.</summary>
public class GroundProximityTests : GameTest
{
    readonly SceneObject jet, warning;
    readonly GroundProximityWarning gpws;

    public GroundProximityTests()
    {
        jet = W.Create("Jet");
        jet.Tag = Tags.Player;
        warning = W.Create("PullUp");
        warning.SetActive(false);
        gpws = W.Create("Gpws").Add(new GroundProximityWarning { Jet = jet, Warning = warning });
    }

    SceneObject Block(string tag, Vector3 at)
    {
        var o = W.Create("Block");
        o.Tag = tag;
        o.Position = at;
        o.Add(new BoxCollider { Size = new Vector3(400, 400, 20) });
        return o;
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

    [Theory]
    [InlineData(Tags.Scene, 1000f, false)]   // 10 s out at 100 m/s: quiet
    [InlineData(Tags.Scene, 420f, true)]     // 4 s out: warns
    [InlineData(Tags.Enemy, 420f, false)]    // a ship ahead is a target, not ground
    public void A_mountain_ahead_on_the_flight_path_sets_it_off(string tag, float ahead, bool warns)
    {
        jet.Position = new Vector3(0, 500, 0);
        Block(tag, new Vector3(0, 500, ahead));
        Fly(new Vector3(0, 0, 100), 3);
        Assert.Equal(warns, gpws.Warned);
        Assert.Equal(warns, warning.ActiveSelf);
    }

    [Fact]
    public void A_dive_toward_the_sea_warns_and_pulling_out_ends_it_after_a_moment()
    {
        jet.Position = new Vector3(0, 300, 0);
        Fly(new Vector3(0, -20, 100), 3);
        Assert.False(gpws.Warned);           // 15 s from the water
        Fly(new Vector3(0, -80, 100), 3);
        Assert.True(gpws.Warned);            // under 4 s
        Fly(new Vector3(0, 20, 100), 30);
        Assert.True(gpws.Warned);            // held a moment, so it does not flicker
        Fly(new Vector3(0, 20, 100), 60);
        Assert.False(gpws.Warned);
    }

    [Fact]
    public void Rolling_on_the_runway_or_a_mission_over_keeps_it_quiet()
    {
        jet.Position = new Vector3(0, 2, 0);
        Block(Tags.Scene, new Vector3(0, 2, 150));
        JetController.Landed = true;
        Fly(new Vector3(0, 0, 60), 3);
        Assert.False(gpws.Warned);
        JetController.Landed = false;
        Fly(new Vector3(0, 0, 60), 3);
        Assert.True(gpws.Warned);
        Zarvex.Game.Missions.GameController.JetDestroyed = true;
        Step();
        Assert.False(warning.ActiveSelf);
    }
}
