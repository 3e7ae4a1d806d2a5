using Zarvex.Engine;

namespace Zarvex.Game.Menus;

/// <summary>Page dots under a showcase or a list: the chosen page's dot is lit, the others faded.</summary>
public sealed class DotsManager : Behaviour
{
    /// <summary>Alpha of the dots that are not chosen.</summary>
    public const float FadedAlpha = 0.3f;

    public int selectedDotIndex;
    /// <summary>The last dot colour read.</summary>
    public Colour c = Colour.White;

    readonly List<UiImage> dots = new();

    protected override void OnFirstFrame() => selectNoOfDot(selectedDotIndex);

    /// <summary>Lights dot <paramref name="n"/>; a number past the dots lights the nearest one.</summary>
    public void selectNoOfDot(int n)
    {
        if (!FadeAll()) return;
        // Never past the dots: a list longer than its dots lights the last one instead of failing.
        n = Math.Clamp(n, 0, dots.Count - 1);
        dots[n].Colour = c with { A = 1f };
        selectedDotIndex = n;
    }

    /// <summary>Lights the next dot (the first after the last) and returns its index.</summary>
    public int selectNextDot()
    {
        if (!FadeAll()) return selectedDotIndex;
        int n = selectedDotIndex + 1 >= dots.Count ? 0 : selectedDotIndex + 1;
        dots[n].Colour = c with { A = 1f };
        return selectedDotIndex = n;
    }

    /// <summary>Lights the dot before (the last before the first).</summary>
    public void selectPreviousDot()
    {
        if (!FadeAll()) return;
        int n = selectedDotIndex <= 0 ? dots.Count - 1 : Math.Min(selectedDotIndex - 1, dots.Count - 1);
        dots[n].Colour = c with { A = 1f };
        selectedDotIndex = n;
    }

    bool FadeAll()
    {
        dots.Clear();
        var o = Object;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var image = o.GetChild(i).Get<UiImage>();
            if (!Exists(image)) continue;
            dots.Add(image);
            c = image.Colour;
            image.Colour = c with { A = FadedAlpha };
        }
        return dots.Count > 0;
    }
}
