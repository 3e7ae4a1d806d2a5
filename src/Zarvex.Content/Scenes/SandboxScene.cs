using Zarvex.Game.Cameras;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game;

namespace Zarvex.Content;

/// <summary>
/// The first world to look at: the island with the player's jet at the south end of the runway and
/// two more jets parked on the apron. A free-flying camera looks up the runway past the jet.
/// </summary>
public static class SandboxScene
{
    public static void Build(World world)
    {
        var island = Island.Build(world);

        var jet = world.Create("PlayerJet");
        jet.Tag = "Player";
        var parts = JetModel.Build(jet, JetLook.Standard());
        jet.Position = island.HoldingPoint(parts);
        Wiring.Jet(parts);

        // The store's other looks, parked on the apron in front of the hangars.
        Park(world, JetLook.Desert(), new Vector3(250, 0, -110), 250, island.Shape.AirfieldHeight);
        Park(world, JetLook.Night(), new Vector3(250, 0, -50), 250, island.Shape.AirfieldHeight);

        var cam = world.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Position = jet.Position + new Vector3(13, 7f, -21);
        cam.LookAt(jet.Position + new Vector3(-9, 0f, 20));
        cam.Add(new Camera { FieldOfView = 55, Near = 0.5f, Far = 16000 });
        cam.Add(new FreeFlyCamera());
        Hud.SceneCaption.Build(world, Hud.SceneCaption.SandboxTitle, Hud.SceneCaption.SandboxText);
    }

    static void Park(World world, JetLook look, Vector3 at, float heading, float ground)
    {
        var o = world.Create("Parked " + look.Name);
        var parts = JetModel.Build(o, look);
        o.Position = new Vector3(at.X, ground + parts.GroundClearance, at.Z);
        o.LocalEulerAngles = new Vector3(0, heading, 0);
    }
}
