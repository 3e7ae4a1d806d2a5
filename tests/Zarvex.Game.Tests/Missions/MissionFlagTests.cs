/*
 * Checks that the static mission flags, which outlive a scene, do not leak from one mission into
 * the next. The catalogue builds tiny scenes around a GameController and a tagged jet; a test sets
 * the statics, loads a scene and steps the world. The reset comes in two parts: the camera flag is
 * cleared while the scene is being created, the controller's own flags in its first frame. Asserts
 * therefore depend on whether a Step has run since the load.
 */
using Zarvex.Game.Cameras;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Tests.Missions;

public class MissionFlagTests : GameTest
{
    public MissionFlagTests() : base(new SceneCatalog()
        .Add("Level1", Mission)
        .Add("Level2", Mission)
        .Add("GameStore", w => w.Create("Store")))
    { }

    /// <summary>A mission still in play: a jet, and a target left.</summary>
    static void Mission(World w)
    {
        // One target and no kills keeps the count short of the total, so the mission cannot
        // complete in its first frame and spoil the flag asserts.
        w.Create("Mission").Add(new GameController { TotalEnemies = 1 });
        // A mission that starts without a jet fails at once, which would set isMissionFail again
        // after the reset.
        w.Create("Jet").Tag = Tags.Player;
    }

    static void DirtyTheFlags()
    {
        GameController.isMissionComplete = GameController.isMissionFail = GameController.isPause = true;
        GameController.JetDestroyed = GameController.isObjectiveDone = true;
        GameController.enemiesKilled = 7;
        PirateShipAI.enemiesReached = true;
        CamController.isDodge = true;
    }

    [Theory]
    [InlineData("Level1", false)]
    [InlineData("Level2", true)]   // only the pirate mission forgets the pirates
    public void A_mission_starts_with_clean_flags(string scene, bool enemiesReachedAfter)
    {
        DirtyTheFlags();
        W.Scenes.LoadNow(scene);
        Assert.False(CamController.isDodge);   // cleared on creation, before the first frame
        // The flag is still dirty here, which shows that the controller resets it in its first
        // frame and not on creation.
        Assert.True(GameController.isPause);
        Step();

        Assert.False(GameController.isMissionComplete || GameController.isMissionFail || GameController.isPause
            || GameController.JetDestroyed || GameController.isObjectiveDone);
        Assert.Equal(0, GameController.enemiesKilled);
        Assert.Equal(enemiesReachedAfter, PirateShipAI.enemiesReached);
        Assert.True(Component.Exists(GameController.instance));
    }

    [Fact]
    public void A_reloaded_mission_starts_clean_and_a_scene_without_a_controller_has_none()
    {
        W.Scenes.LoadNow("Level2");
        Step();
        GameController.enemiesKilled = 3;
        GameController.isMissionFail = true;
        W.Scenes.Reload();
        Step(2);   // the switch happens at the end of the frame; the new mission's first frame is the next
        Assert.Equal(0, GameController.enemiesKilled);
        Assert.False(GameController.isMissionFail);

        W.Scenes.Load("GameStore");
        Step();
        // One Step is enough here, because the switch at the end of that frame already removes the
        // old controller.
        Assert.False(Component.Exists(GameController.instance));
    }

    [Fact]
    public void A_run_starts_in_the_normal_presentation_with_touch_controls()
    {
        Assert.False(VR_nonVRSelector.isVR_Control);
        Assert.True(VR_Non_VR_Manager.PlayWithTouchControls);
        Assert.False(VR_Non_VR_Manager.PlayWithGamepad || VR_Non_VR_Manager.PlayWithGyrocontrols);
    }
}
