namespace Zarvex.Desktop.Tests;

/// <summary>A script that asks for a picture must not take a missing one for success.</summary>
public class ScreenshotFailureTests(DisplayFixture x) : IClassFixture<DisplayFixture>, IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-shot-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_a_message_and_code_1()
    {
        Skip.If(x.Display is null, x.SkipReason);
        // /proc takes no new files, root or not.
        var r = GameProcess.Run(["--scene", "Sandbox", "--frames", "5", "--screenshot", "/proc/zarvex.png", "--width", "320", "--height", "240",
            "--no-audio", "--data-dir", dir], x.Env(), seconds: 90);
        Assert.Equal(1, r.Code);
        Assert.Contains("zarvex: --screenshot: '/proc/zarvex.png' could not be written", r.Err);
    }
}
