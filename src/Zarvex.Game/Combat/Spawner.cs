using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Combat;

/// <summary>
/// Keeps the sky populated: while fewer than <see cref="enemyCount"/> objects tagged "Enemy" are
/// left, it puts a copy of <see cref="Objectman"/> 20 units above a random point around itself, at
/// most every <see cref="timeSpawnMax"/> frames (10 when unset). With <see cref="Budget"/> set it
/// stops once it has put up that many, so a mission can be finished. The marker itself is hidden.
/// </summary>
public sealed class Spawner : Behaviour
{
    const int DefaultFrames = 10, SpawnHeight = 20, StretchFrom = 5, StretchTo = 20;

    /// <summary>The object copied.</summary>
    public SceneObject? Objectman;
    /// <summary>Frames since the last copy.</summary>
    public float timeSpawn;
    /// <summary>Frames between copies; 0 or less means 10.</summary>
    public int timeSpawnMax;
    /// <summary>How many "Enemy" objects it keeps alive.</summary>
    public float enemyCount = 3f;
    /// <summary>Half the side of the square the copies appear in.</summary>
    public int radiun = 50;
    /// <summary>How many copies it may make in all; 0 or less is no limit.</summary>
    public int Budget;
    /// <summary>Copies made so far.</summary>
    public int Spawned;
    /// <summary>Stretch each copy sideways by a random 5 to 19 (for clouds, smoke, debris); a
    /// scene spawning vehicles turns it off.</summary>
    public bool Stretch = true;

    readonly List<SceneObject> found = new(16);

    /// <summary>It has made all it may.</summary>
    public bool Spent => Budget > 0 && Spawned >= Budget;

    protected override void OnFirstFrame()
    {
        var look = Get<MeshRenderer>();
        if (Exists(look)) look.Enabled = false;
    }

    protected override void OnFrame()
    {
        found.Clear();
        int alive = World.FindAllWithTag(Tags.Enemy, found);
        timeSpawn += 1f;
        int limit = timeSpawnMax > 0 ? timeSpawnMax : DefaultFrames;
        if (alive >= enemyCount || timeSpawn < limit || !Exists(Objectman) || Spent) return;
        var at = Position + new Vector3(World.Random.Range(-radiun, radiun), SpawnHeight, World.Random.Range(-radiun, radiun));
        var copy = World.Copy(Objectman, at, Quaternion.Identity);
        copy.SetActive(true);
        if (Stretch)
        {
            float x = copy.LocalScale.X;
            copy.LocalScale = new Vector3(World.Random.Range(StretchFrom, StretchTo), x, x);
        }
        Spawned++;
        timeSpawn = 0f;
    }
}
