using Zarvex.Engine;

namespace Zarvex.Game.Missions;

/// <summary>
/// A magazine's reloading indicator: the mission controller shows it when the magazine runs empty;
/// its image fills over the reload time (scaled, like the reload itself) and it hides itself when full.
/// </summary>
public sealed class ReloadIndicator : Behaviour
{
    /// <summary>The filled image; its own object's image when not set.</summary>
    public UiImage? Fill;
    /// <summary>The launchers reload 3 s after the magazine runs empty.</summary>
    public float ReloadSeconds = 3f;

    float elapsed;

    protected override void OnCreate()
    {
        if (!Exists(Fill)) Fill = Object.Get<UiImage>();
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        SetFill(0f);
    }

    protected override void OnFrame()
    {
        elapsed += Dt;
        float seconds = ReloadSeconds > 0f ? ReloadSeconds : 0f;
        SetFill(seconds > 0f ? elapsed / seconds : 1f);
        if (elapsed >= seconds) Object.SetActive(false);
    }

    protected override void OnCopied() => elapsed = 0f;

    void SetFill(float amount)
    {
        if (Exists(Fill)) Fill.FillAmount = amount;
    }
}
