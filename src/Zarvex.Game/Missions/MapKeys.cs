using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Missions;

/// <summary>
/// The mission map from the keyboard or a gamepad: the arrows (or the d-pad) step from marker to
/// marker, the camera glides above the chosen one, and Enter (or A) opens it as a tap would. Only
/// while the mission panel is closed.
/// </summary>
public sealed class MapKeys : Behaviour
{
    /// <summary>The ten markers in mission order.</summary>
    public LevelSelectorActivator[] Markers = Array.Empty<LevelSelectorActivator>();
    public SceneObject? MissionPanel;
    /// <summary>The ring round the chosen marker.</summary>
    public SceneObject? Selection;
    /// <summary>Names the chosen mission ("MISSION 3 · DUSK RAID").</summary>
    public UiText? ChosenText;
    /// <summary>Where the camera sits relative to a marker it glides to.</summary>
    public Vector3 CameraOffset;

    const int PadUp = 13, PadRight = 14, PadDown = 15, PadLeft = 16;

    int chosen = -1;

    /// <summary>The marker the keys point at.</summary>
    public int Chosen => chosen;

    protected override void OnFirstFrame()
    {
        chosen = 0;
        for (int i = 0; i < Markers.Length; i++)
            if (Exists(Markers[i]) && IsShown(Markers[i].currentPlane)) { chosen = i; break; }
        PlaceSelection();
    }

    protected override void OnFrame()
    {
        if (Markers.Length == 0 || IsShown(MissionPanel) || LevelPlaneFuncs.isPlayClicked) return;
        int step = Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Up) || Input.GetGamepadButtonDown(PadRight) || Input.GetGamepadButtonDown(PadUp) ? 1
            : Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Down) || Input.GetGamepadButtonDown(PadLeft) || Input.GetGamepadButtonDown(PadDown) ? -1 : 0;
        if (step != 0)
        {
            chosen = (chosen + step + Markers.Length) % Markers.Length;
            PlaceSelection();
            var plane = ShownPlane();
            if (Exists(plane)) { plane.cameraAboveMe = Markers[chosen].Position + CameraOffset; plane.lerpCamera = true; }
        }
        else if (Input.GetButtonDown("Submit"))
        {
            var plane = ShownPlane();
            if (Exists(plane)) plane.Open();
        }
    }

    void PlaceSelection()
    {
        if (chosen < 0 || !Exists(Markers[chosen])) return;
        if (Exists(Selection)) Selection.Position = Markers[chosen].Position;
        var plane = ShownPlane();
        if (Exists(ChosenText) && Exists(plane))
            ChosenText.Text = Localization.Lookup(plane.MissionNumName) + "  ·  " + Localization.Lookup(plane.MyMissionTitle);
    }

    LevelPlaneFuncs? ShownPlane()
    {
        var m = Markers[chosen];
        if (!Exists(m)) return null;
        var o = IsShown(m.currentPlane) ? m.currentPlane : IsShown(m.UnlockedPlane) ? m.UnlockedPlane : m.lockedPlane;
        return Exists(o) ? o.Get<LevelPlaneFuncs>() : null;
    }
}
