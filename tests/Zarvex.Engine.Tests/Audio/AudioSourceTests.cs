/*
 * Drives audio sources through a World by stepping it a fixed time and reads back play positions,
 * voices and the chosen listener. No sound device is involved: sources advance when the world
 * steps, and the world's audio lists the voices a host would play. The tests cover main clips,
 * overlapping one-shots, pausing, temporary one-shot objects and which listener is heard. Each
 * test builds its own world, so no playback carries over.
 */
namespace Zarvex.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so the sums of steps carry no rounding and some
    /// positions can be compared without a tolerance.
    /// </summary>
    const float Dt = 0.125f;

    /// <summary>
    /// The samples are all zero; only their number matters, as 44100 of them make one second.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(44100 * seconds)]);

    static void Steps(World w, int n)
    {
        for (int i = 0; i < n; i++) w.Step(Dt);
    }

    /// <summary>
    /// Takes a snapshot, so a test can count, index and search the voices; it must be called again
    /// after a step or a change to see the new state.
    /// </summary>
    static List<AudioVoice> Voices(World w)
    {
        var list = new List<AudioVoice>();
        foreach (var v in w.Audio.Voices) list.Add(v);
        return list;
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0.25f)]
    public void Plays_to_the_end_or_loops(bool loop, bool playingAfter, float timeAfter)
    {
        var w = new World();
        var s = w.Create("Engine").Add(new AudioSource(Clip("jet", 1f), loop));
        s.Play();
        // Six steps are 0.75 s, still inside the clip. Four more make 1.25 s, where the loop has
        // wrapped to 0.25 and the plain clip has ended and reads 0.
        Steps(w, 6);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.75f, s.Time, 4);
        Steps(w, 4);
        Assert.Equal(playingAfter, s.IsPlaying);
        Assert.Equal(timeAfter, s.Time, 4);
        s.Stop();
        Assert.False(s.HasVoices);
    }

    [Fact]
    public void A_new_clip_waits_for_the_next_play()
    {
        var w = new World();
        var first = Clip("gear", 1f);
        var s = w.Create("Gear").Add(new AudioSource(first));
        s.Play();
        Steps(w, 2);
        s.Clip = Clip("other", 1f);
        // Setting Clip leaves the running voice alone: the old clip moves on to 3 * 0.125 = 0.375
        // s, and only the next Play switches over and starts from 0.
        Steps(w, 1);
        Assert.Same(first, s.PlayingClip);
        Assert.Equal(3 * Dt, s.Time, 4);
        s.Play();
        Assert.Same(s.Clip, s.PlayingClip);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Disabling_or_hiding_stops_and_showing_replays_when_asked()
    {
        var w = new World();
        var s = w.Create("Warning").Add(new AudioSource(Clip("beep", 1f), loop: true, playOnEnable: true));
        Assert.True(s.IsPlaying);
        // Adds a second voice beside the looping clip, so the HasVoices check below shows that
        // disabling ends one-shots as well as the main clip.
        s.PlayOneShot(Clip("tick", 1f));
        s.Enabled = false;
        Assert.False(s.HasVoices);
        s.Enabled = true;
        Assert.True(s.IsPlaying);
        s.Object.SetActive(false);
        Assert.False(s.IsPlaying);
        s.Play(); // refused while hidden
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_end_on_their_own()
    {
        var w = new World();
        var s = w.Create("Gun").Add(new AudioSource { Volume = 0.5f, SpatialBlend = 1f });
        var shot = Clip("shot", 0.5f);
        // The second argument multiplies the source's volume: 0.5 * 2 gives a voice at 1, while
        // the later shot without it plays at 0.5.
        s.PlayOneShot(shot, 2f);
        Steps(w, 2);
        s.PlayOneShot(shot);
        var voices = Voices(w);
        Assert.Equal(2, voices.Count);
        // Both voices come from one source and one clip, so the id is what tells them apart.
        Assert.NotEqual(voices[0].Id, voices[1].Id);
        Assert.All(voices, v => Assert.True(v.OneShot && v.SpatialBlend == 1f && !v.Loop));
        Assert.Contains(voices, v => v.Volume == 1f && v.Position == 0.25f);
        Assert.Contains(voices, v => v.Volume == 0.5f && v.Position == 0f);
        Assert.False(s.IsPlaying); // one-shots are not the main clip

        // Two more steps bring the first shot to 0.5 s, its full length, while the second is at
        // 0.25 s; the last two steps end that one too.
        Steps(w, 2);
        Assert.Single(Voices(w));
        Steps(w, 2);
        Assert.Empty(Voices(w));
    }

    [Fact]
    public void Voice_ids_stay_while_playing_on_and_change_when_playback_jumps()
    {
        var w = new World();
        var s = w.Create("Music").Add(new AudioSource(Clip("theme", 4f), loop: true));
        s.Play();
        long id = Voices(w)[0].Id;
        Steps(w, 3);
        Assert.Equal(id, Voices(w)[0].Id);
        // A seek gives the voice a new id at once, with no step between; an unchanged id means
        // playback simply ran on.
        s.Time = 2f;
        Assert.NotEqual(id, Voices(w)[0].Id);
        Assert.Equal(2f, Voices(w)[0].Position);
    }

    [Fact]
    public void Sound_goes_on_at_time_scale_zero_and_stops_for_the_global_pause()
    {
        var w = new World();
        var music = w.Create("Music").Add(new AudioSource(Clip("theme", 10f)) { IgnorePause = true });
        var jet = w.Create("Jet").Add(new AudioSource(Clip("engine", 10f)) { Pitch = 2f });
        music.Play();
        jet.Play();
        // Sources advance by real frame time, not scaled game time, so two steps still move the
        // music by 0.25 s.
        w.Clock.TimeScale = 0f;
        Steps(w, 2);
        Assert.Equal(0.25f, music.Time, 4);
        Assert.Equal(0.5f, jet.Time, 4); // twice the rate at pitch 2

        w.Audio.Paused = true;
        // Only the music moves, from 0.25 to 0.5 s, because it ignores the pause. The jet keeps
        // its voice, marked as paused, and its position.
        Steps(w, 2);
        Assert.Equal(0.5f, music.Time, 4);
        Assert.Equal(0.5f, jet.Time, 4);
        Assert.Contains(Voices(w), v => v.Source == jet && v.Paused);
        Assert.Contains(Voices(w), v => v.Source == music && !v.Paused);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_temporary_one_shot_object_goes_after_the_clip_even_when_paused(bool at, float blend)
    {
        var w = new World();
        w.Clock.TimeScale = 0f;
        // Without a position the shot is flat (blend 0); with one it is placed in the world (blend
        // 1).
        var s = AudioOneShot.Play(w, Clip("hit", 0.5f), at ? new Vector3(1, 2, 3) : null, 0.8f)!;
        Assert.Equal("TempAudio", s.Object.Name);
        Assert.Equal(blend, s.SpatialBlend);
        Assert.Equal(0.8f, s.Volume);
        // Three steps are 0.375 s, short of the 0.5 s clip; two more reach 0.625 s, by when the
        // object must be gone although game time stands still.
        Steps(w, 3);
        Assert.NotNull(w.FindByName("TempAudio"));
        Steps(w, 2);
        Assert.Null(w.FindByName("TempAudio"));

        // The next shot plays on the spare of the last one, as fresh: its own clip, volume, place and blend.
        var again = AudioOneShot.Play(w, Clip("bang", 0.5f), at ? null : new Vector3(4, 5, 6), 0.3f)!;
        // The second call swaps placed for unplaced, so a blend or position left over from the
        // first shot would show in the checks below.
        Assert.Same(s, again);
        Assert.Equal("TempAudio", again.Object.Name);
        Assert.Equal(1f - blend, again.SpatialBlend);
        Assert.Equal(0.3f, again.Volume);
        Assert.Equal(at ? Vector3.Zero : new Vector3(4, 5, 6), again.Object.Position);
        Assert.Equal("bang", again.PlayingClip!.Name);
        Steps(w, 3);
        Assert.NotNull(w.FindByName("TempAudio"));
        Steps(w, 2);
        Assert.Null(w.FindByName("TempAudio"));
    }

    [Fact]
    public void The_host_hears_from_the_camera_that_took_over_the_view()
    {
        var w = new World();
        var off = w.Create("Cockpit").Add(new AudioListener());
        off.Enabled = false;
        var loose = w.Create("Ears").Add(new AudioListener());   // on no camera
        var chase = w.Create("Chase");
        chase.Add(new Camera());
        var chaseEars = chase.Add(new AudioListener());
        Assert.Same(chaseEars, w.Audio.Listener);

        // The missile camera, made later at the same depth, takes the ears; so does a higher depth.
        var missile = w.Create("MissileCam");
        var missileCam = missile.Add(new Camera());
        var missileEars = missile.Add(new AudioListener());
        Assert.Same(missileEars, w.Audio.Listener);
        // Depth is looked at before age: at -1 the newer camera loses to the chase camera at its
        // default depth, and at 2 it wins again. The listener is read right after each change,
        // without a step.
        missileCam.Depth = -1;
        Assert.Same(chaseEars, w.Audio.Listener);
        missileCam.Depth = 2;
        Assert.Same(missileEars, w.Audio.Listener);

        // When it goes, the ears come back; with no camera listening, the first enabled listener hears.
        missile.SetActive(false);
        Assert.Same(chaseEars, w.Audio.Listener);
        chase.SetActive(false);
        Assert.Same(loose, w.Audio.Listener);
        loose.Object.SetActive(false);
        Assert.Null(w.Audio.Listener);
    }
}
