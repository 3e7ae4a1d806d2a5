using Zarvex.Engine;
using Zarvex.Game.Cameras;

namespace Zarvex.Game.Menus;

/// <summary>The store's free look: while it is on, the arrows and play step aside and the camera orbits.</summary>
public sealed class ShowCase : Behaviour
{
    public SceneObject? Nextb, Previousb, Play;
    /// <summary>Free look is on.</summary>
    public bool sc;
    /// <summary>The main camera's orbit; found on the main camera when not set.</summary>
    public camRot? orbit;

    protected override void OnFrame()
    {
        SetShown(Nextb, !sc);
        SetShown(Previousb, !sc);
        SetShown(Play, !sc);
        if (!Exists(orbit) && World.MainCamera is { } cam) orbit = cam.Object.Get<camRot>();
        if (Exists(orbit)) orbit.Enabled = sc;
    }

    public void changeView() => sc = !sc;
}
