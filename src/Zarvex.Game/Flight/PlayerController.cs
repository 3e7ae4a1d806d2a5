using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Flight;

/// <summary>
/// The desktop pilot of the demo set's jet: the mouse is the stick (sideways rolls, pushing it away
/// lowers the nose), with the arrow keys as a second stick for a player without a mouse; A and D
/// are the rudder, W the afterburner, the left button (or left Ctrl) fires and R changes weapon.
/// The cursor stays locked in the window while it flies.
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

    float Keys(Key plus, Key minus) => (Input.GetKey(plus) ? 1f : 0f) - (Input.GetKey(minus) ? 1f : 0f);

    protected override void OnFrame()
    {
        if (!Exists(flight) || !Active) return;
        World.Look.CursorLocked = true;
        flight.AxisControl(new Vector2(Input.GetAxis(InputNames.MouseX) + Keys(Key.Right, Key.Left),
            Input.GetAxis(InputNames.MouseY) + Keys(Key.Up, Key.Down)));
        if (Input.GetKey(Key.A)) flight.TurnControl(-1f);
        if (Input.GetKey(Key.D)) flight.TurnControl(1f);
        if (Input.GetKey(Key.W)) flight.SpeedUp();
        var weapons = flight.WeaponControl;
        if (!Exists(weapons)) return;
        if (Input.GetButton(InputNames.Fire1)) weapons.LaunchWeapon();
        if (Input.GetKeyDown(Key.R)) weapons.SwitchWeapon();
    }
}
