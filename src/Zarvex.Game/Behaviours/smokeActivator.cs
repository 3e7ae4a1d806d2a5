using Zarvex.Engine;
using Zarvex.Game.Combat;

namespace Zarvex.Game.Behaviours;

/// <summary>Smoke on a damaged target: once its hit points fall below three quarters of what it started
/// with, <see cref="DamageSmoke"/> shows and stays. Without hit points on the object it does nothing.</summary>
public sealed class smokeActivator : Behaviour
{
    public SceneObject? DamageSmoke;
    public float temp;

    DamageManager? damage;

    protected override void OnFirstFrame()
    {
        damage = Object.Get<DamageManager>();
        if (Exists(damage)) temp = damage.HP;
    }

    protected override void OnFrame()
    {
        if (!Exists(damage) || IsShown(DamageSmoke)) return;
        if (damage.HP < 0.75f * temp) SetShown(DamageSmoke, true);
    }
}
