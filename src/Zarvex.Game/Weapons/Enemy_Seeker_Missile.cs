using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>Points its object straight at a target each frame, while seeking is on.</summary>
public sealed class Enemy_Seeker_Missile : Behaviour
{
    public SceneObject? TargetGO;
    public bool SeekerOn;

    protected override void OnFrame()
    {
        if (SeekerOn && Exists(TargetGO)) Object.LookAt(TargetGO.Position);
    }
}
