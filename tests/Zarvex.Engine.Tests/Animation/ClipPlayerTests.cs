/*
 * Tests playing single clips without a state graph: backwards, past the end in each wrap mode, and
 * under an unknown name. Wheel builds a world with one object whose clip turns and raises it, and
 * Steps advances that world. The wheel's height runs from 0 to 1 along with the clip's normalized
 * time, so reading it shows where playback stands.
 */
namespace Zarvex.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    /// <summary>
    /// Four of these steps make up the half-second clip, a quarter of it each.
    /// </summary>
    const float Dt = 0.125f;

    // A wheel that folds up: rotated 90° and raised by the end of its half-second clip.
    static (World world, ClipPlayer player, SceneObject wheel) Wheel(ClipWrap wrap = ClipWrap.Once)
    {
        var clip = new TransformClip("FrontWheel", 0.5f) { Wrap = wrap };
        clip.Track("", TrackKind.Rotation).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(90, 0, 0));
        clip.Track("", TrackKind.Position).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0, 1, 0));
        var world = new World();
        var wheel = world.Create("Ftire");
        var player = wheel.Add(new ClipPlayer(clip));
        return (world, player, wheel);
    }

    static void Steps(World w, int n)
    {
        for (int i = 0; i < n; i++) w.Step(Dt);
    }

    [Fact]
    public void Lowering_plays_backwards_from_the_end_and_stops_at_the_start()
    {
        var (w, player, wheel) = Wheel();
        var state = player["FrontWheel"]!;
        // Time and speed are set before Play, which goes on from the given time.
        state.NormalizedTime = 1f;
        state.Speed = -1f;
        Assert.True(player.Play("FrontWheel"));
        // Two steps are 0.25 s, half the clip: 1 - 0.5 = 0.5.
        Steps(w, 2);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, wheel.LocalPosition.Y, 3);
        Steps(w, 2);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, wheel.LocalPosition.Y, 3);
        Assert.Equal(0f, state.NormalizedTime);

        // Retracting again: speed 1 from the start to the folded pose, which stays after the clip ends.
        state.Speed = 1f;
        player.Play("FrontWheel");
        // Six steps run 0.25 s past the end, to show that the pose is held.
        Steps(w, 6);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, wheel.LocalPosition.Y, 3);
        Assert.Equal(90f, wheel.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void A_negative_speed_from_rest_starts_at_the_end()
    {
        var (w, player, wheel) = Wheel();
        player["FrontWheel"]!.Speed = -1f;
        player.Play("FrontWheel");
        Steps(w, 1);
        // Play moved the untouched clip from time 0 to its end, and one step took off a quarter: 1
        // - 0.125 / 0.5 = 0.75.
        Assert.Equal(0.75f, wheel.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Looping leaves 0.625 - 0.5 = 0.125 s, a quarter of the height. ClampForever holds the end
    /// and, unlike Once, still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(ClipWrap.Loop, true, 0.25f)]
    [InlineData(ClipWrap.ClampForever, true, 1f)]
    public void Wraps_past_the_end(ClipWrap wrap, bool stillPlaying, float height)
    {
        var (w, player, wheel) = Wheel(wrap);
        player.Play("FrontWheel");
        Steps(w, 5); // 0.625 s into a 0.5 s clip
        Assert.Equal(stillPlaying, player.IsPlaying);
        Assert.Equal(height, wheel.LocalPosition.Y, 3);
    }

    [Fact]
    public void An_unknown_clip_is_refused()
    {
        var (_, player, _) = Wheel();
        var lines = new List<string>();
        var old = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            Assert.False(player.Play("Rightwheel"));
            Assert.Null(player["Rightwheel"]);
        }
        finally { Log.Sink = old; }
        // The refused Play and the failed lookup together leave exactly one log line.
        Assert.Single(lines);
    }
}
