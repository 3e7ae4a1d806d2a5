/*
 * Checks what leaves the game for the desktop: web addresses handed to a link opener, and shared
 * text written to disk. The link test feeds one address at a time to a recording opener, so no
 * browser starts. Both tests also read the captured log, which Dispose releases after each case.
 */
using Zarvex.Engine.Tests.Storage;

namespace Zarvex.Engine.Tests.Platform;

public sealed class LinkAndShareTests : IDisposable
{
    readonly CapturedLog log = new();

    public void Dispose() => log.Dispose();

    [Theory]
    [InlineData("http://example.com/privacy", "http://example.com/privacy")]
    [InlineData("https://example.com/app?id=zarvex&ref=banner", "https://example.com/app?id=zarvex&ref=banner")]
    [InlineData("  HTTPS://Example.COM  ", "https://example.com/")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("JavaScript://example.com/%0Aalert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/privacy", null)]
    [InlineData("privacy.html", null)]
    [InlineData("www.example.com", null)]
    [InlineData("ftp://example.com/", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("http://", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_http_and_https_addresses_are_opened(string? url, string? opened)
    {
        var links = new RecordingLinkOpener();
        Assert.Equal(opened is not null, links.Open(url));
        // A refusal must show in three ways: Open returns false, nothing is recorded and a warning
        // is logged. An accepted address is compared in its normalised form, trimmed and with
        // scheme and host in lower case.
        if (opened is null)
        {
            Assert.Empty(links.Opened);
            Assert.Contains(log.Lines, l => l.StartsWith("[warn] links: refused"));
        }
        else Assert.Equal(opened, Assert.Single(links.Opened));
    }

    [Fact]
    public void Sharing_on_the_desktop_writes_the_text_to_a_file_and_one_log_line()
    {
        using var dir = new TempFolder();
        var sheet = new DesktopShareSheet(dir.Path);
        const string text = "Zarvex: \nhttps://example.com/zarvex";
        Assert.True(sheet.Share(text));
        Assert.Equal(text, File.ReadAllText(dir.File(DesktopShareSheet.FileName)));
        var line = Assert.Single(log.Lines);
        // The shared text contains a line break, which must stay in the file but not split the log
        // entry.
        Assert.DoesNotContain('\n', line);
        Assert.Contains("https://example.com/zarvex", line);
    }
}
