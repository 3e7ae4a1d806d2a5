using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Combat;

/// <summary>An aircraft's airframe strike: touching anything with one of <see cref="Tag"/> costs
/// <see cref="Damage"/> hit points, with a crunch.</summary>
public sealed class FlightOnHit : Behaviour
{
    /// <summary>Tags of what the airframe must not touch (the object's own tag stays <c>Object.Tag</c>).</summary>
    public new string[] Tag = { Tags.Scene };
    public int Damage = 100;
    /// <summary>One is played at random, at the aircraft, on each strike.</summary>
    public AudioClip[] SoundOnHit = Array.Empty<AudioClip>();

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        if (Array.IndexOf(Tag, other.Tag) < 0) return;
        AirframeStrike.Sound(World, SoundOnHit, Position);
        var health = Object.Get<DamageManager>();
        if (Exists(health)) health.ApplyDamage(Damage, other);
    }
}
