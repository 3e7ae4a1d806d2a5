namespace Zarvex.Engine;

/// <summary>The platform's share sheet: hands one text (title, line break, link) to the player's apps.</summary>
public interface IShareSheet
{
    /// <summary>True when the text was handed over.</summary>
    bool Share(string text);
}
