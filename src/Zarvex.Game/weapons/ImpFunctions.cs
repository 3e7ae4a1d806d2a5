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

    /// <summary>The next guided missile may carry the action camera.</summary>
    public bool ActionCamAllow;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Fires the player's cannon through the jet's fire router. The in-flight conditions
    /// (control allowed, not paused, mission running) are not checked in this build yet.</summary>
    public void ShootwithGun()
    {
        var jet = World.FindWithTag(Tags.Player);
        var fire = Exists(jet) ? jet!.Get<JetFireScript>() : null;
        if (Exists(fire)) fire!.ShootWithGun();
    }
}
