/*
 * Checks components that find their object by tag or by name and then follow it or turn toward it.
 * Log.Sink is static, so the constructor redirects it into a list for the test and Dispose puts
 * the former sink back.
 */
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Cameras;

public sealed class FollowerTests : GameTest, IDisposable
{
    readonly List<string> log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still catches the sink that was
    /// set before the test.
    /// </summary>
    readonly Action<string> oldSink = Log.Sink;

    public FollowerTests() => Log.Sink = log.Add;

    public void Dispose() => Log.Sink = oldSink;

    [Fact]
    public void An_object_follows_the_main_camera_at_its_offset_and_stops_when_the_camera_is_gone()
    {
        var cam = W.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        var rain = W.Create("Rain").Add(new ObjectFollow { m_vOffset = new Vector3(0, 20, 0) });
        Step();
        cam.Position = new Vector3(10, 50, -30);
        Step();
        Assert.Equal(new Vector3(10, 70, -30), rain.Object.Position);
        W.Destroy(cam);
        Step(2);
        Assert.Equal(new Vector3(10, 70, -30), rain.Object.Position);
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void A_follower_without_its_tagged_object_says_so_and_does_nothing()
    {
        var stray = W.Create("Stray");
        stray.Add(new ObjectFollow { m_sTagToFollow = "Nothing" });
        Step(3);
        // The complaint goes to the log, while the world's error count below stays at 0.
        Assert.Contains("[error] GO with tag: Nothing", log);
        Assert.Equal(Vector3.Zero, stray.Position);
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void An_enemy_missile_turns_toward_the_object_it_is_named_after()
    {
        var jet = W.Create("PlayerJet");
        jet.Position = new Vector3(0, 100, 200);
        var missile = W.Create("Missile").Add(new LookAtObject { TagOfTarget = "PlayerJet" });
        Step();
        Assert.Same(jet, missile.TargetGO);
        jet.Position = new Vector3(300, 100, 0);
        Step();
        // The missile stands at the origin, so the jet's normalised position is also the direction
        // to it.
        Assert.True(Vector3.Dot(missile.Object.Forward, Vector3.Normalize(jet.Position)) > 0.99999f);
    }
}
