using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>The heading strip and its label: the strip scrolls one texture width per turn, the label
/// shows the heading to the nearest 5° ("N", "NE", "E", "SE", "S", "SW", "W", else the number: the
/// north-west point has always read "315").</summary>
public sealed class Compass : Behaviour
{
    public UiRawImage? CompassImage;
    public SceneObject? Player;
    public UiText? CompassDirectionText;
    int shown = -1;

    protected override void OnFrame()
    {
        if (!Exists(Player)) return;
        Scroll(CompassImage, Player!);
        int heading = RoundedHeading(Player.Forward);
        if (heading == shown || !Exists(CompassDirectionText)) return;
        shown = heading;
        CompassDirectionText.Text = Label(heading);
    }

    /// <summary>The strip's texture window follows the object's own yaw.</summary>
    public static void Scroll(UiRawImage? image, SceneObject player)
    {
        if (!Exists(image)) return;
        image.UvRect = new Rect(player.LocalEulerAngles.Y / 360f, 0f, 1f, 1f);
    }

    /// <summary>The heading of a direction flattened to the ground, 0 to 360, to the nearest 5 (an
    /// exact half goes to the even multiple).</summary>
    public static int RoundedHeading(Vector3 forward)
    {
        float yaw = MathF.Atan2(forward.X, forward.Z) * 57.29578f;
        if (yaw < 0f) yaw += 360f;
        return (int)MathF.Round(yaw / 5f, MidpointRounding.ToEven) * 5;
    }

    static readonly string[] Numbers = BuildNumbers();

    static string[] BuildNumbers()
    {
        var n = new string[73];
        for (int i = 0; i < n.Length; i++) n[i] = (i * 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return n;
    }

    /// <summary>"N" at 0 and 360, the named points at their headings, else the number.</summary>
    public static string Label(int heading) => heading switch
    {
        0 or 360 => "N",
        45 => "NE",
        90 => "E",
        135 => "SE",
        180 => "S",
        225 => "SW",
        270 => "W",
        _ => heading >= 0 && heading <= 360 && heading % 5 == 0 ? Numbers[heading / 5] : heading.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
