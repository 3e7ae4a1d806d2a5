using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Keeps its object (a label, a sprite) turned to the camera: it goes under a container named
/// "GRP_" + its name, which is turned each frame. Without a camera it stays as it is.</summary>
public sealed class CameraFacingBillboard : Behaviour
{
    public Camera? m_Camera;
    public bool amActive, autoInit;
    public SceneObject? myContainer;

    protected override void OnCreate()
    {
        if (autoInit)
        {
            m_Camera = World.MainCamera;
            amActive = true;
        }
        var container = World.Create("GRP_" + Object.Name, Object.Parent);
        container.Position = Object.Position;
        Object.SetParent(container, keepWorldPose: true);
        myContainer = container;
    }

    protected override void OnFrame()
    {
        if (!amActive || !Exists(myContainer)) return;
        if (!Exists(m_Camera)) { m_Camera = World.MainCamera; if (!Exists(m_Camera)) return; }
        var cam = m_Camera.Object.Rotation;
        var at = myContainer.Position + Vector3.Transform(-Vector3.UnitZ, cam);
        myContainer.LookAt(at, Vector3.Transform(Vector3.UnitY, cam));
    }
}
