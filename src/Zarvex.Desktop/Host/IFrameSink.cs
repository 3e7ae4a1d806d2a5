using Zarvex.Engine;

namespace Zarvex.Desktop.Host;

/// <summary>
/// What a window adds to the shared frame: drawing, presenting and sound. A headless run has none,
/// and everything else in the frame is the same code.
/// </summary>
public interface IFrameSink
{
    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }
    /// <summary>After the world's frame updates: cameras and the screen UI.</summary>
    void DrawScene(World world);
    /// <summary>After the GUI pass: the GUI, a screenshot when one is due, then the frame goes to the screen.</summary>
    void DrawGui(World world);
    /// <summary>After the end of the frame (destructions, scene switch): sound follows the world.</summary>
    void AfterFrame(World world);
    /// <summary>Triangles and draw calls of the last picture, for the timedemo's figures.</summary>
    (int Triangles, int DrawCalls) LastDrawn { get; }
}
