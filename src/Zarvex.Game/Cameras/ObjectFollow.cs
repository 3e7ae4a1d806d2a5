using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Cameras;

/// <summary>Keeps its object at a fixed offset from the object with a tag (the main camera unless
/// told otherwise), for things that travel with the view such as weather around the camera.</summary>
public sealed class ObjectFollow : Behaviour
{
    /// <summary>Tag of the object to follow.</summary>
    public string m_sTagToFollow = Tags.MainCamera;
    /// <summary>World offset from the followed object.</summary>
    public Vector3 m_vOffset;
    /// <summary>The object followed, found on the first frame.</summary>
    public SceneObject? m_goToFollow;

    protected override void OnFirstFrame()
    {
        m_goToFollow = World.FindWithTag(m_sTagToFollow);
        if (!Exists(m_goToFollow)) Log.Error("GO with tag: " + m_sTagToFollow);
    }

    // After all frame updates, so it sees where the cameras were placed this frame.
    protected override void OnLateFrame()
    {
        if (!Exists(m_goToFollow)) return;
        Object.Position = m_goToFollow.Position + m_vOffset;
    }
}
