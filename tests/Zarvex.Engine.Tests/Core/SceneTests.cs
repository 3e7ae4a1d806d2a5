/*
 * Exercises the World as a container of objects: cloning templates, finding objects by tag, name
 * or path, switching scenes and sending messages by method name. Gun and Survivor are small
 * behaviours whose fields expose what cloning and scene unloading did. The scene tests share one
 * catalogue and drive it with World.Step, because a requested load takes effect only when a frame
 * ends.
 */
namespace Zarvex.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// The fields cover the kinds of reference a clone must treat differently: an object inside the
    /// template, the behaviour itself, an object outside, an array, and a delegate bound to the
    /// behaviour.
    /// </summary>
    sealed class Gun : Behaviour
    {
        public SceneObject? Muzzle;
        public Gun? Self;
        public SceneObject? Outside;
        public int[] Ammo = { 3 };
        public Action? Handler;
        public int Created;
        public void Fire() => Ammo[0]--;
        /// <summary>
        /// Only an empty Handler is filled, so one that came along from the template stays in place
        /// for the test to call.
        /// </summary>
        protected internal override void OnCreate() { Created++; Handler ??= Fire; }
    }

    sealed class Survivor : Behaviour
    {
        /// <summary>
        /// Static because the instance is made inside the catalogue's lambda, where the test holds
        /// no reference to it. The count outlives each world, so a test must reset it before use.
        /// </summary>
        public static int Destroyed;
        protected internal override void OnDestroyed() => Destroyed++;
    }

    [Fact]
    public void Spawned_copies_are_named_clone_rewired_inside_and_created_inside_the_spawn()
    {
        var w = new World();
        var outside = w.Create("Target");
        var t = Template.Build("Turret", root =>
        {
            var muzzle = new SceneObject("Muzzle");
            muzzle.SetParent(root);
            var g = root.Add(new Gun { Muzzle = muzzle, Outside = outside });
            g.Self = g;
            g.Handler = g.Fire;
        });
        var a = w.Spawn(t, new Vector3(1, 2, 3), Quaternion.Identity);
        var b = w.Spawn(t, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("Turret(Clone)", a.Name);
        var ga = a.Get<Gun>()!; var gb = b.Get<Gun>()!;
        Assert.Equal(1, ga.Created);
        Assert.Same(a.FindChild("Muzzle"), ga.Muzzle);
        Assert.Same(ga, ga.Self);
        Assert.Same(outside, ga.Outside);
        // Fires through the delegate to see whose gun it is bound to. If it still pointed at the
        // template's gun, the template's ammo would drop to 2 and this copy's would stay at 3.
        ga.Handler!();
        Assert.Equal(2, ga.Ammo[0]);
        Assert.Equal(3, gb.Ammo[0]);        // each copy owns its arrays
        Assert.Equal(3, t.Root.Get<Gun>()!.Ammo[0]); // and the template is untouched
        // Building a template does not run OnCreate on its behaviours; only the spawned copies get
        // it.
        Assert.Equal(0, t.Root.Get<Gun>()!.Created);
        Assert.Equal(new Vector3(1, 2, 3), a.Position);
        Assert.Equal("Muzzle", a.Find("Muzzle")!.Name);
    }

    [Fact]
    public void Tags_find_active_objects_in_creation_order_and_follow_run_time_changes()
    {
        var w = new World();
        var e1 = w.Create("E1"); e1.Tag = "Enemy";
        var e2 = w.Create("E2"); e2.Tag = "Enemy";
        var e3 = w.Create("E3"); e3.Tag = "Enemy";
        e2.SetActive(false);
        Assert.Equal(new[] { e1, e3 }, w.FindAllWithTag("Enemy"));
        e1.Tag = "Untagged";
        Assert.Same(e3, w.FindWithTag("Enemy"));
        // Tagging e1 again after e3 must still list it first, because the order is that of
        // creation, not of tagging.
        e1.Tag = "Enemy";
        Assert.Equal(new[] { e1, e3 }, w.FindAllWithTag("Enemy"));
        Assert.Empty(w.FindAllWithTag("NoSuchTag"));
        Assert.Same(e3, w.FindByName("E3"));
        var child = w.Create("VR_UI_dummyCamera", w.Create("VRCamera", e3));
        Assert.Same(child, e3.Find("VRCamera/VR_UI_dummyCamera"));
        Assert.Null(e3.Find("VRCamera/Missing"));
    }

    /// <summary>
    /// The order of the Add calls gives the scene indices: the menu is 0, Level1 is 1 and Level2 is
    /// 2, which the tests rely on when they load by number.
    /// </summary>
    static SceneCatalog Catalog() => new SceneCatalog()
        .Add("ZarvexMainMenu", w => w.Create("Menu"))
        .Add("Level1", w => w.Create("Mission1").Add(new Survivor()))
        .Add("Level2", w => w.Create("Mission2"));

    [Fact]
    public void Scenes_switch_at_the_end_of_the_frame_resolve_lowercase_names_and_ignore_unknown_ones()
    {
        // The sink is shared by the whole process, so it is saved here and put back in the finally
        // block; otherwise later log output would keep going to this list.
        var old = Log.Sink; var lines = new List<string>(); Log.Sink = lines.Add;
        try
        {
            var w = new World(Catalog());
            w.Scenes.LoadNow("ZarvexMainMenu");
            var music = w.Create("Music");
            music.KeepOnSceneLoad = true;
            Survivor.Destroyed = 0;

            Assert.True(w.Scenes.Load("level1"));
            Assert.NotNull(w.FindByName("Menu")); // still this frame
            w.Step(0.02f);
            Assert.Equal("Level1", w.Scenes.CurrentName);
            Assert.Equal(1, w.Scenes.CurrentIndex);
            Assert.Null(w.FindByName("Menu"));
            Assert.NotNull(w.FindByName("Mission1"));
            Assert.True(Component.Exists(music));

            // A refused request returns false and must leave nothing pending, which the following
            // step confirms by staying in Level1.
            Assert.False(w.Scenes.Load("../../etc/passwd"));
            Assert.False(w.Scenes.Load(""));
            Assert.False(w.Scenes.Load(7));
            w.Step(0.02f);
            Assert.Equal("Level1", w.Scenes.CurrentName);
            Assert.Contains(lines, l => l.Contains("etc/passwd") && l.Contains("not in the game"));

            w.Scenes.Load(2);
            w.Step(0.02f);
            Assert.Equal(1, Survivor.Destroyed);
            Assert.Equal("Level2", w.Scenes.CurrentName);
        }
        finally { Log.Sink = old; }
    }

    [Fact]
    public void Background_loads_wait_for_activation()
    {
        var w = new World(Catalog());
        w.Scenes.LoadNow("ZarvexMainMenu");
        var load = w.Scenes.LoadInBackground("Level2", 0.5f)!;
        load.AllowActivation = false;
        // Sixty frames make 1.2 s. While activation is withheld, progress stops at 0.9 and the old
        // scene stays current; the first step after it is allowed completes the switch.
        for (int i = 0; i < 60; i++) w.Step(0.02f);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.Equal("ZarvexMainMenu", w.Scenes.CurrentName);
        load.AllowActivation = true;
        w.Step(0.02f);
        Assert.True(load.IsDone);
        Assert.Equal("Level2", w.Scenes.CurrentName);
    }

    [Fact]
    public void Messages_reach_every_behaviour_with_that_method_and_need_no_receiver()
    {
        var w = new World();
        var o = w.Create("X");
        var p = o.Add(new Probe());
        o.Send("Hear", "hello");
        // No behaviour has this method, and the call must pass without an exception.
        o.Send("NobodyListens", 5);
        Assert.Equal("hello", p.Received);
    }
}
