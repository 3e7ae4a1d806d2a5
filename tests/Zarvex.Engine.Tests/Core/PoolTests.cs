/*
 * Tests the reuse of spawned copies: a destroyed copy of a pooled template is kept as a spare, and
 * a later Spawn hands out that same object, reset. ShotTemplate builds a shot with many kinds of
 * state, and LiveAndDie alters that state before the shot is destroyed. Some tests compare a
 * reused shot with a fresh one, others run two worlds of one seed side by side, where a stray
 * random draw would make them drift apart. The rest cover references into an earlier life, copies
 * unfit for keeping, and when spares are dropped.
 */
using System.Numerics;

namespace Zarvex.Engine.Tests.Core;

/// <summary>Pooled templates: destroyed copies come back as new shots, indistinguishable from fresh
/// copies, and nothing from their last life reaches into the new one.</summary>
public class PoolTests
{
    const float Dt = 1 / 60f;

    /// <summary>A shot with every kind of state a copy owns: designer values, references inside and
    /// outside its tree, an array and a list, run-time state, a timer and a random draw.</summary>
    sealed class Shot : Behaviour
    {
        public float Speed = 10f;
        public SceneObject? Nose;
        public Shot? Self;
        public SceneObject? Shooter;
        /// <summary>
        /// A mutable array, so a copy that shared it with the template or another copy would show
        /// the change made in LiveAndDie.
        /// </summary>
        public int[] Rounds = { 3, 2 };
        public List<SceneObject> Parts = new();
        /// <summary>
        /// Counters of the calls received in this life; reuse must set them back, or a second life
        /// would show 2 where a fresh copy shows 1.
        /// </summary>
        public int Created, Enables, FirstFrames, Frames;
        public float Drawn;
        double bornAt = -1;
        public double BornAt => bornAt;
        /// <summary>
        /// The draw comes from the world's own generator, so its value depends on how many draws
        /// came before it. That makes it a probe for extra or missing ones.
        /// </summary>
        protected internal override void OnCreate() { Created++; bornAt = Clock.Now; Drawn = World.Random.Range(0f, 1f); }
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnFirstFrame() => FirstFrames++;
        protected internal override void OnFrame() { Frames++; Object.Position += Object.Forward * Speed * Dt; }
        /// <summary>
        /// Puts the private birth time back to "not born" on a copy; OnCreate then fills in the
        /// time of the new life.
        /// </summary>
        protected internal override void OnCopied() => bornAt = -1;
    }

    static Template ShotTemplate(SceneObject? shooter, bool pooled) => Template.Build("shot", root =>
    {
        root.Tag = "Bullet";
        var nose = new SceneObject("nose") { LocalPosition = new Vector3(0, 0, 1) };
        nose.SetParent(root, keepWorldPose: false);
        root.Add(new RigidBody { UseGravity = false });
        root.Add(new SphereCollider { Radius = 0.2f });
        var s = root.Add(new Shot { Nose = nose, Shooter = shooter });
        // Self and Nose point inside the tree and must lead to the copy's own parts, while Shooter
        // points outside it and must stay as it is.
        s.Self = s;
        s.Parts.Add(nose);
        root.Add(new ParticleEmitter { RateOverTime = 50f, StartLifetime = new FloatRange(0.2f, 0.5f), StartSpeed = new FloatRange(1f, 5f) });
        root.Add(new TrailRenderer { Duration = 0.2f, MinDistance = 0.1f, MaxPoints = 8 });
    }, pooled);

    /// <summary>Spoils everything a life can change, then has the shot destroyed.</summary>
    static void LiveAndDie(World w, SceneObject o)
    {
        var s = o.Get<Shot>()!;
        // The list now holds the root as well, so a reset has to restore its contents and not just
        // the object.
        s.Speed = 99f; s.Rounds[0] = 0; s.Parts.Add(o); s.Enables = 50;
        o.Tag = "Spent"; o.Name = "spent"; o.Layer = 3;
        s.Nose!.LocalPosition = new Vector3(5, 5, 5);
        s.Nose.SetActive(false);
        o.Get<RigidBody>()!.Velocity = new Vector3(0, 0, 300);
        // Twenty frames let particles and trail points build up, which the reuse then has to
        // clear.
        for (int i = 0; i < 20; i++) w.Step(Dt);
        w.Destroy(o);
        // Destruction is carried out as the frame ends, and only then does the shot become a
        // spare.
        w.Step(Dt);
    }

