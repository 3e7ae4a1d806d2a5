using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>
/// On a target: while its mesh is out of sight, an icon on an ellipse round the screen's middle
/// toward it, turned to point its way. Its own object's renderer tells it when it comes into sight.
/// </summary>
public sealed class pointer2 : Behaviour
{
    public Texture? icon;
    public float iconSize = 50f;
    public GuiStyle gooey = GuiStyle.Box.Clone();
    /// <summary>The half-axes of the ellipse the icon runs on.</summary>
    public Vector2 indRange;
    /// <summary>The icon's size factor: the screen width over 500, in whole numbers.</summary>
    public float scaleRes;
    public Camera? cam;
    public bool visible = true;

    protected override void OnCreate() => scaleRes = (int)World.Gui.ScreenWidth / 500;

    protected override void OnFirstFrame()
    {
        var mesh = Object.GetInChildren<MeshRenderer>();
        visible = Exists(mesh) && mesh.IsVisible;
        cam = World.MainCamera;
        int w = (int)World.Gui.ScreenWidth, h = (int)World.Gui.ScreenHeight;
        indRange = new Vector2((w - w / 6) / 2f, (h - h / 7) / 2f);
        gooey.TextColour = new Colour(0f, 0f, 0f, 0f);
    }

    protected override void OnBecameVisible() => visible = true;
    protected override void OnBecameInvisible() => visible = false;

    protected override void OnGui()
    {
        if (visible || !Exists(cam) || icon is null) return;
        var to = Position - cam.Object.Position;
        if (to.LengthSquared() < 1e-8f) return;
        var dir = Vector3.Normalize(to);
        int w = (int)World.Gui.ScreenWidth, h = (int)World.Gui.ScreenHeight;
        var p = new Vector2(indRange.X * dir.X + w / 2, -(dir.Y * indRange.Y) + h / 2);
        var there = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, Position.Z));
        var away = Position - there;
        var dir2 = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitY;
        var gui = World.Gui;
        gui.RotateAroundPivot(MathF.Atan2(dir2.X, dir2.Y) * 57.29578f, p);
        float side = scaleRes * iconSize;
        gui.Box(new Rect(p.X, p.Y, side, side), icon, gooey);
    }
}
