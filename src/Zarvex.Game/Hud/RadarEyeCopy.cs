using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>
/// The radar as drawn once in each half of the split VR screen: sized an eighth of the whole width,
/// blips and centre mark at their textures' sizes, and left drawn while the missile camera runs
/// (that camera is a normal-presentation view).
/// </summary>
public abstract class RadarEyeCopy : RadarPanel
{
    /// <summary>Divisor of the blip display radius; set from the screen width a second in.</summary>
    public float AppearingValue = 1.75f;
    public Alignment_New PositionAlignment = Alignment_New.None;

    /// <summary>Where this eye's panel sits across the whole screen, as a share of its width.</summary>
    protected abstract float HorizontalOffset { get; }

    protected override int AlignmentIndex => (int)PositionAlignment;
    protected override float RightTopMargin => 75f;
    protected override float DisplayRadius => Size / AppearingValue * 1.25f;
    protected override Vector2 BlipSize(float tw0, float th0, float s) => new(tw0 / s, th0 / s);

    protected override void OnFirstFrame()
    {
        Player = Object;
        float w = ScreenW, h = ScreenH;
        PositionOffset = new Vector2(HorizontalOffset * w, 0.07f * h);
        Size = w * 0.125f;
        CallLater(nameof(MyAppearingVal), 1f);
    }

    public void MyAppearingVal()
    {
        float w = ScreenW;
        AppearingValue = w <= 1000f ? 0.85f : w <= 1300f ? 1.05f : w / 1920f * 1.4f;
    }

    protected override void OnGui()
    {
        if (MissionHidesRadar) return;
        var gui = World.Gui;
        if (NavBG is not null) gui.DrawTexture(new Rect(inposition.X, inposition.Y, Size, Size), NavBG);
        if (!Show) return;
        gui.Colour = Tint;
        var centre = Centre;
        float yaw = Yaw;
        if (MapRotation) gui.RotateAroundPivot(-yaw, centre);
        DrawAllTags();
        gui.RotateAroundPivot(yaw, centre);
        DrawCompass(1f);
        DrawSweep();
    }
}
