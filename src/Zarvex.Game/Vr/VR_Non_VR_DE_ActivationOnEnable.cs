using Zarvex.Engine;

namespace Zarvex.Game.Vr;

/// <summary>
/// Switches objects by presentation each time its own object is shown (not only the first time):
/// the VR lists in VR, the normal lists otherwise, and then, in both, its two plain lists.
/// </summary>
public sealed class VR_Non_VR_DE_ActivationOnEnable : Behaviour
{
    public List<SceneObject?> ActivateOnVR = new(), DeActivateOnVR = new();
    public List<SceneObject?> ActivateOn_NON_VR = new(), DeActivateOn_NON_VR = new();
    /// <summary>Shown and hidden whatever the presentation.</summary>
    public List<SceneObject?> NormalActivationGO = new(), NormalDeactivationGO = new();
    /// <summary>Carried for the scene.</summary>
    public int RadarCamSize;

    protected override void OnEnable()
    {
        if (VR_nonVRSelector.isVR_Control) VR_Non_VR_Manager.Switch(ActivateOnVR, DeActivateOnVR);
        else VR_Non_VR_Manager.Switch(ActivateOn_NON_VR, DeActivateOn_NON_VR);
        VR_Non_VR_Manager.Switch(NormalActivationGO, NormalDeactivationGO);
    }
}
