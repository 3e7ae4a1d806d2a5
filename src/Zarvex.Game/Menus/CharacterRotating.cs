using Zarvex.Engine;

namespace Zarvex.Game.Menus;

/// <summary>A finger dragged across the middle of the screen turns the aircraft on the stand.</summary>
public sealed class CharacterRotating : Behaviour
{
    /// <summary>Pixels of finger travel per degree of turn.</summary>
    public const float PixelsPerDegree = 3f;
    public Rect TouchArea;
    /// <summary>The finger being followed, or −1.</summary>
    int finger = -1;

    protected override void OnFirstFrame() =>
        TouchArea = new Rect(0.4f * Input.ScreenWidth, 0f, 0.4f * Input.ScreenWidth, Input.ScreenHeight);

    protected override void OnFrame()
    {
        for (int k = 0; k < Input.TouchCount; k++)
        {
            var t = Input.GetTouch(k);
            if (!TouchArea.Contains(t.Position)) continue;
            if (t.Phase == TouchPhase.Moved)
            {
                finger = t.FingerId;
                Object.Rotate(new System.Numerics.Vector3(0f, -t.DeltaPosition.X / PixelsPerDegree, 0f));
            }
            else if (t.Phase == TouchPhase.Ended && t.FingerId == finger) finger = -1;
        }
    }
}
