using System.Globalization;
using Zarvex.Engine;

namespace Zarvex.Game.Menus;

/// <summary>The frame-rate read-out: every half second of real time, the frames of that half second as
/// "N FPS" on the label of its object.</summary>
public sealed class FrameRateCounter : Behaviour
{
    public const float Period = 0.5f;

    UiText? label;
    int frames;
    float elapsed;

    protected override void OnCreate() => label = Object.Get<UiText>();

    protected override void OnFrame()
    {
        frames++;
        elapsed += Clock.UnscaledDt;
        if (elapsed < Period) return;
        if (Exists(label)) label.Text = ((int)MathF.Round(frames / elapsed)).ToString(CultureInfo.InvariantCulture) + " FPS";
        frames = 0;
        elapsed = 0f;
    }
}
