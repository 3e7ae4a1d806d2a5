using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Cameras;

/// <summary>
/// A look-around camera for the sandbox and for testing scenes: W/S or Up/Down move along the view,
/// A/D or Left/Right sideways, Q/E down and up, Shift moves faster; dragging with a mouse button
/// held turns the view. Runs on unscaled time, so it works while the game is paused.
/// </summary>
public sealed class FreeFlyCamera : Behaviour
{
    /// <summary>Metres per second.</summary>
    public float Speed = 40f;
    /// <summary>Speed multiplier while Shift is held.</summary>
    public float FastFactor = 6f;
    /// <summary>Degrees of turn per pixel of pointer travel.</summary>
    public float TurnPerPixel = 0.2f;

    float heading, pitch;
    Vector2 lastPointer;
    bool dragging;

    protected override void OnFirstFrame()
    {
        var e = Object.EulerAngles;
        heading = e.Y;
        pitch = Maths.Fold180(e.X);
    }

    protected override void OnFrame()
    {
        var input = Input;
        bool held = input.GetMouseButton(0) || input.GetMouseButton(1);
        var pointer = input.MousePosition;
        if (held && dragging)
        {
            var d = pointer - lastPointer;
            heading += d.X * TurnPerPixel;
            // The pointer's y grows upward; moving it up looks up, which is a negative (nose-up) pitch.
            pitch = Maths.Clamp(pitch - d.Y * TurnPerPixel, -89f, 89f);
        }
        dragging = held;
        lastPointer = pointer;

        var move = Vector3.Zero;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) move.Z += 1;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) move.Z -= 1;
        if (input.GetKey(Key.D) || input.GetKey(Key.Right)) move.X += 1;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left)) move.X -= 1;
        if (input.GetKey(Key.E)) move.Y += 1;
        if (input.GetKey(Key.Q)) move.Y -= 1;

        var rotation = Euler.ToRotation(pitch, heading, 0);
        Object.Rotation = rotation;
        if (move == Vector3.Zero) return;
        float speed = Speed * (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? FastFactor : 1f);
        var step = Vector3.Transform(new Vector3(move.X, 0, move.Z), rotation) + new Vector3(0, move.Y, 0);
        Object.Position += Vector3.Normalize(step) * speed * World.Clock.UnscaledDt;
    }
}
