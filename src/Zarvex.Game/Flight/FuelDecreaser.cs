using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>The fuel gauge of the player's jet.</summary>
public sealed class FuelDecreaser : Behaviour
{
    /// <summary>The live FuelDecreaser, while its scene is loaded; absent in a scene without one.</summary>
    public static FuelDecreaser? instance;
    /// <summary>The fuel gauge (fill = fuel left).</summary>
    public UiImage? fuelImage;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
