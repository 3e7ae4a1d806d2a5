using Zarvex.Engine;

namespace Zarvex.Desktop.Host;

/// <summary>Headless input: nobody at the controls, a screen of a fixed size.</summary>
public sealed class IdleInputSource(int screenWidth, int screenHeight) : IInputSource
{
    public bool Next(InputFrame frame, ref float dt)
    {
        frame.Clear();
        frame.ScreenWidth = screenWidth;
        frame.ScreenHeight = screenHeight;
        return true;
    }
}
