using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>
/// The demo set's modern sight: green, with the target marks in every view and a pitch ladder that
/// turns with the jet's roll and scrolls with its height.
/// </summary>
public sealed class ModernIndicator : Indicator
{
    /// <summary>Half the ladder's height, and its height, in pixels.</summary>
    const float LadderHalf = 200f, LadderHeight = 400f;

    public Texture? HlineTexture, HlineStepTexture;

    protected override void OnGui()
    {
        if (!Show) return;
        var gui = World.Gui;
        gui.Colour = new Colour(0.2f, 1f, 0.3f, 1f);
        if (Mode == NavMode.Cockpit) DrawCrosshair(Crosshair_in);
        DrawMarks();

        int w = (int)gui.ScreenWidth, h = (int)gui.ScreenHeight;
        gui.PushMatrix();
        gui.RotateAroundPivot(Object.EulerAngles.Z, new System.Numerics.Vector2(w / 2, h / 2));
        if (HlineTexture is not null)
            gui.DrawTexture(new Rect(w / 2 - HlineTexture.Width / 2, h / 2 - HlineTexture.Height / 2, HlineTexture.Width, HlineTexture.Height), HlineTexture);
        if (HlineStepTexture is not null)
        {
            int tw = HlineStepTexture.Width;
            gui.DrawTexture(new Rect(w / 2 - tw / 2, h / 2 - LadderHalf, tw, LadderHeight), HlineStepTexture,
                new Rect(1f, Position.Y * 0.01f, 1f, 5f), gui.Colour);
        }
        gui.PopMatrix();
    }
}
