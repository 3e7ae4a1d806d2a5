using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Combat;

/// <summary>
/// A gun or missile turret: it turns toward the player's jet, keeps a line of sight on it and fires
/// its launcher when the jet is inside <see cref="Range"/> and within about 45° of its forward axis,
/// at most once every <see cref="delay"/> seconds.
/// </summary>
public sealed class Turretfire : Behaviour
{
    const float TurnRate = 5f, FireCone = 0.7f;

    /// <summary>Firing range, world units.</summary>
    public int Range;
    /// <summary>The launcher the turret fires.</summary>
    public WeaponLauncher? weapon;
    /// <summary>Least seconds between two shots.</summary>
    public float delay;
    /// <summary>The player's jet, found on the first frame.</summary>
    public SceneObject? target;
    /// <summary>Game time of the last shot.</summary>
    public double t;
    /// <summary>The last line-of-sight ray saw the player.</summary>
    public bool fire;

    readonly List<RayHit> sightHits = new(8);

    protected override void OnFirstFrame()
    {
        target = World.FindWithTag(Tags.Player);
        t = Clock.Now;
    }

    protected override void OnCopied() => target = null;

    protected override void OnFrame()
    {
        if (!Exists(target)) return;
        var here = Position;
        var to = target.Position - here;
        float distance = to.Length();
        if (distance < 1e-4f) return;
        var direction = to / distance;

        var look = Maths.LookRotation(direction, Maths.Up);
        Object.Rotation = Quaternion.Normalize(Quaternion.Lerp(Rotation, look, Maths.Clamp01(Dt * TurnRate)));

        // A ray that meets nothing (the jet beyond every collider) keeps the last answer. The jet's
        // colliders sit on a child of the tagged root, so the root's tag is what counts.
        // The turret's own colliders (its site, its mount) never block its sight, wherever the ray starts.
        sightHits.Clear();
        World.Physics.RaycastAll(new Ray(here, direction), sightHits, hitTriggers: false);
        var own = Object.Root;
        for (int i = 0; i < sightHits.Count; i++)
        {
            var c = sightHits[i].Collider;
            if (!Exists(c) || c.Object.Root == own) continue;
            fire = c.Object.Root.Tag == Tags.Player;
            break;
        }

        if (distance < Range && fire && Vector3.Dot(direction, Object.Forward) > FireCone
            && Exists(weapon) && Clock.Now - t >= delay && weapon.IsActiveAndEnabled)
        {
            weapon.Shoot();
            t = Clock.Now;
        }
    }
}
