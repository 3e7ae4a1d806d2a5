using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Combat;

/// <summary>
/// A pirate ship steaming for the player's base (the object named "Military Base"): it turns toward
/// it, stays level, and sails on until it is within <see cref="stopAtDistance"/>; there it loses the
/// mission. A mission already won or lost stays so: the ship arriving after the last target fell
/// changes nothing. Without a base in the scene it logs that once and lies still.
/// </summary>
public sealed class PirateShipAI : Behaviour
{
    const float TurnRate = 6f;

    /// <summary>Some pirate ship reached the player's base; cleared when "Level1" starts.</summary>
    public static bool enemiesReached;

    /// <summary>Sailing speed, units per second.</summary>
    public float speed = 20f;
    /// <summary>This close to the base it has arrived.</summary>
    public float stopAtDistance = 300f;
    /// <summary>The player's base, found by name on the first frame.</summary>
    public SceneObject? PlayerHeliCarrier;

    bool missingLogged;

    protected override void OnFirstFrame()
    {
        if (!Exists(PlayerHeliCarrier)) PlayerHeliCarrier = World.FindByName(ObjectNames.MilitaryBase);
    }

    protected override void OnCopied()
    {
        PlayerHeliCarrier = null;
        missingLogged = false;
    }

    /// <summary>Distance to the base, flat on the sea (infinite without one).</summary>
    public float DistanceToBase => Exists(PlayerHeliCarrier) ? Vector3.Distance(PlayerHeliCarrier.Position, Position) : float.PositiveInfinity;

    protected override void OnFrame()
    {
        if (!Exists(PlayerHeliCarrier))
        {
            if (!missingLogged)
            {
                missingLogged = true;
                Log.Warn($"{Object.Path}: no \"{ObjectNames.MilitaryBase}\" in the scene to sail for; the ship lies still");
            }
            return;
        }
        var to = PlayerHeliCarrier.Position - Position;
        if (to.LengthSquared() > 1e-6f)
        {
            var look = Maths.LookRotation(to);
            Object.Rotation = Maths.Slerp(Rotation, look, Dt * TurnRate);
            var e = Object.EulerAngles;
            Object.EulerAngles = new Vector3(0f, e.Y, e.Z);
        }

        if (to.Length() > stopAtDistance) Object.Translate(new Vector3(0, 0, speed * Dt));
        else if (!GameController.isObjectiveDone && !GameController.isMissionFail)
        {
            // The base is reached: the mission is lost, the once (the controller's checks keep a win and a loss apart).
            GameController.JetDestroyed = true;
            enemiesReached = true;
        }

        var buttons = ImpFunctions.instance;
        var mission = GameController.instance;
        if (Exists(buttons) && Exists(mission) && buttons.ActionCamAllow) mission.LastEnemy = Object.Root;
    }
}
