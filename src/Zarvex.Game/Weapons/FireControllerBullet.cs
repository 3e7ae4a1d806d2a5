using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>
/// Gun test control: a touch that begins, stays or moves in a square at the upper right of the
/// screen fires the gun, and so does holding N.
/// </summary>
public sealed class FireControllerBullet : TouchSquareTrigger
{
    /// <summary>The touch square, in screen pixels from the bottom-left corner.</summary>
    public Rect RectFire;
    /// <summary>Carried by the content; not drawn.</summary>
    public Texture? Fire;
    public WeaponLauncher? AAR;

    protected override Key FireKey => Key.N;

    protected override Rect LayOut(float w, float h) => RectFire = new Rect(0.837f * w, 0.8f * h, 0.2f * h, 0.2f * h);

    protected override void Trigger()
    {
        if (Exists(AAR)) AAR.Shoot();
    }
}
