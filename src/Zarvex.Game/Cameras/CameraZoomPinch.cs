/*
 * Turns one input per frame into a signed step in degrees and adds it to the selected camera's
 * field of view. A pinch comes first, then the wheel, then the keys; a negative step narrows the
 * view, which zooms in.
 */
using Zarvex.Engine;

namespace Zarvex.Game.Cameras;

/// <summary>Two-finger pinch zoom of a camera's field of view, kept within 40° to 90°. On a desktop the
/// mouse wheel (<see cref="zoomspeed"/> degrees a notch) and the keys stand in: <see cref="ZoomInKey"/>
/// and <see cref="ZoomOutKey"/>.</summary>
public sealed class CameraZoomPinch : Behaviour
{
    public const float MinFov = 40f, MaxFov = 90f;

    public Camera? selectedCamera;
    public int zoomspeed = 4;
    public float minPinchSpeed = 5f;
    public float MINSCALE = 2f, MAXSCALE = 5f, varianceInDistances = 5f;
    public float touchDelta, speedTouch0, speedTouch1;
    public System.Numerics.Vector2 prevDist, curDist;
    public Key ZoomInKey = Key.KeypadPlus, ZoomOutKey = Key.KeypadMinus;

    protected override void OnFrame()
    {
        if (!Exists(selectedCamera)) return;
        float step = 0f;
        if (Input.TouchCount == 2 && Input.GetTouch(0).Phase == TouchPhase.Moved && Input.GetTouch(1).Phase == TouchPhase.Moved)
        {
            var a = Input.GetTouch(0); var b = Input.GetTouch(1);
            curDist = a.Position - b.Position;
            // Taking each finger's last movement off its position gives the gap before this move.
            prevDist = (a.Position - a.DeltaPosition) - (b.Position - b.DeltaPosition);
            touchDelta = curDist.Length() - prevDist.Length();
            speedTouch0 = a.DeltaPosition.Length() / TouchSeconds(a);
            speedTouch1 = b.DeltaPosition.Length() / TouchSeconds(b);
            // Both fingers must be fast enough. The step is fixed whatever the pinch size: a gap
            // growing from 200 to 210 turns 60° into 56°.
            if (speedTouch0 > minPinchSpeed && speedTouch1 > minPinchSpeed) step = touchDelta <= 1f ? zoomspeed : -zoomspeed;
        }
        else if (Input.GetAxis(Data.InputNames.MouseScrollWheel) is var wheel && wheel != 0f) step = -wheel * zoomspeed;
        else if (Input.GetKey(ZoomInKey)) step = -zoomspeed * 0.25f;
        else if (Input.GetKey(ZoomOutKey)) step = zoomspeed * 0.25f;
        if (step != 0f) selectedCamera.FieldOfView = Maths.Clamp(selectedCamera.FieldOfView + step, MinFov, MaxFov);
    }

    /// <summary>
    /// Falls back to the frame time, then to a sixtieth of a second, so the speed division never
    /// meets zero.
    /// </summary>
    float TouchSeconds(Touch t) => t.DeltaTime > 0f ? t.DeltaTime : Clock.UnscaledDt > 0f ? Clock.UnscaledDt : 1f / 60f;
}
