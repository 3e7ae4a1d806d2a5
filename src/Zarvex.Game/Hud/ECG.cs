namespace Zarvex.Game.Hud;

/// <summary>A point of the heart-monitor trace; it goes after 10 s.</summary>
public sealed class ECG : TracePoint
{
    public const float LifeSeconds = 10f;

    protected override bool Excited => TestKeyHeld;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Destroy(Object, LifeSeconds);
    }
}
