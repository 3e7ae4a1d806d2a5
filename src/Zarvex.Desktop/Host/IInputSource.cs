using Zarvex.Engine;

namespace Zarvex.Desktop.Host;

/// <summary>
/// Where a frame's input comes from: the devices, a replay, an autopilot or a test. The host asks
/// once per frame, before the world's frame begins.
/// </summary>
public interface IInputSource
{
    /// <summary>Fills this frame's snapshot (the frame arrives holding the previous frame's values).
    /// A source that knows the frame's time step (a replay) sets <paramref name="dt"/>. False: the
    /// source has run out and the run ends.</summary>
    bool Next(InputFrame frame, ref float dt);
}
