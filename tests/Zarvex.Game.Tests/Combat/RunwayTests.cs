using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Tests.Combat;

public class RunwayTests : CombatTest
{
    DamageManager health = null!;
    FlightOnHit1 gear = null!;
    JetController controller = null!;

    /// <summary>The player's jet a little above the ground: landing gear below, airframe above it.</summary>
    SceneObject Jet(float speed)
    {
        W.Physics.Bounce = 0f;
        var jet = W.Create("Jet");
        jet.Tag = Tags.Player;
        jet.Position = new Vector3(0, 1.5f, 0);
        jet.Add(new RigidBody());
        controller = jet.Add(new JetController { sp = speed, Enabled = false });
        health = jet.Add(new DamageManager());
        var smoke = W.Create("TyreSmoke", jet).Add(new ParticleEmitter { PlayOnEnable = false });
        gear = jet.Add(new FlightOnHit1 { f1 = smoke });
        var tyres = W.Create("Gear", jet);
        tyres.Tag = Tags.Tires;
        tyres.LocalPosition = new Vector3(0, -0.8f, 0);
        tyres.Add(new BoxCollider { Size = new Vector3(1, 0.4f, 1) });
        var airframe = W.Create(ObjectNames.PlayerColliders, jet);
        airframe.Add(new BoxCollider { Size = new Vector3(2, 1, 4) });
        return jet;
    }

    [Theory]
    [InlineData(Tags.Runway, 200f, false, true, 400)]
    [InlineData(Tags.Runway, 400f, false, false, 300)]   // too fast: a strike
    [InlineData(Tags.Runway, 300f, true, true, 400)]     // exactly 300 changes nothing
    [InlineData(Tags.Runway, 300f, false, false, 400)]
    [InlineData(Tags.Ground, 200f, false, false, 300)]   // gear off the runway: a strike, never a landing
    public void Touching_down(string surface, float speed, bool landedBefore, bool landedAfter, int hpAfter)
    {
        Ground(surface);
        Jet(speed);
        JetController.Landed = landedBefore;
        Step(40);
        Assert.Equal(landedAfter, JetController.Landed);
        Assert.Equal(hpAfter, health.HP);
        Assert.Equal(surface == Tags.Runway && speed < 300f, gear.f1!.IsPlaying);   // tyre smoke
    }

    [Fact]
    public void A_fast_roll_after_a_slow_touchdown_is_fine_until_the_jet_climbs_above_10()
    {
        Ground(Tags.Runway);
        var jet = Jet(200f);
        Step(40);
        Assert.True(JetController.Landed);

        void Bounce(float height)
        {
            jet.Position = new Vector3(0, height, 0);
            jet.Get<RigidBody>()!.Velocity = Vector3.Zero;
            Step(height > 10 ? 100 : 40);
        }
        controller.sp = 450f;
        Bounce(3f);
        Assert.Equal(400, health.HP);
        Bounce(12f);   // a new approach, too fast
        Assert.Equal(300, health.HP);
        Assert.False(JetController.Landed);
    }

    [Fact]
    public void The_airframe_touching_a_listed_surface_is_a_strike()
    {
        Ground(Tags.Scene);
        var jet = Jet(200f);
        jet.FindChild("Gear")!.SetActive(false);   // a belly landing
        Step(40);
        Assert.Equal(300, health.HP);
        Assert.False(JetController.Landed);
    }

    /// <summary>The flight controller moves the jet by hand (its body is kinematic): a jet with hit points
    /// left after a strike must not fly on inside the rock or under the sea, out of sight of the camera.</summary>
    [Theory]
    [InlineData(0f, -1f)]   // diving into the ground
    [InlineData(1f, 0f)]    // flying level into a canyon wall
    public void A_struck_jet_is_held_out_of_the_ground_and_pays_for_the_strike_once(float dx, float dy)
    {
        var rock = Ground(Tags.Scene);
        if (dx > 0f)
        {
            // A wall with its face at x = 8.
            rock.Position = new Vector3(10f, 0f, 0f);
            rock.Get<BoxCollider>()!.Size = new Vector3(4, 40, 40);
        }
        var jet = Jet(500f);
        jet.Position = new Vector3(0, 3f, 0);
        jet.Get<RigidBody>()!.IsKinematic = true;
        jet.FindChild("Gear")!.SetActive(false);   // gear up
        var along = new Vector3(dx, dy, 0) * 0.3f;
        for (int i = 0; i < 120; i++)
        {
            jet.Position += along;
            Step();
        }
        Assert.Equal(300, health.HP);
        // The airframe is 2 wide and 1 high; a frame's move may reach in before the next contact.
        if (dx > 0f) Assert.InRange(jet.Position.X, 5f, 8f - 1f + 0.7f);
        else Assert.InRange(jet.Position.Y, 0.5f - 0.7f, 3f);
    }
}
