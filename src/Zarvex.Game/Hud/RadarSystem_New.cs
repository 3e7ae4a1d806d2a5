using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>
/// The radar of the normal presentation, on the player's jet, sized from the screen so a fixed share
/// of its width always covers the same stretch of sky; hidden while the missile camera runs. The
/// jet's flight controller enables or disables it by presentation.
/// </summary>
public sealed class RadarSystem_New : RadarPanel
{
    /// <summary>Divisor of the blip display radius; set from the screen width.</summary>
    public float AppearingValue = 1.75f;
    public Alignment_New PositionAlignment = Alignment_New.None;
    /// <summary>Panel side as a share of the screen width.</summary>
    public float radarSizeOnScreen = 0.1085f;
    /// <summary>Multipliers of the blip and centre-mark sizes.</summary>
    public float navTextureScale = 1f, navCompassScale = 1f;
    /// <summary><see cref="RadarPanel.Scale"/> on a screen 1280 pixels wide.</summary>
    public float scaleFactor = 100f;
    /// <summary>Base of <see cref="AppearingValue"/>.</summary>
    public float appearingValueFactor = 2f;

    protected override int AlignmentIndex => (int)PositionAlignment;
    /// <summary>The top-right corner keeps clear of the pause button, which grows with the HUD's
    /// canvas (laid out for 1280 × 720 and fitted inside the screen).</summary>
    protected override float RightTopMargin => 75f * MathF.Max(0.5f, MathF.Min(ScreenW / 1280f, ScreenH / 720f));
    protected override float DisplayRadius => Size / AppearingValue * 1.25f;
    protected override Vector2 BlipSize(float tw0, float th0, float s) => new(navTextureScale * tw0 / s, navTextureScale * th0 / s);

    protected override void OnFirstFrame()
    {
        Player = Object;
        float w = ScreenW, h = ScreenH;
        PositionOffset = new Vector2(0.01f * w, 0.02f * h);
        Size = w * radarSizeOnScreen;
        if (w > 0f) Scale = scaleFactor * 1280f / w;
        CallLater(nameof(MyAppearingVal), 0f);
    }

    /// <summary>Wider screens draw blips out to a smaller share of the panel.</summary>
    public void MyAppearingVal()
    {
        float w = ScreenW;
        if (w <= 800f) return;
        AppearingValue = appearingValueFactor * (w <= 1600f ? 1f : w <= 2200f ? 1.25f : w <= 3200f ? 1.42f : 1.675f);
    }

    protected override void OnGui()
    {
        if (MissionHidesRadar || ActionCamHidesRadar) return;
        var gui = World.Gui;
        if (NavBG is not null) gui.DrawTexture(new Rect(inposition.X, inposition.Y, Size, Size), NavBG);
        if (!Show) return;
        gui.Colour = Tint;
        var centre = Centre;
        float yaw = Yaw;
        if (MapRotation) gui.RotateAroundPivot(-yaw, centre);
        DrawAllTags();
        // Always turned back by the heading: on a heading-up map the centre mark stands upright, on a
        // north-up map it turns with the jet.
        gui.RotateAroundPivot(yaw, centre);
        DrawCompass(navCompassScale);
        DrawSweep();
    }
}
