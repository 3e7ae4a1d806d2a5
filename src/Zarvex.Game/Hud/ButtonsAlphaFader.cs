using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>Pulses its image's alpha between two bounds: it turns back only once past a bound, so it
/// never rests at one.</summary>
public sealed class ButtonsAlphaFader : Behaviour
{
    public float minAlphaValue, maxAlphaValue = 1f, Speed = 2f;
    public bool AlphaIncrease = true;
    UiGraphic? myImage;

    protected override void OnFirstFrame() => myImage = Get<UiGraphic>();

    protected override void OnFrame()
    {
        if (!Exists(myImage)) return;
        var c = myImage.Colour;
        float a = c.A;
        if (a > maxAlphaValue) AlphaIncrease = false;
        else if (a < minAlphaValue) AlphaIncrease = true;
        float step = Dt * Speed;
        myImage.Colour = c with { A = AlphaIncrease ? a + step : a - step };
    }

    protected override void OnCopied() => myImage = null;
}
