/*
 * Checks how LocalizedText fills the UiText on its object from the Localization tables, and what
 * shows when the language or term has no entry.
 */
namespace Zarvex.Engine.Tests.UI;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Localization is static, so tables and language set by one test would reach the next without
    /// a reset on both sides.
    /// </summary>
    public LocalizationTests() => Localization.Reset();
    public void Dispose() => Localization.Reset();

    [Fact]
    public void Terms_fall_back_to_themselves_and_labels_follow_the_language()
    {
        Localization.SetTable("English", new Dictionary<string, string> { ["Yes, I Agree"] = "Yes, I Agree", ["Play"] = "Play" });
        Localization.SetTable("German", new Dictionary<string, string> { ["Play"] = "Spielen" });
        var w = new World();
        UiText text;
        LocalizedText term;
        using (w.Building())
        {
            var o = w.Create("GDPR_Accept_Text");
            text = o.Add(new UiText());
            term = o.Add(new LocalizedText { Term = "Play" });
        }
        // No Step is needed: the text is filled once the Building scope ends, and follows later
        // changes at once.
        Assert.Equal("Play", text.Text);

        Localization.CurrentLanguage = "German";
        Assert.Equal("Spielen", text.Text);
        term.Term = "Yes, I Agree";                 // missing in German
        Assert.Equal("Yes, I Agree", text.Text);

        Localization.CurrentLanguage = "Klingon";   // no table at all
        term.Term = "Play";
        Assert.Equal("Play", text.Text);
        Assert.Equal("", Localization.Lookup(null));
    }
}
