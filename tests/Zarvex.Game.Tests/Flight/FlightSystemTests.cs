/*
 * Checks how `FlightSystem` flies an aircraft through its rigid body: on autopilot, toward a
 * target point, by direct stick input and by a `PlayerController`. `Aircraft` builds one at a
 * given place and heading, and the tests then set its switches and run enough frames for the eased
 * values to settle. Where smoothness is the point, a test looks after a few frames as well.
 */
using Zarvex.Game.Flight;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Flight;

public class FlightSystemTests : GameTest
{
    FlightSystem Aircraft(Vector3 at, float heading = 0f, bool body = true)
    {
        var o = W.Create("Aircraft");
        o.Position = at;
        o.LocalEulerAngles = new Vector3(0, heading, 0);
        // Added before the `FlightSystem`, so the body is there by the time the system starts; one
        // test leaves it out.
        if (body) o.Add(new RigidBody { UseGravity = false });
        return o.Add(new FlightSystem());
    }

    [Fact]
    public void Autopilot_without_a_followed_point_keeps_its_heading_and_settles_at_twice_its_cruise_speed()
    {
        var f = Aircraft(new Vector3(0, 500, 0), heading: 30f);
        f.AutoPilot = true;
        f.PositionTarget = new Vector3(5000, 0, 0); // ignored while FollowTarget is off
        var before = f.Object.Rotation;
        Step(60 * 20);
        var body = f.Object.Get<RigidBody>()!;
        Assert.True(Maths.Angle(before, f.Object.Rotation) < 0.01f);
        // The extra speed eases from 10 to Speed: cruise is 2 × Speed with no afterburner.
        Assert.Equal(2 * f.Speed, body.Velocity.Length(), 0);
        // Speed alone would also pass for a sideways slide; a cosine above 0.9999 keeps the
        // velocity within about 0.8° of the nose.
        Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity), f.Object.Forward) > 0.9999f);
    }

    [Fact]
    public void The_afterburner_pushes_the_speed_toward_cruise_plus_top_speed()
    {
        var f = Aircraft(new Vector3(0, 500, 0));
        f.AutoPilot = true;
        // `SpeedUp` is called before every frame, as by a held key. The speed nears its limit from
        // below, so the range allows 10 under it but only 0.5 over.
        for (int i = 0; i < 60 * 20; i++) { f.SpeedUp(); Step(); }
        Assert.InRange(f.Object.Get<RigidBody>()!.Velocity.Length(), f.Speed + f.SpeedMax - 10f, f.Speed + f.SpeedMax + 0.5f);
    }

    [Fact]
    public void A_jumping_target_point_is_followed_smoothly_not_snapped_to()
    {
        var f = Aircraft(new Vector3(0, 500, 0));
        f.AutoPilot = true;
        f.FollowTarget = true;
        f.PositionTarget = new Vector3(0, 500, 1000);
        // Half a second on a straight course first, so there is a followed point for the jump to
        // pull away from.
        Step(30);
        f.PositionTarget = new Vector3(1000, 500, 0); // straight out to the right
        Step(2);
        // After a physics step the followed point has moved only part of the way, and the nose turned a little.
        var followed = f.FollowedPoint;
        Assert.True(followed.X > 0f && followed.X < 500f, $"followed {followed}");
        float turned = Maths.Angle(Vector3.UnitZ, f.Object.Forward);
        Assert.InRange(turned, 0.01f, 20f);
        Step(60 * 15);
        var to = Vector3.Normalize(f.PositionTarget - f.Position);
        // An aircraft that has reached the point may have flown past it and have it behind, so
        // being within 150 m counts as well as heading for it.
        Assert.True(Vector3.Dot(to, f.Object.Forward) > 0.9f || Vector3.Distance(f.Position, f.PositionTarget) < 150f);
    }

    [Theory]
    [InlineData(5f, 5f, 2f, 1f)]
    [InlineData(-5f, -5f, -2f, -1f)]
    [InlineData(1.5f, 0.5f, 1.5f, 0.5f)]
    public void Stick_input_clamps_roll_to_two_and_pitch_to_one(float x, float y, float roll, float pitch)
    {
        var f = Aircraft(Vector3.Zero);
        // One real frame gives the system its frame time; the loop then runs no frames. Its 1800
        // calls of a sixtieth of a second make 30 s of easing, enough to reach the limits of 2 and
        // 1, or the input itself where it lies within them.
        Step();
        for (int i = 0; i < 60 * 30; i++) f.AxisControl(new Vector2(x, y)); // dt is the last frame's: each call eases a sixtieth
        Assert.Equal(roll, f.roll, 2);
        Assert.Equal(pitch, f.pitch, 2);
    }

    [Fact]
    public void Without_a_rigid_body_it_stays_put()
    {
        // Autopilot is on, so only the missing body keeps the aircraft in place, and 60 frames
        // must pass without an exception.
        var f = Aircraft(new Vector3(0, 100, 0), body: false);
        f.AutoPilot = true;
        Step(60);
        Assert.Equal(new Vector3(0, 100, 0), f.Position);
    }

    [Fact]
    public void The_pilot_flies_with_the_mouse_and_keys_and_fires_with_the_left_button()
    {
        var f = Aircraft(new Vector3(0, 500, 0));
        var o = f.Object;
        // No wait between shots and no ammunition limit, so whether a shell appears depends on the
        // button alone. The shell is an empty template, found later by the name its copy carries.
        var gun = W.Create("cannon", o).Add(new WeaponLauncher { InfinityAmmo = true, FireRate = 0f, Missile = Template.Build("shell", _ => { }) });
        o.Add(new WeaponController { WeaponLists = new WeaponLauncher?[] { gun } });
        var pilot = o.Add(new PlayerController());
        F.MouseX = 1f;
        F.SetKey(Key.W, true);
        F.Mouse0 = true;
        Step(60);
        Assert.True(W.Look.CursorLocked);
        Assert.True(f.roll > 0.5f);
        Assert.True(f.ExtraSpeed > 60f);
        Assert.NotNull(W.FindByName("shell(Clone)"));

        pilot.Active = false;
        // The mouse now pulls the other way, so an exactly unchanged roll shows that the inactive
        // pilot passes nothing on.
        float roll = f.roll;
        F.MouseX = -1f;
        Step(30);
        Assert.Equal(roll, f.roll);
    }
}
