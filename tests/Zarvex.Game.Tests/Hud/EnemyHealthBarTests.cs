/*
 * Checks the enemy health bar twice: its fill arithmetic as a plain static call, and the whole
 * component in a World with a camera and a canvas. In the second test the bar is told only which
 * enemy and which fill image to use. It shows, moves and hides the fill's parent object, so every
 * fill image here needs a parent.
 */
using Zarvex.Game.Combat;
using Zarvex.Game.Hud;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Tests.Hud;

/// <summary>The health bar of the enemy under the sights.</summary>
public class EnemyHealthBarTests : GameTest
{
    /// <summary>
    /// Hit points at or below zero give 0 whatever the maximum. Above zero, a maximum of zero or
    /// less gives 1 instead of a division, as with 10 of -5.
    /// </summary>
    [Theory]
    [InlineData(200, 200, 1f)]
    [InlineData(100, 200, 0.5f)]
    [InlineData(67, 200, 0.335f)]    // worked in floating point, not whole numbers
    [InlineData(0, 200, 0f)]
    [InlineData(-30, 200, 0f)]
    [InlineData(50, 0, 1f)]          // no starting hit points known: full while it lives
    [InlineData(0, 0, 0f)]
    [InlineData(10, -5, 1f)]
    public void The_fill_is_the_share_of_hit_points_left_and_never_divides_by_nothing(int hp, int max, float fill)
    {
        Assert.Equal(fill, EnemyHealthBarOnScreen.Fill(hp, max), 5);
    }

    [Fact]
    public void The_bar_rides_with_its_enemy_and_goes_when_it_is_gone_or_behind()
    {
        var cam = W.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Add(new Camera { FieldOfView = 60f, Far = 10000f });
        var canvas = W.Create("Canvas").Add(new Canvas());
        var holder = W.Create("EnemyHealth", canvas.Object);
        holder.Add(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
        var fill = W.Create("Fill", holder).Add(new UiImage { Kind = ImageKind.Filled });
        var bar = W.Create("Bar", canvas.Object).Add(new EnemyHealthBarOnScreen { EnemyHealthFG = fill, canvas = canvas });
        var enemy = W.Create("Bandit");
        enemy.Position = new Vector3(100, 0, 1000);
        var hp = enemy.Add(new DamageManager { HP = 100 });
        Step();
        Assert.False(holder.ActiveSelf);

        bar.EnemyGO = enemy;
        // This frame runs at the full 100 hit points before they drop, so the later 25 reads as 25
        // / 100 = 0.25.
        Step();
        hp.HP = 25;
        Step();
        Assert.True(holder.ActiveSelf);
        Assert.Equal(0.25f, fill.FillAmount, 4);
        // The holder is anchored at the canvas centre, so an enemy to the right at camera height
        // gives a positive X and a Y near zero.
        var at = holder.Get<UiRect>()!.AnchoredPosition;
        Assert.True(at.X > 0f && MathF.Abs(at.Y) < 0.5f, $"bar at {at}");

        enemy.Position = new Vector3(0, 0, -1000);
        Step();
        Assert.False(holder.ActiveSelf);

        // In VR the bar stays where the HUD has it.
        VR_nonVRSelector.isVR_Control = true;
        // The enemy is still behind the camera, which hid the ordinary bar; the VR bar shows all
        // the same.
        var vrFill = W.Create("FillVR", W.Create("HolderVR", canvas.Object)).Add(new UiImage());
        bar.EnemyHealthFG_VR = vrFill;
        Step();
        Assert.True(vrFill.Object.Parent!.ActiveSelf);
        Assert.Equal(0.25f, vrFill.FillAmount, 4);
        W.Destroy(enemy);
        Step(2);
        Assert.False(vrFill.Object.Parent!.ActiveSelf);
    }
}