    [Fact]
    public void A_destroyed_copy_comes_back_as_exactly_what_a_fresh_copy_starts_as()
    {
        var w = new World(seed: 3);
        var shooter = w.Create("Shooter");
        var t = ShotTemplate(shooter, pooled: true);
        var first = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        LiveAndDie(w, first);
        Assert.Equal(1, w.SpareCount(t));

        // One spare is waiting, so the first spawn takes it and the second has to copy. Both then
        // go through the same checks.
        var again = w.Spawn(t, new Vector3(1, 2, 3), Quaternion.Identity);
        var fresh = w.Spawn(t, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.NotSame(again, fresh);
        Assert.Equal(0, w.SpareCount(t));

        foreach (var o in new[] { again, fresh })
        {
            var s = o.Get<Shot>()!;
            Assert.Equal(("shot(Clone)", "Bullet", 0), (o.Name, o.Tag, o.Layer));
            Assert.Same(o.FindChild("nose"), s.Nose);
            Assert.Same(s, s.Self);
            Assert.Same(shooter, s.Shooter);
            // The nose sits one unit ahead of the root, so a spawn at (1, 2, 3) puts it at (1, 2,
            // 4). The (5, 5, 5) set in the last life must be gone.
            Assert.Equal(new Vector3(1, 2, 4), s.Nose!.Position);
            Assert.True(s.Nose.ActiveInHierarchy);
            Assert.Equal(10f, s.Speed);
            Assert.Equal(new[] { 3, 2 }, s.Rounds);
            Assert.Equal(new[] { s.Nose }, s.Parts);
            // No step has run since the spawn: create and enable have been called once each in
            // this life, and the first frame is still to come.
            Assert.Equal((1, 1, 0), (s.Created, s.Enables, s.FirstFrames));
            Assert.Equal(Vector3.Zero, o.Get<RigidBody>()!.Velocity);
            Assert.Equal(0, o.Get<ParticleEmitter>()!.ParticleCount);
            Assert.Equal(0, o.Get<TrailRenderer>()!.PointCount);
            Assert.True(o.Get<ParticleEmitter>()!.IsPlaying);
            Assert.Contains(o, w.FindAllWithTag("Bullet"));
        }
        // Each copy owns its arrays and lists; none shares the template's.
        var (a, b) = (again.Get<Shot>()!, fresh.Get<Shot>()!);
        Assert.NotSame(a.Rounds, b.Rounds);
        Assert.NotSame(a.Rounds, t.Root.Get<Shot>()!.Rounds);
        Assert.NotSame(a.Parts, b.Parts);

        // If the reused shot were still on one of the world's lists from its last life, two frames
        // would bring it more than two updates.
        w.Step(Dt);
        w.Step(Dt);
        // Once on each list of the world: one first frame and one update a frame.
        Assert.Equal((1, 2), (a.FirstFrames, a.Frames));
        Assert.Equal((1, 2), (b.FirstFrames, b.Frames));
    }

    /// <summary>Spares made ahead while a scene loads are spawned before anything is copied, and they
    /// fly, draw and spark exactly as fresh copies do in a world of the same seed that made none.</summary>
    [Fact]
    public void Spares_made_ahead_are_spawned_first_and_play_exactly_as_fresh_copies()
    {
        var (ahead, plain) = (new World(seed: 5), new World(seed: 5));
        var (ta, tp) = (ShotTemplate(null, pooled: true), ShotTemplate(null, pooled: true));
        ahead.MakeSpares(ta, 3);
        ahead.MakeSpares(ta, 2);                  // at least: never fewer, never more than asked
        Assert.Equal(3, ahead.SpareCount(ta));
        // Spares belong to the world's stock and not to its scene, so they must not appear among
        // the roots.
        Assert.Empty(ahead.Roots);

        var shots = new List<(SceneObject A, SceneObject P)>();
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(i, 0, 0);
            // Both worlds spawn in the same order, so their random draws line up shot by shot.
            shots.Add((ahead.Spawn(ta, at, Quaternion.Identity), plain.Spawn(tp, at, Quaternion.Identity)));
        }
        Assert.Equal(0, ahead.SpareCount(ta));
        for (int f = 0; f < 30; f++) { ahead.Step(Dt); plain.Step(Dt); }
        foreach (var (a, p) in shots)
        {
            Assert.Equal(p.Position, a.Position);
            // Equal draws show that making the spares left the world's random sequence where it
            // was.
            Assert.Equal(p.Get<Shot>()!.Drawn, a.Get<Shot>()!.Drawn);
            // Being made ahead must not count as a life: creation and enabling are seen once, at
            // the spawn.
            Assert.Equal((1, 1, 1), (a.Get<Shot>()!.Created, a.Get<Shot>()!.Enables, a.Get<Shot>()!.FirstFrames));
            Assert.Equal(p.Get<ParticleEmitter>()!.ParticleCount, a.Get<ParticleEmitter>()!.ParticleCount);
        }
    }

