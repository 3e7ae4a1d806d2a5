using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Missions;

/// <summary>
/// A tappable part of the mission map: a marker's state plane or the map itself ("Map"). A press and
/// a release on the same plane opens the mission panel (playable for a current or cleared mission,
/// with the greyed play button for a locked one) and glides the camera above the marker. A press
/// that began on the map opens nothing. After play is pressed, taps and the glide stop.
/// </summary>
public sealed class LevelPlaneFuncs : Behaviour
{
    /// <summary>A press began on something other than the map.</summary>
    public static bool clickeallowed;
    /// <summary>Play was pressed: taps and the camera glide stop.</summary>
    public static bool isPlayClicked;
    /// <summary>How far a tap reaches without a main camera.</summary>
    const float MapReach = 20000f;

    public float lerpSpeed = 4.5f;
    /// <summary>Where the camera glides to, above this marker.</summary>
    public Vector3 cameraAboveMe;
    /// <summary>Glide the camera there now.</summary>
    public bool lerpCamera;
    /// <summary>The map ("Map"), found on creation.</summary>
    public SceneObject? thisMap;
    /// <summary>The pointer ray of the last frame and the tap's hit.</summary>
    public Ray ray;
    public RayHit hit;
    public SceneObject? MissionPanel, MapUpperLayer;
    /// <summary>The play button, enabled and greyed out.</summary>
    public SceneObject? ClickablePlayBtn, unclickabalePlayBtn;
    /// <summary>The mission picture.</summary>
    public UiImage? missionScreen;
    public Sprite? MyMissionSprite;
    /// <summary>Panel texts, each given a term of the localisation table.</summary>
    public LocalizedText? missionTitle, missionText, MissionTaskText, ObjectivesText;
    /// <summary>This marker's terms.</summary>
    public string MyMissionTitle = "", myMissionText = "", MissionTask = "", MissionNumName = "";
    public AudioClip? buttonClickSound;

    string clickedObjName = "";
    // The press is matched by the object, not its name: every marker has planes called "Locked",
    // "Current" and "Clear", so a press on one marker and a release on another matched by name.
    SceneObject? clickedObj;

    protected override void OnCreate()
    {
        World.Clock.TimeScale = 1f;
        thisMap = World.FindByName(ObjectNames.Map);
    }

    protected override void OnFirstFrame()
    {
        clickeallowed = false;
        isPlayClicked = false;
    }

    protected override void OnFrame()
    {
        var cam = World.MainCamera;
        if (!Exists(cam)) return;
        ray = cam.ScreenPointToRay(Input.MousePosition);
        if (!lerpCamera || isPlayClicked) return;
        var t = cam.Object;
        t.Position = Vector3.Lerp(t.Position, cameraAboveMe, Math.Clamp(Dt * lerpSpeed, 0f, 1f));
        if (Vector3.Distance(t.Position, cameraAboveMe) < 0.1f) lerpCamera = false;
    }

    protected override void OnPointerPress()
    {
        // A press on the menus over the map is theirs, not the map's.
        if (isPlayClicked || World.Ui.IsPointerOverUi()) return;
        lerpCamera = false;
        clickeallowed = Object.Name != ObjectNames.Map;
        clickedObjName = Object.Name;
        clickedObj = Object;
        var audio = Get<AudioSource>();
        if (Exists(audio)) audio.Enabled = false;
    }

    protected override void OnPointerRelease()
    {
        if (isPlayClicked || clickedObj != Object) return;
        clickedObj = null;
        var cam = World.MainCamera;
        if (!World.Physics.Raycast(ray, out hit, Exists(cam) ? cam.Far : MapReach)) return;
        if (!clickeallowed || hit.Object != Object || hit.Object.Name != clickedObjName) return;
        Open();
    }

    /// <summary>Opens the mission panel for this plane, as a tap on it does (the map's keys use it too).</summary>
    public void Open()
    {
        string name = Object.Name;
        bool playable = name == ObjectNames.Current || name == ObjectNames.Clear;
        if (playable || name == ObjectNames.Locked)
        {
            if (playable) LevelController.LevelToBeLoaded = Object.Root.Name;
            FillPanel();
            SetShown(unclickabalePlayBtn, !playable);
            SetShown(ClickablePlayBtn, playable);
            SetShown(MissionPanel, true);
            lerpCamera = true;
        }
        ClickSound.Play(Object, buttonClickSound);
        if (Exists(ObjectivesText)) ObjectivesText.Term = MissionNumName;
    }

    void FillPanel()
    {
        if (Exists(missionScreen)) missionScreen.Sprite = MyMissionSprite;
        SetShown(MapUpperLayer, true);
        if (Exists(missionTitle)) missionTitle.Term = MyMissionTitle;
        if (Exists(missionText)) missionText.Term = myMissionText;
        if (Exists(MissionTaskText)) MissionTaskText.Term = MissionTask;
    }

    public void LerpStop() => lerpCamera = false;

    /// <summary>Lets the player drag the map.</summary>
    public void StartSwipeMap()
    {
        var pan = Exists(thisMap) ? thisMap.Get<TM>() : null;
        if (Exists(pan)) pan.Enabled = true;
    }

    public void LoadLevel(string name) => World.Scenes.LoadInBackground(name);
}
