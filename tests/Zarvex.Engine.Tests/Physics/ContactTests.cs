/*
 * Checks how the physics world reports and resolves touching shapes, by stepping small scenes and
 * reading back positions, velocities and recorded callbacks. A typical test creates objects inside
 * a w.Building() block, advances time with Scene.Run or w.Step at 0.02 s a step, then asserts on
 * the log a Listener keeps for its object. That log grows until a test clears it, so counts cover
 * everything since the start or the last Clear. Worlds are local to a test, so no state is shared.
 * The last test steps no world: it checks ContactFinder.ClearOfGround against distances worked out
 * from a HeightField.
 */
namespace Zarvex.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// The ball covers 5 × 0.02 = 0.1 units a step, so its centre reaches 4.0, where its radius of
    /// 0.5 meets the wall's face at 4.5, after about 40 of the 60 steps. The remaining steps let
    /// the rebound show.
    /// </summary>
    [Fact]
    public void Both_sides_hear_enter_stay_and_exit_with_contacts_seen_from_their_side()
    {
        var w = new World();
        w.Physics.Gravity = Vector3.Zero;
        SceneObject ball, wall;
        using (w.Building())
        {
            wall = Scene.Box(w, "Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1), body: false);
            wall.Add<Listener>();
            ball = Scene.Ball(w, "Ball", Vector3.Zero, 0.5f);
            ball.Add<Listener>();
        }
        var body = ball.Get<RigidBody>()!;
        body.Velocity = new Vector3(0, 0, 5);
        var hb = ball.Get<Listener>()!; var hw = wall.Get<Listener>()!;
        Scene.Run(w, 60);

        var enter = hb.First("enter");
        Assert.Equal("Wall", enter.Other);
        // The listener's own velocity minus the other's, as it was before the impact was resolved:
        // 5 − 0 for the ball, and 0 − 5 for the wall further down.
        Assert.Equal(new Vector3(0, 0, 5), enter.RelativeVelocity);
        var c = Assert.Single(enter.Contacts);
        Assert.Equal(-1f, c.Normal.Z, 3);                 // from the wall toward the ball
        Assert.Equal(4.5f, c.Point.Z, 1);                 // on the wall's near face
        Assert.Equal("Ball", c.ThisCollider.Object.Name);
        Assert.Equal("Wall", c.OtherCollider.Object.Name);
        var seen = hw.First("enter");
        Assert.Equal("Ball", seen.Other);
        Assert.Equal(1f, seen.Contacts[0].Normal.Z, 3);  // the wall's view: from the ball toward the wall
        Assert.Equal("Wall", seen.Contacts[0].ThisCollider.Object.Name);
        Assert.Equal(new Vector3(0, 0, -5), seen.RelativeVelocity);
        // Stopped at the face with a small bounce: it drifts back slowly.
        Assert.InRange(ball.Position.Z, 3.5f, 4.01f);
        Assert.Equal(1, hb.Count("enter"));
        Assert.Equal(1, hw.Count("enter"));

        // Held against the wall: stay every step; pulled away: one exit on each side.
        hb.Heard.Clear(); hw.Heard.Clear();
        ball.Position = new Vector3(0, 0, 4.0f);
        body.Velocity = Vector3.Zero;
        // The push is added again before every step to keep the ball pressed on the face.
        for (int i = 0; i < 5; i++) { body.AddForce(new Vector3(0, 0, 1), ForceMode.Acceleration); w.Step(Scene.Step); }
        // Enter counts as well as stay, because the ball may have drifted off the wall before the
        // log was cleared and then has to touch it anew.
        Assert.True(hb.Count("stay") + hb.Count("enter") >= 5);
        Assert.Equal(hb.Heard.Count, hw.Heard.Count);
        // The ball's front is now at 1.5, three units short of the face, so the next step must end
        // the contact.
        ball.Position = new Vector3(0, 0, 1);
        w.Step(Scene.Step);
        Assert.Equal("exit", hb.Heard[^1].Kind);
        Assert.Empty(hb.Heard[^1].Contacts);
        Assert.Equal("exit", hw.Heard[^1].Kind);
        // A second step apart shows that the exit is not repeated.
        w.Step(Scene.Step);
        Assert.Equal(1, hb.Count("exit"));
    }

    /// <summary>
    /// The body sits on the root while the colliders sit on its children, so this pins down which
    /// object a callback names and which objects receive it.
    /// </summary>
    [Fact]
    public void A_compound_body_reports_the_child_collider_and_its_root_hears_it_too()
    {
        var w = new World();
        SceneObject jet, gear;
        using (w.Building())
        {
            Scene.Ground(w).Add<Listener>();
            jet = w.Create("Jet");
            jet.Position = new Vector3(0, 3, 0);
            jet.Add(new RigidBody());
            jet.Add<Listener>();
            gear = w.Create("Gear", jet);
            gear.Tag = "Tires";
            // With its radius of 0.25 the gear reaches 1.25 below the jet's origin, so the jet
            // should settle near y = 1.25, with the hull's underside at 1.0.
            gear.LocalPosition = new Vector3(0, -1, 0);
            gear.Add(new SphereCollider { Radius = 0.25f });
            gear.Add<Listener>();
            var hull = w.Create("Hull", jet);
            hull.Add(new BoxCollider { Size = new Vector3(1, 0.5f, 3) });
        }
        var gearCollider = gear.Get<Collider>()!;
        Assert.Same(jet.Get<RigidBody>(), gearCollider.AttachedBody); // known before any step
        Scene.Run(w, 60);
        // Only the gear touches the ground (the hull rides a unit above it).
        Assert.InRange(jet.Position.Y, 1.2f, 1.27f);
        var onRoot = jet.Get<Listener>()!.First("enter");
        var onGear = gear.Get<Listener>()!.First("enter");
        Assert.Equal("Ground", onRoot.Other);
        // The root has no collider of its own, so the contact has to name the child that touched.
        Assert.Equal("Tires", onRoot.Contacts[0].ThisCollider.Tag);
        Assert.Equal("Gear", onGear.Contacts[0].ThisCollider.Name);
        var onGround = w.FindByName("Ground")!.Get<Listener>()!.First("enter");
        Assert.Equal("Gear", onGround.Other);                // the child, not the body's root
        Assert.Equal(w.FindByName("Jet")!.Get<RigidBody>(), onGround.Contacts[0].OtherCollider.AttachedBody);
        Assert.Equal(0, gear.Get<Listener>()!.Heard.Count(h => h.Other == "Hull")); // parts of one body never touch

        // Moved under another parent, the collider follows the new body.
        var other = w.Create("Other");
        // Kinematic and without gravity, so the new parent takes no part in falling while the gear
        // changes bodies.
        other.Add(new RigidBody { UseGravity = false, IsKinematic = true });
        gear.SetParent(other);
        w.Step(Scene.Step);
        Assert.Equal(other.Get<RigidBody>(), gearCollider.AttachedBody);
    }

    [Fact]
    public void Spawned_and_copied_objects_collide_like_the_original()
    {
        var w = new World();
        var crate = Template.Build("Crate", root =>
        {
            root.Add(new BoxCollider());
            root.Add(new RigidBody());
        });
        SceneObject first;
        using (w.Building())
        {
            Scene.Ground(w);
            first = w.Spawn(crate, new Vector3(0, 3, 0), Quaternion.Identity);
        }
        Scene.Run(w, 5);
        // Spawned after the world has run, unlike the first crate, so colliders added between
        // steps are covered too.
        var second = w.Spawn(crate, new Vector3(4, 3, 0), Quaternion.Identity);
        // Copied from a crate that is already falling; the x offsets of 4 keep the three unit
        // boxes from touching one another.
        var copy = w.Copy(first, new Vector3(-4, 3, 0), Quaternion.Identity);
        Scene.Run(w, 150);
        foreach (var o in new[] { first, second, copy })
            Assert.InRange(o.Position.Y, 0.47f, 0.53f);
        // The copy's collider must not stay bound to the body of the object it was copied from.
        Assert.NotSame(first.Get<RigidBody>(), copy.Get<Collider>()!.AttachedBody);
    }

    /// <summary>
    /// Testing end poses alone would miss this hit: the shell is at 24 after two steps and would be
    /// at 36 after the third, with the wall's near face at 29.9.
    /// </summary>
    [Fact]
    public void A_fast_projectile_does_not_pass_through_a_thin_wall()
    {
        var w = new World();
        w.Physics.Gravity = Vector3.Zero;
        SceneObject shell, wall;
        using (w.Building())
        {
            wall = Scene.Box(w, "Wall", new Vector3(0, 0, 30), new Vector3(10, 10, 0.2f), body: false);
            wall.Add<Listener>();
            shell = w.Create("Shell");
            shell.Add(new CapsuleCollider { Radius = 0.1f, Height = 0.6f, Direction = CapsuleAxis.Z });
            shell.Add(new RigidBody { Velocity = new Vector3(0, 0, 600) });
            shell.Add<Listener>();
        }
        // 12 units a step against 0.2 of wall.
        var heard = shell.Get<Listener>()!;
        // Stops at the first callback, so the asserts see the shell right after impact; the cap of
        // 10 steps keeps a miss from looping forever.
        for (int i = 0; i < 10 && heard.Heard.Count == 0; i++) w.Step(Scene.Step);
        var hit = heard.First("enter");
        Assert.Equal("Wall", hit.Other);
        Assert.Equal(29.9f, hit.Contacts[0].Point.Z, 1);
        Assert.Equal(-1f, hit.Contacts[0].Normal.Z, 3);
        Assert.InRange(shell.Position.Z, 29f, 29.6f);
        // Rebound speed is left loose, but hardly any forward speed may remain, or the shell could
        // work through the wall in the 20 steps that follow.
        Assert.InRange(shell.Get<RigidBody>()!.Velocity.Z, -100f, 1f);
        Scene.Run(w, 20);
        Assert.True(shell.Position.Z < 29.6f);
        Assert.Equal("Shell", wall.Get<Listener>()!.First("enter").Other);
    }

    /// <summary>
    /// Runs once with a bare collider and once with a kinematic body, as both are posed by code and
    /// must report the same contacts.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_moved_by_code_gets_contacts_even_when_it_jumps_past_a_target(bool kinematic)
    {
        var w = new World();
        SceneObject jet, enemy, pole;
        using (w.Building())
        {
            Scene.Ground(w, 200f);
            jet = w.Create("Jet");
            jet.Position = new Vector3(0, 5, 0);
            jet.Add(new BoxCollider { Size = new Vector3(2, 1, 4) });
            var tires = w.Create("Tires", jet);
            tires.LocalPosition = new Vector3(0, -0.6f, 0);
            tires.Add(new SphereCollider { Radius = 0.2f }); // overlaps the hull: one assembly, never a contact
            if (kinematic) jet.Add(new RigidBody { IsKinematic = true });
            jet.Add<Listener>();
            enemy = Scene.Box(w, "Enemy", new Vector3(0, 5, 40), new Vector3(1, 1, 1));
            // Without gravity the enemy stays at y = 5, in the jet's path, through the steps
            // before the pass.
            enemy.Get<RigidBody>()!.UseGravity = false;
            enemy.Add<Listener>();
            pole = Scene.Box(w, "Pole", new Vector3(0, 5, 80), new Vector3(0.3f, 10, 0.3f), body: false);
        }
        var heard = jet.Get<Listener>()!;
        // Gives the jet a first stepped pose, and shows that the overlapping hull and tires raise
        // nothing.
        w.Step(Scene.Step);
        Assert.Empty(heard.Heard);

        // Flown into the ground by its controller, not by forces.
        jet.Position = new Vector3(0, 0.3f, 0);
        w.Step(Scene.Step);
        Assert.Equal("Ground", heard.First("enter").Other);
        Assert.Equal(1f, heard.First("enter").Contacts[0].Normal.Y, 3);

        // 15 units a step at 5 units up: the enemy is hit between two poses, and so is a static
        // pole. The jet itself is not stopped: code owns its pose.
        heard.Heard.Clear();
        // The jet is 4 long, so it spans 28 to 32 here and 43 to 47 after the next move; the enemy
        // at 39.5 to 40.5 overlaps neither pose.
        jet.Position = new Vector3(0, 5, 30);
        w.Step(Scene.Step);
        jet.Position = new Vector3(0, 5, 45);
        w.Step(Scene.Step);
        Assert.Contains(heard.Heard, h => h.Kind == "enter" && h.Other == "Enemy");
        Assert.Contains(enemy.Get<Listener>()!.Heard, h => h.Kind == "enter" && h.Other == "Jet");
        Assert.Equal(new Vector3(0, 5, 45), jet.Position);
        Assert.True(enemy.Get<RigidBody>()!.Velocity.Z > 1f); // the jet's motion shoved it
        // The same for the pole at about 80: the jet spans 68 to 72, then 83 to 87.
        jet.Position = new Vector3(0, 5, 70);
        w.Step(Scene.Step);
        jet.Position = new Vector3(0, 5, 85);
        w.Step(Scene.Step);
        Assert.Contains(heard.Heard, h => h.Kind == "enter" && h.Other == "Pole");
        Assert.DoesNotContain(heard.Heard, h => h.Other == "Tires" || h.Other == "Jet");
    }

    /// <summary>
    /// At 0.1 a step the ball overlaps the zone while its centre runs from 3.5 to 6.5, about 30
    /// steps, and ends near z = 10, well clear of it.
    /// </summary>
    [Fact]
    public void Triggers_report_overlaps_without_pushing()
    {
        var w = new World();
        w.Physics.Gravity = Vector3.Zero;
        SceneObject zone, ball;
        using (w.Building())
        {
            zone = Scene.Box(w, "Zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), body: false);
            zone.Get<Collider>()!.IsTrigger = true;
            zone.Add<Listener>();
            ball = Scene.Ball(w, "Ball", Vector3.Zero, 0.5f);
            ball.Get<RigidBody>()!.Velocity = new Vector3(0, 0, 5);
            ball.Add<Listener>();
        }
        Scene.Run(w, 100);
        var z = zone.Get<Listener>()!;
        var b = ball.Get<Listener>()!;
        Assert.Equal(1, z.Count("trigger enter"));
        Assert.Equal(1, z.Count("trigger exit"));
        Assert.True(z.Count("trigger stay") > 5);
        // Both sides must hear the same kinds in the same order, not just equal totals.
        Assert.Equal(z.Heard.Select(h => h.Kind), b.Heard.Select(h => h.Kind));
        Assert.Equal("Ball", z.First("trigger enter").Other);
        Assert.Equal(5f, ball.Get<RigidBody>()!.Velocity.Z, 3);
        Assert.Equal(0, b.Count("enter"));
    }

    [Theory]
    [InlineData("pair")]
    [InlineData("layers")]
    public void Ignored_pairs_pass_through_each_other_and_can_be_restored(string how)
    {
        var w = new World();
        SceneObject ground, box;
        using (w.Building())
        {
            ground = Scene.Ground(w);
            ground.Layer = 3;
            box = Scene.Box(w, "Box", new Vector3(0, 2, 0), Vector3.One);
            box.Layer = 5;
            box.Add<Listener>();
        }
        void Ignore(bool on)
        {
            // The layers are given as box then ground, the pair as ground then box.
            if (how == "pair") w.Physics.IgnoreCollision(ground.Get<Collider>()!, box.Get<Collider>()!, on);
            else w.Physics.IgnoreLayerCollision(5, 3, on);
        }
        Ignore(true);
        Scene.Run(w, 60);
        // At y = −2 the box's top is at −1.5, below the slab's underside at −1, so it has gone
        // right through.
        Assert.True(box.Position.Y < -2f);
        Assert.Empty(box.Get<Listener>()!.Heard);

        Ignore(false);
        box.Position = new Vector3(0, 2, 0);
        // Position alone is not enough: the speed gained in the fall would carry over into the
        // second drop.
        box.Get<RigidBody>()!.Velocity = Vector3.Zero;
        Scene.Run(w, 100);
        Assert.Equal(0.5f, box.Position.Y, 1);
    }

    [Fact]
    public void A_disabled_or_destroyed_collider_ends_its_contacts_with_an_exit()
    {
        var w = new World();
        SceneObject ground, a, b;
        using (w.Building())
        {
            ground = Scene.Ground(w);
            ground.Add<Listener>();
            a = Scene.Box(w, "A", new Vector3(-2, 0.5f, 0), Vector3.One);
            b = Scene.Box(w, "B", new Vector3(2, 0.5f, 0), Vector3.One);
        }
        Scene.Run(w, 5);
        var heard = ground.Get<Listener>()!;
        Assert.Equal(2, heard.Count("enter"));

        // One contact ends by disabling and the other by destroying, within the same step.
        a.Get<Collider>()!.Enabled = false;
        w.Destroy(b);
        Scene.Run(w, 3);
        // Sorted, because the order of the two exits is not part of the rule.
        Assert.Equal(new[] { "A", "B" }, heard.Heard.Where(h => h.Kind == "exit").Select(h => h.Other).Order());

        // Unloading forgets contacts silently; survivors start fresh.
        a.Get<Collider>()!.Enabled = true;
        Scene.Run(w, 3);
        Assert.Equal(3, heard.Count("enter"));
        w.Physics.Clear();
        int exits = heard.Count("exit");
        w.Step(Scene.Step);
        Assert.Equal(exits, heard.Count("exit"));
        // Enabling A again gave the third enter. A still touches the ground, but Clear dropped the
        // record of that, so the next step reports a fourth.
        Assert.Equal(4, heard.Count("enter"));
    }

    /// <summary>
    /// The pusher moves 100 × 0.05 = 5 units, from −3 to 2, and meets the crate's face when its
    /// centre is at −1.
    /// </summary>
    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_is_not_pushed_back()
    {
        var w = new World();
        SceneObject pusher, crate;
        using (w.Building())
        {
            Scene.Ground(w);
            pusher = Scene.Box(w, "Pusher", new Vector3(-3, 0.5f, 0), Vector3.One);
            pusher.Get<RigidBody>()!.IsKinematic = true;
            crate = Scene.Box(w, "Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        }
        var kb = pusher.Get<RigidBody>()!;
        for (int i = 0; i < 100; i++)
        {
            // Steps from the pusher's current position, so any push back would add up and show in
            // its final X.
            kb.MovePosition(pusher.Position + new Vector3(0.05f, 0, 0));
            w.Step(Scene.Step);
        }
        Assert.Equal(2f, pusher.Position.X, 3);
        Assert.Equal(0.5f, pusher.Position.Y, 4);
        // The crate's centre must be a full width ahead of the pusher, at about 3; 0.1 is allowed
        // for overlap.
        Assert.True(crate.Position.X > 2.9f, $"crate at {crate.Position}");
    }

    /// <summary>The ground tests are left out only for shapes that could not touch: over hills with cliffs,
    /// every sphere and box said to be clear is, by the very separation the tests work out, beyond reach
    /// (at its centre, its corners and points inside), on and off the grid; and the leaving out happens.</summary>
    [Fact]
    public void A_shape_is_let_off_the_ground_test_only_when_no_point_of_it_could_touch()
    {
        var f = new HeightField(40, 30, 10f, new Vector3(-200, 0, -150));
        // A fixed seed, so a failing shape comes up again on the next run.
        var rng = new Random(11);
        for (int j = 0; j < f.Rows; j++)
            for (int i = 0; i < f.Columns; i++)
                f[i, j] = (i * 7 + j * 3) % 11 == 0 ? 60f + (float)rng.NextDouble() * 40f : (float)rng.NextDouble() * 12f - 4f;
        const float margin = 0.01f;
        // The vertical gap times the normal's Y gives the distance to the slope's plane: a gap of
        // 10 over a slope whose normal has Y = 0.5 is a separation of 5.
        float Sep(Vector3 p) => (p.Y - f.HeightAt(p.X, p.Z)) * f.NormalAt(p.X, p.Z).Y;
        Vector3 Anywhere() => new((float)rng.NextDouble() * 500f - 250f, (float)rng.NextDouble() * 160f - 10f, (float)rng.NextDouble() * 400f - 200f);
        int clear = 0;
        for (int n = 0; n < 4000; n++)
        {
            var c = Anywhere();
            float r = 0.2f + (float)rng.NextDouble() * 6f;
            // A sphere is passed as a box of no size at its centre, with the radius moved into the
            // reach.
            if (ContactFinder.ClearOfGround(f, c, c, r + margin))
            {
                clear++;
                Assert.True(Sep(c) - r > margin, $"sphere at {c}, radius {r}");
            }
            var half = new Vector3((float)rng.NextDouble() * 15f, (float)rng.NextDouble() * 4f, (float)rng.NextDouble() * 15f);
            if (!ContactFinder.ClearOfGround(f, c - half, c + half, margin)) continue;
            clear++;
            // The first eight points are corners, picked by the bits of k: 5 gives +X, −Y, +Z. The
            // other eight are random points inside.
            for (int k = 0; k < 16; k++)
            {
                var p = k < 8
                    ? c + new Vector3((k & 1) == 0 ? -half.X : half.X, (k & 2) == 0 ? -half.Y : half.Y, (k & 4) == 0 ? -half.Z : half.Z)
                    : c + half * new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
                Assert.True(Sep(p) > margin, $"box point {p} of {c - half}..{c + half}");
            }
        }
        // A pass can add two, so 8000 is the most. The lower bound fails a check that hardly ever
        // lets a shape off, the upper one a check that nearly always does.
        Assert.InRange(clear, 1000, 7000);
    }
}
