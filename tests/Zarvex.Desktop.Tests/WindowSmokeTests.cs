/*
 * Runs the game as a separate process on the fixture's display and judges it from outside, by its
 * screenshots, its output, its exit code and the files it leaves. Two tests let it run for a fixed
 * number of frames and read the saved picture. The other two keep it running, get its window id
 * from Window, send keys through XdoTool and end it with WindowCloser. Output goes below a
 * temporary folder that is new for each test, because xUnit builds a new instance per test, and
 * Dispose deletes it.
 */
using System.Diagnostics;

namespace Zarvex.Desktop.Tests;

/// <summary>The real program in a real window (under Xvfb): what it draws and what it hears.</summary>
public class WindowSmokeTests(DisplayFixture x) : IClassFixture<DisplayFixture>, IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-window-").FullName;

    /// <summary>
    /// Skip.If ends the test by throwing, so this has to come before anything that uses the
    /// display, and the test must be a SkippableFact to be reported as skipped.
    /// </summary>
    void NeedDisplay() => Skip.If(x.Display is null, x.SkipReason);

    [SkippableFact]
    public void A_screenshot_shows_sky_above_and_a_real_picture()
    {
        NeedDisplay();
        string shot = Path.Combine(dir, "shots", "sandbox.png");
        var r = GameProcess.Run(["--scene", "Sandbox", "--frames", "30", "--screenshot", shot, "--width", "640", "--height", "480",
            "--no-audio", "--data-dir", dir], x.Env(), seconds: 90);
        Assert.True(r.Code == 0, r.Err);
        Assert.Contains("screenshot of frame 30 saved to", r.Err);
        Assert.Contains("digest: ", r.Out);

        var png = PngReader.Load(shot);
        Assert.Equal((640, 480), (png.Width, png.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        // Every eighth pixel both ways gives 80 × 60 = 4800 samples; an empty or single-coloured
        // frame yields far too few different colours.
        for (int y = 0; y < png.Height; y += 8)
            for (int xx = 0; xx < png.Width; xx += 8) colours.Add(png[xx, y]);
        Assert.True(colours.Count > 8, $"only {colours.Count} colours: not a real picture");
        // Row 2 is just below the top edge, and the three columns lie near the left edge, in the
        // middle and near the right edge.
        foreach (int px in new[] { 10, 320, 630 })
        {
            var (red, green, blue) = png[px, 2];
            Assert.True(blue > red && blue >= green && blue > 120, $"top pixel at x {px} is ({red}, {green}, {blue}), not sky");
        }
        // Row 470 of 480 is close to the bottom. Sky here as well would mean a view with nothing
        // but sky, or a picture stored upside down.
        var (r2, g2, b2) = png[320, 470];
        Assert.False(b2 > r2 && b2 > g2 && b2 > 120, "the bottom of the view is sky too");
    }

    [SkippableFact]
    public void The_test_flight_hud_is_drawn_over_the_scene_where_its_layout_puts_it()
    {
        NeedDisplay();
        // The layout computed here and the process started below must use the same size, or the
        // pixel positions would not match.
        const int w = 640, h = 480;
        // Where the layout puts the throttle panel and its handle at this size (pixels, origin bottom-left).
        var world = new World(Zarvex.Content.GameCatalog.Create());
        Assert.True(world.Scenes.LoadNow("TestFlight"));
        // The input frame carries the screen size, so the step has to come before PrepareDraw for
        // the items to be placed for 640 × 480.
        world.Step(1 / 60f, new InputFrame { ScreenWidth = w, ScreenHeight = h });
        UiDrawItem panel = default, handle = default;
        foreach (var item in world.Ui.PrepareDraw().Items)
        {
            // An item that is not found keeps its default size of zero, which the assertion after
            // the loop catches.
            if (item.Graphic.Object.Name == "ThrottlePanel") panel = item;
            if (item.Graphic.Object.Name == "Handle") handle = item;
        }
        Assert.True(panel.Size.X > 20 && handle.Size.X > 20, "no throttle panel in the layout");

        string shot = Path.Combine(dir, "shots", "testflight.png");
        var r = GameProcess.Run(["--scene", "TestFlight", "--frames", "20", "--screenshot", shot, "--width", $"{w}", "--height", $"{h}",
            "--no-audio", "--data-dir", dir], x.Env(), seconds: 120);
        Assert.True(r.Code == 0, r.Err);
        var png = PngReader.Load(shot);
        // Layout heights count up from the bottom and picture rows down from the top: height 0 is
        // row 479, height 479 is row 0.
        int Row(float y) => h - 1 - (int)y;

        // The handle is near white whatever is behind it.
        var (hr, hg, hb) = png[(int)handle.Centre.X, Row(handle.Centre.Y)];
        Assert.True(hr > 200 && hg > 200 && hb > 200, $"handle pixel is ({hr}, {hg}, {hb})");

        // The panel lets 45 % of the scene through over its own dark blue: nothing under it can be bright,
        // while the same strip of scene just beside it is.
        float left = panel.Centre.X - panel.Size.X / 2, bottom = panel.Centre.Y - panel.Size.Y / 2;
        int brightestInside = 0, brightestBeside = 0;
        // Compares columns 4 pixels inside and outside the panel's left edge, from just above its
        // bottom to three quarters of its height. Brightness is the strongest of the three
        // channels.
        for (float y = bottom + 4; y < bottom + panel.Size.Y * 0.75f; y += 2)
        {
            var (ir, ig, ib) = png[(int)(left + 4), Row(y)];
            var (or, og, ob) = png[(int)(left - 4), Row(y)];
            brightestInside = Math.Max(brightestInside, Math.Max(ir, Math.Max(ig, ib)));
            brightestBeside = Math.Max(brightestBeside, Math.Max(or, Math.Max(og, ob)));
        }
        // This has to hold for the next check to mean anything, as a dark scene would look dark
        // under any panel. At 45 % the scene adds at most about 115 of 255, which leaves some 30
        // below the limit for the panel's own colour.
        Assert.True(brightestBeside > 160, $"the scene beside the panel is dark too ({brightestBeside})");
        Assert.True(brightestInside < 145, $"a pixel under the throttle panel is as bright as {brightestInside}");
    }

    [SkippableFact]
    public void Keys_pressed_in_the_window_reach_the_game_and_closing_it_quits()
    {
        NeedDisplay();
        Skip.IfNot(File.Exists("/usr/bin/xdotool"), "xdotool is not installed");
        using var game = new GameProcess(["--scene", "Sandbox", "--print-input", "--no-audio", "--width", "640", "--height", "480", "--data-dir", dir], x.Env());
        string window = Window(game);

        // No window manager: the pointer has to be over the window for it to get the keys.
        XdoTool("mousemove", "--window", window, "100", "100");
        Thread.Sleep(300);
        foreach (var key in new[] { "w", "Escape" })
        {
            // Press and release are sent apart, so that the key stays down for a while and both
            // changes can be seen in the log.
            XdoTool("keydown", key);
            Thread.Sleep(250);
            XdoTool("keyup", key);
            Thread.Sleep(150);
        }
        Assert.True(game.WaitForError("input: key W down", TimeSpan.FromSeconds(5)), game.Stderr);
        Assert.True(game.WaitForError("input: key W up", TimeSpan.FromSeconds(5)), game.Stderr);
        Assert.True(game.WaitForError("input: key Escape down", TimeSpan.FromSeconds(5)), game.Stderr);
        // Leaves time for a wrong reaction to Escape to end the process before Exited is read.
        Thread.Sleep(300);
        Assert.False(game.Exited, "Escape is the game's back key; it must not close the window");

        // The close button ends the run cleanly: the world hears that it quits, the program exits 0.
        WindowCloser.Close(x.Display!, ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(0, game.Wait(TimeSpan.FromSeconds(10)));
        Assert.Contains("(window closed)", game.Stderr);
    }

    [SkippableFact]
    public void F12_writes_one_picture_into_the_pictures_folder_and_nothing_where_the_game_was_started()
    {
        NeedDisplay();
        Skip.IfNot(File.Exists("/usr/bin/xdotool"), "xdotool is not installed");
        // The start folder is kept apart from the data and picture folders, so whatever turns up
        // in it was written relative to where the game was started.
        string started = Directory.CreateDirectory(Path.Combine(dir, "started-here")).FullName;
        string pictures = Path.Combine(dir, "pictures");
        var env = x.Env();
        env["XDG_PICTURES_DIR"] = pictures;
        using var game = new GameProcess(["--scene", "Sandbox", "--no-audio", "--width", "640", "--height", "480", "--data-dir", Path.Combine(dir, "data")],
            env, workingFolder: started);
        string window = Window(game);

        XdoTool("mousemove", "--window", window, "100", "100");
        Thread.Sleep(300);
        XdoTool("keydown", "F12");
        Thread.Sleep(250);
        XdoTool("keyup", "F12");
        Assert.True(game.WaitForError("screenshot of frame", TimeSpan.FromSeconds(10)), game.Stderr);
        // Waits a little after the first message, so that a second, unwanted picture would also be
        // on disk when the files are counted.
        Thread.Sleep(500);
        WindowCloser.Close(x.Display!, ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(0, game.Wait(TimeSpan.FromSeconds(10)));

        Assert.Empty(Directory.EnumerateFileSystemEntries(started));
        var shots = Directory.GetFiles(Path.Combine(pictures, "Zarvex"));
        Assert.Single(shots);
        Assert.Equal((640, 480), (PngReader.Load(shots[0]).Width, PngReader.Load(shots[0]).Height));
    }

    /// <summary>
    /// Returns the id of the game's window as decimal text. It first waits for the log line about
    /// the scene, then asks xdotool again and again for up to 20 seconds, since the window may not
    /// be found at once.
    /// </summary>
    string Window(GameProcess game)
    {
        Assert.True(game.WaitForError("scene 'Sandbox'", TimeSpan.FromSeconds(30)), game.Stderr);
        string window = "";
        var sw = Stopwatch.StartNew();
        while (window.Length == 0 && sw.Elapsed < TimeSpan.FromSeconds(20))
        {
            // One id is printed per line and the first is taken. Without a match the output is
            // empty, Split still returns one empty string, and the loop goes round again.
            window = XdoTool("search", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^Zarvex$").Split('\n')[0].Trim();
            if (window.Length == 0) Thread.Sleep(200);
        }
        Assert.True(window.Length > 0, "the game's window did not appear: " + game.Stderr);
        return window;
    }

    /// <summary>
    /// Runs one xdotool command on the fixture's display and returns what it printed. The exit code
    /// is not looked at, so a search that fails shows up as empty text.
    /// </summary>
    string XdoTool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = x.Display;
        using var p = Process.Start(info)!;
        // Reading to the end comes before waiting: a tool blocked on a full output pipe would
        // never exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }

    public void Dispose()
    {
        // A file that is still in use must not turn a passed test into a failed one, so an
        // IOException leaves the folder behind.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
