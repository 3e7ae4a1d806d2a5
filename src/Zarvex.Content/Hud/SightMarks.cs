using System.Numerics;
using static Zarvex.Content.Anchors;
using Zarvex.Engine;
using Zarvex.Game.Hud;
using Zarvex.Game.Weapons;

namespace Zarvex.Content.Hud;

/// <summary>
/// The marks that help the gunsight: a green ring with a dot where the cannon's shells meet the locked
/// target, and a small amber "T" where the rockets go, both on the gameplay panel under the target
/// markers' labels.
/// </summary>
public static class SightMarks
{
    static readonly Colour LeadGreen = new(0.4f, 1f, 0.45f);

    static Sprite? lead, rocket;

    /// <summary>A ring with a dot in it.</summary>
    public static Sprite Lead => lead ??= HudArt.Paint("hud-lead", 32, 32, (x, y) =>
        MathF.Min(MathF.Abs(MathF.Sqrt(x * x + y * y) - 12f) - 1.6f, MathF.Sqrt(x * x + y * y) - 2.5f));

    /// <summary>A short bar over a stem: the rocket's line.</summary>
    public static Sprite Rocket => rocket ??= HudArt.Paint("hud-rocket-aim", 32, 32, (x, y) =>
        MathF.Min(Bar(x, y - 4f, 11f, 1.4f), Bar(y + 4f, x, 7f, 1.4f)));

    static float Bar(float along, float across, float half, float thick) =>
        MathF.Max(MathF.Abs(along) - half, MathF.Abs(across) - thick);

    /// <summary>Puts the two marks on <paramref name="gameplay"/> and the behaviour that places them.</summary>
    public static AimMarks Build(World world, Canvas canvas, SceneObject gameplay, JetFireScript fire)
    {
        var b = new MissionPanels.Builder(world);
        var leadMark = b.Image("LeadMark", gameplay, UiRect.At(Centre, Vector2.Zero, new(30, 30)), LeadGreen, Lead);
        leadMark.RaycastTarget = false;
        leadMark.Object.SetActive(false);
        var rocketMark = b.Image("RocketMark", gameplay, UiRect.At(Centre, Vector2.Zero, new(26, 26)), MissionPanels.Amber, Rocket);
        rocketMark.RaycastTarget = false;
        rocketMark.Object.SetActive(false);
        // Behind the buttons and read-outs, with the target markers.
        leadMark.Object.SetSiblingIndex(3);
        rocketMark.Object.SetSiblingIndex(3);
        return gameplay.Add(new AimMarks
        {
            Gun = Component.Exists(fire.jetNormalGun) ? fire.jetNormalGun.Get<WeaponLauncher>() : null,
            Rockets = Component.Exists(fire.jetNormalRocket) ? fire.jetNormalRocket.Get<WeaponLauncher>() : null,
            LeadMark = leadMark.Object.Get<UiRect>(), RocketMark = rocketMark.Object.Get<UiRect>(), canvas = canvas,
        });
    }
}
