using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Weapons;

/// <summary>The in-flight button hub.</summary>
public sealed class ImpFunctions : Behaviour
{
    /// <summary>The live ImpFunctions, while its scene is loaded; absent in a scene without one.</summary>
    public static ImpFunctions? instance;
    /// <summary>The player finished tilt calibration in this mission (the radar is drawn only after it).</summary>
    public static bool isCalliberated;
    /// <summary>The chase camera follows the jet; while it is off the chase camera stays put and only turns toward the jet.</summary>
    public bool CameraFollower = true;

    /// <summary>The health bar's fill (jet hit points / 400); the mission's stars are read from it.</summary>
    public UiImage? HealthBarFG;
    /// <summary>VR with a gamepad: the hint that the jet does not answer yet (shown by the flight controller).</summary>
    public SceneObject? JetUncontrolGO;

    /// <summary>Hit flash of the chase view.</summary>
    public SceneObject? HitEffect_Non_VR_3D;

    /// <summary>Shows the given hit-flash object.</summary>
    public void ShowHitEffect(SceneObject? effect)
    {
        if (Exists(effect)) effect!.SetActive(true);
    }

    /// <summary>The next guided missile may carry the action camera.</summary>
    public bool ActionCamAllow;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Cancels the pending steps of the incoming-missile dodge, so a finished mission
    /// cannot lose its jet to them. There are no such steps yet.</summary>
    public void stopInvoke() { }
    /// <summary>Fires the player's cannon through the jet's fire router. The in-flight conditions
    /// (control allowed, not paused, mission running) are not checked in this build yet.</summary>
    public void ShootwithGun()
    {
        var jet = World.FindWithTag(Tags.Player);
        var fire = Exists(jet) ? jet!.Get<JetFireScript>() : null;
        if (Exists(fire)) fire!.ShootWithGun();
    }
}
