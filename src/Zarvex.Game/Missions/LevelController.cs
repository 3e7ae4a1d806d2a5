using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Missions;

/// <summary>
/// The mission map's panel and loading: play shows the mission's task for 3 s while the loading bar
/// fills, then loads the chosen mission; the cross closes the panel (not once loading began); back
/// leaves the map. Escape closes the panel, or with none open goes back to the store.
/// </summary>
public sealed class LevelController : Behaviour
{
    /// <summary>How long the task shows before the mission loads (scaled seconds).</summary>
    public const float TaskSeconds = 3f;
    /// <summary>In VR the loading picture shows this long first, so the player can put the headset on.</summary>
    public const float VrLoadingSeconds = 8f;

    /// <summary>Mission scene chosen on the map; null until one is chosen.</summary>
    public static string? LevelToBeLoaded;

    public SceneObject? MissionPanel, mapUpperLayer, loadingTex, VR_LoadingTex, missionDescText, MissionTasks, playBtn;
    public SceneObject? MissionDescGO, MissionDesc_Non_VR, MissionDesc_VR;
    public AudioClip? buttonClickSound;
    /// <summary>The scene the back button goes to.</summary>
    public string previosScene = SceneNames.SelectionScene;
    /// <summary>The loading bar: fills over the task's 3 s, then with the load.</summary>
    public UiImage? loadingBar;

    SceneLoading? asyncvar;
    double taskShownAt = -1;

    /// <summary>A mission is loading: the panel stays.</summary>
    public bool IsLoading => asyncvar is not null;

    public void PlayBtnClicked()
    {
        LevelPlaneFuncs.isPlayClicked = true;
        if (VR_nonVRSelector.isVR_Control)
        {
            SetShown(VR_LoadingTex, true);
            CallLater(nameof(ShowMissionTasks), VrLoadingSeconds);
            return;
        }
        ClickSound.Play(Object, buttonClickSound);
        ShowMissionTasks();
    }

    public void ShowMissionTasks()
    {
        ClickSound.Play(Object, buttonClickSound);
        SetShown(MissionDescGO, true);
        SetShown(VR_nonVRSelector.isVR_Control ? MissionDesc_VR : MissionDesc_Non_VR, true);
        taskShownAt = Clock.Now;
        CallLater(nameof(LoadMissionNow), TaskSeconds);
    }

    public void LoadMissionNow()
    {
        ClickSound.Play(Object, buttonClickSound);
        // No mission chosen (a tap that never reached a playable marker): the first one.
        asyncvar = World.Scenes.LoadInBackground(LevelToBeLoaded ?? SceneNames.Level1);
        SetShown(missionDescText, false);
        SetShown(playBtn, false);
    }

    public void CrossClicked()
    {
        if (IsLoading || IsCallPending(nameof(LoadMissionNow)) || IsCallPending(nameof(ShowMissionTasks))) return;
        SetShown(MissionPanel, false);
        SetShown(mapUpperLayer, false);
        LevelPlaneFuncs.isPlayClicked = false;
    }

    public void BackClicked()
    {
        SetShown(loadingTex, true);
        asyncvar = World.Scenes.LoadInBackground(previosScene);
    }

    public void LoadThisLevel(string name) => asyncvar = World.Scenes.LoadInBackground(name);

    protected override void OnFrame()
    {
        if (Exists(loadingBar))
            loadingBar.FillAmount = asyncvar is not null ? 0.9f + 0.1f * asyncvar.Progress
                : taskShownAt >= 0f ? 0.9f * Math.Clamp((float)(Clock.Now - taskShownAt) / TaskSeconds, 0f, 1f) : 0f;
        // Escape (the phone's back key) or gamepad B.
        if (!Input.GetButtonUp("Cancel")) return;
        if (IsShown(MissionPanel)) CrossClicked();
        else World.Scenes.Load(SceneNames.GameStore);
    }
}
