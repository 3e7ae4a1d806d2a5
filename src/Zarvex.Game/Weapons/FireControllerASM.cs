using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>
/// Missile test control: a touch that begins, stays or moves in a square on the right of the
/// screen fires the missile launcher, and so does holding M.
/// </summary>
public sealed class FireControllerASM : TouchSquareTrigger
{
    public WeaponLauncher? mesileLauncher;
    /// <summary>The touch square, in screen pixels from the bottom-left corner.</summary>
    public Rect RectFireM;
    /// <summary>Carried by the content; not drawn.</summary>
    public Texture? Fire;
    public SceneObject? Rightlauncher, Leftlauncher, launcher;
    public int chk;

    protected override Key FireKey => Key.M;

    protected override Rect LayOut(float w, float h)
    {
        launcher = Leftlauncher;
        return RectFireM = new Rect(0.825f * w, 0.5f * h, 0.225f * h, 0.225f * h);
    }

    protected override void Trigger()
    {
        if (Exists(mesileLauncher)) mesileLauncher.Shoot();
    }
}
