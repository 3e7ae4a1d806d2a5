using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Hud;

/// <summary>
/// What every radar on the player's jet shares: a square panel drawn in the GUI pass with the jet at
/// its middle, world +X to the right and world +Z up, one pixel covering <see cref="Scale"/> world
/// units; a blip for each object of each tag within range, a centre mark and a turning sweep. The
/// variants differ in their sizes on the first frame, their display radius, the size of a blip and
/// the order they draw in.
/// </summary>
public abstract class RadarPanel : Behaviour
{
    /// <summary>How far the sweep turns on each GUI pass, in degrees (our pass runs once a frame).</summary>
    public const float SweepStep = 0.75f;
    /// <summary>The sweep beam's width as a share of its length (the panel's half side).</summary>
    public const float SweepWidth = 0.34f;

    /// <summary>Top-left corner of the panel in GUI pixels, computed each frame.</summary>
    public Vector2 inposition;
    /// <summary>Side of the square panel in pixels; set from the screen on the first frame.</summary>
    public float Size = 400f;
    /// <summary>Range in world units before multiplication by <see cref="Scale"/>.</summary>
    public float Distance = 100f;
    /// <summary>Opacity of the blips, the centre mark and the sweep.</summary>
    public float Alpha = 0.5f;
    /// <summary>The blip of each tag, at the same index as <see cref="EnemyTag"/>.</summary>
    public Texture?[] Navtexture = Array.Empty<Texture?>();
    /// <summary>Tags of the objects shown.</summary>
    public string[] EnemyTag = Array.Empty<string>();
    /// <summary>Centre mark and background; both optional.</summary>
    public Texture? NavCompass, NavBG;
    /// <summary>Added to the aligned corner.</summary>
    public Vector2 PositionOffset;
    /// <summary>World units per pixel; 0 or less counts as 1.</summary>
    public float Scale = 1f;
    /// <summary>Turn the map so the heading points up.</summary>
    public bool MapRotation;
    /// <summary>The radar's centre and the source of its heading: the object that carries it.</summary>
    public SceneObject? Player;
    /// <summary>Draw blips, centre mark and sweep.</summary>
    public bool Show = true;
    /// <summary>Tint of blips, mark and sweep (its alpha comes from <see cref="Alpha"/>).</summary>
    public Colour ColorMult = Colour.White;
    /// <summary>The sweep beam.</summary>
    public Texture? RadarScanner;
    /// <summary>Current sweep angle in degrees; only its value modulo 360 matters.</summary>
    public float rotAngle;
    /// <summary>The panel's centre, kept for the sweep.</summary>
    public Vector2 pivotPoint;

    readonly List<SceneObject> found = new();

    /// <summary>The variant's alignment as its index in the alignment enums (all share one order).</summary>
    protected abstract int AlignmentIndex { get; }
    /// <summary>Margin kept from the right edge in the top-right corner.</summary>
    protected virtual float RightTopMargin => 0f;
    /// <summary>A blip is drawn only while its distance from the centre plus half its width is below this.</summary>
    protected abstract float DisplayRadius { get; }
    /// <summary>The blip's width and height for a texture of the given size, s = max(Scale, 1).</summary>
    protected abstract Vector2 BlipSize(float tw0, float th0, float s);

    protected float ScreenW => World.Gui.ScreenWidth;
    protected float ScreenH => World.Gui.ScreenHeight;
    protected Vector2 Centre => inposition + new Vector2(Size / 2f, Size / 2f);

    /// <summary>The mission shows no radar while paused, after the jet is lost or the mission is over,
    /// and before the controls are calibrated.</summary>
    protected static bool MissionHidesRadar =>
        GameController.isPause || GameController.JetDestroyed || GameController.isMissionFail
        || GameController.isObjectiveDone || !ImpFunctions.isCalliberated;

    protected static bool ActionCamHidesRadar => myActionCam.ActionCamLive;

