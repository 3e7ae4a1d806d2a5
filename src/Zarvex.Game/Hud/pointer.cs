using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Hud;

/// <summary>
/// Markers (no arrows) over the targets on screen, red for the enemy tag and green otherwise, and in
/// the GUI pass a square of <see cref="IndicatorTex"/> a tenth of the screen high on each of them,
/// unless the player's own jet stands between the camera and the target.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class pointer : TargetPointers
#pragma warning restore CS8981
{
    /// <summary>How far the line of sight is looked along.</summary>
    public const float SightRange = 10000f;
    public Texture? IndicatorTex;
    readonly List<SceneObject> marked = new();

    protected override void OnGui()
    {
        var cam = World.MainCamera;
        if (!Exists(cam) || IndicatorTex is null) return;
        var gui = World.Gui;
        float h = gui.ScreenHeight;
        var pixels = cam.PixelRect;
        marked.Clear();
        World.FindAllWithTag(EnemyTag, marked);
        var eye = cam.Object.Position;
        for (int i = 0; i < marked.Count; i++)
        {
            var target = marked[i];
            if (target.Tag == PlayerTag) continue;
            var s = cam.WorldToScreenPoint(target.Position) - new System.Numerics.Vector3(pixels.X, pixels.Y, 0f);
            if (!OnScreen(s, pixels.W, pixels.H) || HiddenByOwnJet(eye, target.Position)) continue;
            gui.DrawTexture(new Rect(s.X - 0.05f * h, h - s.Y - 0.05f * h, 0.1f * h, 0.1f * h), IndicatorTex);
        }
        marked.Clear();
    }

    bool HiddenByOwnJet(System.Numerics.Vector3 eye, System.Numerics.Vector3 at)
    {
        var to = at - eye;
        if (to.LengthSquared() < 1e-8f) return false;
        if (!World.Physics.Raycast(new Ray(eye, System.Numerics.Vector3.Normalize(to)), out var hit, SightRange)) return false;
        return Exists(hit.Collider) && hit.Collider.Tag == Tags.Player;
    }
}
