using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Weapons;

/// <summary>
/// Gun test control: a touch that begins, stays or moves in a square at the upper right of the
/// screen fires the gun, and so does holding N.
/// </summary>
public sealed class FireControllerBullet : Behaviour
{
    /// <summary>The touch square, in screen pixels from the bottom-left corner.</summary>
    public Rect RectFire;
    /// <summary>Carried by the content; not drawn.</summary>
    public Texture? Fire;
    public WeaponLauncher? AAR;

    TouchHandler? dispatcher;

    protected override void OnCopied() => dispatcher = null;

    protected override void OnFirstFrame()
    {
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        RectFire = new Rect(0.837f * w, 0.8f * h, 0.2f * h, 0.2f * h);
        TouchHandler.stimulateMouseTouches = true;
        dispatcher = TouchHandler.SharedHandler(World);
        dispatcher.Subscribe(Begin1, Moved1, Stationary1, Ended1, Cancelled1);
    }

    protected override void OnDestroyed()
    {
        if (Exists(dispatcher)) dispatcher.Unsubscribe(Begin1, Moved1, Stationary1, Ended1, Cancelled1);
        dispatcher = null;
    }

    protected override void OnFrame()
    {
        if (Input.GetKey(Key.N)) FireGun();
    }

    void Begin1(int finger, Vector2 position) => FireIfInside(position);
    void Stationary1(int finger, Vector2 position) => FireIfInside(position);
    void Moved1(int finger, Vector2 position) => FireIfInside(position);
    void Ended1(int finger, Vector2 position) { }
    void Cancelled1(int finger, Vector2 position) { }

    // The dispatcher counts from the top left; the square is laid out from the bottom left.
    void FireIfInside(Vector2 topLeft)
    {
        if (RectFire.Contains(new Vector2(topLeft.X, Input.ScreenHeight - topLeft.Y))) FireGun();
    }

    void FireGun()
    {
        if (Exists(AAR)) AAR.Shoot();
    }
}
