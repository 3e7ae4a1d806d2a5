using Zarvex.Engine;

namespace Zarvex.Game.Cameras;

/// <summary>The chase camera.</summary>
public sealed class SmoothFollowBB : Behaviour
{
    /// <summary>The live SmoothFollowBB, while its scene is loaded; absent in a scene without one.</summary>
    public static SmoothFollowBB? instance;
    /// <summary>How far behind its target the follower sits.</summary>
    public float distance = 25f;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
