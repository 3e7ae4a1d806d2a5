using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Hud;

/// <summary>
/// The gunsight's helpers on the screen: the lead mark, where the cannon's shells will meet the
/// locked target (put the sights on it and fire), and the rocket mark, where the unguided rockets
/// are going along the nose. Both ride on the gameplay panel and hide off screen or without a lock.
/// </summary>
public sealed class AimMarks : Behaviour
{
    /// <summary>How far ahead of the launcher the rocket mark sits, in metres.</summary>
    public const float RocketAimDistance = 600f;

    /// <summary>The cannon and the rocket launcher of the player's jet.</summary>
    public WeaponLauncher? Gun, Rockets;
    /// <summary>The two marks: children of the gameplay panel, anchored at its centre.</summary>
    public UiRect? LeadMark, RocketMark;
    public Canvas? canvas;

    protected override void OnLateFrame()
    {
        var camera = World.MainCamera;
        if (!Exists(camera) || !Exists(canvas))
        {
            Hide(LeadMark);
            Hide(RocketMark);
            return;
        }
        var size = canvas.Size;
        bool lead = Exists(Gun) && Gun.Leading;
        Place(LeadMark, lead, lead ? Gun!.LeadAim : default, camera, size);
        bool rockets = Exists(Rockets) && Rockets.Object.ActiveInHierarchy;
        var ahead = rockets ? Rockets!.Position + Rockets.Object.Forward * RocketAimDistance : default;
        Place(RocketMark, rockets, ahead, camera, size);
    }

    static void Place(UiRect? mark, bool shown, Vector3 at, Camera camera, Vector2 size)
    {
        if (!Exists(mark)) return;
        var v = shown ? camera.WorldToViewportPoint(at) : default;
        shown &= v.Z > 0f && v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f;
        if (mark.Object.ActiveSelf != shown) mark.Object.SetActive(shown);
        if (shown) mark.AnchoredPosition = new Vector2(v.X * size.X - size.X / 2f, v.Y * size.Y - size.Y / 2f);
    }

    static void Hide(UiRect? mark)
    {
        if (Exists(mark) && mark.Object.ActiveSelf) mark.Object.SetActive(false);
    }
}
