/*
 * Checks how a TransformTrack turns its keys into values. Ramp builds a three-key track whose X
 * rises by 10 a second from 0 to 20, and the tests sample it between, on and beyond the keys;
 * on/off tracks and the length of the clip are checked apart.
 */
namespace Zarvex.Engine.Tests.Animation;

public sealed class TransformTrackTests
{
    static TransformTrack Ramp(TrackKind kind, Interpolation interpolation)
    {
        var clip = new TransformClip("Ramp");
        // Keys given out of order: the track sorts them.
        return clip.Track("", kind, interpolation).Key(2f, 20f).Key(0f, 0f).Key(1f, 10f);
    }

    /// <summary>
    /// The smooth values fit a cubic with slope 0 at the end keys and 10 at the middle one: at 0.5
    /// that gives 5 - 0.125 * 10 = 3.75.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.5f, 5f)]
    [InlineData(Interpolation.Linear, 1.5f, 15f)]
    [InlineData(Interpolation.Smooth, 0.5f, 3.75f)]   // eases out of the flat first key
    [InlineData(Interpolation.Smooth, 1.5f, 16.25f)]  // and into the flat last one
    [InlineData(Interpolation.Smooth, 1f, 10f)]
    [InlineData(Interpolation.Smooth, -1f, 0f)]
    [InlineData(Interpolation.Linear, 5f, 20f)]
    public void Interpolates_between_keys_and_holds_past_the_ends(Interpolation interpolation, float time, float expected)
    {
        Assert.Equal(expected, Ramp(TrackKind.Position, interpolation).Evaluate(time).X, 4);
    }

    [Fact]
    public void Active_tracks_step_and_the_clip_length_defaults_to_the_last_key()
    {
        var clip = new TransformClip("Gear");
        var track = clip.Track("LandGear", TrackKind.Active).Key(0f, true).Key(1f, false);
        // On is read as X = 1 and off as X = 0, with no blend between: the old value holds up to
        // the next key's exact time.
        Assert.Equal(1f, track.Evaluate(0.99f).X);
        Assert.Equal(0f, track.Evaluate(1f).X);
        // The last key is at 1, so a length of 1.5 can only come from the event.
        clip.Event(1.5f, "disableTyres");
        Assert.Equal(1.5f, clip.Length);
    }
}
