/*
 * Draws the simulated ads straight onto the screen through the painter, reading the networks'
 * state afresh on each Draw. Visible banners of the primary network come first, then, while an ad
 * is showing, a cover over the whole screen with a countdown. Networks that are not the simulated
 * types contribute neither banners nor seconds. The countdown text is built in a character buffer
 * that is reused from frame to frame.
 */
using System.Globalization;
using Zarvex.Desktop.Rendering;
using Zarvex.Engine;

namespace Zarvex.Desktop.Ui;

/// <summary>
/// What the desktop shows for the simulated ad networks: while a full-screen ad "plays", a dark cover
/// with how long until the game continues; live banners as labelled strips where they sit. Drawn
/// last, over the GUI.
/// </summary>
public sealed class AdOverlay : IScreenPass
{
    const string Cover = "Advertisement — the game continues in ";
    const string BannerLabel = "Advertisement";
    static readonly Colour Shade = new(0.02f, 0.02f, 0.03f, 0.86f);
    static readonly Colour Strip = new(0.85f, 0.85f, 0.82f, 0.95f);
    static readonly Colour StripEdge = new(0.35f, 0.35f, 0.35f, 1f);
    static readonly Colour StripInk = new(0.15f, 0.15f, 0.15f, 1f);
    /// <summary>
    /// The 16 spare characters hold the longest int, ten digits, and the closing " s".
    /// </summary>
    readonly char[] line = new char[Cover.Length + 16];

    public void Draw(World world, ScreenPainter painter)
    {
        var platform = world.Platform;
        if (platform.PrimaryAds is SimulatedPrimaryAdNetwork primary)
        {
            var banners = primary.Banners;
            for (int i = 0; i < banners.Count; i++)
                if (banners[i].IsVisible) DrawBanner(painter, banners[i]);
        }
        if (!platform.AdShowing) return;
        // The longer of the two waits counts; with no simulated network it stays 0, which
        // CoverText shows as 1 s.
        float left = 0f;
        if (platform.PrimaryAds is SimulatedPrimaryAdNetwork p) left = MathF.Max(left, p.SecondsLeft);
        if (platform.SecondaryAds is SimulatedSecondaryAdNetwork s) left = MathF.Max(left, s.SecondsLeft);
        DrawCover(painter, left);
    }

    void DrawCover(ScreenPainter painter, float secondsLeft)
    {
        painter.Fill(0, 0, painter.Width, painter.Height, Shade);
        var text = CoverText(secondsLeft);
        float size = MathF.Max(16f, painter.Height / 22f);
        var extent = painter.Measure(text, size);
        painter.Label(text, MathF.Round((painter.Width - extent.X) * 0.5f), MathF.Round((painter.Height - extent.Y) * 0.5f), size, Colour.White);
    }

    /// <summary>"Advertisement — the game continues in N s", N the whole seconds left (at least 1).</summary>
    ReadOnlySpan<char> CoverText(float secondsLeft)
    {
        var span = line.AsSpan();
        Cover.AsSpan().CopyTo(span);
        int n = Cover.Length;
        // Rounding up keeps the count from running ahead: 4.2 seconds left reads 5, and 0 still
        // reads 1.
        int seconds = Math.Max(1, (int)MathF.Ceiling(secondsLeft));
        if (seconds.TryFormat(span[n..], out int written, default, CultureInfo.InvariantCulture)) n += written;
        span[n++] = ' ';
        span[n++] = 's';
        // The span is a view of the shared buffer, so it must be used before the next call
        // overwrites it.
        return span[..n];
    }

    static void DrawBanner(ScreenPainter painter, IBannerAd banner)
    {
        // Banner sizes are set for a 720-pixel-high screen: at 1080 the scale is 1.5 and a 320 ×
        // 50 strip becomes 480 × 75. Below 540 the scale stays at 0.75.
        float scale = MathF.Max(0.75f, painter.Height / 720f);
        float w = (banner.Size == BannerSize.MediumRectangle ? 300 : 320) * scale;
        float h = (banner.Size == BannerSize.MediumRectangle ? 250 : 50) * scale;
        float x = banner.Position switch
        {
            BannerPosition.TopLeft or BannerPosition.BottomLeft => 0,
            BannerPosition.TopRight or BannerPosition.BottomRight => painter.Width - w,
            _ => (painter.Width - w) * 0.5f,
        };
        float y = banner.Position switch
        {
            BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight => 0,
            BannerPosition.Center => (painter.Height - h) * 0.5f,
            _ => painter.Height - h,
        };
        x = MathF.Round(x); y = MathF.Round(y);
        painter.Fill(x, y, w, h, StripEdge);
        // Inset by 2 pixels on each side, so the fill beneath remains visible as a border.
        painter.Fill(x + 2, y + 2, w - 4, h - 4, Strip);
        float size = MathF.Min(h * 0.45f, 22f * scale);
        var extent = painter.Measure(BannerLabel, size);
        painter.Label(BannerLabel, MathF.Round(x + (w - extent.X) * 0.5f), MathF.Round(y + (h - extent.Y) * 0.5f), size, StripInk);
    }
}
