using Zarvex.Engine;

namespace Zarvex.Game.Menus;

/// <summary>The loading screen: shown while a scene loads in the background, its bar filled with the
/// load's progress and its label showing the percentage.</summary>
public sealed class LoadingBar : Behaviour
{
    /// <summary>The panel shown while loading (its own object may stay shown).</summary>
    public SceneObject? Screen;
    /// <summary>A horizontally filled image.</summary>
    public UiImage? Fill;
    public UiText? Percent;

    int shownPercent = -1;
    string percentText = "";

    protected override void OnFrame()
    {
        var loading = World.Scenes.Loading;
        SetShown(Screen, loading is not null);
        if (loading is null) return;
        // The load reports 0..0.9 until it switches; the bar reads that as 0..100 %.
        float p = Maths.Clamp01(loading.Progress / 0.9f);
        if (Exists(Fill)) Fill.FillAmount = p;
        int percent = (int)MathF.Round(p * 100f);
        if (percent != shownPercent)
        {
            shownPercent = percent;
            percentText = "LOADING " + percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
        if (Exists(Percent)) Percent.Text = percentText;
    }
}
