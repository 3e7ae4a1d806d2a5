using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Weapons;

/// <summary>
/// Missile test control: a touch that begins, stays or moves in a square on the right of the
/// screen fires the missile launcher, and so does holding M.
/// </summary>
public sealed class FireControllerASM : Behaviour
{
    public WeaponLauncher? mesileLauncher;
    /// <summary>The touch square, in screen pixels from the bottom-left corner.</summary>
    public Rect RectFireM;
    /// <summary>Carried by the content; not drawn.</summary>
    public Texture? Fire;
    public SceneObject? Rightlauncher, Leftlauncher, launcher;
    public int chk;

    TouchHandler? dispatcher;

    protected override void OnCopied() => dispatcher = null;

    protected override void OnFirstFrame()
    {
        launcher = Leftlauncher;
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        RectFireM = new Rect(0.825f * w, 0.5f * h, 0.225f * h, 0.225f * h);
        TouchHandler.stimulateMouseTouches = true;
        dispatcher = TouchHandler.SharedHandler(World);
        dispatcher.Subscribe(Begin, Moved, Stationary, Ended, Cancelled);
    }

    protected override void OnDestroyed()
    {
        if (Exists(dispatcher)) dispatcher.Unsubscribe(Begin, Moved, Stationary, Ended, Cancelled);
        dispatcher = null;
    }

    protected override void OnFrame()
    {
        if (Input.GetKey(Key.M)) FireMissile();
    }

    void Begin(int finger, Vector2 position) => FireIfInside(position);
    void Stationary(int finger, Vector2 position) => FireIfInside(position);
    void Moved(int finger, Vector2 position) => FireIfInside(position);
    void Ended(int finger, Vector2 position) { }
    void Cancelled(int finger, Vector2 position) { }

    // The dispatcher counts from the top left; the square is laid out from the bottom left.
    void FireIfInside(Vector2 topLeft)
    {
        if (RectFireM.Contains(new Vector2(topLeft.X, Input.ScreenHeight - topLeft.Y))) FireMissile();
    }

    void FireMissile()
    {
        if (Exists(mesileLauncher)) mesileLauncher.Shoot();
    }
}
