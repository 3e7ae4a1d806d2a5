using Zarvex.Engine;

namespace Zarvex.Desktop.Audio;

/// <summary>
/// The native side of the mixer: sounds it starts, sets, holds and stops by a handle. Pan runs from
/// −1 (left) through 0 (centre) to 1 (right); volume 1 plays the clip as recorded.
/// </summary>
public interface IVoiceOutput
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="position"/> seconds; returns its handle,
    /// or −1 when it cannot play (then the mixer leaves the voice silent).</summary>
    int Start(AudioClip clip, float position, bool loop, float volume, float pitch, float pan);
    void Set(int handle, float volume, float pitch, float pan);
    void Pause(int handle, bool paused);
    void Loop(int handle, bool loop);
    void Stop(int handle);
    /// <summary>Once a frame, after the voices were set (streams refill here).</summary>
    void Update();
}
