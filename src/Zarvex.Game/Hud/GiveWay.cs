using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>
/// A card that yields its place for good: as soon as one of <see cref="To"/> shows (a warning or a
/// prompt that asks the pilot to act at once, laid out where the card is), the card hides and stays
/// hidden.
/// </summary>
public sealed class GiveWay : Behaviour
{
    public SceneObject[] To = [];

    protected override void OnLateFrame()
    {
        foreach (var o in To)
            if (IsShown(o))
            {
                Object.SetActive(false);
                return;
            }
    }
}
