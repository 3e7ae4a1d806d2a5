using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>The slow-motion missile camera.</summary>
public sealed class myActionCam : Behaviour
{
    /// <summary>The live myActionCam, while its scene is loaded; absent in a scene without one.</summary>
    public static myActionCam? Static;
    /// <summary>The slow-motion sequence is running (the radar is not drawn meanwhile).</summary>
    public static bool ActionCamLive;
    /// <summary>The sequence has ended.</summary>
    public static bool endBool;
    /// <summary>The enemy the action-camera missile is attacking.</summary>
    public SceneObject? enemy;

    protected override void OnFirstFrame() => Static = this;

    protected override void OnDestroyed()
    {
        if (Static == this) Static = null;
    }

    /// <summary>Ends the slow-motion view; the sequence itself is not in this build yet.</summary>
    public void normalGamePlay() { }
}
