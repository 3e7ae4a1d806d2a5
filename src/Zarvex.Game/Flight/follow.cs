using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>
/// Keeps the player's jet inside the playing area: on or beyond an edge of the box it turns the jet
/// about its own vertical axis by 180° and hands the new attitude to the flight controller on the
/// same object. Height is the ceiling's business (<see cref="JetController.UpperY"/>).
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class follow : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The box the jet may fly in, world units (x from minx to maxX, z from minz to maxz).</summary>
    public int minx, maxX, minz, maxz;

    protected override void OnLateFrame()
    {
        var self = Object;
        var p = self.Position;
        if (!(p.X <= minx || p.X >= maxX || p.Z <= minz || p.Z >= maxz)) return;
        // A slow jet still outside next frame is turned again.
        self.RotateAround(Maths.Up, 180f);
        var controller = self.Get<JetController>();
        if (controller is not null) controller.rot = self.LocalEulerAngles;
    }
}
