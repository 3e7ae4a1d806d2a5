using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Weapons;

/// <summary>
/// A self-contained scripted bullet: it knocks out a destructible piece ("cub") it strikes, flies
/// on past parts tagged "arms", bursts on anything else, and is gone 5 s after it was fired.
/// </summary>
public sealed class Bullet : Behaviour
{
    const float LifeTime = 5f, ExplosionLife = 1f;

    public Template? miniExplosion;

    protected override void OnFirstFrame() => Destroy(Object, LifeTime);

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        var tag = other.Tag;
        if (tag == Tags.Arms) return;
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Position;
        SceneObject? blast = miniExplosion is null ? null : World.Spawn(miniExplosion, point, Rotation);
        if (tag == Tags.Cub) Destroy(other);
        Destroy(Object);
        Destroy(blast, ExplosionLife);
    }
}
