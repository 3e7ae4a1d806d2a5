/*
 * Runs SoundMixer against a real World but a recording output, so no sound device is needed. A
 * test places speakers with Source, changes them, then calls Frame, which steps the world, lets
 * the mixer follow it and returns the calls made since the last one. Handles count up from 0 in
 * the order sounds start, and xUnit builds a new instance for each test, so the expected numbers
 * hold. The closing theory checks the distance formula directly, without world or mixer.
 */
using Zarvex.Desktop.Audio;

namespace Zarvex.Desktop.Tests;

/// <summary>How the world's voices become native sounds: started once per voice id where the voice
/// is, held, stopped when the id goes; placed by distance and side at the listener.</summary>
public class SoundMixerTests
{
    /// <summary>
    /// Calls is emptied by each Take, Levels keeps the latest values even after a stop, and Live
    /// holds just the handles started and not yet stopped.
    /// </summary>
    sealed class FakeOutput : IVoiceOutput
    {
        public readonly List<string> Calls = new();
        public readonly Dictionary<int, (float Volume, float Pitch, float Pan)> Levels = new();
        public readonly HashSet<int> Live = new();
        int next;

        public int Start(AudioClip clip, float position, bool loop, float volume, float pitch, float pan)
        {
            // Handles are never reused, so a restarted sound can be told from the one it replaces.
            int h = next++;
            Live.Add(h);
            Levels[h] = (volume, pitch, pan);
            // Invariant formatting keeps the decimal point in every culture, and two decimals hide
            // rounding error from repeated 0.1 steps.
            Calls.Add(FormattableString.Invariant($"start {clip.Name} at {position:0.00}{(loop ? " loop" : "")} -> {h}"));
            return h;
        }

        public void Set(int handle, float volume, float pitch, float pan)
        {
            Levels[handle] = (volume, pitch, pan);
            // The text leaves out the values; tests read those from Levels.
            Calls.Add($"set {handle}");
        }

        public void Pause(int handle, bool paused) => Calls.Add($"{(paused ? "pause" : "resume")} {handle}");
        public void Loop(int handle, bool loop) => Calls.Add($"loop {handle} {loop}");

        public void Stop(int handle)
        {
            // Remove returns false for a handle that is not live, which fails the test at once.
            Assert.True(Live.Remove(handle), $"handle {handle} stopped twice or never started");
            Calls.Add($"stop {handle}");
        }

        public void Update() { }

        public List<string> Take()
        {
            // The copy is needed because Clear would also empty the list handed back.
            var c = new List<string>(Calls);
            Calls.Clear();
            return c;
        }
    }

    readonly World world = new();
    readonly FakeOutput output = new();
    readonly SoundMixer mixer;
    readonly AudioClip second = new("second", new float[44100]);

    public SoundMixerTests() { mixer = new SoundMixer(output); }

    /// <summary>
    /// With the default blend of 0 a source plays flat, so its position does not affect the levels.
    /// </summary>
    AudioSource Source(Vector3 at, float blend = 0f)
    {
        var o = world.Create("Speaker");
        o.Position = at;
        return o.Add(new AudioSource(second) { SpatialBlend = blend });
    }

    /// <summary>
    /// The step comes before Follow, so a voice just played has already advanced 0.1 s when the
    /// mixer first sees it, hence "at 0.10".
    /// </summary>
    List<string> Frame()
    {
        world.Step(0.1f);
        mixer.Follow(world);
        return output.Take();
    }

    [Fact]
    public void A_voice_starts_once_plays_on_and_stops_when_it_is_gone()
    {
        var s = Source(Vector3.Zero);
        s.Play();
        Assert.Equal(["start second at 0.10 -> 0"], Frame());
        Assert.Empty(Frame());

        // A seek is a new id: the old sound stops and a new one starts where the voice now is.
        s.Time = 0.5f;
        // 0.5 plus one step of 0.1 gives 0.60. The new sound starts before the old one stops.
        Assert.Equal(["start second at 0.60 -> 1", "stop 0"], Frame());

        s.Pause();
        // Pausing keeps the voice's id, so handle 1 is held and resumed rather than started again.
        Assert.Equal(["pause 1"], Frame());
        s.UnPause();
        Assert.Equal(["resume 1"], Frame());

        s.Stop();
        Assert.Equal(["stop 1"], Frame());
        Assert.Empty(output.Live);
    }

