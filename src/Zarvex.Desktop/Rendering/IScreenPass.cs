using Zarvex.Engine;

namespace Zarvex.Desktop.Rendering;

/// <summary>
/// 2D drawing over the finished 3D picture, in window pixels with raylib's top-left origin: the screen
/// UI after the cameras, the immediate GUI after the GUI pass. <see cref="ScreenPainter"/> has the helpers.
/// </summary>
public interface IScreenPass
{
    void Draw(World world, ScreenPainter painter);
}
