using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Weapons;

/// <summary>
/// Automatic bomb release: every second it picks a moment 0 to 2 s ahead and then drops a bomb
/// if the ground lies ahead along its forward axis.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class bombing : Behaviour
#pragma warning restore CS8981
{
    public WeaponLauncher? bbb;

    protected override void OnFirstFrame() => CallRepeating(nameof(startBombing), 0f, 1f);

    public void startBombing() => CallLater(nameof(fir), World.Random.Range(0, 3));

    public void fir()
    {
        if (!World.Physics.Raycast(new Ray(Position, Object.Forward), out var hit)) return;
        if (Exists(hit.Collider) && hit.Collider.Tag == Tags.Ground && Exists(bbb)) bbb.Shoot();
    }
}
