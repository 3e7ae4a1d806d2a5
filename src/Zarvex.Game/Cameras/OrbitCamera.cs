/*
 * Keeps a camera on a sphere around its target, described by two angles and a distance. Late in
 * each frame, input changes the angles and the wanted distance, the distance is eased, and the
 * resulting point is eased again before the camera moves there and looks at the target. Unscaled
 * time drives the easing, so it goes on while the game's time stands still.
 */
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Cameras;

/// <summary>An orbit turned by dragging with the primary pointer (a finger, or the left mouse button)
/// and zoomed with the wheel, both eased.</summary>
public sealed class OrbitCamera : Behaviour
{
    public SceneObject? TargetLookAt;
    public float Distance = 10f, DistanceMin = 5f, DistanceMax = 15f;
    public float X_MouseSensitivity = 5f, Y_MouseSensitivity = 5f, MouseWheelSensitivity = 5f;
    public float Y_MinLimit = 15f, Y_MaxLimit = 70f;
    public float DistanceSmooth = 0.025f, X_Smooth = 0.05f, Y_Smooth = 0.1f;
    public float mouseX, mouseY, startingDistance, desiredDistance;
    public Vector3 desiredPosition, position;

    /// <summary>
    /// Smoothing speeds carried from frame to frame; each eased value needs its own.
    /// </summary>
    float velDistance, velX, velY, velZ;

    protected override void OnFirstFrame()
    {
        if (Exists(TargetLookAt)) Distance = Vector3.Distance(TargetLookAt.Position, Object.Position);
        // Widens the range so a camera placed farther out, say at 20 with a limit of 15, can still
        // zoom back to its starting distance.
        if (Distance > DistanceMax) DistanceMax = Distance;
        startingDistance = desiredDistance = Distance;
        mouseX = mouseY = 0f;
        position = Object.Position;
    }

    protected override void OnLateFrame()
    {
        if (!Exists(TargetLookAt)) return;
        float dt = Clock.UnscaledDt;
        if (Input.GetMouseButton(0))
        {
            mouseX += Input.GetAxis(InputNames.MouseX) * X_MouseSensitivity;
            mouseY -= Input.GetAxis(InputNames.MouseY) * Y_MouseSensitivity;
        }
        while (mouseY < -360f) mouseY += 360f;
        while (mouseY > 360f) mouseY -= 360f;
        mouseY = Maths.Clamp(mouseY, Y_MinLimit, Y_MaxLimit);
        float wheel = Input.GetAxis(InputNames.MouseScrollWheel);
        if (wheel < -0.01f || wheel > 0.01f)
            desiredDistance = Maths.Clamp(Distance - wheel * MouseWheelSensitivity, DistanceMin, DistanceMax);
        Distance = Maths.SmoothDamp(Distance, desiredDistance, ref velDistance, DistanceSmooth, dt);
        // With Distance 10 and mouseY 30 the wanted point is 5 above the target and about 8.7 away
        // horizontally.
        desiredPosition = TargetLookAt.Position + Vector3.Transform(new Vector3(0, 0, -Distance), Euler.ToRotation(mouseY, mouseX, 0));
        position = new Vector3(
            Maths.SmoothDamp(position.X, desiredPosition.X, ref velX, X_Smooth, dt),
            Maths.SmoothDamp(position.Y, desiredPosition.Y, ref velY, Y_Smooth, dt),
            Maths.SmoothDamp(position.Z, desiredPosition.Z, ref velZ, X_Smooth, dt));
        Object.Position = position;
        Object.LookAt(TargetLookAt.Position);
    }

    /// <summary>
    /// Leaves the eased position alone, so the camera glides back; the next late frame lifts mouseY
    /// to at least Y_MinLimit.
    /// </summary>
    public void Reset()
    {
        mouseX = mouseY = 0f;
        Distance = desiredDistance = startingDistance;
    }
}
