using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>A filled picture that starts full again whenever it is put away.</summary>
public sealed class Disable : Behaviour
{
    protected override void OnDisable()
    {
        if (Object.Get<UiImage>() is { } image) image.FillAmount = 1f;
    }
}
