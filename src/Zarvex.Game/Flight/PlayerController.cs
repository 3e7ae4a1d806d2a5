using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Flight;

/// <summary>
/// The desktop pilot of the kit's jet: the mouse is the stick (sideways rolls, up and down
/// pitches), A and D the rudder, W the afterburner, the left button (or left Ctrl) fires and R
/// changes weapon. The cursor stays locked in the window while it flies.
/// </summary>
public sealed class PlayerController : Behaviour
{
    /// <summary>The flight model on the same object.</summary>
    public FlightSystem? flight;
    /// <summary>Flies while set; the game screen clears it on pause and game over.</summary>
    public bool Active = true;

    protected override void OnCreate()
    {
        if (!Exists(flight)) flight = Get<FlightSystem>();
    }

    protected override void OnCopied() => flight = null;

    protected override void OnFrame()
    {
        if (!Exists(flight) || !Active) return;
        World.Look.CursorLocked = true;
        flight.AxisControl(new Vector2(Input.GetAxis(InputNames.MouseX), Input.GetAxis(InputNames.MouseY)));
        if (Input.GetKey(Key.A)) flight.TurnControl(-1f);
        if (Input.GetKey(Key.D)) flight.TurnControl(1f);
        if (Input.GetKey(Key.W)) flight.SpeedUp();
        var weapons = flight.WeaponControl;
        if (!Exists(weapons)) return;
        if (Input.GetButton(InputNames.Fire1)) weapons.LaunchWeapon();
        if (Input.GetKeyDown(Key.R)) weapons.SwitchWeapon();
    }
}
