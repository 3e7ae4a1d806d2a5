using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>
/// Fades a text or an image in: each time it is switched on, the alpha goes back to its start and,
/// after a wait, rises at a steady rate to full. Once the wait has passed the first time, later
/// switch-ons fade at once. Switched off, it leaves the alpha at its start.
/// </summary>
public abstract class GraphicFader : Behaviour
{
    /// <summary>The object whose text or image fades.</summary>
    public SceneObject? TextGO;
    public float alphaValStart, fadingSpeed = 1f, timerOfFadeStart;
    protected bool startFade;

    protected abstract UiGraphic? Take(SceneObject from);
    UiGraphic? graphic;

    protected override void OnFirstFrame() => Begin();
    protected override void OnEnable() => Begin();

    void Begin()
    {
        if (!Exists(TextGO)) return;
        graphic = Take(TextGO);
        SetAlpha(alphaValStart);
        CallLater(nameof(StartFading), timerOfFadeStart);
    }

    public void StartFading() => startFade = true;

    protected override void OnFrame()
    {
        if (!startFade || !Exists(graphic)) return;
        float a = graphic.Colour.A;
        if (a < 1f) SetAlpha(MathF.Min(1f, a + Dt * fadingSpeed));
    }

    protected override void OnDisable() => SetAlpha(alphaValStart);

    void SetAlpha(float a)
    {
        if (Exists(graphic)) graphic.Colour = graphic.Colour with { A = a };
    }

    protected override void OnCopied() => graphic = null;
}
