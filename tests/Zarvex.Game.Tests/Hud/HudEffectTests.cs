/*
 * Steps each small HUD effect at 60 frames a second and checks it by what it leaves on its object:
 * position, alpha, fill origin or an enabled flag. Frame counts stand for seconds, so most checks
 * sit a few frames either side of the moment when something should change. Effects that act on
 * being shown or hidden are driven by SetActive on their holder, and some of those are checked
 * with no Step between. MissFixture() builds the missile and board pair that two of the tests
 * share.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Tests.Hud;

/// <summary>The HUD's small effects: traces, fades, the pulse, the miss mark, the grid flip and the beeper.</summary>
public class HudEffectTests : GameTest
{
    /// <summary>
    /// The samples are all zero, yet the radio trace must jump while this clip plays, so it follows
    /// whether the source is playing and not how loud it is.
    /// </summary>
    static readonly AudioClip Clip = new("voice", new float[44100 * 4]);

    [Fact]
    public void Traces_run_flat_unless_excited_and_the_flight_key_A_never_stirs_them()
    {
        var heart = W.Create("Heart").Add(new ECG { delay = 0.05f });
        var voice = W.Create("Voice").Add(new AudioSource(Clip));
        var radio = W.Create("Radio").Add(new soundpulse { delay = 0.05f, Commands = voice });
        // A stays down for the whole test, so the flat half second that follows shows the key has
        // no effect on the heart trace.
        F.SetKey(Key.A, true);
        Step(30);
        Assert.Equal(0f, heart.Position.Y);
        Assert.True(heart.Position.X > 2f, "runs along its own x");

        voice.Play();
        // A set keeps each height once, so its count tells how many different heights the trace
        // took; a flat line would give 1.
        var heights = new HashSet<float>();
        for (int i = 0; i < 60; i++) { Step(); heights.Add(radio.Position.Y); }
        Assert.True(heights.Count > 3, "the voice makes the trace jump");
        Assert.All(heights, h => Assert.InRange(h, -3f, 3f));

        heart.TestKey = Key.F9;                 // a key of its own, when a scene wants one
        F.SetKey(Key.F9, true);
        heights.Clear();
        for (int i = 0; i < 60; i++) { Step(); heights.Add(heart.Position.Y); }
        Assert.True(heights.Count > 3);

        // 30 + 60 + 60 + 540 frames make 11.5 s, past the heart point's 10 s. The radio point has
        // run just as long and must remain.
        Step(60 * 9);
        Assert.False(Component.Exists(heart));  // a heart point lasts 10 s
        Assert.True(Component.Exists(radio));
    }

    [Fact]
    public void The_heart_trace_starts_a_point_at_once_and_every_six_seconds()
    {
        var point = Template.Build("beat", root => root.Add(new ECG()));
        W.Create("Generator").Add(new EcgGenerator { EcgPulse = point });
        var beats = new List<ECG>();
        Step();
        W.FindAll(beats);
        Assert.Single(beats);
        // 362 frames in all, a little over 6 s. The first point lives 10 s, so it is still there
        // to be counted with the second.
        Step(60 * 6 + 1);
        beats.Clear();
        W.FindAll(beats);
        Assert.Equal(2, beats.Count);
    }

    [Fact]
    public void A_fade_starts_at_its_alpha_waits_rises_to_full_and_starts_over_each_time_it_is_shown()
    {
        var holder = W.Create("Warning");
        var words = W.Create("Text", holder).Add(new UiText { Colour = new Colour(1, 0.5f, 0.5f, 1) });
        var fade = holder.Add(new TextFaderScript { TextGO = words.Object, alphaValStart = 0.2f, fadingSpeed = 2f, timerOfFadeStart = 0.5f });
        Step();
        Assert.Equal(new Colour(1, 0.5f, 0.5f, 0.2f), words.Colour);
        // 21 frames are 0.35 s, inside the 0.5 s wait; the next 30 bring it to 0.85 s, well into
        // the rise.
        Step(20);
        Assert.Equal(0.2f, words.Colour.A, 3);         // still waiting
        Step(30);
        Assert.InRange(words.Colour.A, 0.4f, 1f);
        Step(60);
        Assert.Equal(1f, words.Colour.A);

        // Hiding the holder puts the start alpha back at once, without a Step, so the next showing
        // begins from 0.2.
        holder.SetActive(false);
        Assert.Equal(0.2f, words.Colour.A);
        holder.SetActive(true);
        // At 2 alpha a second, 0.1 s adds about 0.2 to the starting 0.2. A repeated 0.5 s wait
        // would leave it at 0.2 and fail the range.
        Step(6);                                         // the wait was once: it fades at once now
        Assert.InRange(words.Colour.A, 0.25f, 0.5f);

        var plate = W.Create("Plate").Add(new UiImage());
        var image = W.Create("ImageFade").Add(new ImageFaderScript { TextGO = plate.Object, alphaValStart = 0f, fadingSpeed = 1f });
        // 31 frames at 1 alpha a second give about 0.52.
        Step(31);
        Assert.InRange(plate.Colour.A, 0.45f, 0.55f);
        Assert.Same(plate, image.myImage);
    }

    [Fact]
    public void The_pulse_turns_only_past_a_bound_and_never_rests()
    {
        var image = W.Create("Button").Add(new UiImage { Colour = new Colour(1, 1, 1, 1f) });
        var pulse = image.Object.Add(new ButtonsAlphaFader { minAlphaValue = 0.2f, maxAlphaValue = 1f, Speed = 1f });
        Step();
        Assert.True(pulse.AlphaIncrease);               // exactly at the top it keeps going
        Step();
        Assert.False(pulse.AlphaIncrease);              // past it, it turns
        Step(2);
        Assert.True(image.Colour.A < 1f);
        float low = 1f;
        // Falling from 1 to 0.2 at 1/60 a frame takes about 48 frames, so 60 cover the turn. The
        // bound is tested only once passed, so the lowest alpha ends up to about a step below 0.2.
        for (int i = 0; i < 60; i++) { Step(); low = MathF.Min(low, image.Colour.A); }
        Assert.InRange(low, 0.17f, 0.2f);
        Assert.True(pulse.AlphaIncrease);
    }

    (SceneObject missile, UiImage board) MissFixture()
    {
        var board = W.Create("HitTex");
        board.Tag = Tags.HitTex;
        var image = board.Add(new UiImage());
        image.Enabled = false;
        board.Add(new HitTexof());
        // With no gravity and no velocity the missile hangs where it is, so it hits nothing unless
        // a test sets it moving.
        var missile = W.Create("Missile");
        missile.Add(new RigidBody { UseGravity = false });
        missile.Add(new SphereCollider { Radius = 1f });
        missile.Add(new HittexOn { mis = new Sprite(new Texture("miss", 2, 2)) });
        return (missile, image);
    }

    [Fact]
    public void A_missile_that_hits_nothing_leaves_the_miss_mark_for_a_second_and_one_that_hits_leaves_none()
    {
        var (_, board) = MissFixture();
        // The mark comes on at about 1.5 s: frame 88 is just before it and frame 92 just after. It
        // is still on at frame 142 and gone by 157, a second or so after it came.
        Step(88);
        Assert.False(board.Enabled);
        Step(4);
        Assert.True(board.Enabled);
        Assert.Equal("miss", board.Sprite!.Texture.Name);
        Step(50);
        Assert.True(board.Enabled);
        Step(15);
        Assert.False(board.Enabled);
    }

    [Fact]
    public void A_missile_that_strikes_a_part_of_an_enemy_jet_counts_as_a_hit()
    {
        var (missile, board) = MissFixture();
        var jet = W.Create("Bandit");
        jet.Tag = Tags.EnemyJet;
        jet.Position = new Vector3(0, 0, 10);
        // The wing carries the collider but no tag; only its parent is tagged as an enemy jet, so
        // the hit has to be recognised through the parent.
        var wing = W.Create("Wing", jet);
        wing.Add(new BoxCollider { Size = new Vector3(10, 2, 4) });
        missile.Get<RigidBody>()!.Velocity = new Vector3(0, 0, 50);
        // At 50 units a second the missile meets the wing within about ten frames. 100 frames run
        // past the 1.5 s at which a miss would show, and stop before such a mark would be cleared.
        Step(100);
        Assert.False(board.Enabled);
    }

    [Fact]
    public void The_grid_fills_from_the_other_side_each_time_it_comes_on()
    {
        var grid = W.Create("Grid").Add(new UiImage { Kind = ImageKind.Filled, FillOrigin = 0 });
        var holder = W.Create("Glow");
        // The holder is switched off before GridGlow is added, so the first SetActive(true) is the
        // first time it comes on and flips the origin from 0 to 1.
        holder.SetActive(false);
        holder.Add(new GridGlow { GridTextureGO = grid.Object });
        holder.SetActive(true);
        Assert.Equal(1, grid.FillOrigin);
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal(0, grid.FillOrigin);
    }

    [Fact]
    public void The_beeper_falls_silent_while_paused_and_beeps_again_on_resume()
    {
        // The saved sound setting is switched on before the first frame; the test then changes
        // only the pause and destroyed flags.
        W.Prefs.SetString(SavedKeys.SoundOn, SavedKeys.True);
        var warning = W.Create("Warning");
        var beep = warning.Add(new AudioSource(Clip, loop: true, playOnEnable: true));
        warning.Add(new BeeperSound());
        Step();
        Assert.True(beep.Enabled);
        GameController.isPause = true;
        Step();
        Assert.False(beep.Enabled);
        GameController.isPause = false;
        Step();
        Assert.True(beep.Enabled);
        GameController.JetDestroyed = true;
        Step();
        Assert.False(beep.Enabled);
    }
}
