using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Tests.Combat;

/// <summary>A mission with its flash-message boards, destructibles to shoot at, and ways to count
/// what was spawned.</summary>
public abstract class CombatTest : GameTest
{
    protected CombatTest(SceneCatalog? scenes = null) : base(scenes) { }

    protected UiText Green = null!, Red = null!;
    protected SceneObject GreenBoard = null!;

    protected GameController AddMission()
    {
        var mission = W.Create("Mission").Add(new GameController());
        GreenBoard = W.Create("GreenBoard");
        Green = W.Create("GreenBGtext", GreenBoard).Add(new UiText());
        Red = W.Create("RedBGtext", W.Create("RedBoard")).Add(new UiText());
        mission.GreenBGtext = Green;
        mission.RedBGtext = Red;
        return mission;
    }

    /// <summary>A root object with a ball collider and hit points.</summary>
    protected DamageManager Destructible(string name, string tag, Vector3 at, bool body = false)
    {
        var o = W.Create(name);
        o.Tag = tag;
        o.Position = at;
        o.Add(new SphereCollider { Radius = 1f });
        if (body) o.Add(new RigidBody { UseGravity = false });
        return o.Add(new DamageManager());
    }

    /// <summary>The carrier with its radio voice.</summary>
    protected AudioSource Carrier(out AudioClip targetDestroyed, out AudioClip niceShot)
    {
        var o = W.Create("Carrier");
        o.Tag = Tags.Cva;
        var voice = o.Add(new AudioSource());
        targetDestroyed = Clip("target destroyed");
        niceShot = Clip("nice shot");
        o.Add(new CommandSounds { TargtDestroyed = targetDestroyed, NiceShot = niceShot });
        return voice;
    }

    protected static AudioClip Clip(string name) => new(name, new float[4410]);

    /// <summary>An empty template: its copies show where something was spawned.</summary>
    protected static Template Marker(string name, bool body = false) =>
        Template.Build(name, root => { if (body) root.Add(new RigidBody { UseGravity = false }); });

    protected List<SceneObject> Named(string name)
    {
        var found = new List<SceneObject>();
        foreach (var o in W.Roots) if (o.Name == name && !o.IsDestroyPending) found.Add(o);
        return found;
    }

    /// <summary>A static slab with its top face at y = 0.</summary>
    protected SceneObject Ground(string tag)
    {
        var g = W.Create("Ground");
        g.Tag = tag;
        g.Position = new Vector3(0, -0.5f, 0);
        g.Add(new BoxCollider { Size = new Vector3(200, 1, 200) });
        return g;
    }
}
