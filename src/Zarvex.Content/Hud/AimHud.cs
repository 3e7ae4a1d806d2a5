using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Hud;

namespace Zarvex.Content.Hud;

/// <summary>
/// The sights: a gun-sight ring well ahead of the nose (above the jet in the chase view, in the
/// middle of the cockpit view) that closes into a yellow diamond while an enemy is under it, and that
/// enemy's health bar riding just above it on screen.
/// </summary>
public static class AimHud
{
    /// <summary>How far ahead of the nose the sights float, in world units.</summary>
    public const float SightDistance = 150f;
    /// <summary>The picture's side in world units: about 48 pixels from the chase camera on a 720-line screen.</summary>
    public const float SightSize = 13f;

    static readonly Colour Track = new(0.05f, 0.06f, 0.08f, 0.7f);
    static readonly Colour Life = new(1f, 0.3f, 0.2f);

    static Sprite? aimed;

    /// <summary>A diamond around a dot, with four ticks pointing in: the sights on a target.</summary>
    public static Sprite Aimed => aimed ??= HudArt.Paint("hud-crosshair-aimed", 64, 64, (x, y) =>
        HudArt.Min(HudArt.Band((MathF.Abs(x) + MathF.Abs(y)) * 0.7071f - 15f, 2f),
            Tick(x, y), Tick(y, x), Tick(-x, y), Tick(-y, x), HudArt.Circle(x, y, 3f)));

    static float Tick(float along, float across) => along < 20f || along > 30f ? 99f : MathF.Abs(across) - 1.8f;

    /// <summary>Puts the sights' pictures on the two aim marks.</summary>
    public static void Sights(params SceneObject[] marks)
    {
        foreach (var mark in marks)
        {
            var look = mark.Add(new Billboard
            {
                Sprite = HudArt.Crosshair, Size = new Vector2(SightSize, SightSize), Blend = Shading.Transparent, Fogged = false,
            });
            mark.Add(new CrossHair_Working { MyAim = look, NormalSprite = HudArt.Crosshair, AimedNewSprite = Aimed, trans = Colour.White });
        }
    }

    /// <summary>The enemy's health bar on the gameplay panel, hidden until the sights find an enemy.</summary>
    public static EnemyHealthBarOnScreen HealthBar(World world, Canvas canvas, SceneObject gameplay)
    {
        var b = new MissionPanels.Builder(world);
        var holder = b.Element("EnemyHealth", gameplay, UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
        // Above the lock box, clear of the enemy itself; the fill is a child of the object the bar
        // behaviour shows and moves.
        var at = new Vector2(0.5f, 0.5f);
        var track = b.Image("Track", holder, UiRect.At(at, new Vector2(0, 44), new Vector2(86, 9)), Track);
        track.RaycastTarget = false;
        // The bar's plate fades in each time a new enemy comes under the sights.
        holder.Add(new ImageFaderScript { TextGO = track.Object, alphaValStart = 0.15f, fadingSpeed = 2.5f });
        var fill = b.Image("Fill", holder, UiRect.At(at, new Vector2(0, 44), new Vector2(82, 5)), Life);
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        holder.SetActive(false);
        return gameplay.Add(new EnemyHealthBarOnScreen { EnemyHealthFG = fill, canvas = canvas });
    }
}
