using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Hud;

namespace Zarvex.Content.Hud;

/// <summary>The HUD's small effects placed in a mission: the warning beeper and its fade-in, and the
/// miss mark that a missile which hit nothing leaves beside the targets counter for a second.</summary>
public static class EffectsHud
{
    static Sprite? miss;

    /// <summary>A red cross in a ring: the last missile hit nothing.</summary>
    public static Sprite Miss => miss ??= HudArt.Paint("hud-miss", 48, 48, (x, y) =>
        HudArt.Min(HudArt.Band(HudArt.Circle(x, y, 19f), 2.5f), Cross(x, y), Cross(-x, y)), new Color32(255, 70, 50));

    static float Cross(float x, float y) => MathF.Abs(x - y) * 0.7071f - 2.5f + (MathF.Abs(x) > 12f ? 99f : 0f);

    /// <summary>A beep that loops while <paramref name="warning"/> shows and play goes on; its words fade in each time.</summary>
    public static void Beeper(SceneObject warning)
    {
        warning.Add(new AudioSource(SoundBank.Shared.Beep, loop: true, playOnEnable: true) { Volume = 0.5f });
        warning.Add(new BeeperSound());
        var words = warning.FindChild("Text");
        if (Component.Exists(words)) warning.Add(new TextFaderScript { TextGO = words, alphaValStart = 0.2f, fadingSpeed = 3f });
    }

    /// <summary>The miss mark, left of the targets counter, off until a missile misses.</summary>
    public static void MissMark(World world, SceneObject gameplay)
    {
        var mark = world.Create("HitTex", gameplay);
        mark.Tag = Tags.HitTex;
        mark.Add(UiRect.At(new Vector2(0.5f, 1f), new Vector2(-150, -34), new Vector2(40, 40)));
        var image = mark.Add(new UiImage { Sprite = Miss, RaycastTarget = false });
        image.Enabled = false;
        mark.Add(new HitTexof());
    }
}