    protected override void OnFrame()
    {
        if (!Exists(Player)) RetakePlayer();
        if (Scale <= 0f) Scale = 1f;
        inposition = Place(AlignmentIndex, ScreenW, ScreenH, Size, PositionOffset, RightTopMargin, inposition);
    }

    /// <summary>Takes the radar's own object as its centre again (the older radar are choosier).</summary>
    protected virtual void RetakePlayer() => Player = Object;

    /// <summary>The panel's top-left corner for an alignment (an unknown one keeps <paramref name="current"/>).</summary>
    public static Vector2 Place(int alignment, float w, float h, float s, Vector2 offset, float rightTopMargin, Vector2 current) => alignment switch
    {
        0 => offset,
        1 => offset,
        2 => new Vector2(w - s - rightTopMargin, 0f) + offset,
        3 => new Vector2(0f, h - s) + offset,
        4 => new Vector2(w - s, h - s) + offset,
        5 => new Vector2(MathF.Floor(w / 2f) - s / 2f, 0f) + offset,
        6 => new Vector2(MathF.Floor(w / 2f) - s / 2f, h - s) + offset,
        _ => current,
    };

    /// <summary>The panel point of a world position (height ignored); (0, 0) without a centre object.</summary>
    public Vector2 ConvertToNavPosition(Vector3 pos)
    {
        if (!Exists(Player)) return Vector2.Zero;
        var p = Player.Position;
        float half = Size * Scale * 0.5f;
        return new Vector2(inposition.X + (pos.X - p.X + half) / Scale, inposition.Y + (half - (pos.Z - p.Z)) / Scale);
    }

    /// <summary>Draws the blips of <paramref name="objects"/> within range and inside the display radius.</summary>
    public void DrawNav(List<SceneObject> objects, Texture? navtexture)
    {
        if (navtexture is null || !Exists(Player)) return;
        var gui = World.Gui;
        var from = Player.Position;
        var centre = Centre;
        float range = Distance * Scale, radius = DisplayRadius, s = MathF.Max(Scale, 1f);
        int tw = navtexture.Width / 2;
        float tw0 = navtexture.Width, th0 = navtexture.Height;
        var size = BlipSize(tw0, th0, s);
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!Exists(o) || Vector3.Distance(o.Position, from) > range) continue;
            var p = ConvertToNavPosition(o.Position);
            if (Vector2.Distance(p, centre) + tw >= radius) continue;
            gui.DrawTexture(new Rect(p.X - tw0 / s * 0.5f, p.Y - th0 / s * 0.5f, size.X, size.Y), navtexture);
        }
    }

    /// <summary>Every tag's blips with its texture.</summary>
    protected void DrawAllTags()
    {
        for (int i = 0; i < EnemyTag.Length; i++)
        {
            found.Clear();
            World.FindAllWithTag(EnemyTag[i], found);
            DrawNav(found, i < Navtexture.Length ? Navtexture[i] : null);
        }
        found.Clear();
    }

    /// <summary>The jet's heading in degrees.</summary>
    protected float Yaw => Exists(Player) ? Player.EulerAngles.Y : 0f;

    protected void DrawCompass(float scale)
    {
        if (NavCompass is null) return;
        var c = Centre;
        float w = NavCompass.Width * scale, h = NavCompass.Height * scale;
        World.Gui.DrawTexture(new Rect(c.X - w / 2f, c.Y - h / 2f, w, h), NavCompass);
    }

    /// <summary>The beam, its corner at the panel's centre, turned a step further on every pass.</summary>
    protected void DrawSweep()
    {
        pivotPoint = Centre;
        rotAngle += SweepStep;
        if (RadarScanner is null) return;
        var gui = World.Gui;
        gui.RotateAroundPivot(rotAngle, pivotPoint);
        gui.DrawTexture(new Rect(pivotPoint.X, pivotPoint.Y, Size * 0.5f * SweepWidth, Size * 0.5f), RadarScanner);
    }

    protected Colour Tint => new(ColorMult.R, ColorMult.G, ColorMult.B, Alpha);
}
