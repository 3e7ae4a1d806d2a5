using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Combat;

/// <summary>
/// The demo set's wave spawner: every <see cref="timeSpawn"/> seconds, while fewer than
/// <see cref="enemyCount"/> objects carry <see cref="Tag"/>, it puts one of its templates (chosen at
/// random) at a random point around itself and tags it. With no templates it does nothing.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    /// <summary>Spawns while set (apart from the behaviour's own enabled flag).</summary>
    public new bool Enabled = true;
    public List<Template> Objectman = new();
    /// <summary>Seconds between spawns.</summary>
    public float timeSpawn = 3f;
    public int enemyCount = 10;
    /// <summary>Half the side of the square the copies appear in.</summary>
    public int radius = 10;
    /// <summary>The tag counted and given to each copy (its own object's tag is <see cref="Component.Tag"/>).</summary>
    public new string Tag = Tags.Enemy;
    /// <summary>Carried for the designers; not read.</summary>
    public string Type = "Enemy";

    double timetemp;
    int indexSpawn;
    readonly List<SceneObject> found = new(32);

    protected override void OnFirstFrame()
    {
        indexSpawn = World.Random.Range(0, Objectman.Count);
        timetemp = Clock.Now;
    }

    protected override void OnFrame()
    {
        if (!Enabled || Objectman.Count == 0) return;
        found.Clear();
        if (World.FindAllWithTag(Tag, found) >= enemyCount || Clock.Now - timetemp <= timeSpawn) return;
        timetemp = Clock.Now;
        if (indexSpawn >= Objectman.Count) indexSpawn = 0;
        var at = Position + new System.Numerics.Vector3(World.Random.Range(-radius, radius), 0, World.Random.Range(-radius, radius));
        var copy = World.Spawn(Objectman[indexSpawn], at, System.Numerics.Quaternion.Identity);
        copy.Tag = Tag;
        indexSpawn = World.Random.Range(0, Objectman.Count);
    }
}
