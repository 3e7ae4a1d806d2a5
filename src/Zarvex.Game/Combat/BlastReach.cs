using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>
/// The colliders a blast reaches. Blasts are worked out one at a time, but a death inside one may
/// set off another, so a nested blast gets a list of its own; the common case reuses one list.
/// </summary>
internal static class BlastReach
{
    /// <summary>How far blasts throw things upward: the push comes from this far below the centre.</summary>
    public const float UpwardsModifier = 3f;

    /// <summary>The list the next blast reuses (none until a blast has run).</summary>
    internal static List<Collider>? spare;

    public static List<Collider> Collect(World world, Vector3 centre, float radius)
    {
        var list = spare ?? new List<Collider>(32);
        spare = null;
        world.Physics.OverlapSphere(centre, radius, list);
        return list;
    }

    public static void Release(List<Collider> list)
    {
        list.Clear();
        spare = list;
    }

    /// <summary>Pushes each rigid body behind the reached colliders once, however many of its colliders were reached.</summary>
    public static void Push(List<Collider> reach, Vector3 centre, float force, float radius)
    {
        for (int i = 0; i < reach.Count; i++)
        {
            var body = reach[i].AttachedBody;
            if (!Component.Exists(body) || SeenBefore(reach, i, body!)) continue;
            body.AddExplosionForce(force, centre, radius, UpwardsModifier);
        }
    }

    static bool SeenBefore(List<Collider> reach, int index, RigidBody body)
    {
        for (int j = 0; j < index; j++)
            if (reach[j].AttachedBody == body) return true;
        return false;
    }
}
