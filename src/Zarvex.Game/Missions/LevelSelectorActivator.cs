using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Missions;

/// <summary>
/// A mission marker on the map, named after its mission scene ("Level1" … "Level10"): it shows its
/// locked, current or cleared plane from the saved "levelNStatus", and the highlight sits on the
/// current mission. The first visit of the map makes mission 1 current and the rest locked.
/// </summary>
public sealed class LevelSelectorActivator : Behaviour
{
    /// <summary>The three state planes under the marker (named "Locked", "Current", "Clear").</summary>
    public SceneObject? lockedPlane, currentPlane, UnlockedPlane;
    /// <summary>The highlight moved onto the current mission.</summary>
    public SceneObject? rotator;
    /// <summary>A label this behaviour does not use.</summary>
    public SceneObject? DelMe;

    protected override void OnCreate()
    {
        World.Clock.TimeScale = 1f;
        var prefs = World.Prefs;
        SavedData.LevelSelectorActivatorOnCreate(prefs);
        int n = SceneNames.MissionNumber(Object.Name);
        if (n == 0) return;
        switch (prefs.GetString(SavedKeys.LevelMarkerStatus(n), ""))
        {
            case SavedKeys.Current:
                Show(current: true);
                if (Exists(rotator)) rotator.Position = Object.Position;
                break;
            case SavedKeys.Locked: Show(locked: true); break;
            case SavedKeys.Cleared: Show(cleared: true); break;
        }
    }

    void Show(bool locked = false, bool current = false, bool cleared = false)
    {
        SetShown(lockedPlane, locked);
        SetShown(currentPlane, current);
        SetShown(UnlockedPlane, cleared);
    }
}
