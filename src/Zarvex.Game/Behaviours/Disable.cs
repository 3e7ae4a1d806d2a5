using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>A filled picture that starts full again whenever it is put away.</summary>
public sealed class Disable : Behaviour
{
    protected override void OnDisable()
    {
        var image = Object.Get<UiImage>();
        if (Exists(image)) image.FillAmount = 1f;
    }
}
