/*
 * Checks rigid bodies against results that can be worked out by hand: falling, resting, stacking,
 * forces, drag, constraints, explosions, inertia and mass limits. Most tests assemble their
 * objects inside World.Building, then advance the world by Scene.Step and read the body or its
 * object. Tests of forces switch gravity off so that a velocity comes only from the call under
 * test. Resting contact is checked with ranges, because the solver leaves small errors, while
 * single steps are compared closely.
 */
namespace Zarvex.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_dropped_box_falls_under_gravity_then_rests_on_the_ground()
    {
        var w = new World();
        SceneObject box;
        using (w.Building())
        {
            Scene.Ground(w);
            box = Scene.Box(w, "Crate", new Vector3(0, 5, 0), Vector3.One);
        }
        var body = box.Get<RigidBody>()!;
        Scene.Run(w, 10);
        // Free fall for 0.2 s: v = g·t, semi-implicit Euler.
        Assert.Equal(-9.81f * 0.2f, body.Velocity.Y, 2);
        // The exact fall is 0.196 units. Ten semi-implicit steps give 9.81 · 0.02² · 55 = 0.216,
        // because each step already moves with the new velocity; the margin of 0.05 covers the
        // difference.
        Assert.InRange(box.Position.Y, 5 - 0.5f * 9.81f * 0.04f - 0.05f, 5 - 0.5f * 9.81f * 0.04f + 0.05f);

        // The remaining fall to a centre height of 0.5 takes under a second; the rest of these 4 s
        // is for settling.
        Scene.Run(w, 200);
        Assert.Equal(0.5f, box.Position.Y, 1);
        Assert.InRange(MathF.Abs(box.Position.Y - 0.5f), 0f, 0.02f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
        Assert.InRange(body.AngularVelocity.Length(), 0f, 0.05f);
        Assert.InRange(Maths.Angle(box.Rotation, Quaternion.Identity), 0f, 1f);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    public void Bodies_land_on_terrain_and_stay_above_it(string shape)
    {
        var w = new World();
        var field = Scene.Hills();
        SceneObject o;
        using (w.Building())
        {
            w.Create("Terrain").Add(new TerrainCollider(field));
            o = w.Create("Thing");
            o.Position = new Vector3(3, 12, 5);
            // The explicit type argument gives the three arms of the switch a common type, which
            // they would not have by themselves.
            o.Add<Collider>(shape switch
            {
                "sphere" => new SphereCollider { Radius = 0.5f },
                "box" => new BoxCollider { Size = Vector3.One },
                _ => new CapsuleCollider { Radius = 0.5f, Height = 2f, Direction = CapsuleAxis.X },
            });
            // The drag values damp rolling and spinning, so that the shape has slowed down by the
            // time it is measured.
            o.Add(new RigidBody { Drag = 0.5f, AngularDrag = 2f });
        }
        Scene.Run(w, 300);
        // The height is read under the final position, since the body may have moved across the
        // slope from where it was dropped.
        var ground = field.HeightAt(o.Position.X, o.Position.Z);
        // Resting (or slowly rolling down the slope) on the surface, not sunk into it.
        Assert.InRange(o.Position.Y - ground, 0.3f, 1.2f);
        Assert.InRange(o.Get<RigidBody>()!.Velocity.Y, -1f, 1f);
    }

    [Fact]
    public void A_twisted_box_stack_stands()
    {
        // Each box turned against the one below: the faces meet in an octagon, no corner inside the other.
        var w = new World();
        var boxes = new List<SceneObject>();
        using (w.Building())
        {
            Scene.Ground(w);
            for (int i = 0; i < 4; i++)
            {
                // Odd boxes sit 0.05 to the side and each is turned 12° further than the one
                // below, so no two neighbours line up.
                var b = Scene.Box(w, "Box" + i, new Vector3(0.05f * (i % 2), 0.5f + i, 0), Vector3.One);
                b.Rotation = Quaternion.CreateFromAxisAngle(Maths.Up, i * 12f * Maths.Deg2Rad);
                boxes.Add(b);
            }
        }
        Scene.Run(w, 400);
        for (int i = 0; i < boxes.Count; i++)
        {
            // The range is lopsided: a box may sink by up to 0.06 as the contacts below it give,
            // but may hardly rise. The top box, for one, must lie between 3.44 and 3.51.
            Assert.InRange(boxes[i].Position.Y, 0.5f + i - 0.06f, 0.5f + i + 0.01f);
            Assert.InRange(boxes[i].Position.X, 0.05f * (i % 2) - 0.02f, 0.05f * (i % 2) + 0.02f);
            Assert.InRange(boxes[i].Get<RigidBody>()!.Velocity.Length(), 0f, 0.02f);
        }
    }

    [Fact]
    public void Force_modes_scale_by_mass_and_step_as_they_should()
    {
        var w = new World();
        w.Physics.Gravity = Vector3.Zero;
        SceneObject o;
        using (w.Building()) { o = w.Create("Body"); o.Add(new RigidBody { Mass = 4f }); }
        var b = o.Get<RigidBody>()!;

        b.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);         // instant: 8 / 4
        Assert.Equal(2f, b.Velocity.X, 4);
        b.AddForce(new Vector3(0, 3, 0), ForceMode.VelocityChange);  // instant, mass ignored
        Assert.Equal(3f, b.Velocity.Y, 4);
        b.AddForce(new Vector3(0, 0, 400), ForceMode.Force);         // over one step: 400 / 4 · 0.02
        b.AddForce(new Vector3(0, 0, 50), ForceMode.Acceleration);   // 50 · 0.02
        // Force and Acceleration only add up until the next step, so the velocity has not changed
        // yet. The step then gives 2 from the force and 1 from the acceleration, 3 in all.
        Assert.Equal(0f, b.Velocity.Z);
        w.Step(Scene.Step);
        Assert.Equal(3f, b.Velocity.Z, 3);
        // The impulse gave 2 units a second along x, so one step of 0.02 s moves the body 0.04.
        Assert.Equal(2f * Scene.Step, o.Position.X, 4);
        w.Step(Scene.Step); // accumulated forces were spent in the first step
        Assert.Equal(3f, b.Velocity.Z, 3);

        // Relative force follows the body's own axes: its forward is world +x after a 90° turn.
        o.Rotation = Quaternion.CreateFromAxisAngle(Maths.Up, MathF.PI / 2);
        b.Velocity = Vector3.Zero;
        b.AddRelativeForce(Vector3.UnitZ, ForceMode.VelocityChange);
        Assert.Equal(1f, b.Velocity.X, 4);

        // A push off the centre turns it; the point velocity carries the spin.
        b.Velocity = Vector3.Zero; b.AngularVelocity = Vector3.Zero;
        // The lever arm is +x and the push +z, so the torque x × z points along -y. The spin
        // carries the pushed point towards +z, the same way as the push.
        b.AddForceAtPosition(new Vector3(0, 0, 1), o.Position + Vector3.UnitX, ForceMode.Impulse);
        Assert.True(b.AngularVelocity.Length() > 0.1f);
        var p = o.Position + Vector3.UnitX;
        var expected = b.Velocity + Vector3.Cross(b.AngularVelocity, Vector3.UnitX);
        Assert.Equal(expected, b.GetPointVelocity(p));
        // The pose moved over one step agrees with the point velocity (the sense of the spin is right).
        var localP = o.InverseTransformPoint(p);
        var predicted = b.GetPointVelocity(p);
        // Drag would slow the spin during the step and move the point less than predicted.
        b.AngularDrag = 0;
        w.Step(Scene.Step);
        var moved = (o.TransformPoint(localP) - p) / Scene.Step;
        // The point travels on an arc while the prediction is a straight line, so a difference of
        // 5 percent is allowed.
        Assert.InRange((moved - predicted).Length(), 0f, 0.05f * MathF.Max(1f, predicted.Length()));
    }

    [Fact]
    public void Drag_divides_velocity_each_step_and_kinematic_bodies_ignore_forces()
    {
        var w = new World();
        w.Physics.Gravity = Vector3.Zero;
        SceneObject o, k;
        using (w.Building())
        {
            o = w.Create("Dragged"); o.Add(new RigidBody { Drag = 2f, AngularDrag = 5f, Velocity = new Vector3(10, 0, 0), AngularVelocity = new Vector3(0, 4, 0) });
            k = w.Create("Kinematic"); k.Add(new RigidBody { IsKinematic = true });
        }
        var b = o.Get<RigidBody>()!;
        Scene.Run(w, 5);
        // Each step divides the velocity by 1 + 2 · 0.02 = 1.04, so five steps leave 10 / 1.04⁵,
        // about 8.22. The spin is divided by 1.1 each time, which leaves about 2.48 of 4.
        Assert.Equal(10f * MathF.Pow(1f / (1f + 2f * Scene.Step), 5), b.Velocity.X, 3);
        Assert.Equal(4f * MathF.Pow(1f / (1f + 5f * Scene.Step), 5), b.AngularVelocity.Y, 3);

        var kb = k.Get<RigidBody>()!;
        kb.AddForce(Vector3.UnitX * 100, ForceMode.VelocityChange);
        Scene.Run(w, 3);
        Assert.Equal(Vector3.Zero, k.Position);
        // The move is carried out by the next step, and the body then reports the velocity that it
        // implies: 1 unit in 0.02 s is 50.
        kb.MovePosition(new Vector3(0, 0, 1));
        w.Step(Scene.Step);
        Assert.Equal(new Vector3(0, 0, 1), k.Position);
        Assert.Equal(1f / Scene.Step, kb.GetPointVelocity(k.Position).Z, 2);
    }

    [Fact]
    public void Frozen_axes_hold_and_time_scale_zero_holds_the_physics()
    {
        var w = new World();
        SceneObject o;
        using (w.Building())
        {
            o = w.Create("Rail");
            o.Position = new Vector3(0, 10, 0);
            o.Add(new RigidBody { Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation, Velocity = new Vector3(1, 0, 0) });
        }
        var b = o.Get<RigidBody>()!;
        // This mode would change the spin at once, so the freeze has to hold against a direct
        // change of velocity as well as against contacts or forces.
        b.AddTorque(new Vector3(5, 5, 5), ForceMode.VelocityChange);
        Scene.Run(w, 10);
        // Gravity is left on in this world, so the height holds only because the axis is frozen.
        // The free x axis still covers 1 · 10 · 0.02 = 0.2.
        Assert.Equal(10f, o.Position.Y, 4);
        Assert.Equal(0.2f, o.Position.X, 3);
        Assert.Equal(Quaternion.Identity, o.Rotation);

        w.Clock.TimeScale = 0;
        var held = o.Position;
        Scene.Run(w, 10);
        // The body still has its velocity along x, so an exact match shows that no physics step
        // moved it.
        Assert.Equal(held, o.Position);
    }

    [Fact]
    public void Explosions_push_near_bodies_harder_nothing_beyond_the_radius_and_lift_with_the_modifier()
    {
        var w = new World();
        w.Physics.Gravity = Vector3.Zero;
        // The expected velocities below equal the impulses, so they hold only while the bodies
        // from Scene.Ball have a mass of 1.
        RigidBody Make(string name, Vector3 at)
        {
            var o = Scene.Ball(w, name, at, 0.5f);
            return o.Get<RigidBody>()!;
        }
        RigidBody near, far, outside, lifted;
        using (w.Building())
        {
            near = Make("Near", new Vector3(3, 0, 0));
            far = Make("Far", new Vector3(0, 0, 8));
            outside = Make("Outside", new Vector3(-12, 0, 0));
            lifted = Make("Lifted", new Vector3(0, 0, -5));
        }
        w.Step(Scene.Step); // colliders join their bodies
        foreach (var b in new[] { near, far, outside })
            b.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        lifted.AddExplosionForce(100f, Vector3.Zero, 10f, 3f, ForceMode.Impulse);

        // Fall-off is linear to the nearest point of the collider: 2.5 of 10 and 7.5 of 10.
        Assert.Equal(new Vector3(100f * (1 - 2.5f / 10f), 0, 0), near.Velocity);
        // The ball's centre is 8 away and its radius 0.5, so the nearest point is at 7.5 and a
        // quarter of the 100 remains.
        Assert.Equal(100f * (1 - 7.5f / 10f), far.Velocity.Z, 3);
        // Its nearest point is at 11.5, past the radius of 10, so the fall-off must stop at zero
        // and not turn into a pull.
        Assert.Equal(Vector3.Zero, outside.Velocity);
        // Beside the blast at its own height, the lowered centre throws it up and away.
        Assert.True(lifted.Velocity.Y > 0 && lifted.Velocity.Z < 0);
        // The strength uses the distance to the true centre, 5 - 0.5 = 4.5, which gives 55; the
        // upwards modifier changes the direction only.
        Assert.Equal(100f * (1 - 4.5f / 10f), lifted.Velocity.Length(), 3);
        // Seen from a centre lowered by 3, the ball lies 3 up and 5 along -z, which fixes the
        // ratio at 3 to 5.
        Assert.Equal(3f / 5f, lifted.Velocity.Y / -lifted.Velocity.Z, 3);
    }

    [Fact]
    public void Colliders_beneath_a_body_shape_its_inertia()
    {
        var w = new World();
        SceneObject root;
        using (w.Building())
        {
            root = w.Create("Plank");
            // The collider sits on a child and the body on the parent, so the inertia is right
            // only if colliders further down are gathered too.
            var part = w.Create("Part", root);
            part.Add(new BoxCollider { Size = new Vector3(4, 1, 1) });
            root.Add(new RigidBody { Mass = 12f });
        }
        // The tensor is read after a step because colliders join their body then. With a mass of
        // 12 the factor m / 12 in the box formula is 1, which leaves plain sums of squared sides.
        w.Step(Scene.Step);
        var i = root.Get<RigidBody>()!.InertiaTensor;
        // Box 4 × 1 × 1 of mass 12: (1 + 1, 16 + 1, 16 + 1).
        Assert.Equal(2f, i.X, 3);
        Assert.Equal(17f, i.Y, 3);
        Assert.Equal(17f, i.Z, 3);
    }

    [Fact]
    public void Bad_masses_are_refused_with_a_warning()
    {
        var lines = new List<string>();
        var old = Log.Sink;
        // The sink is global, so the finally block must put the old one back even when an
        // assertion fails.
        Log.Sink = lines.Add;
        try
        {
            var b = new RigidBody { Mass = 3f };
            b.Mass = -1f;
            // NaN makes every ordered comparison false, so a test for value <= 0 alone would let
            // it through; it has to be refused in its own right.
            b.Mass = float.NaN;
            Assert.Equal(3f, b.Mass);
            // One warning for each refused value; the valid 3 set in the initialiser must not add
            // another.
            Assert.Equal(2, lines.Count(l => l.Contains("mass")));
        }
        finally { Log.Sink = old; }
    }
}
