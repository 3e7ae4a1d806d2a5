using Zarvex.Desktop.Audio;
using Zarvex.Engine;

namespace Zarvex.Desktop.Host;

/// <summary>
/// A headless run's only sink when its sound is captured: nothing is drawn, and after every frame
/// the mixer follows the world's voices into the capture, as the window's sound does.
/// </summary>
public sealed class SoundCaptureSink(AudioCapture capture) : IFrameSink, IDisposable
{
    readonly SoundMixer mixer = new(capture);

    public bool CloseRequested => false;
    public void DrawScene(World world) { }
    public void DrawGui(World world) { }
    public void AfterFrame(World world) => mixer.Follow(world);
    public (int Triangles, int DrawCalls) LastDrawn => default;

    /// <summary>Stops the voices and finishes the file.</summary>
    public void Dispose() => mixer.Dispose();
}