    [Fact]
    public void One_shots_and_loops_each_get_their_own_sound_and_an_ended_one_shot_stops()
    {
        var s = Source(Vector3.Zero);
        s.Loop = true;
        s.Play();
        s.PlayOneShot(second, 0.5f);
        var started = Frame();
        // Loop applies to the voice from Play, not to the one-shot beside it.
        Assert.Equal(["start second at 0.10 loop -> 0", "start second at 0.10 -> 1"], started);
        Assert.Equal(0.5f, output.Levels[1].Volume, 4);

        // The first frame left both voices at 0.10 and these eight bring them to 0.90; the next
        // reaches the clip's end at 1.0.
        for (int i = 0; i < 8; i++) Assert.Empty(Frame());
        // The clip lasts a second: the one-shot ends, the loop goes round.
        Assert.Equal(["stop 1"], Frame());
        Assert.Empty(Frame());
        // Going round is not a new voice, so the loop keeps handle 0 without a restart.
        Assert.Equal([0], output.Live);

        // Deactivating the object ends its voice just as Stop would.
        s.Object.SetActive(false);
        Assert.Equal(["stop 0"], Frame());
    }

    [Fact]
    public void Levels_are_set_only_when_they_change_and_the_master_volume_counts()
    {
        var s = Source(Vector3.Zero);
        s.Play();
        Frame();
        s.Volume = 0.5f;
        world.Audio.MasterVolume = 0.5f;
        // Two changes within one frame make a single call, with the volumes multiplied: 0.5 × 0.5
        // = 0.25.
        Assert.Equal(["set 0"], Frame());
        Assert.Equal(0.25f, output.Levels[0].Volume, 4);
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_placed_voice_is_quieter_far_away_and_panned_to_its_side_of_the_listener()
    {
        var ears = world.Create("Ears");
        ears.Add(new AudioListener());
        // Facing +z from the origin puts +x on the listener's right.
        ears.LookAt(new Vector3(0, 0, 1));
        var right = Source(new Vector3(20, 0, 0), blend: 1f);
        right.MinDistance = 2f;
        var left = Source(new Vector3(-2, 0, 0), blend: 1f);
        left.MinDistance = 2f;
        var flat = Source(new Vector3(50, 0, 0), blend: 0f);
        // The order of play fixes the handles: right 0, left 1, flat 2.
        right.Play(); left.Play(); flat.Play();
        Frame();

        var (rv, _, rp) = output.Levels[0];
        var (lv, _, lp) = output.Levels[1];
        var (fv, _, fp) = output.Levels[2];
        // Near distance over distance: 2 / 20 = 0.1. The left voice sits exactly at its near
        // distance of 2 and stays full; the flat one ignores its 50 units and stays centred.
        Assert.Equal(0.1f, rv, 3);
        Assert.Equal(1f, rp, 3);
        Assert.Equal(1f, lv, 3);
        Assert.Equal(-1f, lp, 3);
        Assert.Equal((1f, 0f), (fv, fp));

        // The listener turns to face +x: the voice on the right is now straight ahead.
        ears.LookAt(new Vector3(1, 0, 0));
        Frame();
        Assert.Equal(0f, output.Levels[0].Pan, 3);
    }

    /// <summary>
    /// With near 1 and far 500, the gain is 1 over the distance held within those limits, so 1000
    /// counts as 500 and gives 0.002. The blend then mixes that with 1: at 0.5, half of 0.1 plus
    /// half of 1 is 0.55.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f)]     // inside the near distance: full
    [InlineData(10f, 1f, 0.1f)]    // inverse distance
    [InlineData(1000f, 1f, 0.002f)] // no quieter than at the far distance (500)
    [InlineData(10f, 0.5f, 0.55f)] // half spatial: half way to plain stereo
    [InlineData(10f, 0f, 1f)]
    public void Attenuation_follows_distance_between_the_near_and_far_limits(float distance, float blend, float expected) =>
        Assert.Equal(expected, SpatialSound.Attenuation(distance, 1f, 500f, blend), 4);
}
