/*
 * Runs whole scenes in a World without a window and checks which cameras, HUDs and cards are
 * active once it has stepped. The choice between headset and flat screen is static state, so each
 * test resets it, sets it, loads the scene and only then steps frames of 1/60 s. Input is handed
 * in frame by frame, which leaves the gaze tests to work with empty input alone.
 */
using Zarvex.Game;
using Zarvex.Game.Cameras;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;

namespace Zarvex.Content.Tests;

/// <summary>"Level1" in the headset and out of it: the eye pair, the HUD in each eye, the gaze cards;
/// and the mission map in the headset.</summary>
public class VrLevel1Tests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs after every one, failed ones
    /// included, and the static choices don't leak into the next.
    /// </summary>
    public void Dispose() => SharedState.ResetToInitial();

    /// <summary>
    /// Starts "Level1" in the chosen presentation and flies it for 120 frames, two seconds, without
    /// input. The reset comes before the flags so that it can't undo them, and the flags are set
    /// before the scene loads.
    /// </summary>
    static World Fly(bool vr, int frames = 120)
    {
        SharedState.ResetToInitial();
        VR_nonVRSelector.isVR_Control = vr;
        VR_Non_VR_Manager.PlayWithGyrocontrols = vr;
        VR_Non_VR_Manager.PlayWithTouchControls = !vr;
        var world = new World(GameCatalog.Create(), seed: 3);
        world.Scenes.LoadNow("Level1");
        for (int i = 0; i < frames; i++) world.Step(1f / 60, new InputFrame());
        return world;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mission_shows_the_presentation_chosen_in_the_menus(bool vr)
    {
        var world = Fly(vr);
        var jet = world.FindByName("PlayerJet")!;
        var left = jet.Find("CockpitCam")!.Get<Camera>()!;
        var right = jet.Find("CockpitCam/CockpitCamRight")!;
        Assert.Equal(vr, right.ActiveSelf);
        Assert.Equal(vr, CameraSwitch.instance!.c);
        Assert.Equal(vr, left.IsActiveAndEnabled);
        Assert.Equal(vr ? 0.5f : 1f, left.Viewport.W);
        // In the headset both eyes must have distortion; out of it, one eye without is enough to
        // pass.
        Assert.Equal(vr, left.LensDistortion > 0 && right.Get<Camera>()!.LensDistortion > 0);
        var manager = VR_Non_VR_Manager.instance!;
        Assert.Equal(vr, manager.VR_GameplayUI!.ActiveSelf);
        Assert.Equal(!vr, manager.Non_Vr_GameplayUI!.ActiveSelf);
        // Pins down which object comes first in the list, so that the next check really is about
        // the flight HUD.
        Assert.Equal("FlightHud", manager.DeActivateOnVR[0]!.Name);
        Assert.Equal(!vr, manager.DeActivateOnVR[0]!.ActiveSelf);
        Assert.Equal(vr, jet.Find("VRPanels")!.ActiveSelf);
        if (!vr) return;
        // Each eye's HUD is in its own camera's part of the screen and shows the game's read-outs.
        var eyes = manager.VR_GameplayUI;
        Assert.Same(left, eyes.Find("LeftEye")!.Get<Canvas>()!.TargetCamera);
        Assert.Same(right.Get<Camera>(), eyes.Find("RightEye")!.Get<Canvas>()!.TargetCamera);
        Assert.Equal(eyes.Find("LeftEye/HUD/Targets/Count")!.Get<UiText>()!.Text, eyes.Find("RightEye/HUD/Targets/Count")!.Get<UiText>()!.Text);
        // With both eyes' texts already found equal, checking the right one settles the left as
        // well. No target may have fallen in the two seconds flown.
        Assert.Equal($"0 / {GameController.instance!.TotalEnemies}", eyes.Find("RightEye/HUD/Targets/Count")!.Get<UiText>()!.Text);
        Assert.Same(world.MainCamera, left);
    }

    [Fact]
    public void The_result_card_floats_ahead_and_a_look_at_next_presses_it()
    {
        var world = Fly(vr: true);
        GameController.instance!.ShowMissionClearPanel();
        // Ten frames give the card time to come up and the gaze time to find its button.
        for (int i = 0; i < 10; i++) world.Step(1f / 60, new InputFrame());
        var card = world.FindByName("PlayerJet")!.Find("VRPanels/MissionComplete_VR")!;
        Assert.True(card.ActiveInHierarchy);
        var gaze = world.Ui.GetModule<GazeInputModule>()!;
        Assert.Equal("NextButton", gaze.Target!.Name);
        Assert.True(world.FindByName("VRGameplayUI")!.Find("LeftEye/GazeRing")!.ActiveSelf);
        // The input stays empty, so only the resting gaze can press: 130 frames add about 2.2
        // seconds to the ten already run.
        for (int i = 0; i < 130; i++) world.Step(1f / 60, new InputFrame());
        Assert.True(GameController.instance!.MissionDescGO!.ActiveSelf);   // NEXT was pressed: the next mission loads
    }

    static InputFrame Escape()
    {
        var f = new InputFrame();
        f.SetKey(Key.Escape, true);
        return f;
    }

    [Fact]
    public void Escape_pauses_onto_the_headsets_own_card_and_resumes()
    {
        var world = Fly(vr: true);
        var cards = world.FindByName("PlayerJet")!.Find("VRPanels")!;
        world.Step(1f / 60, Escape());
        // An empty frame lets the key up again, so the second Escape arrives as a new press.
        world.Step(1f / 60, new InputFrame());
        Assert.True(GameController.isPause);
        Assert.True(cards.Find("PausePanel_VR")!.ActiveInHierarchy);
        world.Step(1f / 60, Escape());
        world.Step(1f / 60, new InputFrame());
        Assert.False(GameController.isPause);
        Assert.False(cards.Find("PausePanel_VR")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_map_in_the_headset_floats_its_panels_ahead_and_works_them_by_gaze()
    {
        // Sets up its own world because Fly loads "Level1"; the order of reset, choice and load is
        // the same.
        SharedState.ResetToInitial();
        VR_nonVRSelector.isVR_Control = true;
        var world = new World(GameCatalog.Create(), seed: 3);
        world.Scenes.LoadNow("MissionSelection");
        for (int i = 0; i < 5; i++) world.Step(1f / 60, new InputFrame());
        var panels = world.FindByName("MapCanvas")!.Get<Canvas>()!;
        Assert.Equal(CanvasMode.World, panels.Mode);
        var left = world.MainCamera!;
        Assert.Equal(0.5f, left.Viewport.W);
        Assert.True(world.FindByName("RightEye")!.ActiveSelf);
        Assert.NotNull(world.Ui.GetModule<GazeInputModule>());
        // The pointer module is still there but switched off, which leaves the panels to the gaze.
        Assert.False(world.Ui.GetModule<PointerInputModule>()!.Enabled);
        // The panels sit under the camera, beyond its near plane, and the gaze lands on them.
        Assert.InRange(left.Object.Position.Y - panels.Object.Position.Y, left.Near, left.Far);
        // (0.5, 0.5) is the middle of the left eye's view, so this ray is a look straight ahead.
        Assert.True(panels.RayToCanvas(left.ViewportPointToRay(new System.Numerics.Vector2(0.5f, 0.5f)), out _, out _));
    }
}
