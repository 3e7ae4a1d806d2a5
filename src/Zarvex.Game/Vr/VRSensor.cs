using Zarvex.Engine;

namespace Zarvex.Game.Vr;

/// <summary>
/// The headset's sensor service, kept for the whole run from the first VR scene on: the screen never
/// sleeps and the viewer's sensor is started once. A second visit to a scene that carries one finds
/// it alive and gets rid of its own copy, so there is never more than one.
/// </summary>
public sealed class VRSensor : Behaviour
{
    /// <summary>The headset kit's sensor class on a phone (a setting).</summary>
    public const string DefaultSensorClass = "com.zarvex.headset.SensorActivity";

    /// <summary>The one surviving sensor object of the run; absent before the first VR scene.</summary>
    public static VRSensor? instance;

    /// <summary>The platform class of the sensor service.</summary>
    public string SensorClass = DefaultSensorClass;
    /// <summary>What starting the sensor answered (kept; nothing reads it).</summary>
    public bool SensorActive;

    protected override void OnCreate()
    {
        if (Exists(instance) && instance != this)
        {
            World.Destroy(Object);
            return;
        }
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        if (instance != this) return;
        var device = World.Platform.Device;
        device.KeepScreenAwake = true;
        Object.Root.KeepOnSceneLoad = true;
        SensorActive = device.ActivateHeadsetSensor(SensorClass);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
