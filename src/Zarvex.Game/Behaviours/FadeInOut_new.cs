using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>A screen fade drawn over everything: it starts black and clears; <see cref="fadeIn"/> darkens
/// again. It never grows more opaque than 0.8, so the game always shows through.</summary>
public sealed class FadeInOut_new : Behaviour
{
    public const float MaxAlpha = 0.8f;

    public Texture? fadeOutTexture;
    public float fadeSpeed = 0.3f;
    public int drawDepth = -1;
    public float alpha;
    public int fadeDir = 1;

    protected override void OnFirstFrame()
    {
        alpha = 1f;
        fadeOut();
    }

    protected override void OnGui()
    {
        alpha = MathF.Min(Maths.Clamp01(alpha + fadeDir * fadeSpeed * Dt), MaxAlpha);
        var gui = World.Gui;
        int depth = gui.Depth;
        gui.Depth = drawDepth;
        var rect = new Rect(0, 0, Input.ScreenWidth, Input.ScreenHeight);
        if (fadeOutTexture is not null) gui.DrawTexture(rect, fadeOutTexture, new Rect(0, 0, 1, 1), new Colour(1, 1, 1, alpha));
        else gui.DrawRect(rect, new Colour(0, 0, 0, alpha));
        gui.Depth = depth;
    }

    public void fadeIn() => fadeDir = 1;
    public void fadeOut() => fadeDir = -1;
}
