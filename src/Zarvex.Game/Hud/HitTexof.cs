using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>On the HUD's hit-or-miss picture: each time it comes on it goes off again a second later.</summary>
public sealed class HitTexof : Behaviour
{
    public const float ShowSeconds = 1f;
    UiImage? image;
    bool chk;

    protected override void OnFirstFrame() => image = Get<UiImage>();

    protected override void OnFrame()
    {
        if (!Exists(image) || !image.Enabled || chk) return;
        chk = true;
        CallLater(nameof(dis), ShowSeconds);
    }

    public void dis()
    {
        if (Exists(image)) image.Enabled = false;
        chk = false;
    }

    protected override void OnCopied() => image = null;
}
