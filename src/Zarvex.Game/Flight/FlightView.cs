using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Flight;

/// <summary>
/// The demo set's camera: trails the pilot's jet from behind and above, catching up faster the farther
/// it lags, and C steps through its list of cameras (the cockpit camera joins it). When none of the
/// listed cameras is on, its own camera is.
/// </summary>
public sealed class FlightView : Behaviour
{
    /// <summary>What it follows; the scene's <see cref="PlayerManager"/> when unset.</summary>
    public SceneObject? Target;
    /// <summary>Cameras the C key steps through.</summary>
    public List<SceneObject> Cameras = new();
    public int indexCamera;
    /// <summary>x: how far ahead of the target it looks; y: height over the target; z: distance behind.</summary>
    public Vector3 Offset = new(10f, 0.5f, 10f);

    protected override void OnFirstFrame()
    {
        if (Exists(Target)) return;
        var pilot = World.FindFirst<PlayerManager>();
        if (Exists(pilot)) Target = pilot.Object;
    }

    protected override void OnCopied() => Target = null;

    protected override void OnPhysicsStep()
    {
        if (!Exists(Target)) return;
        var t = Target;
        var desired = t.Position + (-t.Forward + t.Up * Offset.Y) * Offset.Z;
        Position = Maths.Lerp(Position, desired, Vector3.Distance(Position, desired) * Dt);
        Object.LookAt(t.Position + t.Forward * Offset.X, t.Up);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(InputNames.ViewKey)) SwitchCameras();
        for (int i = 0; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            if (Exists(c) && c.Get<Camera>() is { Enabled: true }) return;
        }
        SetCamera(Object, true);
    }

    /// <summary>Next camera of the list (wrapping), every other one off.</summary>
    public void SwitchCameras()
    {
        if (Cameras.Count == 0) return;
        indexCamera = indexCamera + 1 >= Cameras.Count ? 0 : indexCamera + 1;
        for (int i = 0; i < Cameras.Count; i++) SetCamera(Cameras[i], false);
        SetCamera(Cameras[indexCamera], true);
    }

    /// <summary>Adds a camera to the list.</summary>
    public void AddCamera(SceneObject camera) => Cameras.Add(camera);

    static void SetCamera(SceneObject? o, bool on)
    {
        if (!Exists(o)) return;
        var camera = o.Get<Camera>();
        if (Exists(camera)) camera.Enabled = on;
        var ears = o.Get<AudioListener>();
        if (Exists(ears)) ears.Enabled = on;
    }
}
