using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Combat;

/// <summary>
/// A stationary gun of the demo set's scenes: it turns toward the nearest object of its tags, fires when
/// it points at it, and chooses again every 3 s.
/// </summary>
public sealed class AILook : Behaviour
{
    const float FarAway = 2147483648f;
    const float TurnRate = 3f, FireCone = 0.9f, ChooseAgain = 3f;

    public string[] TargetTag = { Tags.Enemy };
    public int indexWeapon;
    public SceneObject? target;
    /// <summary>Its weapons, found on the first frame.</summary>
    public WeaponController? weapon;
    /// <summary>When it chose its target.</summary>
    public double timeAIattack;

    readonly List<SceneObject> found = new(16);

    protected override void OnFirstFrame() => weapon = Get<WeaponController>();

    protected override void OnCopied()
    {
        target = null;
        weapon = null;
    }

    protected override void OnFrame()
    {
        if (Exists(target))
        {
            var to = target.Position - Position;
            if (to.LengthSquared() > 1e-6f)
            {
                var dir = Vector3.Normalize(to);
                Object.Rotation = Quaternion.Lerp(Rotation, Maths.LookRotation(dir), Maths.Clamp01(Dt * TurnRate));
                if (Vector3.Dot(Object.Forward, dir) > FireCone && Exists(weapon)) weapon.LaunchWeapon(indexWeapon);
            }
            if (Clock.Now > timeAIattack + ChooseAgain) target = null;
            return;
        }
        for (int t = 0; t < TargetTag.Length; t++)
        {
            float best = FarAway;
            found.Clear();
            World.FindAllWithTag(TargetTag[t], found);
            for (int i = 0; i < found.Count; i++)
            {
                var o = found[i];
                if (!o.ActiveInHierarchy) continue;
                float d = Vector3.Distance(o.Position, Position);
                if (d >= best) continue;
                target = o;
                if (Exists(weapon) && weapon.WeaponLists.Length > 0) indexWeapon = World.Random.Range(0, weapon.WeaponLists.Length);
                timeAIattack = Clock.Now;
                best = d;
            }
        }
    }
}
