using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Cameras;

/// <summary>
/// The store's free look: an orbit around the jet on show that a finger (or the mouse, held) turns,
/// the wheel or a pinch zooms, and that keeps circling slowly in the direction of the last swipe.
/// Only a touch in the upper 80 % of the screen turns it, so the buttons below stay free.
/// </summary>
public sealed class camRot : Behaviour
{
    public const float SpinPerFrame = 0.25f, PitchOffset = 19.74528f, PixelsPerDegree = 90f;

    public SceneObject? target;
    public float distanceMin = 10f, distanceMax = 15f, distanceInitial = 12.5f, scrollSpeed = 1f;
    public float xSpeed = 250f, ySpeed = 120f;
    public int yMinLimit = -40, yMaxLimit = 80;
    public float x = 112.7344f, y = 486.6357f;
    public float distanceCurrent;
    public Vector2 startPos;
    public bool left, right, upperLeft, upperRight;
    public Rect TouchArea;

    protected override void OnFirstFrame()
    {
        TouchArea = new Rect(0, 0.2f * Input.ScreenHeight, Input.ScreenWidth, 0.8f * Input.ScreenHeight);
        var e = Object.EulerAngles;
        x = e.Y;
        y = e.X;
        distanceCurrent = distanceInitial;
        var body = Object.Get<RigidBody>();
        if (Exists(body)) body.Constraints |= BodyConstraints.FreezeRotation;
    }

    protected override void OnFrame()
    {
        if (Input.TouchCount < 1) return;
        var t = Input.GetTouch(0);
        if (!TouchArea.Contains(t.Position)) return;
        if (t.Phase == TouchPhase.Began) startPos = t.Position;
        else if (t.Phase == TouchPhase.Moved)
        {
            float dx = t.Position.X - startPos.X, dy = t.Position.Y - startPos.Y;
            x += dx / PixelsPerDegree;
            right = dx >= 0; left = dx < 0;
            y -= dy / PixelsPerDegree;
            upperRight = dy >= 0; upperLeft = dy < 0;
        }
    }

    protected override void OnLateFrame()
    {
        if (!Exists(target)) return;
        x += right ? SpinPerFrame : -SpinPerFrame;
        distanceCurrent -= Input.GetAxis(InputNames.MouseScrollWheel) * scrollSpeed;
        if (Input.TouchCount >= 2)
        {
            var a = Input.GetTouch(0); var b = Input.GetTouch(1);
            float now = Vector2.Distance(a.Position, b.Position);
            float before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            distanceCurrent += (now - before) * -0.5f;
        }
        distanceCurrent = Maths.Clamp(distanceCurrent, distanceMin, distanceMax);
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = Euler.ToRotation(new Vector3(y + PitchOffset, x, 0));
        Object.Rotation = rotation;
        Object.Position = Vector3.Transform(new Vector3(0, 0, -distanceCurrent), rotation) + target.Position;
    }

    /// <summary>Folds by 180 (not 360) once beyond ±180, then clamps.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -180f) angle += 180f;
        if (angle > 180f) angle -= 180f;
        return Maths.Clamp(angle, min, max);
    }
}
