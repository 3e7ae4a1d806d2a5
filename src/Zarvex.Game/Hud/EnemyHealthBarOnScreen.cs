using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Combat;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Hud;

/// <summary>
/// The health bar of the enemy under the aim: in the normal presentation it rides with the enemy on
/// screen, in VR it stays where the HUD puts it. The player's sights hand it the enemy (or none).
/// </summary>
public sealed class EnemyHealthBarOnScreen : Behaviour
{
    /// <summary>The live EnemyHealthBarOnScreen, while its scene is loaded; absent in a scene without one.</summary>
    public static EnemyHealthBarOnScreen? instance;
    /// <summary>The enemy whose health shows; none hides the bar.</summary>
    public SceneObject? EnemyGO;
    /// <summary>The bar's fill, normal and VR; each sits in a parent that is shown and moved.</summary>
    public UiImage? EnemyHealthFG, EnemyHealthFG_VR;
    public Canvas? canvas;
    /// <summary>The canvas's size, read every frame so a resized window is followed.</summary>
    public Vector2 CanvasRect;

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        if (Exists(canvas)) CanvasRect = canvas.Size;
    }

    protected override void OnFrame()
    {
        bool vr = VR_nonVRSelector.isVR_Control;
        var bar = vr ? EnemyHealthFG_VR : EnemyHealthFG;
        var holder = Exists(bar) ? bar.Object.Parent : null;
        if (!Exists(EnemyGO) || !Exists(bar))
        {
            SetShown(holder, false);
            return;
        }
        if (Exists(canvas)) CanvasRect = canvas.Size;
        var damage = EnemyGO.Get<DamageManager>();
        bar.FillAmount = Exists(damage) ? Fill(damage.HP, damage.Originalhp) : 1f;
        if (vr)
        {
            SetShown(holder, true);
            return;
        }
        var cam = World.MainCamera;
        if (!Exists(cam) || !Exists(holder)) return;
        var v = cam.WorldToViewportPoint(EnemyGO.Position);
        // Behind the camera the projection comes out mirrored: a bar there would float over empty sky.
        SetShown(holder, v.Z > 0f);
        var rect = holder.Get<UiRect>();
        if (Exists(rect)) rect.AnchoredPosition = new Vector2(v.X * CanvasRect.X - CanvasRect.X / 2f, v.Y * CanvasRect.Y - CanvasRect.Y / 2f);
    }

    /// <summary>Hit points over the starting hit points, in floating point; an unknown start (0 or
    /// less) shows a full bar while the enemy lives and an empty one once it is down.</summary>
    public static float Fill(int hp, int originalHp)
    {
        if (originalHp <= 0) return hp > 0 ? 1f : 0f;
        return Maths.Clamp01(hp / (float)originalHp);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
