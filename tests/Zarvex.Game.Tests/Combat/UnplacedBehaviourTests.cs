/*
 * Runs four separate combat and camera behaviours in a bare world, one test each, without a scene
 * around them. Each test creates its objects in `W`, sets the coming input through `F` or a
 * static, and lets `Step` run frames before reading the result. A first `Step` comes before the
 * change under test, so what is asserted afterwards comes from that change.
 */
using Zarvex.Game.Cameras;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Tests.Combat;

/// <summary>The hit, touch and camera behaviours no scene places yet, each by its rule.</summary>
public class UnplacedBehaviourTests : CombatTest
{
    [Theory]
    [InlineData(Tags.Scene, 900)]
    [InlineData(Tags.Enemy, 1000)]
    public void The_airframe_strike_costs_hit_points_only_on_what_it_must_not_touch(string tag, int hpAfter)
    {
        // The hill's near face is at z 19, so the sphere of radius 1 touches it at z 18: 0.3 s at
        // 60 m/s, well within the 60 frames. Scenery costs 100 of the 1000 points, an enemy none.
        var hill = W.Create("hill");
        hill.Tag = tag;
        hill.Position = new Vector3(0, 0, 20);
        hill.Add(new BoxCollider { Size = new Vector3(20, 20, 2) });
        var jet = W.Create("jet");
        jet.Add(new SphereCollider { Radius = 1f });
        var body = jet.Add(new RigidBody { UseGravity = false });
        var health = jet.Add(new DamageManager { HP = 1000 });
        jet.Add(new FlightOnHit());
        Step();
        body.Velocity = new Vector3(0, 0, 60);
        Step(60);
        Assert.Equal(hpAfter, health.HP);
    }

    [Fact]
    public void A_shown_hit_effect_shows_one_of_its_others_at_random()
    {
        var others = Enumerable.Range(0, 3).Select(i => { var o = W.Create("other" + i); o.SetActive(false); return o; }).ToArray();
        var effect = W.Create("effect");
        effect.SetActive(false);
        effect.Add(new AlterHitEffects { OtherEffect = others });
        Step();
        Assert.DoesNotContain(others, o => o.ActiveSelf);
        effect.SetActive(true);
        Step();
        Assert.Single(others, o => o.ActiveSelf);
    }

    [Fact]
    public void The_swipe_adds_up_moves_while_the_finger_fires_and_starts_over_when_it_lifts()
    {
        var swipe = W.Create("swipe").Add(new MultiRole());
        Step();
        F.Pointer = new Vector2(100, 100);
        F.Mouse0 = true;
        Step();
        F.Pointer = new Vector2(120, 95);
        Step();
        F.Pointer = new Vector2(130, 90);
        Step();
        // The two moves add (20, 5) and (10, 5); the frame of the press adds nothing.
        Assert.Equal(new Vector4(30, 10, 0, 0), swipe.accumulated);   // y counted from the top
        F.Mouse0 = false;
        Step();
        Assert.Equal(Vector4.Zero, swipe.accumulated);
    }

    [Fact]
    public void The_riding_camera_pitches_turns_and_banks_after_the_calibrated_tilt()
    {
        var cam = W.Create("cam").Add(new CamController1());
        Step();
        AccelerometerCalibrator.CalliberatedInput = new Vector3(0.5f, -0.25f, 0);
        Step(600);
        // Angles can read back as 0 to 360, so a pitch of −10.5 may arrive as 349.5 and has to be
        // folded before comparing.
        static float Signed(float a) => a > 180f ? a - 360f : a;
        var e = cam.Object.LocalEulerAngles;
        Assert.Equal(-0.25f * 42f, Signed(e.X), 1);
        Assert.Equal(0.5f * 70f, Signed(e.Y), 1);
        Assert.Equal(0.5f * 50f, Signed(e.Z), 1);
    }
}
