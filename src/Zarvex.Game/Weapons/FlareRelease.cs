using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>
/// The jet's flare release: shown by the flare button or key (it is the jet's flares object), it
/// throws the flares once and puts itself away again.
/// </summary>
public sealed class FlareRelease : Behaviour
{
    /// <summary>The jet's flares.</summary>
    public FlaresActivation? Flares;

    protected override void OnFrame()
    {
        if (Exists(Flares)) Flares.ThrowByHand();
        Object.SetActive(false);
    }
}
