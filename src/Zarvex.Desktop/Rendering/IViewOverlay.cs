using Zarvex.Engine;

namespace Zarvex.Desktop.Rendering;

/// <summary>
/// 2D drawing over the picture of a camera that draws into its own texture (an eye of a headset
/// pair), inside that texture before it is laid on the screen, so it goes through the same lens
/// correction. Raylib's 2D drawing is set up for the texture's pixels (top-left origin).
/// </summary>
public interface IViewOverlay
{
    void Draw(World world, in CameraView view, Renderer renderer);
}