    /// <summary>The same story in two worlds of one seed, one pooling and one copying anew: every
    /// shot flies, draws and sparks the same, frame for frame.</summary>
    [Fact]
    public void A_recycled_shot_plays_frame_for_frame_like_a_fresh_one()
    {
        var pooled = new World(seed: 9);
        var copied = new World(seed: 9);
        var tp = ShotTemplate(null, pooled: true);
        var tc = ShotTemplate(null, pooled: false);
        var livePooled = new List<SceneObject>();
        var liveCopied = new List<SceneObject>();
        for (int frame = 0; frame < 240; frame++)
        {
            if (frame % 7 == 0)
            {
                var at = new Vector3(frame, 0, 0);
                var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.1f);
                livePooled.Add(pooled.Spawn(tp, at, rot));
                liveCopied.Add(copied.Spawn(tc, at, rot));
            }
            // Shots come every 7 frames and go every 5 while more than three are alive, so lives
            // overlap and the pool is drawn on again and again.
            if (frame % 5 == 0 && livePooled.Count > 3)
            {
                // Takes the second oldest in both worlds, which keeps the two lists matched index
                // by index.
                pooled.Destroy(livePooled[1]); livePooled.RemoveAt(1);
                copied.Destroy(liveCopied[1]); liveCopied.RemoveAt(1);
            }
            pooled.Step(Dt);
            copied.Step(Dt);
            for (int i = 0; i < livePooled.Count; i++)
            {
                var (p, c) = (livePooled[i], liveCopied[i]);
                Assert.Equal(c.Position, p.Position);
                Assert.Equal(c.Get<Shot>()!.Drawn, p.Get<Shot>()!.Drawn);
                Assert.Equal(c.Get<Shot>()!.BornAt, p.Get<Shot>()!.BornAt);
                // Compares each particle with no tolerance, so one extra random draw or a leftover
                // particle would fail the test.
                Assert.Equal(c.Get<ParticleEmitter>()!.Particles.ToArray(), p.Get<ParticleEmitter>()!.Particles.ToArray());
                Assert.Equal(c.Get<TrailRenderer>()!.PointCount, p.Get<TrailRenderer>()!.PointCount);
            }
        }
        // Live shots and spares together are the copies ever made. Frames 0, 7, up to 238 spawn 35
        // shots, so without reuse the sum would be 35 and not below 34.
        Assert.True(pooled.SpareCount(tp) + livePooled.Count < 240 / 7, "the pooled world reused its shots");
    }

    [Fact]
    public void An_old_reference_reads_absent_once_its_shot_is_spawned_again_and_its_old_timer_is_void()
    {
        var w = new World();
        var t = ShotTemplate(null, pooled: true);
        var first = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        // A LiveRef remembers which life it was taken in, so it reads null after the reuse
        // although the object is the same one.
        var held = new LiveRef<SceneObject>(first);
        var heldShot = new LiveRef<Shot>(first.Get<Shot>());
        // Asked to go in a second, but gone at once.
        w.Destroy(first, 1f);
        w.Destroy(first);
        w.Step(Dt);
        var again = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, again);
        Assert.True(Component.Exists(first), "a plain reference cannot tell the lives apart");
        Assert.Null(held.Target);
        Assert.Null(heldShot.Target);
        var now = new LiveRef<SceneObject>(again);
        Assert.Same(again, now.Target);

        // Ninety frames are 1.5 s, well past the one-second destroy that was asked for in the
        // first life.
        for (int i = 0; i < 90; i++) w.Step(Dt);
        Assert.True(Component.Exists(again), "the first life's timer does not end the second");
    }

    public static TheoryData<string> Spoiled => new() { "component added", "child destroyed", "child brought in", "destroyed with its parent" };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void Only_a_whole_copy_with_the_templates_shape_is_kept(string how)
    {
        var w = new World();
        var t = ShotTemplate(null, pooled: true);
        var holder = w.Create("holder");
        var o = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        switch (how)
        {
            case "component added": o.Add(new BoxCollider()); break;
            // The step completes the child's removal first, so the shot has already lost its nose
            // when it is destroyed itself.
            case "child destroyed": w.Destroy(o.FindChild("nose")!); w.Step(Dt); break;
            case "child brought in": w.Create("stowaway").SetParent(o); break;
            case "destroyed with its parent": o.SetParent(holder); break;
        }
        // In the last case only the holder is destroyed and the shot goes along as its child,
        // which also keeps it out of the spares.
        w.Destroy(how == "destroyed with its parent" ? holder : o);
        w.Step(Dt);
        Assert.Equal(0, w.SpareCount(t));
        Assert.NotSame(o, w.Spawn(t, Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>
    /// Holds the same shot in two ways, as a plain reference and as a LiveRef; the audit should
    /// report only the first.
    /// </summary>
    sealed class Keeper : Behaviour
    {
        public SceneObject? Last;
        public LiveRef<SceneObject> Held;
    }

    [Fact]
    public void The_audit_names_a_plain_reference_kept_into_a_recycled_shot_and_spares_go_with_the_scene()
    {
        var w = new World(new SceneCatalog().Add("Next", _ => { })) { AuditRecycling = true };
        var t = ShotTemplate(null, pooled: true);
        var keeper = w.Create("keeper").Add(new Keeper());
        var o = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        keeper.Last = o;
        keeper.Held = new LiveRef<SceneObject>(o);
        w.Destroy(o);
        w.Step(Dt);
        // This spawn reuses the shot, and the audit looks for references to its earlier life at
        // that point. Single also shows that Held is not reported.
        var again = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        var found = Assert.Single(w.StaleReferences);
        Assert.Contains("Keeper.Last on 'keeper'", found);

        w.Destroy(again);
        w.Step(Dt);
        Assert.Equal(1, w.SpareCount(t));
        // One spare is in stock before the load and none after it, so spares do not outlive the
        // scene they were made in.
        w.Scenes.LoadNow("Next");
        Assert.Equal(0, w.SpareCount(t));
    }
}
