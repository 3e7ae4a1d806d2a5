using Zarvex.Engine;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Vr;

/// <summary>
/// A plain status screen of the VR flow: whether the phone's gyroscope is on and a gamepad is there.
/// Its choices do nothing; OK lets the game run on and back returns to the mode screen.
/// </summary>
public sealed class VR_ControllerSensitivity : Behaviour
{
    public SceneObject? gyro_tickGO, nonGyro_TickGO, VR_SelectionGO, MyOwnSelfGO;
    public SceneObject? GamepadConnectedGO, GamepadDisconnectedGO, GYRO_SupportedGO, GYRO_NotSupportedGO, BlackBGGo;

    protected override void OnEnable()
    {
        SetShown(BlackBGGo, true);
        bool gyro = Gyroscope.Enabled(World);
        bool connected = Gamepads.Presence(Input) == GamepadPresence.Connected;
        SetShown(GamepadConnectedGO, connected);
        SetShown(GamepadDisconnectedGO, !connected);
        if (!connected)
        {
            // Without a pad the gyro is the only way to steer: ticked when it is there.
            SetShown(gyro_tickGO, gyro);
            SetShown(nonGyro_TickGO, false);
        }
        else if (!gyro)
        {
            SetShown(nonGyro_TickGO, true);
            SetShown(gyro_tickGO, false);
        }
        SetShown(GYRO_SupportedGO, gyro);
        SetShown(GYRO_NotSupportedGO, !gyro);
    }

    public void BackClicked()
    {
        SetShown(VR_SelectionGO, true);
        Object.SetActive(false);
    }

    public void OkClicked()
    {
        World.Clock.TimeScale = 1f;
        Object.SetActive(false);
    }

    public void Gyro_selected() { }
    public void Gamepad_selected() { }
}
