using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Weapons;

/// <summary>
/// A self-contained scripted rocket: it knocks out a destructible piece ("cub") it strikes, passes
/// by parts tagged "arms", and anything else it hits takes with it every piece within 20 units.
/// After 3 s it goes off by itself.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class missile : Behaviour
#pragma warning restore CS8981
{
    const float LifeTime = 3f, ExplosionLife = 1f, BlastReach = 20f, PieceDelay = 0.45f;

    public Template? maxExplosion;
    /// <summary>The destructible pieces of the scene, found on the first frame.</summary>
    public SceneObject[] cubes = Array.Empty<SceneObject>();

    protected override void OnFirstFrame()
    {
        cubes = World.FindAllWithTag(Tags.Cub);
        CallLater(nameof(FinalExplosion), LifeTime);
        Destroy(Object, LifeTime);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        var tag = other.Tag;
        if (tag == Tags.Arms) return;
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Position;
        var blast = Explode(point);
        if (tag == Tags.Cub) Destroy(other);
        else
        {
            for (int i = 0; i < cubes.Length; i++)
            {
                var piece = cubes[i];
                if (Exists(piece) && (piece.Position - point).Length() < BlastReach) Destroy(piece, PieceDelay);
            }
        }
        Destroy(blast, ExplosionLife);
        Destroy(Object);
    }

    /// <summary>Goes off where the rocket is.</summary>
    public void FinalExplosion() => Destroy(Explode(Position), ExplosionLife);

    SceneObject? Explode(System.Numerics.Vector3 at) => maxExplosion is null ? null : World.Spawn(maxExplosion, at, Rotation);
}
