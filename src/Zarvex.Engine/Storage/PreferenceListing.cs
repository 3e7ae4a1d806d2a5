namespace Zarvex.Engine;

/// <summary>The <c>--print-prefs</c> listing: one line per key, sorted, <c>key TAB type TAB value</c>,
/// with keys and strings escaped so a tab or line break inside them cannot break the columns.</summary>
public static class PreferenceListing
{
    public static string TypeName(PreferenceType type) => type switch
    {
        PreferenceType.Int => "int",
        PreferenceType.Float => "float",
        _ => "string",
    };

    public static string Line(in PreferenceEntry e) =>
        $"{EscapedText.Escape(e.Key)}\t{TypeName(e.Type)}\t{(e.Type == PreferenceType.String ? EscapedText.Escape(e.String) : e.ValueText)}";

    public static void Write(IPreferenceStore store, TextWriter output)
    {
        foreach (var e in store.Entries()) output.WriteLine(Line(e));
    }
}
