using System.Numerics;

namespace Zarvex.Engine;

/// <summary>One pointer the event system follows: the mouse, a finger, or the gaze.</summary>
internal sealed class UiPointer
{
    public readonly int Id;
    public readonly bool IsMouse;
    public readonly bool IsGaze;
    /// <summary>Gaze: the camera whose view centre is the pointer.</summary>
    public Camera? GazeCamera;
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Screen;
    public Vector2 PressScreen;
    public bool Seen;
    public bool Down;
    public bool OverUi;
    public bool PressedOnUi;
    /// <summary>A release on the pressed object would click it (no drag has taken the pointer over).</summary>
    public bool Eligible;
    public SceneObject? Hover;
    public SceneObject? Pressed;
    public UiControl? Dragging;
    public readonly List<UiControl> PressedControls = new(2);

    public UiPointer(int id, bool isMouse, bool isGaze) { Id = id; IsMouse = isMouse; IsGaze = isGaze; }
}

/// <summary>What a pointer hit: the topmost graphic, the object that answers for it, and its canvas.</summary>
internal struct UiHit
{
    public UiGraphic? Graphic;
    public SceneObject? Target;
    public int Canvas;
    public float Distance;
}
