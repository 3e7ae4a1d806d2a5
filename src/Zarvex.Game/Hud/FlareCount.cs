using Zarvex.Engine;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Hud;

/// <summary>The flares left to throw by hand, on the HUD's ammunition block.</summary>
public sealed class FlareCount : Behaviour
{
    public FlaresActivation? Flares;
    public UiText? Count;

    readonly NumberTexts numbers = new NumberTexts().Ahead();
    int shown = int.MinValue;

    protected override void OnFrame()
    {
        if (!Exists(Flares) || !Exists(Count) || Flares.HandFlares == shown) return;
        shown = Flares.HandFlares;
        Count.Text = numbers.For(shown);
    }
}
