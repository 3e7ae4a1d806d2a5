using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>A burst of debris: <see cref="Num"/> copies of <see cref="Prefab"/> scattered around the
/// object, scaled, flung with random forces and removed after <see cref="LifeTimeObject"/> seconds.</summary>
public sealed class ExplosionObject : Behaviour
{
    /// <summary>Each copy's force is uniform in [−Force, Force] on each axis.</summary>
    public Vector3 Force;
    public Template? Prefab;
    public int Num;
    /// <summary>Uniform scale of each copy (below 1: none).</summary>
    public int Scale = 20;
    /// <summary>One is played at random, in 3D, where the burst is.</summary>
    public AudioClip[] Sounds = Array.Empty<AudioClip>();
    public float LifeTimeObject = 2f;
    /// <summary>Each copy gets a random whole scale from 1 to <see cref="Scale"/> − 1 instead.</summary>
    public bool RandomScale;

    protected override void OnFirstFrame()
    {
        var rng = World.Random;
        var centre = Position;
        if (Sounds.Length > 0) AudioOneShot.Play(World, Sounds[rng.Range(0, Sounds.Length)], centre);
        if (Prefab is null) return;
        var rotation = Rotation;
        for (int i = 0; i < Num; i++)
        {
            // A scatter of up to a unit sideways, reaching higher than lower.
            var offset = new Vector3(rng.Range(-10, 10), rng.Range(-10, 20), rng.Range(-10, 10)) / 10f;
            var piece = World.Spawn(Prefab, centre + offset, rotation);
            Destroy(piece, LifeTimeObject);
            int scale = RandomScale ? rng.Range(1, Scale) : Scale;
            if (scale >= 1) piece.LocalScale *= scale;
            var body = piece.Get<RigidBody>();
            if (Exists(body))
                body.AddForce(new Vector3(rng.Range(-Force.X, Force.X), rng.Range(-Force.Y, Force.Y), rng.Range(-Force.Z, Force.Z)));
        }
    }
}
