/*
 * Starts a mission with its real HUD and checks the layout, the wiring and the hit flash. The
 * layout test turns each element's rectangle into canvas coordinates with Corners, then compares
 * it with the 1280 by 720 reference screen and with its neighbours. The wiring test looks into the
 * handler lists instead of pressing buttons, so no operation is run by it.
 */
using Zarvex.Game.Hud;
using Zarvex.Content;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

/// <summary>The in-flight HUD as built into the mission panels: where it sits and what its buttons call.</summary>
public class GameplayPanelTests : InFlightTest
{
    /// <summary>
    /// Gives the corner with the smallest X and Y first and the largest second. The overlap test
    /// relies on that order, which holds as long as elements are moved and scaled but not turned or
    /// flipped.
    /// </summary>
    static Vector2[] Corners(SceneObject o)
    {
        var rect = o.Get<UiRect>()!;
        var r = rect.Rect;
        var m = rect.ToCanvas;
        return [Vector2.Transform(new(r.X, r.Y), m), Vector2.Transform(new(r.XMax, r.YMax), m)];
    }

    [Fact]
    public void The_HUD_fits_the_reference_screen_and_nothing_in_play_overlaps()
    {
        Start();
        var graphics = new List<UiGraphic>();
        MissionCanvas.Object.GetAllInChildren(graphics, includeHidden: true);
        foreach (var g in graphics)
            foreach (var p in Corners(g.Object))
                Assert.True(p.X >= -0.5f && p.X <= 1280.5f && p.Y >= -0.5f && p.Y <= 720.5f, $"{g.Object.Path} reaches {p}");

        // Everything placed in play (the panel's own and the touch group's), but the full-screen layers.
        var placed = new List<SceneObject>();
        foreach (var group in new[] { Imp.gamePlayPanel!, C.InteractableButtonsGO! })
            foreach (var child in group.Children)
                if (child.Get<UiGraphic>() is not null && child.Get<UiRect>()!.Rect.W < 1280f) placed.Add(child);
        // Guards against an empty or nearly empty list, with which the pair check would pass
        // without comparing anything.
        Assert.True(placed.Count >= 15);
        // The edge's warning has the dodge prompt's place while the prompt is away, and gives it back.
        var edge = W.FindFirst<Zarvex.Game.Flight.AreaEdgeWarning>()!;
        bool TakeTurns(SceneObject a, SceneObject b) =>
            (a == edge.Warning && Array.IndexOf(edge.GivesWayTo, b) >= 0) || (b == edge.Warning && Array.IndexOf(edge.GivesWayTo, a) >= 0);
        // Starting j after i takes each pair once and never compares an element with itself.
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var a = Corners(placed[i]);
                var b = Corners(placed[j]);
                // Two rectangles are apart if one ends before the other begins on either axis.
                // Touching edges count as apart: one ending at X = 200 and another starting there
                // do not overlap.
                bool apart = a[1].X <= b[0].X || b[1].X <= a[0].X || a[1].Y <= b[0].Y || b[1].Y <= a[0].Y || TakeTurns(placed[i], placed[j]);
                Assert.True(apart, $"{placed[i].Name} overlaps {placed[j].Name}");
            }
    }

    [Fact]
    public void Every_button_calls_its_in_flight_operation()
    {
        Start();
        // Both the target object and the method name must match, so a handler of the same name on
        // another object does not pass, nor does a lambda that merely calls the method.
        void Calls(List<Action> handlers, string method) =>
            Assert.Contains(handlers, h => h.Target == Imp && h.Method.Name == method);

        Calls(Imp.FireButton1!.Get<PointerEvents>()!.PointerDown, nameof(ImpFunctions.StartGunFire));
        Calls(Imp.FireButton1!.Get<PointerEvents>()!.PointerUp, nameof(ImpFunctions.StopGunFire));
        Calls(Imp.Firebutton2!.Get<UiButton>()!.OnClick, nameof(ImpFunctions.ShootwithGuidedMissile));
        Calls(RocketButton.OnClick, nameof(ImpFunctions.ShootwithRocket));
        Calls(FlaresButton.OnClick, nameof(ImpFunctions.ShootFlares));
        Calls(BrakeButton.OnPress, nameof(ImpFunctions.startBrake));
        Calls(BrakeButton.OnRelease, nameof(ImpFunctions.stopBrake));
        Calls(GearButton.OnClick, nameof(ImpFunctions.LandingButton));
        Calls(ViewButton.OnClick, nameof(ImpFunctions.SwitchCamera));
        Calls(VideoButton.OnClick, nameof(ImpFunctions.BuyMissiles));
        Calls(DodgeButton.OnPress, nameof(ImpFunctions.dodgeMissile));
        Calls(ReadyButton.OnClick, nameof(ImpFunctions.CalliberateBtn));
        Calls(WatchVideoButton.OnClick, nameof(ImpFunctions.ShowRewardedVideoForMissiles));
        Assert.Same(C.RewardedVideoPanel!.Find("Card/Status")!.Get<UiText>(), Imp.rewardStatusField);
        Assert.Same(GameplayArt.LowHeightBeep, Imp.MyAudioSource!.Clip);
    }

    [Fact]
    public void A_hit_flash_shows_afresh_and_hides_itself()
    {
        StartCalibrated();
        Imp.ShowHitEffect(Imp.HitEffect_Non_VR_3D);
        Step(10);
        Imp.ShowHitEffect(Imp.HitEffect_Non_VR_3D);
        Step(10);
        Assert.True(Shown(Imp.HitEffect_Non_VR_3D!));
        // Counted from the second call, this is the flash's full length in frames, plus two to
        // cover the fraction cut off by the cast and the frame that hides it.
        Step((int)(GameplayPanel.HitFlashSeconds * 60f) + 2);
        Assert.False(Shown(Imp.HitEffect_Non_VR_3D!));
    }
}
