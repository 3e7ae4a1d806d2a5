using Zarvex.Engine;

namespace Zarvex.Game.Vr;

/// <summary>
/// The headset's lens correction on an eye camera: while enabled, the camera's picture is squeezed
/// barrel-wise so the viewer's lens stretches it back flat. Added switched off; the stereo view
/// switches it on in VR.
/// </summary>
public sealed class LensCorrection : Behaviour
{
    /// <summary>How strongly the picture is squeezed toward its centre (a phone viewer's lens).</summary>
    public float Strength = 0.22f;

    Camera? Eye => Object.Get<Camera>();

    protected override void OnEnable()
    {
        var eye = Eye;
        if (Exists(eye)) eye.LensDistortion = Strength;
    }

    protected override void OnDisable()
    {
        var eye = Eye;
        if (Exists(eye)) eye.LensDistortion = 0f;
    }
}
