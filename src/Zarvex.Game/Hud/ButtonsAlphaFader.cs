using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>Pulses its image's alpha between two bounds: it turns back only once past a bound, so it
/// never rests at one.</summary>
public sealed class ButtonsAlphaFader : Behaviour
{
    public float minAlphaValue, maxAlphaValue = 1f, Speed = 2f;
    public bool AlphaIncrease = true;
    UiGraphic? myImage;
    /// <summary>The pulse's own alpha: a colour holds its alpha to 0..1, which would pin a pulse whose
    /// top bound is 1 there for good.</summary>
    float alpha;

    protected override void OnFirstFrame()
    {
        myImage = Get<UiGraphic>();
        if (Exists(myImage)) alpha = myImage.Colour.A;
    }

    protected override void OnFrame()
    {
        if (!Exists(myImage)) return;
        if (alpha > maxAlphaValue) AlphaIncrease = false;
        else if (alpha < minAlphaValue) AlphaIncrease = true;
        float step = Dt * Speed;
        alpha = AlphaIncrease ? alpha + step : alpha - step;
        myImage.Colour = myImage.Colour with { A = Maths.Clamp01(alpha) };
    }

    protected override void OnCopied() => myImage = null;
}
